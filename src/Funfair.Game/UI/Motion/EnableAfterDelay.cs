using Funfair.Engine.Core;

namespace Funfair.Game.UI.Motion;

/// <summary>Switches <see cref="Objects"/> on <see cref="Delay"/> seconds after start, and then this object off when <see cref="disableSelf"/>.</summary>
public class EnableAfterDelay : Component
{
    public GameObject?[] Objects = Array.Empty<GameObject?>();
    public bool disableSelf;
    public float Delay;

    public void Enable()
    {
        foreach (var o in Objects ?? Array.Empty<GameObject?>())
        {
            if (o)
            {
                o!.SetActive(true);
                if (disableSelf)
                {
                    gameObject.SetActive(false);
                }
            }
        }
    }

    protected override void Start() => Invoke(nameof(Enable), Delay);
}
