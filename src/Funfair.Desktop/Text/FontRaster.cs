using Raylib_cs;

namespace Funfair.Desktop.Text;

/// <summary>
/// One face's glyphs rasterised and packed into an atlas picture on a pool thread, begun before
/// the window opens: only the texture upload has to wait for it (the rasterising is most of a
/// font's load). The same steps and allocations as Raylib's own font loading, so the finished
/// font is unloaded the usual way.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    /// <summary>Room round each glyph in the atlas, as Raylib's loader leaves.</summary>
    private const int Padding = 4;

    private readonly Task<Prepared?> _work;
    private readonly int _size;
    private readonly int _count;
    private bool _taken;

    private FontRaster(Task<Prepared?> work, int size, int count)
    {
        _work = work;
        _size = size;
        _count = count;
    }

    public static FontRaster Begin(string path, int size, int[] codepoints) =>
        new(Task.Run(() => Rasterise(path, size, codepoints)), size, codepoints.Length);

    /// <summary>The font with its atlas uploaded (on the window's thread); null when the file could not be read.</summary>
    public Font? Finish()
    {
        _taken = true;
        if (_work.GetAwaiter().GetResult() is not { } done)
        {
            return null;
        }

        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Glyphs = (GlyphInfo*)done.Glyphs,
            Recs = (Rectangle*)done.Recs,
            Texture = Raylib.LoadTextureFromImage(done.Atlas),
        };
        Raylib.UnloadImage(done.Atlas);
        return font;
    }

    /// <summary>Frees what was made when it was never finished (the window did not open).</summary>
    public void Dispose()
    {
        if (_taken)
        {
            return;
        }

        _taken = true;
        if (_work.GetAwaiter().GetResult() is { } done)
        {
            Raylib.UnloadFontData((GlyphInfo*)done.Glyphs, _count);
            Raylib.MemFree((void*)done.Recs);
            Raylib.UnloadImage(done.Atlas);
        }
    }

    private static Prepared? Rasterise(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        // Each glyph keeps its own picture, cut from the atlas, as Raylib's loader leaves it.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }

        // The mipmap chain is made here too: on a software rasteriser the GPU's own takes a tenth
        // of a second of the window's thread.
        Raylib.ImageMipmaps(&atlas);
        return new Prepared((nint)glyphs, (nint)recs, atlas);
    }

    private sealed record Prepared(nint Glyphs, nint Recs, Image Atlas);
}
