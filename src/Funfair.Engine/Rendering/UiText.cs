using System.Numerics;

namespace Funfair.Engine.Rendering;

/// <summary>
/// One laid-out line of text: its top-left corner in screen pixels, size in pixels, colour
/// (RGBA bytes), optional rotation about the top-left corner in degrees clockwise, and style.
/// A text component keeps its items and moves them in place while it animates, so a moving or
/// fading label makes no new item each frame; an item is good for the frame it was drawn in.
/// </summary>
public sealed record UiText(string text, Vector2 position, float fontSize, byte r, byte g, byte b, byte a, bool bold = false, bool italic = false, float rotation = 0f)
{
    public string text { get; private set; } = text;

    public Vector2 position { get; private set; } = position;

    public float fontSize { get; private set; } = fontSize;

    public byte r { get; private set; } = r;

    public byte g { get; private set; } = g;

    public byte b { get; private set; } = b;

    public byte a { get; private set; } = a;

    public bool bold { get; private set; } = bold;

    public bool italic { get; private set; } = italic;

    public float rotation { get; private set; } = rotation;

    internal void Set(string text, Vector2 position, float fontSize, byte r, byte g, byte b, byte a, bool bold, bool italic, float rotation)
    {
        this.text = text;
        this.position = position;
        this.fontSize = fontSize;
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
        this.bold = bold;
        this.italic = italic;
        this.rotation = rotation;
    }
}
