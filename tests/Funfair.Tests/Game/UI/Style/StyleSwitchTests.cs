/*
 * Follows the player's style choice from the stored index, through the style database, to the
 * vertex colours of the built screens. MenuWorld opens scenes and presses buttons, and StyleDraws
 * tells which style's green or card colour a widget is drawn in. A screen takes its look when it
 * is built, so the tests reopen the scene or wait for it to be rebuilt before they expect new
 * colours. The last test spoils the style data in several ways and checks the fallback, its log
 * line and the finished PLAY button.
 */
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;
using Funfair.Game.Flow;
using Funfair.Game.Park;
using Funfair.Game.Scenes.Menus;
using Funfair.Game.UI.Style;

namespace Funfair.Tests.Game.UI.Style;

/// <summary>The player's style choice from the store key to the colours drawn, and what bad style data falls back to.</summary>
public sealed class StyleSwitchTests
{
    /// <summary>
    /// These have to match the colours in the shipped style assets. Day and night differ in both
    /// pairs, so a count of zero for one shows that the old look is gone.
    /// </summary>
    private static readonly Color DayGreen = Color.FromBytes(0x34, 0xC7, 0x59);
    private static readonly Color NightGreen = Color.FromBytes(0x1F, 0xA3, 0x4A);
    private static readonly Color DayCard = Color.FromBytes(0xFF, 0xF8, 0xEC);
    private static readonly Color NightCard = Color.FromBytes(0x1E, 0x2A, 0x44);

    [Fact]
    public void Choosing_the_night_style_rebuilds_the_menu_in_its_colours()
    {
        var m = MenuWorld.Create().Open(SceneNames.MainMenu);
        var play = m.Button(MainMenuPanel.PlayButtonName);
        var list = StyleDraws.Draw(m.World);
        Assert.True(StyleDraws.VerticesOf(list, play, DayGreen) > 0, "PLAY is not drawn in the day style's green");

        var names = UIStyleChoice.Names(m.World);
        Assert.Equal(new[] { "VORN UI Styling", "VORN UI Styling Night" }, names);
        // Index 1 is the night style, as the name list above shows. The choice reaches the
        // preferences at once, before any screen changes.
        UIStyleChoice.Select(m.World, 1);
        Assert.Equal(1, m.Prefs.GetInt(ProgressKeys.UIStyleIndex, -1));
        // The shown screen keeps its look until it is built again.
        Assert.True(StyleDraws.VerticesOf(StyleDraws.Draw(m.World), play, DayGreen) > 0);

        m.Open(SceneNames.MainMenu);
        // The button is fetched again because reopening the scene builds new widgets.
        play = m.Button(MainMenuPanel.PlayButtonName);
        list = StyleDraws.Draw(m.World);
        Assert.True(StyleDraws.VerticesOf(list, play, NightGreen) > 0, "PLAY is not drawn in the night style's green");
        Assert.Equal(0, StyleDraws.VerticesOf(list, play, DayGreen));
    }

    [Fact]
    public void The_level_selections_style_button_switches_to_night_and_back()
    {
        var m = MenuWorld.Create().Open(SceneNames.LevelSelection);
        // The caption names the style a press would switch to, so it reads NIGHT while day is in
        // force.
        Assert.Equal("NIGHT", Caption(m));
        // Kept from before the click so that its destruction can prove the rebuild. A scene that
        // merely stayed open would also satisfy RunUntil.
        var before = m.Button("PlayButton");
        m.Click("StyleButton");
        m.RunUntil(SceneNames.LevelSelection);
        Assert.True(before.IsDestroyed, "the level selection was not built again");
        Assert.Equal(1, m.Prefs.GetInt(ProgressKeys.UIStyleIndex, -1));
        Assert.Equal("DAY", Caption(m));
        var list = StyleDraws.Draw(m.World);
        Assert.True(StyleDraws.VerticesOf(list, m.Button("PlayButton"), NightGreen) > 0, "PLAY is not drawn in the night style's green");

        // The second press goes from index 1 back to 0, so the button toggles between the two
        // shipped styles.
        m.Click("StyleButton");
        m.RunUntil(SceneNames.LevelSelection);
        Assert.Equal(0, m.Prefs.GetInt(ProgressKeys.UIStyleIndex, -1));
        Assert.True(StyleDraws.VerticesOf(StyleDraws.Draw(m.World), m.Button("PlayButton"), DayGreen) > 0);
    }

    [Fact]
    public void The_settings_screen_offers_the_style_and_the_menu_comes_back_in_it()
    {
        var m = MenuWorld.Create().Open(SceneNames.MainMenu);
        m.Click("SettingsButton");
        // Being present is not enough: the button has to be pressable with the settings open over
        // the menu.
        Assert.True(m.IsPressable("StyleButton"), "the style button cannot be pressed on the settings screen");
        Assert.Equal("NIGHT", Caption(m));
        // The PLAY button of the menu behind the settings serves as witness that the whole scene
        // was rebuilt, not just the settings.
        var before = m.Button(MainMenuPanel.PlayButtonName);
        m.Click("StyleButton");
        m.RunUntil(SceneNames.MainMenu);
        Assert.True(before.IsDestroyed, "the main menu was not built again");
        Assert.Equal(1, m.Prefs.GetInt(ProgressKeys.UIStyleIndex, -1));
        Assert.True(StyleDraws.VerticesOf(StyleDraws.Draw(m.World), m.Button(MainMenuPanel.PlayButtonName), NightGreen) > 0);
    }

    /// <summary>
    /// Searches by object name, since a button may hold other texts. First throws when there is no
    /// such label, which fails the test.
    /// </summary>
    private static string Caption(MenuWorld m) => m.Button("StyleButton").GetComponentsInChildren<Text>().First(t => t.name == "Label").text;

    [Fact]
    public void A_stored_choice_dresses_the_first_screen_of_the_next_run_and_its_dialogs()
    {
        // The index is written while the world is being created, before a scene is opened, just as
        // a choice left by an earlier run would be found.
        var m = MenuWorld.Create(p => p.SetInt(ProgressKeys.UIStyleIndex, 1)).Open(SceneNames.MainMenu);
        Assert.True(StyleDraws.VerticesOf(StyleDraws.Draw(m.World), m.Button(MainMenuPanel.PlayButtonName), NightGreen) > 0);

        // Escape on the main menu brings up the exit dialog, which is built later than the screen
        // and still has to follow the stored choice.
        m.Key(Funfair.Engine.Input.KeyCode.Escape);
        var dialog = m.Object("MainMenuExitDialogue");
        m.AssertOnTop(dialog);
        var card = dialog.GetComponentsInChildren<Image>().First(i => i.name == "Card");
        var list = StyleDraws.Draw(m.World);
        Assert.True(StyleDraws.VerticesOf(list, card, NightCard) > 0, "the exit dialog's card is not the night card");
        Assert.Equal(0, StyleDraws.VerticesOf(list, card, DayCard));
    }

    /// <summary>
    /// The ways to spoil the style data. The asset cases need a damaged copy of the data folder,
    /// the sprite, font and record cases alter the loaded night style, and an index out of range is
    /// bad by its number alone.
    /// </summary>
    public enum BadInput
    {
        IndexOutOfRange,
        SelectedAssetMissing,
        SelectedAssetUnreadable,
        EveryAssetMissing,
        MissingSprite,
        MissingFont,
        MissingRecord,
    }

    /// <summary>
    /// A row holds the damage, the stored index, the exact log line and whether PLAY ends up night
    /// green. When a whole style is unusable the default's day green is expected. When a single
    /// record is bad, the night style stays in force and just that part is replaced.
    /// </summary>
    [Theory]
    [InlineData(BadInput.IndexOutOfRange, 7, "UI style 7 does not exist; using the default style \"VORN UI Styling\"", false)]
    [InlineData(BadInput.SelectedAssetMissing, 1, "UI style 1 does not exist; using the default style \"VORN UI Styling\"", false)]
    [InlineData(BadInput.SelectedAssetUnreadable, 1, "UI style 1 does not exist; using the default style \"VORN UI Styling\"", false)]
    [InlineData(BadInput.EveryAssetMissing, 0, "UI style 0 does not exist and the style asset \"VORN UI Styling\" is missing; using the copy built into the game", false)]
    [InlineData(BadInput.MissingSprite, 1, "UI style \"VORN UI Styling Night\": Image style \"Button Face Shiny\" names the missing sprite \"NoSuchPicture\"; using the default style's \"Button\"", true)]
    [InlineData(BadInput.MissingFont, 1, "UI style \"VORN UI Styling Night\": text style \"Caption\" names the missing font \"NoSuchFont\"; using \"DejaVuSans\"", true)]
    [InlineData(BadInput.MissingRecord, 1, "UI style \"VORN UI Styling Night\" has no Image style \"Button Face Shiny\"; using the default style's", true)]
    public void Bad_style_data_falls_back_to_the_default_with_one_log_line_and_no_blank_widget(BadInput bad, int index, string line, bool night)
    {
        // Files have to be spoiled before the world is created from them. Null leaves MenuWorld
        // with the data it uses by default.
        string? data = bad is BadInput.SelectedAssetMissing or BadInput.SelectedAssetUnreadable or BadInput.EveryAssetMissing ? CopyOfData(bad) : null;
        var m = MenuWorld.Create(p => p.SetInt(ProgressKeys.UIStyleIndex, index), dataPath: data);
        if (bad is BadInput.MissingSprite or BadInput.MissingFont or BadInput.MissingRecord)
        {
            // The loaded object is altered in place, before the first Open, so that the screens
            // are built from the spoiled records. It works because the style lookup later gets
            // this same object from the resources.
            var nightStyle = m.World.Resources.Load<VORNUIStyle>("VORN UI Styling Night")!;
            switch (bad)
            {
                case BadInput.MissingSprite:
                    nightStyle.ImageStyles.First(r => r.stylename == UiLooks.ButtonFaceShiny).sourceImage = "NoSuchPicture";
                    break;
                case BadInput.MissingFont:
                    nightStyle.TextStyles.First(r => r.stylename == UiLooks.Caption).font = "NoSuchFont";
                    break;
                default:
                    // RemoveAll leaves no record of that name, so the lookup itself has to fail,
                    // unlike the sprite case, where the record is found but its picture is not.
                    nightStyle.ImageStyles.RemoveAll(r => r.stylename == UiLooks.ButtonFaceShiny);
                    break;
            }
        }

        m.Open(SceneNames.MainMenu);
        // Twice: the fallback is reported once per run, not once per widget or per screen.
        m.Open(SceneNames.LevelSelection);
        m.Open(SceneNames.MainMenu);

        // The whole message is compared, and exactly one is allowed although three screens have
        // been built by now.
        Assert.Equal(1, m.Log.Lines.Count(l => l.Message == line));
        // The unreadable file adds a message of its own from the resource loader. In the other
        // cases, a missing file included, that message must be absent.
        Assert.Equal(bad == BadInput.SelectedAssetUnreadable, m.Log.Contains("Resource 'VORN UI Styling Night' could not be read"));
        var play = m.Button(MainMenuPanel.PlayButtonName);
        var face = (Image)play.targetGraphic!;
        Assert.NotNull(face.sprite);
        // The same picture is expected in every row. In the sprite and record cases it comes from
        // the default style, so the button keeps its shape under the night colours.
        Assert.Equal("Button", face.sprite!.name);
        Assert.Equal(ImageType.Sliced, face.type);
        Assert.True(StyleDraws.VerticesOf(StyleDraws.Draw(m.World), play, night ? NightGreen : DayGreen) > 0, "PLAY is not drawn in the expected green");
        var caption = play.GetComponentsInChildren<Text>().First(t => t.name == "Label");
        Assert.Equal("DejaVuSans", caption.font.name);
        Assert.Equal(FontStyle.Bold, caption.fontStyle);
        Assert.True(caption.color.a > 0.9f, "the caption is not drawn");
    }

    /// <summary>
    /// Copies the game's data into a temporary folder, spoils the copy as the case demands and
    /// returns its path. The shipped files stay untouched for the other tests, and the new GUID
    /// keeps runs apart.
    /// </summary>
    private static string CopyOfData(BadInput bad)
    {
        string from = Path.Combine(AppContext.BaseDirectory, "Data");
        string to = Path.Combine(Path.GetTempPath(), "funfair-tests", Guid.NewGuid().ToString("N"), "Data");
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // The path below the source folder is kept, so Resources/x.json lands in
            // Resources/x.json of the copy. CreateDirectory does nothing if the folder is already
            // there.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        var night = Path.Combine(to, "Resources", "VORN UI Styling Night.json");
        if (bad == BadInput.SelectedAssetUnreadable)
        {
            // A value of the wrong kind spoils the whole asset, as a cut-off file would.
            File.WriteAllText(night, File.ReadAllText(night).Replace("\"Sliced\"", "\"Slised\"", StringComparison.Ordinal));
        }
        else
        {
            // Reached for both missing-asset cases. With night gone a single style is left, so the
            // stored index 1 points past the end.
            File.Delete(night);
        }

        if (bad == BadInput.EveryAssetMissing)
        {
            // With the default gone as well, not even index 0 can be resolved, and the copy built
            // into the game has to serve.
            File.Delete(Path.Combine(to, "Resources", "VORN UI Styling.json"));
        }

        return to;
    }
}
