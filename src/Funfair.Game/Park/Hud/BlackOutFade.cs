using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.UI.Motion;

namespace Funfair.Game.Park.Hud;

/// <summary>
/// The black-out at a change of view: each time it is shown it starts fully black, fades out and
/// switches itself off, so it never stays over the game or takes a click.
/// </summary>
public sealed class BlackOutFade : Component
{
    private CanvasGroup? _group;
    private VIR_UIFade? _fade;

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>();
        _fade = GetComponent<VIR_UIFade>();
    }

    protected override void OnEnable()
    {
        if (_group is not null)
        {
            _group.alpha = 1f;
            _group.blocksRaycasts = false;
        }

        _fade?.FadeOut();
    }

    protected override void Update()
    {
        if (_group is not null && _group.alpha <= 0f)
        {
            gameObject.SetActive(false);
        }
    }
}
