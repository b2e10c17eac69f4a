using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Content.Sprites;

/// <summary>Nine-slice panels and buttons, white so an image's colour tints them.</summary>
internal static class PanelPictures
{
    /// <summary>A flat rounded rectangle.</summary>
    public static Sprite Rounded(string name, int radius)
    {
        int size = (2 * radius) + 8;
        var p = new SpritePainter(size, size);
        var c = p.Center;
        var half = new Vector2(size / 2f - 1f);
        p.Fill(q => Sdf.Box(q, c, half, radius), Color.White);
        return Nine(name, p, radius + 2, radius + 2, radius + 2, radius + 2);
    }

    /// <summary>A rounded rectangle with a light frame inside its edge (tint shows through the centre).</summary>
    public static Sprite Framed(string name, int radius, int frame)
    {
        int size = (2 * radius) + 8;
        var p = new SpritePainter(size, size);
        var c = p.Center;
        var half = new Vector2(size / 2f - 1f);
        p.Fill(q => Sdf.Box(q, c, half, radius), new Color(0.78f, 0.78f, 0.8f));
        p.FillVertical(q => Sdf.Box(q, c, half - new Vector2(frame), radius - frame), Color.White, new Color(0.93f, 0.93f, 0.95f), 0f, size);
        return Nine(name, p, radius + 2, radius + 2, radius + 2, radius + 2);
    }

    /// <summary>A glossy button with a darker lip along its bottom edge, as pressed-in mobile buttons look.</summary>
    public static Sprite Raised(string name, int radius, int lip)
    {
        int w = (2 * radius) + 8;
        int h = (2 * radius) + 8 + lip;
        var p = new SpritePainter(w, h);
        var outerC = new Vector2(w / 2f, h / 2f);
        var outerH = new Vector2(w / 2f - 1f, h / 2f - 1f);
        p.Fill(q => Sdf.Box(q, outerC, outerH, radius), new Color(0.62f, 0.62f, 0.66f));
        var bodyC = new Vector2(w / 2f, (h - lip) / 2f);
        var bodyH = new Vector2(w / 2f - 1f, (h - lip) / 2f - 1f);
        p.FillVertical(q => Sdf.Box(q, bodyC, bodyH, radius), Color.White, new Color(0.86f, 0.86f, 0.9f), 0f, h - lip);
        var glossC = new Vector2(w / 2f, radius * 0.55f + 4f);
        var glossH = new Vector2(w / 2f - 7f, radius * 0.45f);
        p.FillVertical(q => Sdf.Box(q, glossC, glossH, radius * 0.45f), new Color(1f, 1f, 1f, 0.55f), new Color(1f, 1f, 1f, 0f), 4f, radius + 4f);
        return Nine(name, p, radius + 2, radius + 2 + lip, radius + 2, radius + 2);
    }

    /// <summary>A round button with a lip, drawn at its natural size (not sliced).</summary>
    public static Sprite RaisedCircle(string name, int size, int lip)
    {
        var p = new SpritePainter(size, size);
        float r = (size - lip) / 2f - 1f;
        var top = new Vector2(size / 2f, r + 1f);
        var bottom = top + new Vector2(0f, lip);
        p.Fill(q => Sdf.Circle(q, bottom, r), new Color(0.62f, 0.62f, 0.66f));
        p.FillVertical(q => Sdf.Circle(q, top, r), Color.White, new Color(0.86f, 0.86f, 0.9f), 0f, size - lip);
        p.FillVertical(q => Sdf.Box(q, top - new Vector2(0f, r * 0.45f), new Vector2(r * 0.62f, r * 0.38f), r * 0.38f), new Color(1f, 1f, 1f, 0.5f), new Color(1f, 1f, 1f, 0f), top.Y - r, top.Y);
        return new Sprite(name, p.ToTexture(name));
    }

    public static Sprite Circle(string name, int size)
    {
        var p = new SpritePainter(size, size);
        var c = p.Center;
        p.Fill(q => Sdf.Circle(q, c, size / 2f - 1f), Color.White);
        return new Sprite(name, p.ToTexture(name));
    }

    /// <summary>White in the middle fading to nothing at the edge: glows behind rewards and titles.</summary>
    public static Sprite Glow(string name, int size)
    {
        var p = new SpritePainter(size, size);
        var c = p.Center;
        float r = size / 2f;
        p.Fill(q => Sdf.Circle(q, c, r), q =>
        {
            float t = Math.Clamp(Vector2.Distance(q, c) / r, 0f, 1f);
            return new Color(1f, 1f, 1f, (1f - t) * (1f - t));
        });
        return new Sprite(name, p.ToTexture(name));
    }

    /// <summary>Sun rays for behind a prize.</summary>
    public static Sprite Rays(string name, int size, int rays)
    {
        var p = new SpritePainter(size, size);
        var c = p.Center;
        float r = size / 2f;
        for (int i = 0; i < rays; i++)
        {
            float a = i * 2f * MathF.PI / rays;
            float w = MathF.PI / rays * 0.5f;
            var tri = new[] { c, c + (new Vector2(MathF.Cos(a - w), MathF.Sin(a - w)) * r * 1.4f), c + (new Vector2(MathF.Cos(a + w), MathF.Sin(a + w)) * r * 1.4f) };
            p.Fill(q => Sdf.Polygon(q, tri), q => new Color(1f, 1f, 1f, MathF.Max(0f, 1f - (Vector2.Distance(q, c) / r)) * 0.8f));
        }

        // They fade out at the radius: past it nothing shows.
        var texture = p.ToTexture(name);
        texture.shownArea = ShownAreas.Wedges(size, rays, MathF.PI / rays * 0.5f, r);
        return new Sprite(name, texture);
    }

    /// <summary>A long glossy pill drawn at its final proportions (filled images are stretched, not sliced).</summary>
    public static Sprite Bar(string name, int width, int height)
    {
        var p = new SpritePainter(width, height);
        var c = p.Center;
        var half = new Vector2(width / 2f - 1f, height / 2f - 1f);
        p.FillVertical(q => Sdf.Box(q, c, half, height / 2f - 1f), Color.White, new Color(0.82f, 0.82f, 0.86f), 0f, height);
        p.Fill(q => Sdf.Box(q, c - new Vector2(0f, height * 0.18f), new Vector2(width / 2f - (height * 0.4f), height * 0.14f), height * 0.14f), new Color(1f, 1f, 1f, 0.5f));
        return new Sprite(name, p.ToTexture(name));
    }

    /// <summary>Diagonal light stripes that tile along a progress bar.</summary>
    public static Sprite Stripes(string name, int size)
    {
        var p = new SpritePainter(size, size);
        p.Fill(q =>
        {
            float t = ((q.X + q.Y) % (size / 2f)) - (size / 4f);
            return MathF.Abs(t) - (size / 8f);
        }, new Color(1f, 1f, 1f, 0.35f));
        return new Sprite(name, p.ToTexture(name));
    }

    /// <summary>Soft top-to-bottom shade, for darkening behind dialogs or under a title.</summary>
    public static Sprite Shade(string name)
    {
        var p = new SpritePainter(4, 64);
        p.Fill(_ => -1f, q => new Color(0f, 0f, 0f, q.Y / 64f));
        return new Sprite(name, p.ToTexture(name));
    }

    private static Sprite Nine(string name, SpritePainter p, int left, int bottom, int right, int top) =>
        new(name, p.ToTexture(name), null, new Vector4(left, bottom, right, top));
}
