using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.UI;
using Funfair.Game.UI.Style;

namespace Funfair.Game.Content.Sprites;

/// <summary>
/// The game's widgets on top of <see cref="UiBuilder"/>, dressed from the current style: every
/// colour, panel or button picture, font and effect comes from a style record named in
/// <see cref="UiLooks"/>. Looks are applied in order, tints first: a tint sets only the colour,
/// the face or text shape after it sets the rest (its effects replace any before it).
/// Every method returns the widget; place it with <see cref="RectTransformExtensions"/>.
/// </summary>
public static class UiKit
{
    public static Canvas Canvas(World world, string name, int sortingOrder = 0) => UiBuilder.Canvas(world, name, sortingOrder);

    /// <summary>An image showing <paramref name="content"/> (a symbol or item; null when a look brings the picture) in the looks given.</summary>
    public static Image Image(Component parent, string name, Sprite? content, params string[] looks)
    {
        ArgumentNullException.ThrowIfNull(looks);
        var img = UiBuilder.Image(parent, name, content, Color.White);
        foreach (var look in looks)
        {
            UiStyle.Image(img, look);
        }

        return img;
    }

    /// <summary>A label in the looks given (an ink, then a text shape).</summary>
    public static Text Text(Component parent, string name, string text, int size, TextAnchor alignment, params string[] looks)
    {
        ArgumentNullException.ThrowIfNull(looks);
        var t = UiBuilder.Text(parent, name, text, size, Color.White, alignment);
        foreach (var look in looks)
        {
            UiStyle.Text(t, look);
        }

        return t;
    }

    /// <summary>A rounded card with a soft shadow.</summary>
    public static Image Panel(Component parent, string name, string tint = UiLooks.Cream, string face = UiLooks.PanelFace) => Image(parent, name, null, tint, face);

    /// <summary>A full-screen tint that also catches clicks behind a dialog.</summary>
    public static Image Dimmer(Component parent, string name = "Dim")
    {
        var img = Image(parent, name, null, UiLooks.Dim);
        img.rectTransform.Fill();
        return img;
    }

    /// <summary>A bold heading with an outline and drop shadow that grow with its size.</summary>
    public static Text Title(Component parent, string name, string text, int size, string ink = UiLooks.InkWhite) =>
        Text(parent, name, text, size, TextAnchor.MiddleCenter, ink, UiLooks.TitleFor(size));

    /// <summary>A label that shrinks to fit, down to half its size.</summary>
    public static Text Label(Component parent, string name, string text, int size, string ink, TextAnchor alignment = TextAnchor.MiddleCenter, string shape = UiLooks.Label)
    {
        var t = Text(parent, name, text, size, alignment, ink, shape);
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = Math.Max(10, size / 2);
        t.resizeTextMaxSize = size;
        return t;
    }

    /// <summary>A glossy rounded button with a bold white caption.</summary>
    public static Button TextButton(Component parent, string name, string caption, string tint, Action? onClick = null, int fontSize = 56, string face = UiLooks.ButtonFace)
    {
        var b = Button(parent, name, tint, face, UiLooks.Push, onClick);
        b.rectTransform.sizeDelta = new Vector2(420f, 140f);
        var label = Text(b, "Label", caption, fontSize, TextAnchor.MiddleCenter, UiLooks.InkWhite, UiLooks.Caption);
        label.rectTransform.Fill(16f, 18f, 16f, 8f);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = fontSize / 2;
        label.resizeTextMaxSize = fontSize;
        ViewAnimations.Button(b);
        return b;
    }

    /// <summary>A round glossy button with a white symbol.</summary>
    public static Button IconButton(Component parent, string name, Sprite icon, string tint, Action? onClick = null, float size = 150f, string face = UiLooks.RoundFace)
    {
        var b = Button(parent, name, tint, face, UiLooks.RoundPush, onClick);
        b.rectTransform.sizeDelta = new Vector2(size, size);
        var glyph = Image(b, "Icon", icon, UiLooks.White, UiLooks.IconShadow);
        glyph.rectTransform.Fill(size * 0.24f, size * 0.28f, size * 0.24f, size * 0.2f);
        glyph.preserveAspect = true;
        glyph.raycastTarget = false;
        ViewAnimations.Button(b);
        return b;
    }

    /// <summary>
    /// The button that moves the interface on to the next style ("StyleButton", captioned with that
    /// style's name) and opens <paramref name="sceneName"/> (by default the open scene) again in it.
    /// </summary>
    public static Button StyleSwitchButton(Component parent, string sceneName = "")
    {
        var b = TextButton(parent, "StyleButton", "NIGHT", UiLooks.Navy, fontSize: 44);
        b.rectTransform.sizeDelta = new Vector2(240f, 120f);
        var lookSwitch = b.gameObject.AddComponent<UIStyleSwitch>(s =>
        {
            s.Caption = b.transform.Find("Label")?.gameObject.GetComponent<Text>();
            s.SceneName = sceneName;
        });
        b.onClick.AddCall(lookSwitch, nameof(UIStyleSwitch.NextStyle));
        return b;
    }

    /// <summary>A button whose own image takes <paramref name="tint"/> and <paramref name="face"/>, and whose states take <paramref name="push"/>.</summary>
    public static Button Button(Component parent, string name, string tint, string face, string push, Action? onClick = null)
    {
        var b = UiBuilder.Button(parent, name, null, Color.White, onClick);
        var image = (Image)b.targetGraphic!;
        UiStyle.Image(image, tint);
        UiStyle.Image(image, face);
        UiStyle.Button(b, push);
        SelectedLikeNormal(b);
        return b;
    }

    /// <summary>The keyboard's yellow frame shows which control is selected, so its tint stays the normal one.</summary>
    public static void SelectedLikeNormal(Selectable s)
    {
        ArgumentNullException.ThrowIfNull(s);
        s.colors = s.colors with { selectedColor = s.colors.normalColor };
    }

    /// <summary>A pill showing an item picture and an amount (coins, diamonds).</summary>
    public static Text Counter(Component parent, string name, Sprite icon, string amount)
    {
        var pill = Image(parent, name, null, UiLooks.Shade, UiLooks.Pill);
        pill.rectTransform.sizeDelta = new Vector2(300f, 84f);
        pill.raycastTarget = false;
        var pic = Image(pill, "Icon", icon, UiLooks.White);
        pic.rectTransform.Place(Anchors.Left, new Vector2(-8f, 0f), new Vector2(104f, 104f), new Vector2(0f, 0.5f));
        pic.preserveAspect = true;
        pic.raycastTarget = false;
        var text = Text(pill, "Amount", amount, 46, TextAnchor.MiddleCenter, UiLooks.InkWhite, UiLooks.Amount);
        text.rectTransform.Fill(96f, 0f, 20f, 0f);
        return text;
    }

    /// <summary>A read-only slider showing a value as a rounded bar of <paramref name="fillTint"/> on a <paramref name="trackTint"/> track; no handle.</summary>
    public static Slider Gauge(Component parent, string name, string fillTint, string trackTint)
    {
        var gauge = UiBuilder.Slider(parent, name, null, null, Color.White, Color.White, Color.White);
        UiStyle.Slider(gauge, UiLooks.Gauge);
        gauge.interactable = false;
        if (gauge.handleRect?.GetComponent<Image>() is { } handle)
        {
            UiStyle.Image(handle, UiLooks.Clear);
            handle.gameObject.SetActive(false);
        }

        if (gauge.transform.Find("Background")?.gameObject.GetComponent<Image>() is { } track)
        {
            UiStyle.Image(track, trackTint);
            UiStyle.Image(track, UiLooks.Pill);
        }

        if (gauge.fillRect?.GetComponent<Image>() is { } fill)
        {
            UiStyle.Image(fill, fillTint);
            UiStyle.Image(fill, UiLooks.Pill);
            fill.raycastTarget = false;
        }

        return gauge;
    }

    /// <summary>A horizontal slider: a <paramref name="trackTint"/> pill track, a <paramref name="fillTint"/> pill fill and a round <paramref name="handleTint"/> knob.</summary>
    public static Slider Slider(Component parent, string name, string trackTint, string fillTint, string handleTint)
    {
        var slider = UiBuilder.Slider(parent, name, null, null, Color.White, Color.White, Color.White);
        if (slider.transform.Find("Background")?.gameObject.GetComponent<Image>() is { } track)
        {
            UiStyle.Image(track, trackTint);
            UiStyle.Image(track, UiLooks.Pill);
        }

        if (slider.fillRect?.GetComponent<Image>() is { } fill)
        {
            UiStyle.Image(fill, fillTint);
            UiStyle.Image(fill, UiLooks.Pill);
        }

        if (slider.handleRect?.GetComponent<Image>() is { } handle)
        {
            UiStyle.Image(handle, handleTint);
            UiStyle.Image(handle, UiLooks.Knob);
        }

        return slider;
    }

    /// <summary>A drop-down list on a small white panel, its caption and arrow in the dark ink; the open list's items follow the caption.</summary>
    public static Dropdown Dropdown(Component parent, string name, int fontSize, IEnumerable<string> options)
    {
        var d = UiBuilder.Dropdown(parent, name, null, UiSprites.ArrowDown, Color.White, fontSize, Color.White, options);
        var box = (Image)d.targetGraphic!;
        UiStyle.Image(box, UiLooks.White);
        UiStyle.Image(box, UiLooks.SmallPanel);
        d.listSprite = box.sprite;
        if (d.captionText is { } caption)
        {
            UiStyle.Text(caption, UiLooks.InkDark);
            UiStyle.Text(caption, UiLooks.Label);
            d.itemTextColor = caption.color;
        }

        if (d.transform.Find("Arrow")?.gameObject.GetComponent<Image>() is { } arrow)
        {
            UiStyle.Image(arrow, UiLooks.Dark);
        }

        return d;
    }

    /// <summary>A scroll view on a clear background whose scrolling (directions, movement) is the look <paramref name="scroll"/>.</summary>
    public static ScrollRect ScrollView(Component parent, string name, bool horizontal, bool vertical, string scroll)
    {
        var view = UiBuilder.ScrollView(parent, name, null, Color.White, horizontal, vertical);
        UiStyle.Image((Image)view.gameObject.GetComponent<Image>()!, UiLooks.Clear);
        if (view.viewport?.GetComponent<Image>() is { } viewport)
        {
            UiStyle.Image(viewport, UiLooks.Clear);
        }

        UiStyle.Apply(view, UIComponentType.ScrollRect, scroll);
        return view;
    }

    /// <summary>A rounded track with a filled bar (its fill amount is the value) and glossy stripes.</summary>
    public static Image ProgressBar(Component parent, string name, string fillTint, out Image track)
    {
        track = Image(parent, name, null, UiLooks.Shade, UiLooks.Pill);
        track.rectTransform.sizeDelta = new Vector2(900f, 56f);
        var fill = Image(track, "Fill", null, fillTint, UiLooks.BarFill);
        fill.rectTransform.Fill(6f, 6f, 6f, 6f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 0f;
        return fill;
    }
}
