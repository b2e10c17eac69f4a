/*
 * Checks how the handler picks an ad network for a game moment: the persisted skip counter first,
 * then a weighted draw, then a repeat when an icon wins. Each test stores a small document, starts
 * a world with scripted random numbers, and asks the handler for an answer. Expected values follow
 * from the order of the entries and the numbers in the script, so changing either means
 * recomputing the ranges. Skip counters live in the installation's preferences, which outlast a
 * restart within one test.
 */
using Funfair.Engine.Services;
using Funfair.Game.Ads;
using static Funfair.Tests.Game.Ads.AdDocuments;

namespace Funfair.Tests.Game.Ads;

public sealed class AdEventSelectionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so stored documents and skip
    /// counters do not leak from one test to the next.
    /// </summary>
    private readonly AdInstallation _install = new();

    public void Dispose() => _install.Dispose();

    /// <summary>
    /// The document has to be stored before the start, because the handler loads it when first
    /// requested. The log is cleared afterwards, so assertions on it see selection messages and not
    /// those of loading. Calling this twice in one test acts as a restart: a new world and handler,
    /// but the same preferences.
    /// </summary>
    private AdvertisementHandler Run(string document, out CapturedLog log, params int[] draws)
    {
        _install.Store(document);
        _install.Start(out log, new ScriptedRandom(draws));
        var h = AdvertisementHandler.GetInstance();
        log.Clear();
        return h;
    }

    private AdvertisementHandler Run(string document, params int[] draws) => Run(document, out _, draws);

    /// <summary>
    /// With a skip count of 2 the counter goes 1, 2, then the third call finds it at 2, shows the
    /// ad and resets it to 0. Calls four and five bring it back to 2.
    /// </summary>
    [Fact]
    public void A_skip_count_of_two_lets_two_opportunities_pass_and_survives_a_restart()
    {
        var doc = Single("GameComplete", 2, ("Vungle", 100));
        var h = Run(doc);
        var answers = Enumerable.Range(0, 5).Select(_ => h.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameComplete)).ToList();
        Assert.Equal(new[] { AdvertisementType.NONE, AdvertisementType.NONE, AdvertisementType.Vungle, AdvertisementType.NONE, AdvertisementType.NONE }, answers);
        Assert.Equal(2, _install.Prefs.GetInt("GameCompleteSkipCount"));

        // The saved 2 is picked up by the new handler, so the first call after the restart shows
        // the ad at once.
        h = Run(doc, out var log);
        Assert.Equal(AdvertisementType.Vungle, h.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameComplete));
        Assert.True(log.Contains("Have To Skip Ad 2 Times"));
        Assert.Equal(0, _install.Prefs.GetInt("GameCompleteSkipCount"));
    }

    /// <summary>
    /// UnityAd covers 0 up to but excluding 30, and Admob 30 up to but excluding 100. The four
    /// draws are the first and last number of each range.
    /// </summary>
    [Theory]
    [InlineData(0, AdvertisementType.UnityAd)]
    [InlineData(29, AdvertisementType.UnityAd)]
    [InlineData(30, AdvertisementType.Admob)]
    [InlineData(99, AdvertisementType.Admob)]
    public void The_draw_falls_in_half_open_ranges(int r, AdvertisementType expected)
    {
        var h = Run(Single("GameFail", 0, ("UnityAd", 30), ("Admob", 70)), out var log, r);
        Assert.Equal(expected, h.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameFail));
        Assert.Equal("Random Number Was " + r + " And Generating Ad " + expected, log.Messages.Last());
    }

    /// <summary>
    /// The upper bound of the draw is the sum of the weights, 20 + 30 = 50, and is exclusive. The
    /// draw of 49 is therefore the largest possible one and falls in Admob's range from 20 to 50.
    /// </summary>
    [Fact]
    public void Weights_need_not_add_up_to_a_hundred()
    {
        var random = new ScriptedRandom(49);
        _install.Store(Single("GameFail", 0, ("UnityAd", 20), ("Admob", 30)));
        _install.Start(out _, random);

        Assert.Equal(AdvertisementType.Admob, AdvertisementHandler.GetInstance().GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameFail));
        Assert.Equal((0, 50), Assert.Single(random.Asked));
    }

    /// <summary>
    /// AppLovin's range runs from 0 to 0 and is empty, so even a draw of 0 passes it and lands on
    /// UnityAd. The log shows that both entries were visited, in document order.
    /// </summary>
    [Fact]
    public void A_zero_weight_never_wins_but_is_walked_past()
    {
        var h = Run(Single("GameStart", 0, ("AppLovin", 0), ("UnityAd", 10)), out var log, 0);
        Assert.Equal(AdvertisementType.UnityAd, h.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameStart));
        Assert.Equal(new[] { "Get Ad Type GameStart", "Advertisement AppLovin", "Advertisement UnityAd", "Random Number Was 0 And Generating Ad UnityAd" }, log.Messages);
    }

    [Fact]
    public void All_weights_zero_answers_NONE()
    {
        var h = Run(Single("GameStart", 0, ("AppLovin", 0), ("UnityAd", 0)));
        Assert.Equal(AdvertisementType.NONE, h.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameStart));
    }

    /// <summary>
    /// The log holds no visited entry and no random number, so the answer comes before the draw.
    /// The icon is still found by the separate existence check.
    /// </summary>
    [Fact]
    public void A_moment_with_only_an_icon_entry_answers_NONE_without_a_redraw()
    {
        var h = Run(Single("SelectionScene", 0, ("IconAd", 100)), out var log, 3);
        Assert.Equal(AdvertisementType.NONE, h.GetAdTypeToShowAtAdEvent(AdvertisementEventType.SelectionScene));
        Assert.Equal(new[] { "Get Ad Type SelectionScene", "Selection Screen None" }, log.Messages);
        Assert.True(h.TestExistanceIconAdAtAdEvent(AdvertisementEventType.SelectionScene));
    }

    /// <summary>
    /// The counter starts at 1, so the first pass draws 10, which is an icon, and resets the
    /// counter to 0. The second pass begins at the skip step, finds 0 below 1, raises the counter
    /// to 1 and answers NONE without using the draw of 70. The next call uses that draw and gets
    /// Vungle, whose range is 50 to 100.
    /// </summary>
    [Fact]
    public void Drawing_an_icon_runs_the_selection_again_from_the_skip_step()
    {
        var h = Run(Single("GameFail", 1, ("IconAd", 50), ("Vungle", 50)), out var log, 10, 70);
        _install.Prefs.SetInt("GameFailSkipCount", 1);

        Assert.Equal(AdvertisementType.NONE, h.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameFail));

        Assert.Equal(1, _install.Prefs.GetInt("GameFailSkipCount"));
        Assert.Equal(new[] { "Get Ad Type GameFail", "Have To Skip Ad 1 Times", "Advertisement IconAd", "Was Selection Icon Ad, Looping Again" }, log.Messages);

        Assert.Equal(AdvertisementType.Vungle, h.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameFail));
    }

    /// <summary>
    /// Admob's range from 10 to 10 is empty, so each draw from 0 to 19 is an icon. Without the
    /// limit on runs this selection would not end; reaching it gives NONE and a warning that names
    /// the moment.
    /// </summary>
    [Fact]
    public void Icon_redraws_are_bounded_when_only_icons_can_win()
    {
        var h = Run(Single("GameplayHome", 0, ("IconAd", 10), ("Admob", 0), ("IconAd", 10)), out var log);
        Assert.Equal(AdvertisementType.NONE, h.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameplayHome));
        Assert.Equal(AdvertisementEvent.MaxSelectionRuns, log.Count("Was Selection Icon Ad, Looping Again"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("GameplayHome", StringComparison.Ordinal));
    }

    /// <summary>
    /// Names match without regard to case, so both elements mean GamePause and the lookup stops at
    /// the first.
    /// </summary>
    [Fact]
    public void A_moment_listed_twice_uses_the_first_listing()
    {
        var h = Run(Events(Event("GamePause", 0, ("Vungle", 1)) + Event("gamepause", 0, ("AppLovin", 1))));
        Assert.Equal(AdvertisementType.Vungle, h.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GamePause));
        Assert.Same(h.AdEvents[0], h.GetAdvertisementEventWithType(AdvertisementEventType.GamePause));
    }

    [Fact]
    public void An_unlisted_moment_answers_NONE_and_says_so()
    {
        var h = Run(Single("GamePause", 0, ("Vungle", 1)), out var log);
        Assert.Equal(AdvertisementType.NONE, h.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameStart));
        Assert.Equal("No Ad Event With Type GameStart Added. Please Ad One(If Required)", log.Messages.Last());
        Assert.False(h.TestExistanceIconAdAtAdEvent(AdvertisementEventType.GameStart));
        Assert.Null(h.GetAdvertisementEventWithType(AdvertisementEventType.GameStart));
    }

    /// <summary>
    /// A skip count of 0 bypasses the counter entirely, so no preference key is created.
    /// </summary>
    [Fact]
    public void A_moment_without_skipping_never_touches_its_counter()
    {
        var h = Run(Single("GamePause", 0, ("Vungle", 1)));
        h.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GamePause);
        Assert.False(_install.Prefs.HasKey("GamePauseSkipCount"));
    }

    /// <summary>
    /// A counter of 5 can be left over from a document with a larger skip count. Since it is not
    /// below 2, the ad is shown and the counter restarts at 0; a test for equality would miss this
    /// case.
    /// </summary>
    [Fact]
    public void A_counter_above_a_lowered_skip_count_leads_to_a_draw()
    {
        _install.Prefs.SetInt("GameStartSkipCount", 5);
        var h = Run(Single("GameStart", 2, ("UnityAd", 1)));
        Assert.Equal(AdvertisementType.UnityAd, h.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameStart));
        Assert.Equal(0, _install.Prefs.GetInt("GameStartSkipCount"));
    }

    /// <summary>
    /// After two calls GameStart has counted 1, 2. GameFail has counted to 1 and then shown its ad,
    /// which put it back to 0. GamePause does not skip and so has no key.
    /// </summary>
    [Fact]
    public void Show_all_ads_advances_every_counter_once()
    {
        var h = Run(Events(Event("GameStart", 3, ("UnityAd", 1)) + Event("GameFail", 1, ("Admob", 1)) + Event("GamePause", 0, ("Vungle", 1))));
        h.ShowAllAds();
        h.ShowAllAds();
        Assert.Equal(2, _install.Prefs.GetInt("GameStartSkipCount"));
        Assert.Equal(0, _install.Prefs.GetInt("GameFailSkipCount"));
        Assert.False(_install.Prefs.HasKey("GamePauseSkipCount"));
    }
}
