namespace Funfair.Engine.UI;

/// <summary>
/// A surface of UI drawn over the 3D view. Root canvases cover the window; a nested canvas with
/// <see cref="overrideSorting"/> draws its subtree in its own <see cref="sortingOrder"/> slot
/// (pop-ups above everything). Higher sorting orders draw later and catch the pointer first.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    public int sortingOrder { get; set; }

    public bool overrideSorting { get; set; }

    /// <summary>Screen pixels per layout unit, as of the last layout.</summary>
    public float scaleFactor { get; internal set; } = 1f;

    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The outermost canvas above (or this one).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c is not null)
                {
                    root = c;
                }
            }

            return root;
        }
    }

    internal long Registration { get; set; }

    protected override void OnEnable()
    {
        rectTransform.OwnCanvas = this;
        UiSystem.Of(World).Register(this);
    }

    protected override void OnDisable()
    {
        if (rectTransform.OwnCanvas == this)
        {
            rectTransform.OwnCanvas = null;
        }

        UiSystem.Of(World).Unregister(this);
    }
}
