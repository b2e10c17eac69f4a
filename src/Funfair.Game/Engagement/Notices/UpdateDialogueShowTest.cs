using Funfair.Engine.Core;
using Funfair.Game.Ads.Facade;

namespace Funfair.Game.Engagement.Notices;

/// <summary>Shows the update notice when the facade has found a newer live version.</summary>
public sealed class UpdateDialogueShowTest : NoticeWatcher
{
    public ObjectTemplate? UpdateDialogue;
    public GameObject? UpdateDialogueInstance;

    protected override bool Due
    {
        get => AdInitializer.WillShowUpdateDialogueOnMainMenu;
        set => AdInitializer.WillShowUpdateDialogueOnMainMenu = value;
    }

    protected override ObjectTemplate? Template => UpdateDialogue;

    protected override GameObject? Shown
    {
        set => UpdateDialogueInstance = value;
    }
}
