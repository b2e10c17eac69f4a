using Funfair.Engine.UI;
using Funfair.Game.Ads.Facade;

namespace Funfair.Game.Engagement.Notices;

/// <summary>The update notice: its button opens the game's store page.</summary>
public sealed class UpdateDialogueHandler : NoticeHandler
{
    public Text? UpdateText;

    public void UpdateButtonPress()
    {
        AdInitializer.RateUsButtonPress();
        Done();
    }

    /// <summary>Nothing by itself; the button's list closes the notice with <see cref="Done"/>.</summary>
    public void NotNowButtonPressed()
    {
    }

    public void Done() => Close();

    protected override void Start() => Fill(UpdateText, AdInitializer.UpdateDialogueText);
}
