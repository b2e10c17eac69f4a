using Funfair.Engine.Core;

namespace Funfair.Game.UI.Motion;

/// <summary>Switches <see cref="ToDisable"/> off whenever this object is switched on.</summary>
public class DisableOnEnable : Component
{
    public GameObject?[] ToDisable = Array.Empty<GameObject?>();

    protected override void OnEnable()
    {
        foreach (var o in ToDisable ?? Array.Empty<GameObject?>())
        {
            if (o)
            {
                o!.SetActive(false);
            }
        }
    }
}
