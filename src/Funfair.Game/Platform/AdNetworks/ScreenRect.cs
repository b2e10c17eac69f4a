/*
 * Places and hit-tests screen rectangles, deriving the far edges from the corner and size.
 */
namespace Funfair.Game.Platform.AdNetworks;

/// <summary>A rectangle in screen pixels from the top-left corner.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    /// <summary>
    /// Half-open: a point exactly on Right or Bottom is outside.
    /// </summary>
    public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    public static ScreenRect Centred(float cx, float cy, float w, float h) => new(cx - (w / 2f), cy - (h / 2f), w, h);
}
