/*
 * Builds the level selection: backdrop, top bar, shop buttons, PLAY and the level buttons in two
 * alternative layouts. Grid and Path only work out positions; both create an inactive Group and
 * call Level for each button, so lock, number, badge and clicks are the same in either style. The
 * two groups go to SelectionSceneButtons, which also receives the clicks. That component must
 * therefore exist before any button is built.
 */
using System.Globalization;
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;
using Funfair.Game.Ads;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Flow;
using Funfair.Game.Flow.Back;
using Funfair.Game.Flow.Menus;
using Funfair.Game.UI;
using Funfair.Game.UI.Style;

namespace Funfair.Game.Scenes.Menus;

/// <summary>
/// "LevelSelection": a button per level in one of two styles (a grid of cards, or round stops
/// along a winding path), the locked ones under a padlock; PLAY starts the chosen level; the
/// back, store and shop buttons along the top.
/// </summary>
public static class LevelSelectionScene
{
    public const string GridStyleName = "LevelButtonsGrid";
    public const string PathStyleName = "LevelButtonsPath";

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = UiKit.Canvas(world, "LevelSelectionCanvas");
        MenuChrome.Backdrop(canvas, UiLooks.SkyMenu);
        var selection = world.CreateObject("LevelSelection");
        var buttons = selection.AddComponent<SelectionSceneButtons>();
        selection.AddComponent<SelectionScreenBackHandler>();

        MenuChrome.BackButton(canvas, buttons, nameof(SelectionSceneButtons.BackButtonPress));
        MenuChrome.Heading(canvas, "SELECT LEVEL");
        MenuChrome.Wallets(canvas, Anchors.TopRight, -50f);
        var store = UiKit.IconButton(canvas, "StoreButton", UiSprites.Cart, UiLooks.Blue, size: 120f);
        store.rectTransform.Place(Anchors.BottomLeft, new Vector2(60f, 50f), new Vector2(120f, 120f));
        store.onClick.AddCall(buttons, nameof(SelectionSceneButtons.StoreButtonPressed));
        var shop = UiKit.IconButton(canvas, "ProductsButton", UiSprites.Diamond, UiLooks.Purple, size: 120f);
        shop.rectTransform.Place(Anchors.BottomLeft, new Vector2(210f, 50f), new Vector2(120f, 120f));
        shop.onClick.AddCall(buttons, nameof(SelectionSceneButtons.ProductsPurchaseButtonPressed));
        // Until the settings offer it, the interface style is switched here.
        UiKit.StyleSwitchButton(canvas, SceneNames.LevelSelection)
            .rectTransform.Place(Anchors.BottomLeft, new Vector2(360f, 50f), new Vector2(240f, 120f));

        // At least one level is built even if the settings give zero or less, so the layouts below
        // can count on levels being 1 or more.
        int levels = Math.Max(1, VORNGameplaySettings.Of(world).TotalLevels);
        // The position in this array identifies the style: 0 is the grid and 1 the path. Both hold
        // a full set of level buttons.
        buttons.LevelButtonStyleParents = new GameObject?[] { Grid(canvas, buttons, levels), Path(canvas, buttons, levels) };

        var play = MenuChrome.Button(canvas, "PlayButton", "PLAY", UiLooks.Green, Anchors.BottomRight, new Vector2(-60f, 50f), new Vector2(460f, 160f), buttons, nameof(SelectionSceneButtons.NextButtonPressed), fontSize: 72);
        play.gameObject.AddComponent<SelectOnStart>();
        MenuChrome.AdFacade(world);
        SelectionFrame.Create(world);
    }

    /// <summary>Cards of 220 in rows of five, centred.</summary>
    private static GameObject Grid(Canvas canvas, SelectionSceneButtons buttons, int levels)
    {
        var group = Group(canvas, GridStyleName);
        const int perRow = 5;
        // Integer division rounded up: 7 levels give (7 + 4) / 5 = 2 rows, and 5 levels give 1.
        int rows = (levels + perRow - 1) / perRow;
        for (int i = 0; i < levels; i++)
        {
            int row = i / perRow;
            // The last row may be short, and is centred by its own count. With 7 levels the second
            // row holds 7 - 5 = 2 cards.
            int inRow = Math.Min(perRow, levels - (row * perRow));
            // Columns are 260 apart, leaving 40 between cards. A full row runs from -520 to 520,
            // while a last row of two stands at -130 and 130.
            float x = ((i % perRow) - ((inRow - 1) / 2f)) * 260f;
            // Rows are centred on zero with the first on top: two rows stand at 135 and -135.
            float y = (((rows - 1) / 2f) - row) * 270f;
            Level(group, buttons, i, UiLooks.SmallCardFace, UiLooks.SmallCard, new Vector2(x, y), new Vector2(220f, 220f));
        }

        return group.gameObject;
    }

    /// <summary>Round stops along a gentle wave from left to right.</summary>
    private static GameObject Path(Canvas canvas, SelectionSceneButtons buttons, int levels)
    {
        var group = Group(canvas, PathStyleName);
        // Stops are 170 apart until the path reaches 1500 units; from 10 levels on (9 * 170 =
        // 1530) the step shrinks instead.
        float span = Math.Min(1500f, (levels - 1) * 170f);
        for (int i = 0; i < levels; i++)
        {
            // A single level has no range to divide by, as 0 / 0 would give NaN, so it is put in
            // the middle.
            float t = levels == 1 ? 0.5f : i / (float)(levels - 1);
            // One full sine wave over the path, 180 units up and then down. With 5 levels the
            // second stop has t = 0.25 and a span of 680, so it stands at (-170, 180).
            var at = new Vector2((t - 0.5f) * span, MathF.Sin(t * MathF.PI * 2f) * 180f);
            Level(group, buttons, i, UiLooks.RoundFace, UiLooks.Round, at, new Vector2(140f, 140f));
        }

        return group.gameObject;
    }

    /// <summary>
    /// Adds ChosenLevelMark at once, because Level looks it up on the group when it wires the
    /// clicks. The group stays inactive, so neither style shows until one is switched on.
    /// </summary>
    private static RectTransform Group(Canvas canvas, string name)
    {
        var group = UiBuilder.Rect(canvas, name);
        group.Place(Anchors.Center, new Vector2(0f, -10f), new Vector2(1600f, 640f), new Vector2(0.5f, 0.5f));
        group.gameObject.AddComponent<ChosenLevelMark>();
        group.gameObject.SetActive(false);
        return group;
    }

    /// <summary>
    /// The index counts from zero and is what the click calls receive; the object name and the
    /// printed number are one higher, so index 0 is "Level1". Badge, number and padlock are scaled
    /// from the button's size, which lets cards of 220 and stops of 140 share this code.
    /// </summary>
    private static void Level(RectTransform group, SelectionSceneButtons buttons, int index, string face, string lockFace, Vector2 at, Vector2 size)
    {
        var b = UiKit.Button(group, "Level" + (index + 1).ToString(CultureInfo.InvariantCulture), UiLooks.Orange, face, UiLooks.LevelPush);
        b.rectTransform.Place(Anchors.Center, at, size, new Vector2(0.5f, 0.5f));

        // A yellow badge with a tick on the top edge of the chosen level.
        var badge = UiKit.Image(b, ChosenLevelMark.MarkName, UiSprites.Circle, UiLooks.Yellow, UiLooks.BadgeShadow);
        badge.rectTransform.Place(Anchors.Top, new Vector2(0f, 6f), size * 0.36f, new Vector2(0.5f, 0.5f));
        badge.raycastTarget = false;
        var tick = UiKit.Image(badge, "Tick", UiSprites.Check, UiLooks.Green);
        tick.rectTransform.Fill(size.X * 0.07f, size.X * 0.07f, size.X * 0.07f, size.X * 0.07f);
        tick.preserveAspect = true;
        tick.raycastTarget = false;
        badge.gameObject.SetActive(false);

        // The font size is cut to a whole number: 92 on a card of 220, 58 on a stop of 140.
        var number = UiKit.Title(b, "Number", (index + 1).ToString(CultureInfo.InvariantCulture), (int)(size.Y * 0.42f));
        number.rectTransform.Fill(0f, 10f, 0f, 0f);
        // Locked: the card darkened under a padlock.
        var shade = UiKit.Image(b, "Lock", null, UiLooks.LockShade, lockFace);
        shade.rectTransform.Fill();
        shade.raycastTarget = false;
        var padlock = UiKit.Image(shade, "Padlock", UiSprites.Padlock, UiLooks.White);
        padlock.rectTransform.Place(Anchors.BottomRight, new Vector2(-size.X * 0.04f, size.Y * 0.04f), size * 0.42f);
        padlock.preserveAspect = true;
        padlock.raycastTarget = false;

        // Gives the button its lock object and number text. The shade has not been hidden here, so
        // a button starts out looking locked.
        b.gameObject.AddComponent<LevelSelectionButton>(l =>
        {
            l.Lock = shade.gameObject;
            l.t = number;
        });
        // Two calls per click with the same index: the first tells the scene's buttons which level
        // was chosen, the second has this group's badge follow. Marks belong to their own group,
        // so the other style's badges are not touched by this click.
        b.onClick.AddCall(buttons, nameof(SelectionSceneButtons.LevelDidSelected), index);
        b.onClick.AddCall(group.gameObject.GetComponent<ChosenLevelMark>()!, nameof(ChosenLevelMark.Mark), index);
    }
}
