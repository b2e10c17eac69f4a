using Funfair.Engine.Animation;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Content.Characters;
using Funfair.Game.Util.Behaviours;

namespace Funfair.Game.Park;

/// <summary>The player's character waves hello as the player starts the level from the objective.</summary>
public static class ParkGreeting
{
    public const string ObjectName = "Greeting";
    public const float Delay = 0.4f;
    public const float Seconds = 2.2f;

    /// <summary>
    /// An object under the rig, off until the objective's button switches it on; its state
    /// switch then raises the wave after <see cref="Delay"/> and lowers it after <see cref="Seconds"/>.
    /// </summary>
    public static SetState Build(GameObject rig, Button start)
    {
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(start);
        var greeting = rig.World.CreateObject(ObjectName, rig.transform);
        var state = greeting.AddComponent<SetState>(s =>
        {
            s.Anim = rig.GetComponent<Animator>();
            s.boolStateName = HumanoidAnimator.Greet;
            s.value = true;
            s.Delay = Delay;
            s.Duration = Seconds;
        });
        greeting.SetActive(false);
        start.onClick.AddListener(() => greeting.SetActive(true));
        return state;
    }
}
