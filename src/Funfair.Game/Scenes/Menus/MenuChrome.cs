using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;
using Funfair.Game.Ads.Facade;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Engagement.Store;
using Funfair.Game.UI;
using Funfair.Game.UI.Motion;
using Funfair.Game.UI.Style;

namespace Funfair.Game.Scenes.Menus;

/// <summary>What the menu scenes share: the backdrop, the title ribbon, the wallets, the back button and the ad facade.</summary>
public static class MenuChrome
{
    public const float TopBarY = -40f;

    public const float HeadingY = -120f;

    /// <summary>A full-screen gradient (the look <paramref name="sky"/>) with slowly turning rays; it catches no clicks.</summary>
    public static void Backdrop(Canvas canvas, string sky)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var back = UiKit.Image(canvas, "Backdrop", null, sky);
        back.rectTransform.Fill();
        back.raycastTarget = false;
        var rays = UiKit.Image(back, "Rays", UiSprites.Rays, UiLooks.Rays);
        rays.rectTransform.Place(Anchors.Center, new Vector2(0f, -80f), new Vector2(2400f, 2400f), new Vector2(0.5f, 0.5f));
        rays.raycastTarget = false;
        rays.gameObject.AddComponent<RotateLoop>(r =>
        {
            r.Speed = 6f;
            r.RotateZ = true;
        });
    }

    /// <summary>The scene's heading on a ribbon at the top centre.</summary>
    public static Text Heading(Canvas canvas, string text)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var ribbon = UiKit.Image(canvas, "Heading", null, UiLooks.Purple, UiLooks.PillRaised);
        // Below the top strip, where the facade's banner shows.
        ribbon.rectTransform.Place(Anchors.Top, new Vector2(0f, HeadingY), new Vector2(700f, 120f), new Vector2(0.5f, 1f));
        ribbon.raycastTarget = false;
        var title = UiKit.Title(ribbon, "Title", text, 66);
        title.rectTransform.Fill(24f, 8f, 24f, 8f);
        return title;
    }

    /// <summary>
    /// Coin and diamond counters that follow the store: side by side from <paramref name="left"/>
    /// along the top on the right, stacked in a left corner, so neither reaches under the banner at
    /// the top centre.
    /// </summary>
    public static CoinsDiamondsDisplayCount Wallets(Canvas canvas, Vector2 anchor, float left)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var coins = UiKit.Counter(canvas, "Coins", UiSprites.Coin, "0");
        var gems = UiKit.Counter(canvas, "Diamonds", UiSprites.Diamond, "0");
        bool right = anchor.X > 0.5f;
        var size = right ? new Vector2(260f, 84f) : new Vector2(320f, 84f);
        Pill(coins).Place(anchor, new Vector2(left, TopBarY), size);
        var under = new Vector2(left, TopBarY - 100f);
        Pill(gems).Place(anchor, right ? new Vector2(left - 290f, TopBarY) : under, size);
        if (right)
        {
            // Side by side they reach the top centre on narrow windows: then the diamonds go under the coins.
            Pill(gems).gameObject.AddComponent<StepAsideFromBanner>(s => s.Aside = under);
        }

        return canvas.gameObject.AddComponent<CoinsDiamondsDisplayCount>(d =>
        {
            d.CoinsCountDisplay = coins;
            d.DiamondsCountDisplay = gems;
        });
    }

    /// <summary>The round back button in the top-left corner, calling <paramref name="method"/> on <paramref name="target"/>.</summary>
    public static Button BackButton(Canvas canvas, Component target, string method)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var back = UiKit.IconButton(canvas, "BackButton", UiSprites.Back, UiLooks.Orange, size: 130f);
        back.rectTransform.Place(Anchors.TopLeft, new Vector2(50f, -30f), new Vector2(130f, 130f));
        back.onClick.AddCall(target, method);
        return back;
    }

    /// <summary>A text button placed and bound by name, as the authoring tool wires it.</summary>
    public static Button Button(Component parent, string name, string caption, string tint, Vector2 anchor, Vector2 at, Vector2 size, Component target, string method, int fontSize = 56, string face = UiLooks.ButtonFace)
    {
        var b = UiKit.TextButton(parent, name, caption, tint, fontSize: fontSize, face: face);
        b.rectTransform.Place(anchor, at, size);
        b.onClick.AddCall(target, method);
        return b;
    }

    /// <summary>
    /// The root of a cell template for a strip or shelf laid out by a layout group: a rectangle of
    /// <paramref name="size"/> that asks for that size, with a white card filling it (answered).
    /// </summary>
    public static Image LayoutCell(World world, string name, Vector2 size, out GameObject root)
    {
        ArgumentNullException.ThrowIfNull(world);
        root = world.CreateObject(name);
        var rect = root.AddComponent<RectTransform>();
        rect.sizeDelta = size;
        root.AddComponent<LayoutElement>(l =>
        {
            l.preferredWidth = size.X;
            l.preferredHeight = size.Y;
        });
        var card = UiKit.Panel(rect, "Face", UiLooks.White);
        card.rectTransform.Fill();
        card.raycastTarget = false;
        return card;
    }

    /// <summary>The advertising facade of the scene (the first copy of a run starts the networks).</summary>
    public static AdInitializer AdFacade(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.CreateObject("AdInitializer").AddComponent<AdInitializer>();
    }

    private static RectTransform Pill(Text amount) => amount.transform.parent!.gameObject.GetComponent<RectTransform>()!;
}
