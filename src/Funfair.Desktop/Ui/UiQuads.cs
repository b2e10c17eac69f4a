using System.Numerics;
using Funfair.Engine.Rendering;

namespace Funfair.Desktop.Ui;

/// <summary>How the UI's axis-aligned quads lie in a draw list: two triangles (a, b, c) and (a, c, d).</summary>
internal static class UiQuads
{
    /// <summary>The quad's corner at its smallest x and y, the one beside it along x and the one along y.</summary>
    public static void Corners(ReadOnlySpan<UiVertex> v, int i, out UiVertex origin, out UiVertex alongX, out UiVertex alongY)
    {
        Span<int> corners = stackalloc int[] { i, i + 1, i + 2, i + 5 };
        float minX = float.MaxValue;
        float minY = float.MaxValue;
        foreach (int c in corners)
        {
            minX = MathF.Min(minX, v[c].position.X);
            minY = MathF.Min(minY, v[c].position.Y);
        }

        origin = alongX = alongY = v[i];
        foreach (int c in corners)
        {
            var p = v[c].position;
            if (p.X == minX && p.Y == minY)
            {
                origin = v[c];
            }
            else if (p.Y == minY)
            {
                alongX = v[c];
            }
            else if (p.X == minX)
            {
                alongY = v[c];
            }
        }
    }

    /// <summary>Two triangles (a, b, c) and (a, c, d) that make an axis-aligned rectangle.</summary>
    public static bool IsRectangle(ReadOnlySpan<UiVertex> v, int i)
    {
        if (v[i + 3] != v[i] || v[i + 4] != v[i + 2])
        {
            return false;
        }

        var a = v[i].position;
        var b = v[i + 1].position;
        var c = v[i + 2].position;
        var d = v[i + 5].position;
        if (a.X == c.X || a.Y == c.Y)
        {
            return false;
        }

        if (b.X == a.X && b.Y == c.Y)
        {
            return d.X == c.X && d.Y == a.Y;
        }

        if (b.X == c.X && b.Y == a.Y)
        {
            return d.X == a.X && d.Y == c.Y;
        }

        return false;
    }

    /// <summary>Colour and texture coordinates are affine over the quad: any part of it can be drawn alone alike.</summary>
    public static bool VariesEvenly(ReadOnlySpan<UiVertex> v, int i)
    {
        ref readonly var a = ref v[i];
        ref readonly var b = ref v[i + 1];
        ref readonly var c = ref v[i + 2];
        ref readonly var d = ref v[i + 5];
        const float uvSlack = 1e-5f;
        return a.r + c.r == b.r + d.r && a.g + c.g == b.g + d.g && a.b + c.b == b.b + d.b && a.a + c.a == b.a + d.a
            && MathF.Abs(a.uv.X + c.uv.X - b.uv.X - d.uv.X) <= uvSlack
            && MathF.Abs(a.uv.Y + c.uv.Y - b.uv.Y - d.uv.Y) <= uvSlack;
    }
}
