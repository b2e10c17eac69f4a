/*
 * Builds the gift card screen and wires a tap through to the level-complete screen. Build makes
 * the dialog, a RandomCardGiftGenerator, three card buttons and one shared turning card, which
 * Reveal prepares and BackArt decorates like the others. A tap starts both the flip and the gift;
 * the COLLECT button calls the generator's GiftMessage, whose target is the handler's
 * GiftDidGivenNonStatic. The finished screen and the setting that enables it are stored on the
 * handler.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;
using Funfair.Game.Ads;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Engagement.Gifts;
using Funfair.Game.Park.Hud;
using Funfair.Game.UI.Style;

namespace Funfair.Game.Flow.Screens;

/// <summary>
/// The gift card screen the park shows before the level-complete screen when the gameplay
/// settings say so: three face-down cards, the tier following the player's progress.
/// </summary>
public static class GiftCardsView
{
    public const string ScreenName = "RandomCardScreen";
    public const string CardName = "GiftCard";
    public const string DoneButtonName = "GiftDoneButton";
    /// <summary>
    /// The spacing in Build is centred for exactly three cards, so a change here needs a new
    /// position formula there.
    /// </summary>
    public const int Cards = 3;

    /// <summary>
    /// Shared by the cards and the turning card, so the one that flips matches the one it covers.
    /// </summary>
    public static readonly Vector2 CardSize = new(260f, 340f);

    /// <summary>Poorest first: more coins and diamonds, and richer products, further on.</summary>
    public static RandomCardTier[] Tiers() => new[]
    {
        new RandomCardTier { TierId = 0, Coins = new[] { 50, 100, 150 }, Diamonds = new[] { 1, 2 }, ProductIds = new[] { 0 } },
        new RandomCardTier { TierId = 1, Coins = new[] { 150, 250, 400 }, Diamonds = new[] { 2, 4 }, ProductIds = new[] { 0, 3 } },
        new RandomCardTier { TierId = 2, Coins = new[] { 400, 600, 1000 }, Diamonds = new[] { 5, 8 }, ProductIds = new[] { 1, 4 } },
    };

    /// <summary>
    /// Called at the end of GameplayScreensView.Build, with the canvas the other overlays use.
    /// </summary>
    public static void Build(Canvas canvas, GameplayScreensHandler screens)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(screens);
        var screen = ParkDialogs.Dialog(canvas, ScreenName, "Pick a Gift!", "Gift", out var card);
        card.rectTransform.sizeDelta = new Vector2(1300f, 720f);
        var hint = UiKit.Label(card, "Hint", "Tap a card to reveal your gift", 44, UiLooks.InkDark);
        hint.rectTransform.Place(Anchors.Top, new Vector2(0f, -90f), new Vector2(1000f, 60f), new Vector2(0.5f, 1f));

        var row = UiBuilder.Rect(card, "Cards");
        row.Place(Anchors.Center, new Vector2(0f, 10f), new Vector2(1100f, CardSize.Y), new Vector2(0.5f, 0.5f));
        // The handler is addressed by object and method name, so it must stay on the object given
        // here. GiftDidGivenNonStatic then hides this screen and opens the level-complete one,
        // with the game still frozen.
        var generator = screen.AddComponent<RandomCardGiftGenerator>(g =>
        {
            g.Tiers = Tiers();
            g.GameObjectToRecieveMessageAfterGiftRecieve = screens.gameObject;
            g.Message = nameof(GameplayScreensHandler.GiftDidGivenNonStatic);
        });
        // Made before the loop because each card's click needs it as a target.
        var flip = Reveal(row, generator);
        var cards = new GameObject?[Cards];
        for (int i = 0; i < Cards; i++)
        {
            // Names count from 1, GiftCard1 to GiftCard3, in the invariant culture so they are the
            // same on every machine.
            var b = UiKit.Button(row, CardName + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiLooks.Purple, UiLooks.SmallPanelFace, UiLooks.RoundPush);
            // Gives x = -340, 0 and 340; cards 260 wide leave gaps of 80 and span 940 of the row's
            // 1100.
            b.rectTransform.Place(Anchors.Center, new Vector2((i - 1) * 340f, 0f), CardSize, new Vector2(0.5f, 0.5f));
            BackArt(b);
            // The tapped card is passed along so the flip knows where to start from.
            b.onClick.AddCall(flip, nameof(GiftCardFlip.FlipFrom), b.gameObject);
            b.onClick.AddCall(generator, nameof(RandomCardGiftGenerator.GiveRandomGiftWithSelectedLevel));
            cards[i] = b.gameObject;
        }

        // The turning card was created before the buttons and would be drawn beneath them; moved
        // last, it covers the tapped one.
        flip.transform.SetAsLastSibling();
        generator.Buttons = cards;
        var done = ParkDialogs.Button(card, DoneButtonName, "COLLECT", UiLooks.Green, new Vector2(0f, 90f), generator, nameof(RandomCardGiftGenerator.GiftMessage));
        generator.DoneButton = done.gameObject;

        screens.RandomCardScreen = screen;
        // LevelDidCompleted reads this flag to choose between the gift screen and the
        // level-complete screen.
        screens.GiveCardOnLevelComplete = VORNGameplaySettings.Of(canvas.World).GiveCardOnLevelComplete;
        // Hidden here because the handler's Start leaves this screen alone.
        screen.SetActive(false);
    }

    /// <summary>The card that turns over the tapped one: its back as the cards', its face the gift's text.</summary>
    private static GiftCardFlip Reveal(RectTransform row, RandomCardGiftGenerator generator)
    {
        // Back and face fill the same rectangle, and GiftCardFlip gets both so it can change from
        // one to the other. The card takes no raycasts on its back, face or gift picture.
        var turn = UiBuilder.Rect(row, "TurningCard");
        turn.Place(Anchors.Center, Vector2.Zero, CardSize, new Vector2(0.5f, 0.5f));
        var back = UiKit.Image(turn, "Back", null, UiLooks.Purple, UiLooks.SmallPanel);
        back.rectTransform.Fill();
        back.raycastTarget = false;
        BackArt(back);
        var face = UiKit.Image(turn, "Face", null, UiLooks.Yellow, UiLooks.SmallPanelFace);
        face.rectTransform.Fill();
        face.raycastTarget = false;
        var gift = UiKit.Image(face, "Gift", UiSprites.Gift, UiLooks.White);
        gift.rectTransform.Place(Anchors.Top, new Vector2(0f, -24f), new Vector2(130f, 130f), new Vector2(0.5f, 1f));
        gift.preserveAspect = true;
        gift.raycastTarget = false;
        var text = UiKit.Label(face, RandomCardGiftGenerator.ResultObjectName, string.Empty, 34, UiLooks.InkDark, shape: UiLooks.LabelBold);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        // The top inset of 160 clears the gift picture, which ends at 24 + 130 = 154.
        text.rectTransform.Fill(16f, 16f, 16f, 160f);
        // Ties the generator to the face, so the gift's text appears on the card that turns over.
        generator.CardResultShowText = text;
        var flip = turn.gameObject.AddComponent<GiftCardFlip>(f =>
        {
            f.Back = back.gameObject;
            f.Face = face.gameObject;
        });
        // Stays off until a card is tapped, otherwise it would cover the middle card.
        turn.gameObject.SetActive(false);
        return flip;
    }

    /// <summary>A card's back: a big question mark in a ring.</summary>
    private static void BackArt(Component card)
    {
        // Takes any component as parent, so the button cards and the turning card's back get
        // identical art. Raycasts are off to leave taps to the card itself.
        var ring = UiKit.Image(card, "Ring", UiSprites.Circle, UiLooks.Ring);
        ring.rectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(180f, 180f), new Vector2(0.5f, 0.5f));
        ring.raycastTarget = false;
        var mark = UiKit.Image(ring, "Mark", UiSprites.Question, UiLooks.White);
        // An inset of 30 on each side leaves the mark 120 square inside the 180 ring.
        mark.rectTransform.Fill(30f, 30f, 30f, 30f);
        mark.preserveAspect = true;
        mark.raycastTarget = false;
    }
}
