using System.Globalization;

namespace Funfair.Game.Park;

/// <summary>
/// Every preference key the game uses, in one place. Values are what stored installations hold,
/// so never rename one. Keys built at run time have a helper that joins their parts with nothing between.
/// </summary>
public static class ProgressKeys
{
    public const string TotalCoins = "TotalCoins";
    public const string TotalDiamonds = "TotalDiamonds";
    public const string SelectedCharacter = "SelectedCharacter";
    public const string CurrentLevel = "CurrentLevel";
    public const string LevelBar = "LevelBar";
    public const string LevelBarMax = "LevelBar_Max";
    public const string TotalLevels = "TotalLevels";
    public const string UnlockedLevelsCount = "UnlockedLevelsCount";
    public const string SelectedLevel = "SelectedLevel";
    public const string SceneToLoadName = "VORNSceneToLoadName";
    public const string StoreBackScene = "StoreBackScene";
    public const string ProductBackScene = "ProductBackScene";
    public const string RemoveAds = "RemoveAds";
    public const string UnlockAll = "UnlockAll";
    public const string UpdateDialogueSkip = "UpdateDialogueSkip";
    public const string PrivacyPolicy = "PrivacyPolicy";
    public const string LastSavedTime = "LastSavedTime";
    public const string NextDailyRewardToShowIndex = "NextDailyRewardToShowIndex";
    public const string DailyRewardToShowNow = "DailyRewardToShowNow";
    public const string RatingSystemDisabled = "RatingSystemDisabled";
    public const string LastLaunchTime = "LastLaunchTime";
    public const string DayBasedRatingTimeStart = "DayBasedRatingTimeStart";
    public const string LaunchedCount = "LaunchedCount";
    public const string DayBasedRatingRemindMeLatterStarted = "DayBasedRatingRemindMeLatterStarted";
    public const string LaunchCountRemindMeLatterStarted = "LaunchCountRemindMeLatterStarted";
    public const string SelectedVehicleNum = "SelectedVehicleNum";
    public const string QualityLevel = "QualityLevel";
    public const string BackgroundMusicVolume = "BackgroundMusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string UIStyleIndex = "UIStyleIndex";
    public const string ImageName = "ImageName";
    public const string TutorialDone = "TutorialDone";

    /// <summary>Name of the ride whose ticket is paid and whose ride has not ended yet (text).</summary>
    public const string RideInProgress = "RideInProgress";

    /// <summary>What was paid for <see cref="RideInProgress"/> (int).</summary>
    public const string RideInProgressPrice = "RideInProgressPrice";

    /// <summary>Prefix of a character's unlock flag (<see cref="Lock"/>).</summary>
    public const string CharacterLockPrefix = "Character";

    /// <summary>Prefix of a vehicle's unlock flag (<see cref="Lock"/>, <see cref="Vehicle"/>).</summary>
    public const string VehicleLockPrefix = "Vehicle";

    /// <summary>Unlock flag of a character or vehicle lock: its prefix, then its id.</summary>
    public static string Lock(string prefix, int id) => prefix + id.ToString(CultureInfo.InvariantCulture);

    public static string Vehicle(int vehicleId) => Lock(VehicleLockPrefix, vehicleId);

    public static string Product(int productId) => "Product" + productId.ToString(CultureInfo.InvariantCulture);

    /// <summary>"InformationVersion" then the version in the default float text form ("1.5", "2").</summary>
    public static string InformationVersion(float version) => "InformationVersion" + version.ToString(CultureInfo.InvariantCulture);

    /// <summary>One channel of a stored colour: the prefix, then "R", "G", "B" or "A".</summary>
    public static string ColorChannel(string prefix, char channel) => prefix + channel;

    /// <summary>Skip counter of an advert moment, by the member name of its defined name.</summary>
    public static string AdSkipCount(string momentName) => momentName + "SkipCount";
}
