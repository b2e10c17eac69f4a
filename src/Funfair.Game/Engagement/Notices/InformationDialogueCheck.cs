/*
 * Binds the inherited per-frame check to the information notice: Update reads Due, clears it
 * through the setter, which writes back to AdInitializer's flag, then creates InformationDialogue
 * and hands the new object to Shown.
 */
using Funfair.Engine.Core;
using Funfair.Game.Ads.Facade;

namespace Funfair.Game.Engagement.Notices;

/// <summary>Shows the information notice once per announced information version.</summary>
public sealed class InformationDialogueCheck : NoticeWatcher
{
    public ObjectTemplate? InformationDialogue;
    public GameObject? InformationDialogueInstance;

    protected override bool Due
    {
        get => AdInitializer.WillShowInformationDialogue;
        set => AdInitializer.WillShowInformationDialogue = value;
    }

    protected override ObjectTemplate? Template => InformationDialogue;

    protected override GameObject? Shown
    {
        set => InformationDialogueInstance = value;
    }
}
