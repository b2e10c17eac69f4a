/*
 * Turns simple shapes and text into quads, triangles and text items on a UiDrawList. Rect, Frame
 * and the body of Button all end in Gradient, TextCentred ends in Text, and Circle builds a fan of
 * triangles. No state is kept between calls, and everything is added with ClipRect.None, so
 * callers must keep shapes within bounds themselves.
 */
using System.Numerics;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Platform.AdNetworks;

/// <summary>Small drawing helpers over the UI draw list: filled and textured rectangles, circles, text.</summary>
public static class UiPainter
{
    public static void Rect(UiDrawList list, ScreenRect r, Rgba c) => Gradient(list, r, c, c);

    /// <summary>A rectangle shaded from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static void Gradient(UiDrawList list, ScreenRect r, Rgba top, Rgba bottom)
    {
        ArgumentNullException.ThrowIfNull(list);
        // Corners run top left, top right, bottom right, bottom left; the first two carry the top
        // colour and the others the bottom one, which gives the vertical shading.
        list.AddQuad(
            null,
            ClipRect.None,
            V(r.X, r.Y, 0, 0, top),
            V(r.Right, r.Y, 1, 0, top),
            V(r.Right, r.Bottom, 1, 1, bottom),
            V(r.X, r.Bottom, 0, 1, bottom));
    }

    public static void Picture(UiDrawList list, Texture2D texture, ScreenRect r, Rgba tint)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.AddQuad(
            texture,
            ClipRect.None,
            V(r.X, r.Y, 0, 0, tint),
            V(r.Right, r.Y, 1, 0, tint),
            V(r.Right, r.Bottom, 1, 1, tint),
            V(r.X, r.Bottom, 0, 1, tint));
    }

    /// <summary>
    /// The four strips lie inside r and overlap at the corners. For a 100 by 50 rectangle at 0,0
    /// with thickness 2, the bottom strip starts at y 48 and the right one at x 98.
    /// </summary>
    public static void Frame(UiDrawList list, ScreenRect r, float thickness, Rgba c)
    {
        Rect(list, new ScreenRect(r.X, r.Y, r.Width, thickness), c);
        Rect(list, new ScreenRect(r.X, r.Bottom - thickness, r.Width, thickness), c);
        Rect(list, new ScreenRect(r.X, r.Y, thickness, r.Height), c);
        Rect(list, new ScreenRect(r.Right - thickness, r.Y, thickness, r.Height), c);
    }

    public static void Circle(UiDrawList list, Vector2 centre, float radius, Rgba c, int segments = 24)
    {
        ArgumentNullException.ThrowIfNull(list);
        var mid = new UiVertex(centre, Vector2.Zero, c.R, c.G, c.B, c.A);
        // Each slice shares the centre and spans Tau / segments, 15 degrees for the default 24.
        // The last slice ends at a full turn and closes the circle; zero segments draw nothing.
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments;
            float a1 = MathF.Tau * (i + 1) / segments;
            list.AddTriangle(
                null,
                ClipRect.None,
                mid,
                new UiVertex(centre + (radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0))), Vector2.Zero, c.R, c.G, c.B, c.A),
                new UiVertex(centre + (radius * new Vector2(MathF.Cos(a1), MathF.Sin(a1))), Vector2.Zero, c.R, c.G, c.B, c.A));
        }
    }

    /// <summary>Text with its top left at <paramref name="x"/>, <paramref name="y"/>; <paramref name="reuse"/> keeps its item from frame to frame.</summary>
    public static void Text(UiDrawList list, string text, float x, float y, float size, Rgba c, bool bold = false, PaintedTexts? reuse = null)
    {
        ArgumentNullException.ThrowIfNull(list);
        var position = new Vector2(x, y);
        // With reuse given, the text item comes from its Get; otherwise a new item is made on each
        // call.
        list.AddText(reuse?.Get(text, position, size, c, bold) ?? new UiText(text, position, size, c.R, c.G, c.B, c.A, bold), ClipRect.None);
    }

    /// <summary>Text centred on <paramref name="cx"/> with its top at <paramref name="y"/>.</summary>
    public static void TextCentred(UiDrawList list, ITextMeasurer measurer, string text, float cx, float y, float size, Rgba c, bool bold = false, PaintedTexts? reuse = null)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        // Measured with the same size and weight as the drawing, or the text would sit off centre.
        // A width of 60 around cx 100 starts at x 70.
        float width = measurer.MeasureWidth(text, size, bold);
        Text(list, text, cx - (width / 2f), y, size, c, bold, reuse);
    }

    /// <summary>A filled button with a centred label.</summary>
    public static void Button(UiDrawList list, ITextMeasurer measurer, ScreenRect r, string label, Rgba fill, Rgba text, PaintedTexts? reuse = null)
    {
        Gradient(list, r, fill, Rgba.Lerp(fill, new Rgba(0, 0, 0), 0.25f));
        // Half the height, capped at 28: a button 40 high gets size 20, one 80 high gets 28 with
        // its label 26 below the top.
        float size = MathF.Min(r.Height * 0.5f, 28f);
        TextCentred(list, measurer, label, r.X + (r.Width / 2f), r.Y + ((r.Height - size) / 2f), size, text, bold: true, reuse);
    }

    private static UiVertex V(float x, float y, float u, float v, Rgba c) => new(new Vector2(x, y), new Vector2(u, v), c.R, c.G, c.B, c.A);
}
