namespace Funfair.Engine.UI;

/// <summary>Clips the children to this rectangle's screen bounds (scroll views, reveal bars).</summary>
public sealed class RectMask2D : UIBehaviour, IClipper
{
    bool IClipper.ShowsGraphic => true;

    protected override void OnEnable() => rectTransform.Clipper = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(rectTransform.Clipper, this))
        {
            rectTransform.Clipper = null;
        }
    }
}
