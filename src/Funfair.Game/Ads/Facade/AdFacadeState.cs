using Funfair.Engine.Core;

namespace Funfair.Game.Ads.Facade;

/// <summary>
/// The ad facade's class-wide values for one world (one run of the game): counters, flags and
/// the decisions of this run. <see cref="AdInitializer"/>'s static members read and write these
/// through the current world, so parallel worlds never share them.
/// </summary>
public sealed class AdFacadeState : IWorldSystem
{
    public AdInitializer? intance;

    public bool initialized;

    public float AD_SHOW_DELAY;

    public float LastTime = -1f;

    public int TotalFailuresToTest = 10;

    public int CurrentFailureIndex;

    public int TotalBannerFailuresToTest = 10;

    public int CurrentBannerFailureIndex;

    public bool WillShowUpdateDialogueOnMainMenu;

    public bool WillShowPrivacyDialogue;

    public bool WillShowInformationDialogue;

    public bool DailyRewardCheck;

    public static AdFacadeState Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddSystem(static _ => new AdFacadeState());
    }
}
