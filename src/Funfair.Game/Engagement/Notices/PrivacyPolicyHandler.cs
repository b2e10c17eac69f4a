using Funfair.Engine.UI;
using Funfair.Game.Ads.Facade;

namespace Funfair.Game.Engagement.Notices;

/// <summary>The privacy notice: its button opens the privacy page the document names.</summary>
public sealed class PrivacyPolicyHandler : NoticeHandler
{
    public Text? Text;

    public void PrivacyButtonPress()
    {
        AdInitializer.PrivacyPolicyButtonPress();
        Done();
    }

    public void Done() => Close();

    protected override void Start() => Fill(Text, AdInitializer.PrivacyDialogueText);
}
