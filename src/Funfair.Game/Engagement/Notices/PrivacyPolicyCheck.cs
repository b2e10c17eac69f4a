using Funfair.Engine.Core;
using Funfair.Game.Ads.Facade;

namespace Funfair.Game.Engagement.Notices;

/// <summary>Shows the privacy notice, once per install, when the facade says it is due.</summary>
public sealed class PrivacyPolicyCheck : NoticeWatcher
{
    public ObjectTemplate? PrivacyDialogue;
    public GameObject? PrivacyDialogueInstance;

    protected override bool Due
    {
        get => AdInitializer.WillShowPrivacyDialogue;
        set => AdInitializer.WillShowPrivacyDialogue = value;
    }

    protected override ObjectTemplate? Template => PrivacyDialogue;

    protected override GameObject? Shown
    {
        set => PrivacyDialogueInstance = value;
    }
}
