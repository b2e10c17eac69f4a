namespace Funfair.Engine.UI;

/// <summary>
/// Clips the children to this rectangle. The clip is the rectangle's screen bounds, not the
/// shape of its picture; <see cref="showMaskGraphic"/> says whether the picture itself is drawn.
/// </summary>
public sealed class Mask : UIBehaviour, IClipper
{
    public bool showMaskGraphic { get; set; } = true;

    bool IClipper.ShowsGraphic => showMaskGraphic;

    protected override void OnEnable() => rectTransform.Clipper = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(rectTransform.Clipper, this))
        {
            rectTransform.Clipper = null;
        }
    }
}
