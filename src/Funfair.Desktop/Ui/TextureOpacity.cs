using Funfair.Engine.Rendering;

namespace Funfair.Desktop.Ui;

/// <summary>
/// Answers whether a region of a UI texture is fully opaque, from a table of transparent-pixel
/// counts built once per texture version. No texture (the plain white one) is opaque everywhere.
/// </summary>
internal sealed class TextureOpacity
{
    private readonly Dictionary<Texture2D, Table> _tables = new(ReferenceEqualityComparer.Instance);

    // A filling bar asks about a new region every frame: the table is sized once and emptied when
    // full, so it never grows while the game runs.
    private const int MaxRegions = 1024;

    private readonly Dictionary<RegionKey, (float U0, float V0, float U1, float V1, bool Any)> _regions = new(MaxRegions);

    /// <summary>
    /// The opaque part of the region between two texture coordinates: a rectangle inside it
    /// whose bilinear samples reach only opaque texels. False when there is none. The region is
    /// shrunk from the side whose edge holds the most transparent texels, so a nine-slice edge
    /// loses its rounded rim and keeps its opaque inside. No texture is opaque everywhere.
    /// </summary>
    public bool OpaquePart(Texture2D? texture, ref float u0, ref float v0, ref float u1, ref float v1)
    {
        if (texture is null)
        {
            return true;
        }

        int w = texture.width;
        int h = texture.height;
        int x0 = Math.Clamp((int)MathF.Floor(u0 * w), 0, w);
        int x1 = Math.Clamp((int)MathF.Ceiling(u1 * w), 0, w);
        int y0 = Math.Clamp((int)MathF.Floor(v0 * h), 0, h);
        int y1 = Math.Clamp((int)MathF.Ceiling(v1 * h), 0, h);
        var key = new RegionKey(texture, texture.Version, x0, y0, x1, y1);
        if (!_regions.TryGetValue(key, out var found))
        {
            found = Shrink(TableOf(texture), x0, y0, x1, y1, w, h);
            if (_regions.Count >= MaxRegions)
            {
                _regions.Clear();
            }

            _regions[key] = found;
        }

        if (!found.Any)
        {
            return false;
        }

        u0 = MathF.Max(u0, found.U0);
        v0 = MathF.Max(v0, found.V0);
        u1 = MathF.Min(u1, found.U1);
        v1 = MathF.Min(v1, found.V1);
        return u1 > u0 && v1 > v0;
    }

    /// <summary>Builds the texture's table now (at a scene's load), not at its first draw in a frame.</summary>
    public void Prepare(Texture2D? texture)
    {
        if (texture is not null)
        {
            _ = TableOf(texture);
        }
    }

    private static (float U0, float V0, float U1, float V1, bool Any) Shrink(Table table, int x0, int y0, int x1, int y1, int w, int h)
    {
        while (x1 - x0 > 2 && y1 - y0 > 2 && table.Transparent(x0, y0, x1, y1) > 0)
        {
            int left = table.Transparent(x0, y0, x0 + 1, y1);
            int right = table.Transparent(x1 - 1, y0, x1, y1);
            int top = table.Transparent(x0, y0, x1, y0 + 1);
            int bottom = table.Transparent(x0, y1 - 1, x1, y1);
            int most = Math.Max(Math.Max(left, right), Math.Max(top, bottom));
            if (most == left)
            {
                x0++;
            }
            else if (most == right)
            {
                x1--;
            }
            else if (most == top)
            {
                y0++;
            }
            else
            {
                y1--;
            }
        }

        if (x1 - x0 <= 2 || y1 - y0 <= 2)
        {
            return default;
        }

        // A sample blends the texels within half a texel of it: up to the block's edge where the
        // texel beyond is opaque too, else one texel inside.
        float safeLeft = x0 > 0 && table.Transparent(x0 - 1, y0, x0, y1) == 0 ? x0 : x0 + 1f;
        float safeRight = x1 < w && table.Transparent(x1, y0, x1 + 1, y1) == 0 ? x1 : x1 - 1f;
        float safeTop = y0 > 0 && table.Transparent(x0, y0 - 1, x1, y0) == 0 ? y0 : y0 + 1f;
        float safeBottom = y1 < h && table.Transparent(x0, y1, x1, y1 + 1) == 0 ? y1 : y1 - 1f;
        return (safeLeft / w, safeTop / h, safeRight / w, safeBottom / h, true);
    }

    private Table TableOf(Texture2D texture)
    {
        if (_tables.TryGetValue(texture, out var table) && table.Version == texture.Version)
        {
            return table;
        }

        // A picture redrawn in place keeps its table's storage.
        if (table is null || table.Width != texture.width || table.Height != texture.height)
        {
            table = new Table(texture.width, texture.height);
            _tables[texture] = table;
        }

        table.Fill(texture);
        return table;
    }

    private readonly record struct RegionKey(Texture2D Texture, int Version, int X0, int Y0, int X1, int Y1);

    /// <summary>A summed-area table of pixels with alpha below 255.</summary>
    private sealed class Table
    {
        private readonly int[] _sums;
        private readonly int _stride;

        public Table(int width, int height)
        {
            Width = width;
            Height = height;
            _stride = width + 1;
            _sums = new int[(width + 1) * (height + 1)];
        }

        public int Width { get; }

        public int Height { get; }

        public int Version { get; private set; }

        public void Fill(Texture2D texture)
        {
            Version = texture.Version;
            int w = Width;
            int h = Height;
            var pixels = texture.Pixels;
            for (int y = 0; y < h; y++)
            {
                int row = 0;
                for (int x = 0; x < w; x++)
                {
                    row += pixels[(((y * w) + x) * 4) + 3] == 255 ? 0 : 1;
                    _sums[((y + 1) * _stride) + x + 1] = _sums[(y * _stride) + x + 1] + row;
                }
            }
        }

        /// <summary>Transparent pixels in columns [x0, x1) and rows [y0, y1).</summary>
        public int Transparent(int x0, int y0, int x1, int y1) =>
            _sums[(y1 * _stride) + x1] - _sums[(y0 * _stride) + x1] - _sums[(y1 * _stride) + x0] + _sums[(y0 * _stride) + x0];
    }
}
