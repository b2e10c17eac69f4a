using Funfair.Engine.UI;

namespace Funfair.Game.UI.AnimationEvents;

/// <summary>A view on a button that also plays <see cref="OnClick"/> on every click.</summary>
public class UIButtonAnimationEvents : UIViewAnimationEvents
{
    public UIAnimationEvent OnClick = new();
    public Button? targetButton;

    public void targetButtonOnClick()
    {
        ResetAll();
        // A click that switched its own button off leaves nothing to see animate.
        if (!OnClick.enabled || !gameObject.activeInHierarchy)
        {
            return;
        }

        Play(OnClick, nameof(OnAnimationStarted_OnButtonClick), nameof(OnAnimationCompleted_OnButtonClick));
    }

    public void OnAnimationStarted_OnButtonClick() => OnClick.OnAnimationStarted();

    public void OnAnimationCompleted_OnButtonClick()
    {
        OnClick.OnAnimationCompleted();
        StartLoop();
    }

    protected override void Awake()
    {
        base.Awake();
        targetButton = GetComponent<Button>();
        targetButton?.onClick.AddListener(targetButtonOnClick);
    }

    // Buttons wait for their clicks; they never show themselves at start.
    protected override void Start()
    {
    }
}
