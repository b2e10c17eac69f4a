using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.UI;

namespace Funfair.Game.Content.Sprites;

/// <summary>
/// The game's look on top of <see cref="UiBuilder"/>: rounded glossy buttons with soft shadows,
/// outlined titles, cream panels. Every method returns the widget; place it with
/// <see cref="RectTransformExtensions"/> (Place, Fill, Span).
/// </summary>
public static class UiKit
{
    public static Canvas Canvas(World world, string name, int sortingOrder = 0) => UiBuilder.Canvas(world, name, sortingOrder);

    /// <summary>A rounded card with a soft shadow.</summary>
    public static Image Panel(Component parent, string name, Color color, Sprite? sprite = null)
    {
        var img = UiBuilder.Image(parent, name, sprite ?? UiSprites.Panel, color);
        SoftShadow(img, 28f, 10f);
        return img;
    }

    /// <summary>A full-screen tint that also catches clicks behind a dialog.</summary>
    public static Image Dimmer(Component parent, string name = "Dim")
    {
        var img = UiBuilder.Image(parent, name, null, UiPalette.Dim);
        img.rectTransform.Fill();
        return img;
    }

    /// <summary>Bold heading in <paramref name="color"/> with a dark outline and drop shadow.</summary>
    public static Text Title(Component parent, string name, string text, int size, Color color)
    {
        var t = UiBuilder.Text(parent, name, text, size, color);
        t.fontStyle = FontStyle.Bold;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.verticalOverflow = VerticalWrapMode.Overflow;
        t.gameObject.AddComponent<Outline>(o =>
        {
            o.effectColor = UiPalette.Navy;
            o.effectDistance = new Vector2(MathF.Max(2f, size / 24f), -MathF.Max(2f, size / 24f));
        });
        t.gameObject.AddComponent<Shadow>(s =>
        {
            s.effectColor = new Color(0f, 0f, 0f, 0.45f);
            s.effectDistance = new Vector2(0f, -MathF.Max(3f, size / 12f));
        });
        return t;
    }

    public static Text Label(Component parent, string name, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = UiBuilder.Text(parent, name, text, size, color, alignment);
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = Math.Max(10, size / 2);
        t.resizeTextMaxSize = size;
        return t;
    }

    /// <summary>A glossy rounded button with a bold white caption.</summary>
    public static Button TextButton(Component parent, string name, string caption, Color color, Action? onClick = null, int fontSize = 56)
    {
        var b = UiBuilder.Button(parent, name, UiSprites.Button, color, onClick);
        b.rectTransform.sizeDelta = new Vector2(420f, 140f);
        b.colors = ColorBlock.defaultColorBlock with
        {
            highlightedColor = new Color(1.06f, 1.06f, 1.06f),
            pressedColor = new Color(0.8f, 0.8f, 0.82f),
            selectedColor = Color.White,
        };
        SoftShadow(b.targetGraphic!, 24f, 8f);
        var label = UiBuilder.Text(b, "Label", caption, fontSize, Color.White);
        label.fontStyle = FontStyle.Bold;
        label.rectTransform.Fill(16f, 18f, 16f, 8f);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = fontSize / 2;
        label.resizeTextMaxSize = fontSize;
        label.gameObject.AddComponent<Shadow>(s =>
        {
            s.effectColor = new Color(UiPalette.Darker(color, 0.5f).r, UiPalette.Darker(color, 0.5f).g, UiPalette.Darker(color, 0.5f).b, 0.6f);
            s.effectDistance = new Vector2(0f, -4f);
        });
        ViewAnimations.Button(b);
        return b;
    }

    /// <summary>A round glossy button with a white symbol.</summary>
    public static Button IconButton(Component parent, string name, Sprite icon, Color color, Action? onClick = null, float size = 150f)
    {
        var b = UiBuilder.Button(parent, name, UiSprites.RoundButton, color, onClick);
        b.rectTransform.sizeDelta = new Vector2(size, size);
        b.colors = ColorBlock.defaultColorBlock with { pressedColor = new Color(0.8f, 0.8f, 0.82f), selectedColor = Color.White };
        SoftShadow(b.targetGraphic!, 20f, 8f);
        var glyph = UiBuilder.Image(b, "Icon", icon, Color.White);
        glyph.rectTransform.Fill(size * 0.24f, size * 0.28f, size * 0.24f, size * 0.2f);
        glyph.preserveAspect = true;
        glyph.raycastTarget = false;
        glyph.gameObject.AddComponent<Shadow>(s =>
        {
            s.effectColor = new Color(0f, 0f, 0f, 0.25f);
            s.effectDistance = new Vector2(0f, -3f);
        });
        ViewAnimations.Button(b);
        return b;
    }

    /// <summary>A pill showing an item picture and an amount (coins, diamonds).</summary>
    public static Text Counter(Component parent, string name, Sprite icon, string amount)
    {
        var pill = UiBuilder.Image(parent, name, UiSprites.Pill, new Color(0f, 0f, 0f, 0.35f));
        pill.rectTransform.sizeDelta = new Vector2(300f, 84f);
        pill.raycastTarget = false;
        var pic = UiBuilder.Image(pill, "Icon", icon, Color.White);
        pic.rectTransform.Place(Anchors.Left, new Vector2(-8f, 0f), new Vector2(104f, 104f), new Vector2(0f, 0.5f));
        pic.preserveAspect = true;
        pic.raycastTarget = false;
        var text = UiBuilder.Text(pill, "Amount", amount, 46, Color.White, TextAnchor.MiddleCenter);
        text.fontStyle = FontStyle.Bold;
        text.rectTransform.Fill(96f, 0f, 20f, 0f);
        text.gameObject.AddComponent<Shadow>(s => s.effectDistance = new Vector2(0f, -3f));
        return text;
    }

    /// <summary>A rounded track with a filled bar (its fill amount is the value) and glossy stripes.</summary>
    public static Image ProgressBar(Component parent, string name, Color fillColor, out Image track)
    {
        track = UiBuilder.Image(parent, name, UiSprites.Pill, new Color(0f, 0f, 0f, 0.35f));
        track.rectTransform.sizeDelta = new Vector2(900f, 56f);
        var fill = UiBuilder.Image(track, "Fill", UiSprites.BarFill, fillColor);
        fill.rectTransform.Fill(6f, 6f, 6f, 6f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 0f;
        return fill;
    }

    /// <summary>Adds the soft drop shadow the game's cards and buttons use.</summary>
    public static TrueShadow SoftShadow(Graphic g, float size, float distance)
    {
        ArgumentNullException.ThrowIfNull(g);
        return g.gameObject.AddComponent<TrueShadow>(t =>
        {
            t.size = size;
            t.offsetDistance = distance;
            t.color = UiPalette.Shadow;
        });
    }
}
