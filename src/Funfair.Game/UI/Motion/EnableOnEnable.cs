using Funfair.Engine.Core;

namespace Funfair.Game.UI.Motion;

/// <summary>Switches <see cref="ToEnable"/> on whenever this object is switched on.</summary>
public class EnableOnEnable : Component
{
    public GameObject?[] ToEnable = Array.Empty<GameObject?>();

    protected override void OnEnable()
    {
        foreach (var o in ToEnable ?? Array.Empty<GameObject?>())
        {
            if (o)
            {
                o!.SetActive(true);
            }
        }
    }
}
