namespace Funfair.Engine.UI;

/// <summary>Fades and gates a subtree: alpha multiplies down, interactable and raycast blocking gate it.</summary>
public sealed class CanvasGroup : UIBehaviour
{
    private float _alpha = 1f;

    /// <summary>Clamped to 0..1 when written.</summary>
    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? _alpha : Math.Clamp(value, 0f, 1f);
    }

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;

    public bool ignoreParentGroups { get; set; }

    protected override void OnEnable() => rectTransform.Group = this;

    protected override void OnDisable()
    {
        if (rectTransform.Group == this)
        {
            rectTransform.Group = null;
        }
    }
}
