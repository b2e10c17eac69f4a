/*
 * Clears the stored tutorial mark on a press and keeps the button in step with it.
 */
using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.Engagement.Tutorial;

/// <summary>The settings screen's replay of the first-play tutorial: pressed, the next visit to the park teaches again.</summary>
public sealed class ReplayTutorialButton : Component
{
    public const string ReplayCaption = "REPLAY TUTORIAL";
    public const string ReplayedCaption = "TUTORIAL NEXT PLAY";

    public Text? Caption;

    public void ReplayTutorial()
    {
        FirstPlayTutorial.Replay(World);
        Show();
    }

    protected override void OnEnable() => Show();

    private void Show()
    {
        // A stored mark of 0 means the tutorial is already due, so a fresh install also shows the
        // replayed caption with the button disabled, and OnEnable rereads this on every showing.
        bool due = !FirstPlayTutorial.Done(World);
        if (Caption is not null)
        {
            Caption.text = due ? ReplayedCaption : ReplayCaption;
        }

        var button = gameObject.GetComponent<Button>();
        if (button is not null)
        {
            button.interactable = !due;
        }
    }
}
