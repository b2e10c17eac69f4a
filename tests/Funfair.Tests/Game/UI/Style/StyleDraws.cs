/*
 * Renders a world's UI into a draw list and counts the vertices of one exact colour inside a
 * widget's rectangle. Tests call Draw first and pass its list to VerticesOf: a count above zero
 * shows that the colour is drawn there, and zero that it is not.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;

namespace Funfair.Tests.Game.UI.Style;

/// <summary>What the UI draw list holds inside one widget's rectangle.</summary>
internal static class StyleDraws
{
    public static UiDrawList Draw(World world, int width = 1280, int height = 720)
    {
        // A new list per call lets a caller hold the drawing from before a change beside the one
        // after it.
        var list = new UiDrawList();
        UiSystem.Of(world).FillDrawList(list, width, height);
        return list;
    }

    /// <summary>How many drawn vertices inside <paramref name="widget"/>'s screen rectangle carry exactly <paramref name="color"/>.</summary>
    public static int VerticesOf(UiDrawList list, Component widget, Color color)
    {
        var r = widget.gameObject.GetComponent<RectTransform>()!.screenRect;
        // Vertices store colours as bytes, so the wanted colour is rounded the same way before
        // comparing: 0.25 becomes 63.75 and then 64.
        byte R = ToByte(color.r), G = ToByte(color.g), B = ToByte(color.b), A = ToByte(color.a);
        int n = 0;
        foreach (var v in list.Vertices)
        {
            // The edges count as inside, since a widget's own corners lie on them. Vertices are
            // matched by place, not by owner, so children and overlapping widgets count too.
            if (v.r == R && v.g == G && v.b == B && v.a == A
                && v.position.X >= r.x && v.position.X <= r.x + r.width && v.position.Y >= r.y && v.position.Y <= r.y + r.height)
            {
                n++;
            }
        }

        return n;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
