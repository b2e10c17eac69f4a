/*
 * Builds the main menu's button panel and, separately, the rating dialog on its own canvas. Build
 * covers the full canvas with one panel and adds the logo, then the buttons group by group through
 * the private helpers. Clicks go by method name to MainMenuButtons, except for the exit button,
 * which calls MainMenuBackHandler. MainMenuScene creates those components first, builds this
 * panel, and then passes its PLAY button to RateUsDialogue.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Engagement.DailyRewards;
using Funfair.Game.Flow.Back;
using Funfair.Game.Flow.Menus;
using Funfair.Game.Park.Hud;
using Funfair.Game.UI;
using Funfair.Game.UI.Motion;
using Funfair.Game.UI.Style;

namespace Funfair.Game.Scenes.Menus;

/// <summary>The main menu's own panel of buttons, each bound by name to the menu's components, and its rating dialog.</summary>
public static class MainMenuPanel
{
    /// <summary>
    /// Below the daily reward dialog (35) and the exit dialogs (40), so either of them covers the
    /// rating dialog.
    /// </summary>
    public const int RateUsOrder = 10;

    /// <summary>
    /// MainMenuScene finds the button under the panel by this name, to select it once the rating
    /// dialog closes.
    /// </summary>
    public const string PlayButtonName = "PlayButton";

    public static RectTransform Build(Canvas canvas, MainMenuButtons buttons, MainMenuBackHandler back)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(buttons);
        var panel = UiBuilder.Rect(canvas, MainMenuScene.MainPanelName);
        panel.Fill();

        var logo = UiBuilder.Rect(panel, "Logo");
        logo.Place(Anchors.Top, new Vector2(0f, -40f), new Vector2(1100f, 640f), new Vector2(0.5f, 1f));
        // GameLogo uses fixed sizes, so it is shrunk by scale rather than by size: 1100 by 640
        // becomes 792 by about 461 units.
        logo.transform.localScale = new Vector3(0.72f, 0.72f, 1f);
        GameLogo.Build(logo);

        Play(panel, buttons);
        var store = MenuChrome.Button(panel, "StoreButton", "STORE", UiLooks.Blue, Anchors.Bottom, new Vector2(-560f, 140f), new Vector2(400f, 150f), buttons, nameof(MainMenuButtons.StoreButtonPressed));
        Glyph(store, UiSprites.Cart);
        var shop = MenuChrome.Button(panel, "ProductsButton", "SHOP", UiLooks.Purple, Anchors.Bottom, new Vector2(560f, 140f), new Vector2(400f, 150f), buttons, nameof(MainMenuButtons.ProductsPurchaseButtonPressed));
        Glyph(shop, UiSprites.Diamond);

        TopRight(panel, buttons, back);
        Extras(panel, buttons);
        Social(panel, buttons);
        return panel;
    }

    /// <summary>The rating dialog the menu shows on some of its openings; hidden by the menu when it starts.</summary>
    public static GameObject RateUsDialogue(World world, MainMenuButtons buttons, GameObject? thenSelect)
    {
        // The canvas is created here but the dialog object inside it is returned, and that is what
        // the caller stores in MainMenuButtons.RateusDialogue. A null thenSelect is accepted and
        // passed on as it is.
        ArgumentNullException.ThrowIfNull(buttons);
        var canvas = UiKit.Canvas(world, "RateUsCanvas", RateUsOrder);
        var dialog = ParkDialogs.Dialog(canvas, MainMenuButtons.RateUsDialogueName, "Enjoying Funfair?", "Star", out var card);
        ParkDialogs.Body(card, "Message", "If you like the park, please rate us.\nIt takes a moment and helps a lot!");
        var rate = ParkDialogs.Button(card, "RateButton", "RATE US", UiLooks.Green, new Vector2(-230f, 90f), buttons, nameof(MainMenuButtons.RateUsButtonClick));
        // A second call on the same button, added after RateUsButtonClick, so that rating also
        // closes the dialog. LATER makes the closing call only.
        rate.onClick.AddCall(buttons, nameof(MainMenuButtons.CloseRateUs));
        rate.gameObject.AddComponent<SelectOnStart>();
        ParkDialogs.Button(card, "LaterButton", "LATER", UiLooks.Orange, new Vector2(230f, 90f), buttons, nameof(MainMenuButtons.CloseRateUs));
        dialog.AddComponent<SelectWhenClosed>(s => s.Then = thenSelect);
        return dialog;
    }

    /// <summary>
    /// The largest button, and the one selected at the start. Its glyph is placed from the button's
    /// height, so Glyph has to come after the button has been given its size.
    /// </summary>
    private static void Play(RectTransform panel, MainMenuButtons buttons)
    {
        var play = MenuChrome.Button(panel, PlayButtonName, "PLAY", UiLooks.Green, Anchors.Bottom, new Vector2(0f, 120f), new Vector2(560f, 190f), buttons, nameof(MainMenuButtons.StartButtonPressed), fontSize: 84, face: UiLooks.ButtonFaceShiny);
        // Scaling works around the pivot, so with it on the bottom edge the pulse of ScaleUpDown
        // grows upward and the foot of the button stays in place.
        play.rectTransform.pivot = new Vector2(0.5f, 0f);
        Glyph(play, UiSprites.Play);
        play.gameObject.AddComponent<ScaleUpDown>(s =>
        {
            s.length = 0.06f;
            s.scalingSpeed = 0.06f;
        });
        play.gameObject.AddComponent<SelectOnStart>();
    }

    /// <summary>
    /// Exit and gift stand 150 units apart, which leaves 30 between buttons of 120. MainMenuScene
    /// continues the row with the settings button at -350, so a change of step here must be made
    /// there too.
    /// </summary>
    private static void TopRight(RectTransform panel, MainMenuButtons buttons, MainMenuBackHandler back)
    {
        var exit = UiKit.IconButton(panel, "ExitButton", UiSprites.Close, UiLooks.Red, size: 120f);
        exit.rectTransform.Place(Anchors.TopRight, new Vector2(-50f, -30f), new Vector2(120f, 120f));
        exit.onClick.AddCall(back, nameof(MainMenuBackHandler.GameExitButtonPressed));
        var gift = UiKit.IconButton(panel, "DailyRewardButton", UiSprites.Gift, UiLooks.Pink, size: 120f);
        gift.rectTransform.Place(Anchors.TopRight, new Vector2(-200f, -30f), new Vector2(120f, 120f));
        gift.onClick.AddCall(buttons, nameof(MainMenuButtons.DailyRewardButtonClick));
        // The gift button carries the daily reward logic itself and only gets the template, not a
        // built dialog.
        gift.gameObject.AddComponent<DailyRewardsHandler>(h => h.DailyRewardDialoguePrefab = DailyRewardView.Template);
        gift.gameObject.AddComponent<ScaleUpDown>(s =>
        {
            s.length = 0.08f;
            s.scalingSpeed = 0.08f;
        });
    }

    /// <summary>Rating, more games and privacy down the right edge.</summary>
    private static void Extras(RectTransform panel, MainMenuButtons buttons)
    {
        // Adding a row is enough to add a button; its place follows from its position in this
        // list.
        var rows = new (string Name, string Caption, string Tint, string Method)[]
        {
            ("RateUsButton", "RATE US", UiLooks.Yellow, nameof(MainMenuButtons.RateUsButtonClick)),
            ("MoreAppsButton", "MORE GAMES", UiLooks.Sky, nameof(MainMenuButtons.MoreAppsButtonClick)),
            ("MoreAppsCBButton", "TOP GAMES", UiLooks.Orange, nameof(MainMenuButtons.MoreAppsCBButtonClick)),
            ("PrivacyPolicyButton", "PRIVACY", UiLooks.Navy, nameof(MainMenuButtons.PrivacyPolicyButtonPress)),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            var (name, caption, color, method) = rows[i];
            // Rows are 130 apart for buttons of 110, so 20 stay free between them: the four stand
            // at 240, 110, -20 and -150 from the middle of the edge.
            MenuChrome.Button(panel, name, caption, color, Anchors.Right, new Vector2(-50f, 240f - (i * 130f)), new Vector2(330f, 110f), buttons, method, fontSize: 42);
        }
    }

    /// <summary>The five social pages down the left edge, as round buttons with the network's letter.</summary>
    private static void Social(RectTransform panel, MainMenuButtons buttons)
    {
        var links = new (string Name, string Letter, string Tint, string Method)[]
        {
            ("FBButton", "f", UiLooks.Facebook, nameof(MainMenuButtons.FBButtonClick)),
            ("YoutubeButton", "\u25B6", UiLooks.YouTube, nameof(MainMenuButtons.YoutubeButtonClick)),
            ("InstagramButton", "IG", UiLooks.Instagram, nameof(MainMenuButtons.InstagramButtonClick)),
            ("TwitterButton", "X", UiLooks.Twitter, nameof(MainMenuButtons.TwitterButtonClick)),
            ("GPlusButton", "G+", UiLooks.GooglePlus, nameof(MainMenuButtons.GPlusButtonClick)),
        };
        for (int i = 0; i < links.Length; i++)
        {
            var (name, letter, color, method) = links[i];
            var b = UiKit.Button(panel, name, color, UiLooks.RoundFaceSmall, UiLooks.RoundPush);
            // Hung from the top, below the stacked wallet counters: on taller (4:3) screens the
            // column then stays clear of the STORE button, which stands on the bottom edge.
            b.rectTransform.Place(Anchors.TopLeft, new Vector2(60f, -310f - (i * 130f)), new Vector2(110f, 110f), new Vector2(0f, 0.5f));
            // The letter's box is raised by an inset of 6, to sit on the button's face. The five
            // buttons have their centres from -310 down to -830.
            var label = UiKit.Title(b, "Letter", letter, 50);
            label.rectTransform.Fill(0f, 6f, 0f, 0f);
            b.onClick.AddCall(buttons, method);
        }
    }

    /// <summary>
    /// Puts a picture at the left of a captioned button and moves the caption aside. Both are
    /// measured from the button's height, so it works for STORE and SHOP at 150 and PLAY at 190
    /// alike.
    /// </summary>
    private static void Glyph(Button button, Sprite sprite)
    {
        // Relies on the button having a child named "Label" with a RectTransform; without it this
        // line throws.
        var label = button.transform.Find("Label")!.gameObject.GetComponent<RectTransform>()!;
        float h = button.rectTransform.sizeDelta.Y;
        // The caption begins where the picture ends: at a height of 150 the picture starts at 45
        // and is 75 wide, so it ends at 120, which is 0.8 of the height.
        label.Fill(h * 0.8f, 18f, 30f, 8f);
        var icon = UiKit.Image(button, "Icon", sprite, UiLooks.White, UiLooks.GlyphShadow);
        icon.rectTransform.Place(Anchors.Left, new Vector2(h * 0.3f, 6f), new Vector2(h * 0.5f, h * 0.5f), new Vector2(0f, 0.5f));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
    }
}
