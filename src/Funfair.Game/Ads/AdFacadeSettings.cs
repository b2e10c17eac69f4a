using Funfair.Engine.Core;

namespace Funfair.Game.Ads;

/// <summary>
/// The class-wide values the settings documents hand to the ad facade: the brand record, the
/// icon adverts and the three notices. One per run; the facade's fields of the same names read
/// and write these. Values a later document does not carry keep what an earlier one set.
/// </summary>
public sealed class AdFacadeSettings
{
    private static readonly WorldLocal<AdFacadeSettings> Instances = new();

    /// <summary>The brand record: the registry's own <see cref="VORNSettings.Brand"/>, so brand updates reach both.</summary>
    public ApplicationBrand SelectedBrand = new();

    public IconAd[]? Icons;

    /// <summary>Seconds between icon changes; each change downloads a picture.</summary>
    public float DelayPerIconAd = AdSettingsLimits.DefaultIconDelay;

    public bool ShouldShowUpdateDialogue;

    public float UpdateDialogueVersion;

    public string UpdateDialogueText = "";

    /// <summary>Launches to let pass between two update notices.</summary>
    public int UpdateDialogueSkipCount;

    public bool ShouldShowInformationDialogue;

    public float InformationDialogueVersion;

    public string InformationDialogueText = "";

    public string InformationDialogueHeading = "";

    public bool ShouldShowPrivacyDialogue;

    public string PrivacyDialogueText = "";

    public string PrivacyDialogueURL = "";

    /// <summary>This run's values; made on first use with the registry's brand record.</summary>
    public static AdFacadeSettings Current => Of(World.Current);

    public static AdFacadeSettings Of(World world) =>
        Instances.GetOrCreate(world, w => new AdFacadeSettings { SelectedBrand = VORNSettings.Of(w).Brand });
}
