using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Engine.UI;

/// <summary>
/// Makes widget objects in code, the way an authoring tool's "create" menu would: each returns
/// the widget component, on an object with a layout rectangle under <c>parent</c>. Position them
/// with <see cref="RectTransformExtensions"/> (Place, Fill, Span). Sprites with a border are sliced.
/// </summary>
public static class UiBuilder
{
    /// <summary>A root canvas scaled from 1920x1080 with width and height matched half and half.</summary>
    public static Canvas Canvas(World world, string name, int sortingOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(world);
        var go = world.CreateObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>An empty object with a layout rectangle.</summary>
    public static RectTransform Rect(Component parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = parent.World.CreateObject(name, parent.transform);
        return go.AddComponent<RectTransform>();
    }

    public static Image Image(Component parent, string name, Sprite? sprite, Color color)
    {
        var rt = Rect(parent, name);
        return rt.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.color = color;
            i.type = sprite is not null && sprite.border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        });
    }

    public static Text Text(Component parent, string name, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = Rect(parent, name);
        return rt.gameObject.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.color = color;
            t.alignment = alignment;
            t.raycastTarget = false;
        });
    }

    /// <summary>A button whose picture is its own image; add a label or icon as children.</summary>
    public static Button Button(Component parent, string name, Sprite? sprite, Color color, Action? onClick = null)
    {
        var image = Image(parent, name, sprite, color);
        var button = image.gameObject.AddComponent<Button>(b => b.targetGraphic = image);
        if (onClick is not null)
        {
            button.onClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A toggle: a box (<paramref name="boxSprite"/>) on the left with a check mark, and a label filling the rest.</summary>
    public static Toggle Toggle(Component parent, string name, string label, Sprite? boxSprite, Sprite? checkSprite, Color boxColor, Color checkColor, int fontSize, Color textColor)
    {
        var root = Rect(parent, name);
        root.sizeDelta = new Vector2(320f, 64f);
        // The whole row, label included, takes the click.
        root.gameObject.AddComponent<Image>(i => i.color = Color.Clear);
        var box = Image(root, "Background", boxSprite, boxColor);
        box.rectTransform.anchorMin = new Vector2(0f, 0.5f);
        box.rectTransform.anchorMax = new Vector2(0f, 0.5f);
        box.rectTransform.pivot = new Vector2(0f, 0.5f);
        box.rectTransform.sizeDelta = new Vector2(56f, 56f);
        var check = Image(box, "Checkmark", checkSprite, checkColor);
        check.rectTransform.Fill(8f, 8f, 8f, 8f);
        check.raycastTarget = false;
        var text = Text(root, "Label", label, fontSize, textColor, TextAnchor.MiddleLeft);
        text.rectTransform.Fill(72f, 0f, 0f, 0f);
        return root.gameObject.AddComponent<Toggle>(t =>
        {
            t.targetGraphic = box;
            t.graphic = check;
            t.isOn = true;
        });
    }

    /// <summary>A horizontal slider: track, fill and a round handle.</summary>
    public static Slider Slider(Component parent, string name, Sprite? trackSprite, Sprite? handleSprite, Color trackColor, Color fillColor, Color handleColor)
    {
        var root = Rect(parent, name);
        root.sizeDelta = new Vector2(480f, 48f);
        var track = Image(root, "Background", trackSprite, trackColor);
        track.rectTransform.Span(new Vector2(0f, 0.3f), new Vector2(1f, 0.7f));
        var fillArea = Rect(root, "Fill Area");
        fillArea.Span(new Vector2(0f, 0.3f), new Vector2(1f, 0.7f));
        var fill = Image(fillArea, "Fill", trackSprite, fillColor);
        fill.rectTransform.Span(Vector2.Zero, new Vector2(0f, 1f));
        fill.raycastTarget = false;
        var slideArea = Rect(root, "Handle Slide Area");
        slideArea.Fill(24f, 0f, 24f, 0f);
        var handle = Image(slideArea, "Handle", handleSprite, handleColor);
        handle.rectTransform.anchorMin = new Vector2(0f, 0f);
        handle.rectTransform.anchorMax = new Vector2(0f, 1f);
        handle.rectTransform.sizeDelta = new Vector2(48f, 0f);
        return root.gameObject.AddComponent<Slider>(s =>
        {
            s.fillRect = fill.rectTransform;
            s.handleRect = handle.rectTransform;
            s.targetGraphic = handle;
        });
    }

    /// <summary>A scroll bar with its handle in a sliding area.</summary>
    public static Scrollbar Scrollbar(Component parent, string name, Sprite? sprite, Color trackColor, Color handleColor, ScrollbarDirection direction)
    {
        var track = Image(parent, name, sprite, trackColor);
        var area = Rect(track, "Sliding Area");
        area.Fill(4f, 4f, 4f, 4f);
        var handle = Image(area, "Handle", sprite, handleColor);
        handle.rectTransform.Span(Vector2.Zero, Vector2.One);
        return track.gameObject.AddComponent<Scrollbar>(s =>
        {
            s.handleRect = handle.rectTransform;
            s.targetGraphic = handle;
            s.direction = direction;
        });
    }

    /// <summary>A scroll view: a clipped viewport holding <c>Content</c> (anchored to the top, add children there).</summary>
    public static ScrollRect ScrollView(Component parent, string name, Sprite? background, Color backgroundColor, bool horizontal, bool vertical)
    {
        var bg = Image(parent, name, background, backgroundColor);
        var viewport = Image(bg, "Viewport", null, Color.Clear);
        viewport.rectTransform.Fill();
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = Rect(viewport, "Content");
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(horizontal && !vertical ? 0f : 1f, 1f);
        content.pivot = new Vector2(0f, 1f);
        content.sizeDelta = new Vector2(horizontal && !vertical ? 1000f : 0f, 1000f);
        return bg.gameObject.AddComponent<ScrollRect>(s =>
        {
            s.viewport = viewport.rectTransform;
            s.content = content;
            s.horizontal = horizontal;
            s.vertical = vertical;
        });
    }

    /// <summary>An input field with a text and a placeholder inside its box.</summary>
    public static InputField InputField(Component parent, string name, Sprite? box, Color boxColor, string placeholder, int fontSize, Color textColor)
    {
        var image = Image(parent, name, box, boxColor);
        image.rectTransform.sizeDelta = new Vector2(480f, 80f);
        var hint = Text(image, "Placeholder", placeholder, fontSize, textColor.WithAlpha(textColor.a * 0.5f), TextAnchor.MiddleLeft);
        hint.rectTransform.Fill(20f, 8f, 20f, 8f);
        hint.fontStyle = FontStyle.Italic;
        var text = Text(image, "Text", string.Empty, fontSize, textColor, TextAnchor.MiddleLeft);
        text.rectTransform.Fill(20f, 8f, 20f, 8f);
        return image.gameObject.AddComponent<InputField>(f =>
        {
            f.targetGraphic = image;
            f.textComponent = text;
            f.placeholder = hint;
        });
    }

    /// <summary>A drop-down list showing its choice in a label, with an arrow picture on the right.</summary>
    public static Dropdown Dropdown(Component parent, string name, Sprite? box, Sprite? arrow, Color boxColor, int fontSize, Color textColor, IEnumerable<string> options)
    {
        var image = Image(parent, name, box, boxColor);
        image.rectTransform.sizeDelta = new Vector2(400f, 72f);
        var caption = Text(image, "Label", string.Empty, fontSize, textColor, TextAnchor.MiddleLeft);
        caption.rectTransform.Fill(24f, 4f, 72f, 4f);
        var arrowImage = Image(image, "Arrow", arrow, textColor);
        arrowImage.rectTransform.Place(Anchors.Right, new Vector2(-36f, 0f), new Vector2(36f, 36f), new Vector2(0.5f, 0.5f));
        arrowImage.preserveAspect = true;
        arrowImage.raycastTarget = false;
        var dropdown = image.gameObject.AddComponent<Dropdown>(d =>
        {
            d.targetGraphic = image;
            d.captionText = caption;
            d.listSprite = box;
            d.itemFontSize = fontSize;
            d.itemTextColor = textColor;
        });
        dropdown.AddOptions(options);
        return dropdown;
    }
}
