/*
 * Builds a card in layers, each painted over the last: sky and ground, sun, confetti, then the
 * ride chosen by the game's Motif. The shapes come down to Disc or Box, and these write through
 * Put, which clips and blends each pixel. Rows count downwards from the sky, so a smaller y is
 * higher in the picture. Calls share no state, so MakerGames can paint cards on a worker.
 */
using Funfair.Engine.Rendering;

namespace Funfair.Game.Platform.AdNetworks;

/// <summary>
/// Paints a promo card for one of the maker's games into a texture: a sky, a sun, confetti, the
/// ground and the game's ride (a coaster track, bumper cars, a wheel or a haunted house).
/// </summary>
public static class PromoArt
{
    /// <summary>
    /// The size is 16:9, the shape in which the adverts draw the card. The rides use fixed pixel
    /// positions, so changing it means placing them again.
    /// </summary>
    public const int Width = 384;
    public const int Height = 216;

    public static Texture2D Paint(MakerGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var t = new Texture2D("Promo " + game.Title, Width, Height);
        int horizon = Height * 3 / 4;
        for (int y = 0; y < Height; y++)
        {
            // Runs from 0 towards 1 within the sky and again within the ground. With the horizon
            // at 162, row 81 gives 0.5, so the sky there is blended 0.3 of the way to the pale
            // tone.
            float k = y < horizon ? y / (float)horizon : (y - horizon) / (float)(Height - horizon);
            var c = y < horizon
                ? Rgba.Lerp(game.Sky, new Rgba(255, 245, 220), k * 0.6f)
                : Rgba.Lerp(game.Ground, new Rgba(0, 0, 0), k * 0.4f);
            for (int x = 0; x < Width; x++)
            {
                Put(t, x, y, c);
            }
        }

        Disc(t, Width * 0.8f, Height * 0.25f, 26, game.Accent);
        // Seeding from the title's length makes a game's confetti fall the same way each time.
        // Titles of equal length share positions: "Roller Coaster Rush" and "Ferris Wheel Tycoon"
        // both have 19 characters.
        var rng = new Random(game.Title.Length * 7919);
        for (int i = 0; i < 60; i++)
        {
            var dot = i % 3 == 0 ? game.Accent : i % 3 == 1 ? new Rgba(255, 255, 255) : Rgba.Lerp(game.Sky, game.Accent, 0.5f);
            Disc(t, rng.Next(Width), rng.Next(horizon), 1.5f + (float)(rng.NextDouble() * 2), dot);
        }

        switch (game.Motif)
        {
            case 0:
                Coaster(t, horizon, game.Accent);
                break;
            case 1:
                BumperCars(t, horizon, game.Accent);
                break;
            case 2:
                Wheel(t, horizon, game.Accent);
                break;
            // Motif 3 lands here, and so does any value without a case of its own.
            default:
                House(t, horizon, game.Accent);
                break;
        }

        // Comes after the last pixel is written, so the texture is applied as a finished picture.
        t.Apply();
        return t;
    }

    private static void Coaster(Texture2D t, int horizon, Rgba accent)
    {
        float prevX = 0, prevY = Track(0, horizon);
        for (int x = 1; x < Width; x++)
        {
            float y = Track(x, horizon);
            // Joining each point to the previous one leaves no gaps where the track is steep.
            Line(t, prevX, prevY, x, y, 3, accent);
            if (x % 24 == 0)
            {
                Line(t, x, y, x, horizon, 1.5f, new Rgba(250, 250, 250, 220));
            }

            prevX = x;
            prevY = y;
        }

        // Each carriage takes its height from the track near its own middle, and its base ends 2
        // pixels above the track's centre line.
        Box(t, 150, (int)Track(160, horizon) - 14, 22, 12, new Rgba(230, 40, 60));
        Box(t, 174, (int)Track(184, horizon) - 14, 22, 12, new Rgba(40, 90, 230));
    }

    /// <summary>
    /// Two waves of different length swing the track at most 65 pixels either side of horizon - 40,
    /// which is 122 for a horizon of 162.
    /// </summary>
    private static float Track(float x, int horizon) => horizon - 40 - (45 * MathF.Sin(x / 38f)) - (20 * MathF.Sin(x / 13f));

    private static void BumperCars(Texture2D t, int horizon, Rgba accent)
    {
        // One colour per car: the loop below indexes this array, so the two counts must change
        // together.
        var colours = new[] { accent, new Rgba(255, 220, 40), new Rgba(60, 230, 120), new Rgba(255, 255, 255) };
        for (int i = 0; i < 4; i++)
        {
            int x = 40 + (i * 85);
            int y = horizon - 28 + ((i % 2) * 18);
            Box(t, x, y, 60, 26, colours[i]);
            Disc(t, x + 30, y - 4, 9, new Rgba(40, 40, 40));
            Line(t, x + 30, y - 10, x + 30, y - 70, 2, new Rgba(200, 200, 200));
        }
    }

    private static void Wheel(Texture2D t, int horizon, Rgba accent)
    {
        // With the horizon at 162 the hub is at y 92 and the rim ends at 154, so the lowest cabin,
        // of radius 7, just clears the ground.
        float cx = Width * 0.4f, cy = horizon - 70, r = 62;
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.Tau * i / 12;
            Line(t, cx, cy, cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)), 1.5f, new Rgba(255, 255, 255));
            Disc(t, cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)), 7, i % 2 == 0 ? accent : new Rgba(255, 90, 90));
        }

        Ring(t, cx, cy, r, 3, accent);
        Line(t, cx, cy, cx - 40, horizon, 4, new Rgba(220, 220, 220));
        Line(t, cx, cy, cx + 40, horizon, 4, new Rgba(220, 220, 220));
    }

    private static void House(Texture2D t, int horizon, Rgba accent)
    {
        var wall = new Rgba(30, 20, 50);
        Box(t, 120, horizon - 90, 140, 90, wall);
        for (int y = 0; y < 50; y++)
        {
            // Each row up is 3 pixels narrower and starts 1 or 2 further right, as y / 2 drops the
            // half. The roof shrinks from 160 pixels at x 110, 10 beyond each wall, to 13 at x
            // 183.
            Box(t, 110 + y + y / 2, horizon - 90 - y, 160 - (3 * y), 1, wall);
        }

        for (int i = 0; i < 3; i++)
        {
            Box(t, 135 + (i * 40), horizon - 70, 18, 22, accent);
        }

        Box(t, 178, horizon - 34, 24, 34, new Rgba(80, 40, 20));
        Disc(t, 300, 50, 20, new Rgba(250, 250, 230));
    }

    private static void Put(Texture2D t, int x, int y, Rgba c)
    {
        // The cast turns a negative coordinate into a huge one, so one comparison covers both
        // edges and shapes may run off the card.
        if ((uint)x >= Width || (uint)y >= Height)
        {
            return;
        }

        int i = ((y * Width) + x) * 4;
        var p = t.Pixels;
        // Blends the colour over what is there and leaves the pixel opaque: 250 at alpha 220 over
        // 100 gives 229. Painting a pixel twice with a translucent colour therefore makes it
        // stronger.
        float a = c.A / 255f;
        p[i] = (byte)((c.R * a) + (p[i] * (1 - a)));
        p[i + 1] = (byte)((c.G * a) + (p[i + 1] * (1 - a)));
        p[i + 2] = (byte)((c.B * a) + (p[i + 2] * (1 - a)));
        p[i + 3] = 255;
    }

    private static void Disc(Texture2D t, float cx, float cy, float r, Rgba c)
    {
        for (int y = (int)(cy - r); y <= cy + r; y++)
        {
            for (int x = (int)(cx - r); x <= cx + r; x++)
            {
                if (((x - cx) * (x - cx)) + ((y - cy) * (y - cy)) <= r * r)
                {
                    Put(t, x, y, c);
                }
            }
        }
    }

    private static void Ring(Texture2D t, float cx, float cy, float r, float thickness, Rgba c)
    {
        for (int i = 0; i < 360; i++)
        {
            float a = MathF.Tau * i / 360f;
            // One disc per degree: at the wheel's radius of 62 they lie about 1.1 pixels apart,
            // close enough for a thickness of 3 to look solid. A much larger ring would show gaps.
            Disc(t, cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)), thickness / 2f, c);
        }
    }

    private static void Line(Texture2D t, float x0, float y0, float x1, float y1, float thickness, Rgba c)
    {
        float length = MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        // Steps about one pixel along the longer axis; the minimum of 1 avoids dividing by zero
        // when the ends are less than a pixel apart.
        int steps = Math.Max(1, (int)length);
        for (int s = 0; s <= steps; s++)
        {
            float k = s / (float)steps;
            Disc(t, x0 + ((x1 - x0) * k), y0 + ((y1 - y0) * k), thickness / 2f, c);
        }
    }

    private static void Box(Texture2D t, int x, int y, int w, int h, Rgba c)
    {
        // The right and bottom ends are exclusive, so a width or height of zero or less paints
        // nothing.
        for (int yy = y; yy < y + h; yy++)
        {
            for (int xx = x; xx < x + w; xx++)
            {
                Put(t, xx, yy, c);
            }
        }
    }
}
