/*
 * Builds the daily reward dialog and the cell for one day, each offered as an ObjectTemplate that
 * pairs a name with a build method. Build lays out a masked strip for the cells, a claim area and
 * a waiting area, then hands them to DailyRewardDialogueHandler with the rewards from Week and the
 * CellTemplate. BuildCell makes one neutral cell and gives its parts to DailyRewardUI. The strip
 * starts empty: no cell is created here. MainMenuPanel passes Template to the gift button's
 * DailyRewardsHandler.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Engagement.DailyRewards;
using Funfair.Game.Park.Hud;
using Funfair.Game.UI;
using Funfair.Game.UI.Style;

namespace Funfair.Game.Scenes.Menus;

/// <summary>The daily reward dialog's template with its week of rewards, and the template of one day's cell.</summary>
public static class DailyRewardView
{
    /// <summary>Over the menus and their dialogs, under the rating prompt and the exit dialogs.</summary>
    public const int DialogOrder = ExitDialogs.DialogOrder - 5;

    public const string DialogName = "DailyRewardDialogue";
    public const string ClaimButtonName = "ClaimButton";
    public const string CloseButtonName = "DailyRewardCloseButton";
    public const string CellName = "DailyRewardCell";

    /// <summary>
    /// Shared by the cell, the strip's height and the glow, so these follow a change. The
    /// viewport's width does not: seven cells of 180 with six gaps of 20 take 1260 + 120 = 1380,
    /// exactly its width.
    /// </summary>
    public static readonly Vector2 CellSize = new(180f, 300f);

    public const float CellSpacing = 20f;

    public static ObjectTemplate Template { get; } = new(DialogName, Build);

    public static ObjectTemplate CellTemplate { get; } = new(CellName, BuildCell);

    /// <summary>The week: coins and diamonds growing, a store product on the fourth and the last day.</summary>
    public static DailyReward[] Week() => new[]
    {
        Coins(100),
        Diamonds(5),
        Coins(250),
        new DailyReward { Reward = RewardType.Product, ProductIdToGive = 3, Icon = UiSprites.Diamond },
        Coins(500),
        Diamonds(10),
        new DailyReward { Reward = RewardType.Product, ProductIdToGive = 1, Icon = UiSprites.Gift },
    };

    /// <summary>
    /// Fills in the coin amount alone; the diamond and product fields keep their defaults, and
    /// Reward tells which field counts.
    /// </summary>
    private static DailyReward Coins(int amount) => new() { Reward = RewardType.Coins, CoinsToGive = amount, Icon = UiSprites.Coin };

    private static DailyReward Diamonds(int amount) => new() { Reward = RewardType.Diamonds, DiamondsToGive = amount, Icon = UiSprites.Diamond };

    /// <summary>
    /// The handler is added first because the buttons need it as the target of their calls; its own
    /// fields are filled at the end, when the widgets exist.
    /// </summary>
    private static GameObject Build(World world)
    {
        var canvas = UiKit.Canvas(world, DialogName, DialogOrder);
        var handler = canvas.gameObject.AddComponent<DailyRewardDialogueHandler>();
        ParkDialogs.Dialog(canvas, "Dialog", "Daily Rewards", "Gift", out var card);
        // Narrow enough that the close badge on its corner stays inside a 4:3 or 5:4 window.
        card.rectTransform.sizeDelta = new Vector2(1440f, 720f);

        var viewport = UiKit.Image(card, "Days", null, UiLooks.Clear);
        // With the pivot on its left edge, the viewport runs from -690 to 690 and leaves 30 units
        // free on either side of the 1440 wide card.
        viewport.rectTransform.Place(Anchors.Center, new Vector2(-690f, 50f), new Vector2(1380f, 380f), new Vector2(0f, 0.5f));
        viewport.raycastTarget = false;
        viewport.gameObject.AddComponent<RectMask2D>();
        var strip = UiBuilder.Rect(viewport, "Strip");
        // The width starts at zero and comes from the ContentSizeFitter below, which takes the
        // preferred width of the layout group. The pivot on the left makes the strip grow to the
        // right from the viewport's edge.
        strip.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, CellSize.Y + 40f), new Vector2(0f, 0.5f));
        strip.gameObject.AddComponent<HorizontalLayoutGroup>(h =>
        {
            h.spacing = CellSpacing;
            h.childAlignment = TextAnchor.MiddleLeft;
            h.childForceExpandWidth = false;
            h.childForceExpandHeight = false;
        });
        strip.gameObject.AddComponent<ContentSizeFitter>(f => f.horizontalFit = FitMode.PreferredSize);

        var glow = UiKit.Image(card, "Glow", UiSprites.Glow, UiLooks.Orange);
        // 45 units larger than a cell on each side, so 270 by 390, which lets the glow show around
        // it.
        glow.rectTransform.sizeDelta = CellSize + new Vector2(90f, 90f);
        glow.raycastTarget = false;
        // Lets the glow sit inside a layout group without taking a slot or pushing the cells
        // aside.
        glow.gameObject.AddComponent<LayoutElement>(l => l.ignoreLayout = true);
        glow.gameObject.SetActive(false);

        var claim = UiBuilder.Rect(card, "Claim");
        claim.Place(Anchors.Bottom, new Vector2(0f, 40f), new Vector2(600f, 140f), new Vector2(0.5f, 0f));
        var claimButton = UiKit.TextButton(claim, ClaimButtonName, "CLAIM", UiLooks.Green);
        claimButton.rectTransform.Fill();
        claimButton.onClick.AddCall(handler, nameof(DailyRewardDialogueHandler.ClaimDailyReward));
        claimButton.gameObject.AddComponent<SelectOnStart>();

        // Stands on the same spot as the claim area, 40 units above the card's bottom, so the two
        // are meant as alternatives: showing both would draw them over each other.
        var noClaim = UiBuilder.Rect(card, "NoClaim");
        noClaim.Place(Anchors.Bottom, new Vector2(0f, 40f), new Vector2(900f, 150f), new Vector2(0.5f, 0f));
        var next = UiKit.Label(noClaim, "NextReward", "Next reward in", 40, UiLooks.InkDark);
        next.rectTransform.Place(Anchors.Top, Vector2.Zero, new Vector2(900f, 56f), new Vector2(0.5f, 1f));
        var time = UiKit.Title(noClaim, "TimeDisplay", "00:00:00", 72, UiLooks.InkOrange);
        time.rectTransform.Place(Anchors.Bottom, Vector2.Zero, new Vector2(900f, 90f), new Vector2(0.5f, 0f));

        var close = UiKit.IconButton(card, CloseButtonName, UiSprites.Close, UiLooks.Red, size: 110f);
        // The centre pivot puts the badge across the corner: half its 110 plus the offset of 12
        // makes it stick out 67 units past the card's top and right edges.
        close.rectTransform.Place(Anchors.TopRight, new Vector2(12f, 12f), new Vector2(110f, 110f), new Vector2(0.5f, 0.5f));
        close.onClick.AddCall(handler, nameof(DailyRewardDialogueHandler.CloseButtonPressed));

        handler.Rewards = Week();
        handler.RewardCellsParent = strip.gameObject;
        handler.RewardCellPrefab = CellTemplate;
        handler.ClaimObjectGlow = glow.gameObject;
        handler.Claim = claim.gameObject;
        handler.NoClaim = noClaim.gameObject;
        handler.TimeDisplay = time;
        return canvas.gameObject;
    }

    /// <summary>
    /// LayoutCell yields two objects: the face, which carries the pictures and texts, and the root,
    /// which carries DailyRewardUI and is returned. The heading, icon and amount set here are only
    /// starting values.
    /// </summary>
    private static GameObject BuildCell(World world)
    {
        var face = MenuChrome.LayoutCell(world, CellName, CellSize, out var root);

        var band = UiKit.Image(face, "Band", null, UiLooks.Purple, UiLooks.Pill);
        band.rectTransform.Place(Anchors.Top, new Vector2(0f, -14f), new Vector2(160f, 56f), new Vector2(0.5f, 1f));
        band.raycastTarget = false;
        var heading = UiKit.Title(band, "Heading", "Day", 36);
        heading.rectTransform.Fill();

        var icon = UiKit.Image(face, "Icon", UiSprites.Coin, UiLooks.White);
        icon.rectTransform.Place(Anchors.Center, new Vector2(0f, 20f), new Vector2(110f, 110f), new Vector2(0.5f, 0.5f));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var amount = UiKit.Label(face, "Ammount", "0", 42, UiLooks.InkPurple, shape: UiLooks.LabelBold);
        // The texts stack without a gap: the name takes 16 to 56 units above the bottom and the
        // amount 56 to 106.
        amount.rectTransform.Place(Anchors.Bottom, new Vector2(0f, 56f), new Vector2(170f, 50f), new Vector2(0.5f, 0f));
        var name = UiKit.Label(face, "Name", string.Empty, 28, UiLooks.InkDark);
        name.rectTransform.Place(Anchors.Bottom, new Vector2(0f, 16f), new Vector2(170f, 40f), new Vector2(0.5f, 0f));

        // Added last so that the shade and its tick cover the whole face. It starts hidden, and
        // DailyRewardUI gets the object to switch.
        var claimed = UiKit.Image(face, "Claimed", null, UiLooks.ClaimedShade, UiLooks.PanelPlain);
        claimed.rectTransform.Fill();
        claimed.raycastTarget = false;
        var tick = UiKit.Image(claimed, "Tick", UiSprites.Check, UiLooks.Green);
        tick.rectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(120f, 120f), new Vector2(0.5f, 0.5f));
        tick.preserveAspect = true;
        tick.raycastTarget = false;
        claimed.gameObject.SetActive(false);

        root.AddComponent<DailyRewardUI>(u =>
        {
            u.Heading = heading;
            u.Name = name;
            u.Ammount = amount;
            u.Icon = icon;
            u.Claimed = claimed.gameObject;
        });
        return root;
    }
}
