using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.Util.Behaviours;

/// <summary>Lets touches on the nearly transparent pixels of its image pass through (alpha below 0.5).</summary>
public sealed class ImageAlphaHitThreshold : Component
{
    public const float Threshold = 0.5f;

    public Image? theButton;
    public float MinimumThreshold;

    protected override void Start()
    {
        theButton = GetComponent<Image>();
        if (theButton is not null)
        {
            theButton.alphaHitTestMinimumThreshold = Threshold;
        }
    }
}
