using Funfair.Engine.Animation;
using Funfair.Engine.Core;

namespace Funfair.Game.Util.Behaviours;

/// <summary>
/// Sets a boolean of an animation controller after <see cref="Delay"/> seconds and, when
/// <see cref="Duration"/> is not negative, sets it back that many seconds later.
/// </summary>
public sealed class SetState : Component
{
    public Animator? Anim;
    public float Duration = 3f;
    public string boolStateName = "LookLeft";
    public bool value = true;
    public float Delay;

    public void Perform()
    {
        Anim?.SetBool(boolStateName, value);
        if (Duration >= 0f)
        {
            Invoke(nameof(TurnOff), Duration);
        }
    }

    public void TurnOff() => Anim?.SetBool(boolStateName, !value);

    protected override void Start() => Invoke(nameof(Perform), Delay);
}
