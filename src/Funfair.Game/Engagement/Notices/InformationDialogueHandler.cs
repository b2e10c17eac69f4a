using Funfair.Engine.UI;
using Funfair.Game.Ads.Facade;

namespace Funfair.Game.Engagement.Notices;

/// <summary>The information notice: a heading and a text from the document.</summary>
public sealed class InformationDialogueHandler : NoticeHandler
{
    public Text? Text;
    public Text? Heading;

    public void DoneInformation() => Close();

    protected override void Start()
    {
        Fill(Text, AdInitializer.InformationDialogueText);
        Fill(Heading, AdInitializer.InformationDialogueHeading);
    }
}
