using System.Numerics;

namespace Funfair.Engine.Rendering;

/// <summary>
/// One laid-out line of text: its top-left corner in screen pixels, size in pixels, colour
/// (RGBA bytes), optional rotation about the top-left corner in degrees clockwise, and style.
/// </summary>
public sealed record UiText(string text, Vector2 position, float fontSize, byte r, byte g, byte b, byte a, bool bold = false, bool italic = false, float rotation = 0f);
