using Funfair.Engine.Core;

namespace Funfair.Engine.UI;

/// <summary>Base of UI components: makes sure the object has a <see cref="RectTransform"/>.</summary>
public abstract class UIBehaviour : Component
{
    private RectTransform? _rectTransform;

    public RectTransform rectTransform
    {
        get
        {
            if (_rectTransform is null || _rectTransform.IsDestroyed)
            {
                _rectTransform = gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
            }

            return _rectTransform;
        }
    }

    /// <summary>Active in the hierarchy and enabled.</summary>
    public bool IsActive() => isActiveAndEnabled;

    protected override void Awake() => _ = rectTransform;
}
