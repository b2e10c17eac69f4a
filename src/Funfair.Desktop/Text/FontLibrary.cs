using Raylib_cs;

namespace Funfair.Desktop.Text;

/// <summary>
/// The fonts of the window: DejaVu Sans (regular and bold now, the oblique faces when first
/// asked) rendered once at a large size with mipmaps and scaled down when drawn; Raylib's
/// built-in font when DejaVu is not installed.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const int BaseSize = 64;

    private static readonly string[] FontFolders =
    {
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/dejavu-sans-fonts",
    };

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string? _folder;
    private readonly Action<string> _warn;
    private readonly Font[] _faces = new Font[4];
    private readonly bool[] _loaded = new bool[4];
    private readonly FontRaster?[] _prepared;

    private FontLibrary(string? folder, Action<string> warn, FontRaster?[] prepared)
    {
        _folder = folder;
        _warn = warn;
        _prepared = prepared;
    }

    /// <summary>True when the real TTF was found; false when the built-in font stands in.</summary>
    public bool HasTrueType => _folder is not null;

    /// <summary>
    /// Starts rasterising the regular and bold faces on pool threads; can run before the window
    /// opens. Hand the result to <see cref="Load"/>, or dispose of it when no window came.
    /// </summary>
    public static FontRaster?[] Prepare()
    {
        var prepared = new FontRaster?[2];
        if (FindFolder() is { } folder)
        {
            for (int i = 0; i < prepared.Length; i++)
            {
                var path = Path.Combine(folder, FaceFile(i));
                if (File.Exists(path))
                {
                    prepared[i] = FontRaster.Begin(path, BaseSize, Codepoints);
                }
            }
        }

        return prepared;
    }

    public static FontLibrary Load(Action<string> info, Action<string> warn, FontRaster?[]? prepared = null)
    {
        string? folder = FindFolder();
        var lib = new FontLibrary(folder, warn, prepared ?? Array.Empty<FontRaster?>());
        if (folder is null)
        {
            warn("DejaVuSans.ttf not found; using the built-in font");
        }
        else
        {
            info($"Fonts from {folder}");
        }

        lib.Get(false, false);
        lib.Get(true, false);
        return lib;
    }

    /// <summary>Spacing between glyphs in pixels for a font size; measuring and drawing must agree.</summary>
    public float Spacing(float fontSize) => HasTrueType ? 0f : fontSize / 10f;

    public Font Get(bool bold, bool italic)
    {
        int i = (bold ? 1 : 0) + (italic ? 2 : 0);
        if (!_loaded[i])
        {
            _faces[i] = LoadFace(i);
            _loaded[i] = true;
        }

        return _faces[i];
    }

    public void Dispose()
    {
        // Faces may stand in for each other; unload each texture once, never the built-in font.
        var unloaded = new HashSet<uint> { Raylib.GetFontDefault().Texture.Id };
        for (int i = 0; i < _faces.Length; i++)
        {
            if (_loaded[i] && unloaded.Add(_faces[i].Texture.Id))
            {
                Raylib.UnloadFont(_faces[i]);
            }
        }
    }

    private Font LoadFace(int index)
    {
        if (_folder is null)
        {
            return Raylib.GetFontDefault();
        }

        var path = Path.Combine(_folder, FaceFile(index));
        if (!File.Exists(path))
        {
            // A missing face falls back to the regular one rather than the pixel font.
            return index == 0 ? Raylib.GetFontDefault() : Get(false, false);
        }

        var font = index < _prepared.Length && _prepared[index] is { } raster
            ? raster.Finish() ?? default
            : Raylib.LoadFontEx(path, BaseSize, Codepoints, Codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            _warn($"Font {path} could not be read; using the built-in font");
            return Raylib.GetFontDefault();
        }

        if (font.Texture.Mipmaps <= 1)
        {
            Raylib.GenTextureMipmaps(ref font.Texture);
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static string? FindFolder() => FontFolders.FirstOrDefault(f => File.Exists(Path.Combine(f, "DejaVuSans.ttf")));

    private static string FaceFile(int index) => index switch
    {
        1 => "DejaVuSans-Bold.ttf",
        2 => "DejaVuSans-Oblique.ttf",
        3 => "DejaVuSans-BoldOblique.ttf",
        _ => "DejaVuSans.ttf",
    };

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c <= 383; c++)
        {
            list.Add(c);
        }

        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715, 0x25B6, 0x266A });
        return list.ToArray();
    }
}
