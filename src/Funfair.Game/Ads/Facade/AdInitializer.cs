/*
 * Starts advertising when a copy wakes and gives the game class-wide access to the ad settings and
 * flags. Awake registers the copy, then, unless start-up is already done, takes the brand, runs
 * InitializeSettings and starts a coroutine that reads the online settings with AdFileDidLoaded as
 * its callback. Start then sees to it that the scene has a banner manager. The static properties
 * store nothing themselves: they pass through to AdFacadeState or AdFacadeSettings, found through
 * the current world at the moment of the call.
 */
using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Ads.Components;

namespace Funfair.Game.Ads.Facade;

/// <summary>
/// The one component through which the game deals with advertising. A copy sits in each scene
/// that shows adverts; its class-wide state belongs to the running world, so every copy sees the
/// same settings, counters and flags, and game code calls its operations without a reference.
/// </summary>
public sealed partial class AdInitializer : Component
{
    /// <summary>The icon-advert pop-up made by <see cref="ShowIconAd"/> (set in the scene).</summary>
    public ObjectTemplate? IconAdGO;

    /// <summary>
    /// The ids from here down are instance fields, so each copy carries its own values, unlike the
    /// class-wide properties below them.
    /// </summary>
    public string FLURRY_API_ANDROID = "FLURRYANDROIDKEY0000";

    public string FLURRY_API_IOS = "FLURRYIOSKEY00000000";

    public string UNITY_ADS = "0000000";

    public string UNITY_PROJECT_ID = "00000000-0000-0000-0000-000000000000";

    public string AppLovinBannerAdUnitID = "0000000000000000";

    public string AppLovinInterstetialAdUnitID = "0000000000000000";

    public string AppLovinRewardedAdUnitID = "0000000000000000";

    public string adUnitId = "ca-app-pub-0000000000000000/0000000000";

    public string adUnitIdIntestetial = "ca-app-pub-0000000000000000/0000000000";

    public string facebookBannerPlacementID = "000000000000000_000000000000000";

    public string facebookInterPlacementID = "000000000000000_000000000000000";

    public string facebookRewardedPlacementID = "000000000000000_000000000000000";

    /// <summary>The most recently woken copy; target of the class-wide calls that need a component.</summary>
    public static AdInitializer? intance
    {
        get => State.intance;
        set => State.intance = value;
    }

    /// <summary>
    /// Gate read by Awake: once it is true, a newly woken copy only registers itself and skips the
    /// rest of start-up.
    /// </summary>
    public static bool initialized
    {
        get => State.initialized;
        set => State.initialized = value;
    }

    public static float AD_SHOW_DELAY
    {
        get => State.AD_SHOW_DELAY;
        set => State.AD_SHOW_DELAY = value;
    }

    public static float LastTime
    {
        get => State.LastTime;
        set => State.LastTime = value;
    }

    public static int TotalFailuresToTest
    {
        get => State.TotalFailuresToTest;
        set => State.TotalFailuresToTest = value;
    }

    public static int CurrentFailureIndex
    {
        get => State.CurrentFailureIndex;
        set => State.CurrentFailureIndex = value;
    }

    public static int TotalBannerFailuresToTest
    {
        get => State.TotalBannerFailuresToTest;
        set => State.TotalBannerFailuresToTest = value;
    }

    public static int CurrentBannerFailureIndex
    {
        get => State.CurrentBannerFailureIndex;
        set => State.CurrentBannerFailureIndex = value;
    }

    /// <summary>
    /// Kept in Settings, not State; Awake assigns it before InitializeSettings so the brand is
    /// already in place when that method runs.
    /// </summary>
    public static ApplicationBrand SelectedBrand
    {
        get => Settings.SelectedBrand;
        set => Settings.SelectedBrand = value;
    }

    /// <summary>
    /// Null until something assigns a list, so callers must be ready for null as well as for an
    /// empty array.
    /// </summary>
    public static IconAd[]? Icons
    {
        get => Settings.Icons;
        set => Settings.Icons = value;
    }

    public static float DelayPerIconAd
    {
        get => Settings.DelayPerIconAd;
        set => Settings.DelayPerIconAd = value;
    }

    public static bool ShouldShowUpdateDialogue
    {
        get => Settings.ShouldShowUpdateDialogue;
        set => Settings.ShouldShowUpdateDialogue = value;
    }

    public static bool ShouldShowPrivacyDialogue
    {
        get => Settings.ShouldShowPrivacyDialogue;
        set => Settings.ShouldShowPrivacyDialogue = value;
    }

    public static bool ShouldShowInformationDialogue
    {
        get => Settings.ShouldShowInformationDialogue;
        set => Settings.ShouldShowInformationDialogue = value;
    }

    public static float UpdateDialogueVersion
    {
        get => Settings.UpdateDialogueVersion;
        set => Settings.UpdateDialogueVersion = value;
    }

    public static float InformationDialogueVersion
    {
        get => Settings.InformationDialogueVersion;
        set => Settings.InformationDialogueVersion = value;
    }

    public static string UpdateDialogueText
    {
        get => Settings.UpdateDialogueText;
        set => Settings.UpdateDialogueText = value;
    }

    public static string PrivacyDialogueText
    {
        get => Settings.PrivacyDialogueText;
        set => Settings.PrivacyDialogueText = value;
    }

    public static string PrivacyDialogueURL
    {
        get => Settings.PrivacyDialogueURL;
        set => Settings.PrivacyDialogueURL = value;
    }

    public static string InformationDialogueText
    {
        get => Settings.InformationDialogueText;
        set => Settings.InformationDialogueText = value;
    }

    public static string InformationDialogueHeading
    {
        get => Settings.InformationDialogueHeading;
        set => Settings.InformationDialogueHeading = value;
    }

    public static int UpdateDialogueSkipCount
    {
        get => Settings.UpdateDialogueSkipCount;
        set => Settings.UpdateDialogueSkipCount = value;
    }

    /// <summary>
    /// The three WillShow flags live in State, while the ShouldShow switches of similar name live
    /// in Settings; setting one does not change the other.
    /// </summary>
    public static bool WillShowUpdateDialogueOnMainMenu
    {
        get => State.WillShowUpdateDialogueOnMainMenu;
        set => State.WillShowUpdateDialogueOnMainMenu = value;
    }

    public static bool WillShowPrivacyDialogue
    {
        get => State.WillShowPrivacyDialogue;
        set => State.WillShowPrivacyDialogue = value;
    }

    public static bool WillShowInformationDialogue
    {
        get => State.WillShowInformationDialogue;
        set => State.WillShowInformationDialogue = value;
    }

    public static bool DailyRewardCheck
    {
        get => State.DailyRewardCheck;
        set => State.DailyRewardCheck = value;
    }

    /// <summary>
    /// Looked up at every use and never cached, so when the current world changes, all properties
    /// built on it switch to the new world's values.
    /// </summary>
    private static AdFacadeState State => AdFacadeState.Of(World.Current);

    private static AdFacadeSettings Settings => AdFacadeSettings.Current;

    private static Log Log => World.Current.Log;

    /// <summary>
    /// Runs its steps in a fixed order: register, check the gate, apply local settings, then go
    /// online. Any exception in the steps after the gate is logged and swallowed, so the component
    /// stays alive without finished ad start-up.
    /// </summary>
    protected override void Awake()
    {
        Log.Info("****************** Advertisement Start ******************");
        // Set before the gate, so a copy in a newly loaded scene takes over as target even when
        // start-up was completed by an earlier copy.
        intance = this;
        if (initialized)
        {
            return;
        }

        // Covers only what is thrown while Awake itself is running; coroutine steps that run in
        // later frames are outside this catch.
        try
        {
            SelectedBrand = VORNSettings.Instance.Brand;
            InitializeSettings();
            var handler = AdvertisementHandler.GetInstance();
            // A non-null error ends start-up here, so the online read is not started by this copy.
            if (handler.LocalDocumentError is { } error)
            {
                // No local copy serves this run; the built-in text is stored for the next start.
                Log.Info("Error Initializing Ads");
                Log.Error("The local ad settings document could not be applied: " + error);
                return;
            }

            Log.Info("Tryng Onlien File Read");
            // AdFileDidLoaded is handed over as a delegate, not called here; the work that depends
            // on the online settings belongs there and not after this line.
            StartCoroutine(handler.LoadAdvertisementSettingsOnline(AdFileDidLoaded));
            // Prints the flag as it stands now, True or False; the line appears in both cases and
            // is no proof of success.
            Log.Info("Ads Are Initialized " + initialized);
        }
#pragma warning disable CA1031 // start-up trouble must never reach the player
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.Info("Error Initializing Ads");
            Log.Error(e.ToString());
        }
    }

    protected override void Start()
    {
        // Inactive objects count too, so a manager that was switched off is not doubled. This runs
        // for copies whose Awake returned early as well.
        if (World.FindObjectOfType<BannerDisplayManager>(includeInactive: true) is null)
        {
            var go = new GameObject("BannerDisplayManager");
            go.AddComponent<BannerDisplayManager>(m => m.Display = BannerDisplay.Show);
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point: 1.5 becomes "1.5" even on a device whose
    /// language would write "1,5".
    /// </summary>
    private static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A missing key reads as 0, so adverts count as not removed until exactly 1 is stored; any
    /// other number also means not removed.
    /// </summary>
    private static bool AdsRemoved() => PlayerPrefs.GetInt("RemoveAds", 0) == 1;
}
