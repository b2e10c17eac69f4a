/*
 * Checks when the update, information and privacy notices are announced across several launches of
 * the game. A launch is played as a new world with a new AdInitializer, while one
 * MemoryPreferenceStore outlives the loop and stands for the same installation. In each launch the
 * component is added first, the static notice settings are set next, and InitializeAndLoadAllAds
 * then makes the decision that the tests read from the WillShow properties.
 */
using Funfair.Engine.Services;
using Funfair.Game.Ads;
using Funfair.Game.Ads.Facade;

namespace Funfair.Tests.Game.Ads.Facade;

public class FacadeStartUpNoticeTests
{
    [Fact]
    public void Update_notice_with_skip_count_2_shows_on_every_third_launch()
    {
        var prefs = new MemoryPreferenceStore();
        var shown = new List<bool>();
        var skips = new List<int>();
        for (int launch = 0; launch < 4; launch++)
        {
            var l = new Log();
            // Only prefs carries over from one launch to the next; without it the skip counter
            // would start again each time.
            var world = new Funfair.Engine.Core.World(new Funfair.Engine.Core.WorldOptions { Log = l, Prefs = prefs });
            Funfair.Game.Platform.AdNetworks.SimulatedAdNetworks.Of(world).Configure(AdWorld.Config(0f));
            world.CreateObject("Ads").AddComponent<AdInitializer>();
            VORNSettings.SetBUNDLE_VERSION("1.4");
            AdInitializer.ShouldShowUpdateDialogue = true;
            // The offered 1.5 is newer than 1.4, so the notice is due, but two launches are
            // skipped first. The stored counter goes 1, 2, then the third launch finds 2, shows
            // the notice and resets it to 0, and the fourth starts again at 1.
            AdInitializer.UpdateDialogueSkipCount = 2;
            AdInitializer.UpdateDialogueVersion = 1.5f;
            AdInitializer.InitializeAndLoadAllAds();
            shown.Add(AdInitializer.WillShowUpdateDialogueOnMainMenu);
            skips.Add(prefs.GetInt("UpdateDialogueSkip", -1));
        }

        Assert.Equal(new[] { false, false, true, false }, shown);
        Assert.Equal(new[] { 1, 2, 0, 1 }, skips);
    }

    /// <summary>
    /// The bundle version is not set here, so the shipped one applies. A notice at 1.1 but not at
    /// 1.0 places that version at 1.0 or above and below 1.1; equal or older live versions stay
    /// silent.
    /// </summary>
    [Theory]
    [InlineData(1.0f, false)]
    [InlineData(1.1f, true)]
    [InlineData(0.9f, false)]
    public void The_shipped_version_is_compared_as_a_number_and_decides_alike_on_every_start(float liveVersion, bool show)
    {
        var prefs = new MemoryPreferenceStore();
        var shown = new List<bool>();
        for (int launch = 0; launch < 3; launch++)
        {
            var world = new Funfair.Engine.Core.World(new Funfair.Engine.Core.WorldOptions { Prefs = prefs });
            Funfair.Game.Platform.AdNetworks.SimulatedAdNetworks.Of(world).Configure(AdWorld.Config(0f));
            world.CreateObject("Ads").AddComponent<AdInitializer>();
            AdInitializer.ShouldShowUpdateDialogue = true;
            AdInitializer.UpdateDialogueSkipCount = 0;
            AdInitializer.UpdateDialogueVersion = liveVersion;
            AdInitializer.InitializeAndLoadAllAds();
            shown.Add(AdInitializer.WillShowUpdateDialogueOnMainMenu);
        }

        // With a skip count of 0 no launch may differ from the one before it, so the stored
        // counter must not influence the result.
        Assert.Equal(new[] { show, show, show }, shown);
    }

    [Fact]
    public void Update_notice_for_the_same_version_without_skips_never_shows_nor_writes()
    {
        var prefs = new MemoryPreferenceStore();
        var world = new Funfair.Engine.Core.World(new Funfair.Engine.Core.WorldOptions { Prefs = prefs });
        Funfair.Game.Platform.AdNetworks.SimulatedAdNetworks.Of(world).Configure(AdWorld.Config(0f));
        world.CreateObject("Ads").AddComponent<AdInitializer>();
        VORNSettings.SetBUNDLE_VERSION("1.4");
        AdInitializer.ShouldShowUpdateDialogue = true;
        AdInitializer.UpdateDialogueSkipCount = 0;
        AdInitializer.UpdateDialogueVersion = 1.4f;
        AdInitializer.InitializeAndLoadAllAds();
        Assert.False(AdInitializer.WillShowUpdateDialogueOnMainMenu);
        // The key must be missing altogether: without a newer version even a counter of 0 is not
        // written.
        Assert.False(prefs.HasKey("UpdateDialogueSkip"));
    }

    [Fact]
    public void Information_notice_shows_once_per_version_and_privacy_once_per_installation()
    {
        var prefs = new MemoryPreferenceStore();
        var seen = new List<(bool Info, bool Privacy)>();
        // Version 2 shows once and is then remembered. Version 3 counts as new and shows at the
        // third launch, not the fourth. Privacy shows at the first launch only, and still stays
        // hidden at the fourth after being switched off for the third.
        foreach (var (version, privacy) in new[] { (2f, true), (2f, true), (3f, false), (3f, true) })
        {
            var world = new Funfair.Engine.Core.World(new Funfair.Engine.Core.WorldOptions { Prefs = prefs });
            Funfair.Game.Platform.AdNetworks.SimulatedAdNetworks.Of(world).Configure(AdWorld.Config(0f));
            world.CreateObject("Ads").AddComponent<AdInitializer>();
            AdInitializer.ShouldShowInformationDialogue = true;
            AdInitializer.InformationDialogueVersion = version;
            AdInitializer.ShouldShowPrivacyDialogue = privacy;
            AdInitializer.InitializeAndLoadAllAds();
            seen.Add((AdInitializer.WillShowInformationDialogue, AdInitializer.WillShowPrivacyDialogue));
        }

        Assert.Equal(new[] { (true, true), (false, false), (true, false), (false, false) }, seen);
        // Each version has its own key, made of the name and the version number, so showing 3
        // leaves the record of 2 in place.
        Assert.Equal(1, prefs.GetInt("InformationVersion2", 0));
        Assert.Equal(1, prefs.GetInt("InformationVersion3", 0));
    }
}
