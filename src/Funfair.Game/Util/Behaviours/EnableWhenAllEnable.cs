using Funfair.Engine.Core;

namespace Funfair.Game.Util.Behaviours;

/// <summary>
/// Late in each frame: once every present object of <see cref="ToCheck"/> is switched on (an
/// empty list counts as all), switches on every present object of <see cref="ToEnable"/>, then,
/// when <see cref="SelfDestructAfter"/>, removes its own object.
/// </summary>
public sealed class EnableWhenAllEnable : Component
{
    public GameObject?[] ToCheck = Array.Empty<GameObject?>();
    public GameObject?[] ToEnable = Array.Empty<GameObject?>();
    public bool SelfDestructAfter;

    protected override void LateUpdate()
    {
        foreach (var o in ToCheck)
        {
            if (o && !o!.activeSelf)
            {
                return;
            }
        }

        foreach (var o in ToEnable)
        {
            if (o)
            {
                o!.SetActive(true);
            }
        }

        if (SelfDestructAfter)
        {
            GameObject.Destroy(gameObject);
        }
    }
}
