/*
 * Checks the privacy, information and update notices: when they come up, what they show and what
 * their buttons do. MainMenu opens the real menu, where the facade decides from its settings
 * document; Bare opens a scene with the watchers alone, and the test sets the decision through
 * AdInitializer's static members. There the order matters: texts first, then the flag, then a few
 * frames in which a watcher sees the flag and creates the notice. Buttons are pressed through
 * PlayerEyes, and one more step is needed before the notice counts as destroyed.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Services;
using Funfair.Engine.UI;
using Funfair.Game;
using Funfair.Game.Ads;
using Funfair.Game.Ads.Facade;
using Funfair.Game.Engagement.Notices;
using Funfair.Game.Flow;
using Funfair.Game.Park;
using Funfair.Game.Scenes.Notices;

namespace Funfair.Tests.Game.Engagement.Notices;

public class NoticeTests
{
    private const float Dt = 1f / 60f;

    /// <summary>The real main menu of a fresh install, its facade started from the shipped document.</summary>
    private static World MainMenu(out CapturedLog log, Action<IPreferenceStore>? prefs = null)
    {
        var world = TestWorld.Create(out log);
        // The daily reward would stand under the notice and over the menu; these tests are about the notices.
        TestWorld.NoRewardDue(world.Prefs, world.Clock.Now);
        // Runs before the scene loads, so stored answers are in place when the menu first decides
        // what to show, and after the reward setup, so a test could override that too.
        prefs?.Invoke(world.Prefs);
        GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadScene(SceneNames.MainMenu);
        // Four simulated seconds, about 240 frames, let the facade start and the notice come up.
        world.StepSeconds(4f, Dt);
        return world;
    }

    /// <summary>A bare scene with the watchers and no facade, for decisions set by hand.</summary>
    private static World Bare(out CapturedLog log, int watcherSets = 1)
    {
        var world = TestWorld.Create(out log);
        world.Scenes.Register("Notices", w =>
        {
            // More than one set puts several watchers of the same kind in one scene, which a
            // single decision must survive without a second notice.
            for (int i = 0; i < watcherSets; i++)
            {
                NoticeTemplates.AddWatchers(w);
            }
        });
        world.Scenes.LoadScene("Notices");
        // Lets the watchers start before a test raises a flag.
        world.StepFrames(2, Dt);
        return world;
    }

    /// <summary>
    /// Gives null when no notice of the kind is up and throws when there are two, so each use also
    /// checks that the notice is not doubled.
    /// </summary>
    private static GameObject? Shown<T>(World world)
        where T : Component => world.FindObjectsOfType<T>().SingleOrDefault()?.gameObject;

    [Fact]
    public void A_fresh_install_s_main_menu_shows_the_privacy_notice_on_top_until_ok()
    {
        var world = MainMenu(out var log);
        var notice = Shown<PrivacyPolicyHandler>(world);
        Assert.NotNull(notice);
        // The key is already 1 while the notice is still up, so being shown is what counts, not
        // the press on OK. The flag is cleared by then as well.
        Assert.Equal(1, world.Prefs.GetInt(ProgressKeys.PrivacyPolicy, 0));
        Assert.False(AdInitializer.WillShowPrivacyDialogue);
        Assert.StartsWith("We use advertising identifiers", PlayerEyes.Label(notice!, "Text"), StringComparison.Ordinal);
        Assert.Equal("Privacy Policy", PlayerEyes.Label(notice!, "Title"));
        Assert.True(PlayerEyes.HasOpaqueCard(notice!));
        // Looks at the drawn picture and not at the widgets: it needs dark parts below 0.5 and
        // bright parts above 0.9, or the symbol would be lost on the card.
        var (darkest, brightest) = PlayerEyes.PictureOnCard(notice!);
        Assert.True(darkest < 0.5f && brightest > 0.9f, $"the heading symbol does not stand out from the card ({darkest}..{brightest})");
        var play = world.FindObjectsOfType<Button>().First(b => b.name == "PlayButton");
        // The notice must cover the menu; the same button is tried again after OK to show that the
        // cover is gone.
        Assert.False(PlayerEyes.Reachable(world, play));

        // Slowed almost to a stop to show that OK works without game time passing and that closing
        // the notice puts the scale back to 1.
        Time.timeScale = 0.01f;
        PlayerEyes.Tap(world, PlayerEyes.Widget<Button>(notice!, "OkButton"));
        world.Step(Dt);
        Assert.True(notice!.IsDestroyed);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(PlayerEyes.Reachable(world, play));
        Assert.DoesNotContain(log.Messages, m => m.StartsWith("Opening URL", StringComparison.Ordinal));
    }

    [Fact]
    public void An_information_notice_served_on_loopback_shows_in_the_main_menu_with_the_served_texts()
    {
        using var server = new Funfair.Tests.Support.SettingsServerHost();
        string sample = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Data", "VORNAds", "ManualXML", "com.vorn.funfair.xml"));
        // Adds the notice just before the closing tag, so the rest of the sample document stays as
        // it is. If that tag were not found, the text would be served unchanged, no notice would
        // come and the wait below would run out.
        server.Serve("com.vorn.funfair.xml", sample.Replace("</Vantoria_SERVER>", """
              <InformationDialogue>
                <Heading>Fireworks tonight</Heading>
                <Text>The park stays open late.</Text>
                <InformationVersion>3</InformationVersion>
              </InformationDialogue>
            </Vantoria_SERVER>
            """, StringComparison.Ordinal));
        var world = TestWorld.Create(out var log);
        // Marks the privacy notice as shown, so it cannot stand in front of the information
        // notice.
        world.Prefs.SetInt(ProgressKeys.PrivacyPolicy, 1);
        // Has to come before the scene loads, since the menu's start is what sets off the read
        // from this address.
        Assert.True(Funfair.Game.Ads.SettingsServerAddress.Set(world, server.BaseUrl));
        GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadScene(SceneNames.MainMenu);
        // The document comes over a real connection, so the wait is measured in real time while
        // the world is stepped. The short sleep leaves time for the server, and the 15 seconds
        // turn a missing answer into a failed assert and not an endless loop.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Shown<InformationDialogueHandler>(world) is null && clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            world.Step(Dt);
            Thread.Sleep(1);
        }

        world.StepFrames(2, Dt);
        var notice = Shown<InformationDialogueHandler>(world);
        Assert.NotNull(notice);
        Assert.True(log.Contains("Tring To Read From" + server.BaseUrl));
        Assert.Equal("Fireworks tonight", PlayerEyes.Label(notice!, "Title"));
        Assert.Equal("The park stays open late.", PlayerEyes.Label(notice!, "Text"));
        // Version 3 of the served document is stored under its own key as soon as the notice
        // shows, before OK is pressed.
        Assert.Equal(1, world.Prefs.GetInt(ProgressKeys.InformationVersion(3f), 0));
        Assert.Null(Shown<PrivacyPolicyHandler>(world));
        Assert.True(PlayerEyes.Reachable(world, PlayerEyes.Widget<Button>(notice!, "OkButton")));
    }

    [Fact]
    public void The_privacy_notice_is_not_shown_again_on_the_next_start()
    {
        var world = MainMenu(out _, p => p.SetInt(ProgressKeys.PrivacyPolicy, 1));
        Assert.Null(Shown<PrivacyPolicyHandler>(world));
        var play = world.FindObjectsOfType<Button>().First(b => b.name == "PlayButton");
        Assert.True(PlayerEyes.Reachable(world, play));
    }

    [Fact]
    public void The_information_notice_shows_the_document_s_heading_and_text_and_ok_closes_it()
    {
        var world = Bare(out _);
        AdInitializer.InformationDialogueHeading = "New in the park";
        AdInitializer.InformationDialogueText = "The Ferris wheel is open.";
        // Raised last, so the heading and text are already set when a watcher reacts.
        AdInitializer.WillShowInformationDialogue = true;
        world.StepFrames(2, Dt);
        var notice = Shown<InformationDialogueHandler>(world)!;
        // Showing the notice uses up the flag. That is why the five frames after OK bring no
        // second one.
        Assert.False(AdInitializer.WillShowInformationDialogue);
        Assert.Same(notice, world.FindObjectOfType<InformationDialogueCheck>()!.InformationDialogueInstance);
        Assert.Equal("New in the park", PlayerEyes.Label(notice, "Title"));
        Assert.Equal("The Ferris wheel is open.", PlayerEyes.Label(notice, "Text"));
        PlayerEyes.Tap(world, PlayerEyes.Widget<Button>(notice, "OkButton"));
        world.Step(Dt);
        Assert.True(notice.IsDestroyed);
        world.StepFrames(5, Dt);
        Assert.Null(Shown<InformationDialogueHandler>(world));
    }

    [Fact]
    public void Two_watchers_of_a_kind_create_one_notice()
    {
        // Both watchers look at the same flag, and the three frames give each a turn; one notice
        // must come out of it.
        var world = Bare(out _, watcherSets: 2);
        AdInitializer.UpdateDialogueText = "Update now?";
        AdInitializer.WillShowUpdateDialogueOnMainMenu = true;
        world.StepFrames(3, Dt);
        Assert.Single(world.FindObjectsOfType<UpdateDialogueHandler>());
    }

    [Fact]
    public void Update_opens_the_store_page_and_closes_while_not_now_alone_changes_nothing()
    {
        var world = Bare(out var log);
        VORNSettings.SetANDROID_PACKAGE("com.vorn.funfair");
        AdInitializer.UpdateDialogueText = "Update now?";
        AdInitializer.WillShowUpdateDialogueOnMainMenu = true;
        world.StepFrames(2, Dt);
        var notice = Shown<UpdateDialogueHandler>(world)!;
        Assert.Equal("Update now?", PlayerEyes.Label(notice, "UpdateText"));
        // The handler's own method neither closes nor destroys anything. Closing comes with a tap
        // on LaterButton, which the next test covers.
        notice.GetComponent<UpdateDialogueHandler>()!.NotNowButtonPressed();
        world.StepFrames(2, Dt);
        Assert.False(notice.IsDestroyed);

        PlayerEyes.Tap(world, PlayerEyes.Widget<Button>(notice, "UpdateButton"));
        world.Step(Dt);
        Assert.True(notice.IsDestroyed);
        // The address is the store prefix followed by the package name set above.
        Assert.Contains("Opening URL " + AdInitializer.StoreAppDetailsAddress + "com.vorn.funfair", log.Messages);
    }

    [Fact]
    public void Not_now_closes_through_its_button_without_opening_anything()
    {
        var world = Bare(out var log);
        AdInitializer.WillShowUpdateDialogueOnMainMenu = true;
        world.StepFrames(2, Dt);
        var notice = Shown<UpdateDialogueHandler>(world)!;
        // Goes through the button and not the handler's method, because the tap is what closes the
        // notice.
        PlayerEyes.Tap(world, PlayerEyes.Widget<Button>(notice, "LaterButton"));
        world.Step(Dt);
        Assert.True(notice.IsDestroyed);
        Assert.DoesNotContain(log.Messages, m => m.StartsWith("Opening URL", StringComparison.Ordinal));
    }

    [Fact]
    public void Enter_on_the_first_start_s_privacy_notice_says_ok_and_opens_no_browser()
    {
        var world = Bare(out var log);
        AdInitializer.PrivacyDialogueText = "We use identifiers.";
        // A valid address, so that if Enter reached the privacy button, the log would show a page
        // being opened.
        AdInitializer.PrivacyDialogueURL = "https://vorn.games/privacy";
        AdInitializer.WillShowPrivacyDialogue = true;
        world.StepFrames(3, Dt);
        var notice = Shown<PrivacyPolicyHandler>(world)!;
        // OK must hold the selection from the start, because Enter presses whatever is selected.
        Assert.Equal("OkButton", UiSystem.Of(world).Events.currentSelectedGameObject?.name);

        // The key is held for one step and then released, so it is seen as a single press.
        world.InputState.PressKey(KeyCode.Return);
        world.Step(Dt);
        world.InputState.ReleaseKey(KeyCode.Return);
        world.StepFrames(2, Dt);
        Assert.True(notice.IsDestroyed);
        Assert.DoesNotContain(log.Messages, m => m.StartsWith("Opening URL", StringComparison.Ordinal));
    }

    /// <summary>
    /// Just the https address is opened. The script, file and empty addresses are refused with a
    /// warning, yet the notice closes in all four cases, so a bad address cannot leave the player
    /// stuck behind it.
    /// </summary>
    [Theory]
    [InlineData("https://vorn.games/privacy", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void The_privacy_button_opens_only_web_pages_and_closes_the_notice(string address, bool opened)
    {
        var world = Bare(out var log);
        AdInitializer.PrivacyDialogueText = "We use identifiers.";
        AdInitializer.PrivacyDialogueURL = address;
        AdInitializer.WillShowPrivacyDialogue = true;
        world.StepFrames(2, Dt);
        var notice = Shown<PrivacyPolicyHandler>(world)!;
        PlayerEyes.Tap(world, PlayerEyes.Widget<Button>(notice, "PrivacyButton"));
        world.Step(Dt);
        Assert.True(notice.IsDestroyed);
        Assert.Equal(opened, log.Messages.Contains("Opening URL " + address) && !log.Contains("Refused to open URL"));
        Assert.Equal(!opened, log.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Refused to open URL", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(120)]
    [InlineData(5000)]
    public void Empty_and_very_long_texts_show_wrapped_and_readable(int length)
    {
        var world = Bare(out _);
        // One repeat more than the division gives makes the text long enough to cut: 120 takes 25
        // repeats, 125 characters, cut to 120, and 0 takes one repeat, cut to nothing.
        string text = string.Concat(Enumerable.Repeat("word ", (length / 5) + 1))[..length];
        AdInitializer.InformationDialogueText = text;
        // In the 5000 case the heading is the long text too, so the limit is tried on the title as
        // well as the body.
        AdInitializer.InformationDialogueHeading = length > 1000 ? text : "News";
        AdInitializer.WillShowInformationDialogue = true;
        world.StepFrames(2, Dt);
        var notice = Shown<InformationDialogueHandler>(world)!;
        var body = PlayerEyes.Widget<Text>(notice, "Text");
        // A text over the limit loses its end: it is cut to one character less than the limit,
        // trailing spaces go, and the ellipsis takes the freed place. The result can be shorter
        // than the limit but not longer.
        Assert.Equal(length <= NoticeHandler.MaxTextLength ? text : text[..(NoticeHandler.MaxTextLength - 1)].TrimEnd() + "\u2026", body.text);
        Assert.True(body.text.Length <= NoticeHandler.MaxTextLength);
        Assert.Equal(HorizontalWrapMode.Wrap, body.horizontalOverflow);
        // Best fit may shrink a long text, but not below size 24, which keeps it readable.
        Assert.True(body.resizeTextForBestFit && body.resizeTextMinSize >= 24);
        Assert.True(PlayerEyes.Widget<Text>(notice, "Title").text.Length <= NoticeHandler.MaxTextLength);
        Assert.True(PlayerEyes.Reachable(world, PlayerEyes.Widget<Button>(notice, "OkButton")));
    }
}
