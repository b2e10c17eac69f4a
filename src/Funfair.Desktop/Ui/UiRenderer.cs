using Funfair.Desktop.Rendering;
using Funfair.Desktop.Text;
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Game.Platform.AdNetworks;
using Raylib_cs;
using RawImage = Funfair.Engine.UI.RawImage;
using UiImage = Funfair.Engine.UI.Image;

namespace Funfair.Desktop.Ui;

/// <summary>
/// Draws the UI over the 3D view: one draw list filled by every UI source of the world in system
/// order, drawn batch by batch in order (triangles with their texture, text lines), each clipped
/// to its rectangle. Full-screen dims are folded into what they cover and what opaque
/// rectangles above would hide is left out first, then the clear parts of large pictures.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly UiDrawList _list = new();
    private readonly UiOverdrawCuller _culler = new();
    private readonly UiDimFolder _folder = new();
    private readonly UiClearTexelTrimmer _trimmer = new();
    private readonly ViewTintProgram? _tint;
    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    private readonly HashSet<Type> _failedSources = new();
    private readonly Action<string> _error;
    private Scene? _prepared;
    private UiDrawList? _drawn;

    public UiRenderer(TextureCache textures, FontLibrary fonts, Action<string> error)
    {
        _textures = textures;
        _fonts = fonts;
        _error = error;
        _tint = ViewTintProgram.TryCreate();
        if (_tint is null)
        {
            error("The UI's tint program did not build: dialog dims are drawn as layers");
        }
    }

    public int Batches { get; private set; }

    /// <summary>Layers folded into what they cover this frame.</summary>
    public int FoldedLayers => _folder.FoldedLayers;

    /// <summary>
    /// Fills this frame's UI from every source of the world, before the 3D view is drawn: the
    /// translucent full-screen layers the view can take as a tint are folded, and the tint the
    /// view is to be drawn with is returned.
    /// </summary>
    public ViewTint Prepare(World world, int width, int height, ViewTintSupport support)
    {
        if (!ReferenceEquals(_prepared, world.Scenes.activeScene))
        {
            _prepared = world.Scenes.activeScene;
            PrepareTextures(world);
        }

        _list.Clear();
        // Index loops: foreach over a read-only list interface would box an enumerator every frame.
        var systems = world.Systems;
        for (int si = 0; si < systems.Count; si++)
        {
            var system = systems[si];
            if (system is IUiDrawSource source)
            {
                try
                {
                    source.FillDrawList(_list, width, height);
                }
#pragma warning disable CA1031 // a broken UI source must not stop the frame
                catch (Exception ex)
#pragma warning restore CA1031
                {
                    if (_failedSources.Add(source.GetType()))
                    {
                        _error($"{source.GetType().Name} failed to fill the UI: {ex}");
                    }
                }
            }
        }

        if (_list.Batches.Count == 0)
        {
            _drawn = null;
            Batches = 0;
            return ViewTint.None;
        }

        var folded = _folder.Fold(_list, width, height, _tint is null ? ViewTintSupport.None : support);
        _drawn = _trimmer.Trim(_culler.Cull(folded, width, height));
        Batches = _drawn.Batches.Count;
        return _folder.ViewTint;
    }

    /// <summary>Draws what <see cref="Prepare"/> made ready over the 3D view.</summary>
    public void Draw(int width, int height, int renderWidth, int renderHeight)
    {
        if (_drawn is not { } drawn)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
        // UI corners come in screen order, either winding.
        Rlgl.DisableBackfaceCulling();
        var clip = ClipRect.None;
        bool scissoring = false;
        bool tinting = false;
        var vertices = drawn.Vertices;
        var batches = drawn.Batches;
        for (int bi = 0; bi < batches.Count; bi++)
        {
            var batch = batches[bi];
            if (batch.text is { } marker && _folder.IsMarker(marker, out var tint))
            {
                if (tinting)
                {
                    _tint!.End();
                }

                tinting = !tint.IsNone;
                if (tinting)
                {
                    _tint!.Begin(tint, renderWidth, renderHeight);
                }

                continue;
            }

            if (batch.clip != clip)
            {
                clip = batch.clip;
                if (scissoring)
                {
                    Raylib.EndScissorMode();
                    scissoring = false;
                }

                if (!clip.IsNone)
                {
                    var (x, y, w, h) = PixelClip(clip, width, height);
                    Raylib.BeginScissorMode(x, y, w, h);
                    scissoring = true;
                }
            }

            if (batch.text is { } text)
            {
                DrawText(text);
                continue;
            }

            uint texture = batch.texture is null ? Rlgl.GetTextureIdDefault() : _textures.Get(batch.texture);
            // rlgl quirks: a texture change opens a draw in quad mode, and a Begin that changes the
            // mode resets the texture; set, begin triangles, set again so both stick.
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(texture);
            int end = batch.firstVertex + batch.vertexCount;
            for (int i = batch.firstVertex; i + 2 < end; i += 3)
            {
                Rlgl.CheckRenderBatchLimit(3);
                for (int k = 0; k < 3; k++)
                {
                    ref readonly var v = ref vertices[i + k];
                    Rlgl.Color4ub(v.r, v.g, v.b, v.a);
                    Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
                    Rlgl.Vertex2f(v.position.X, v.position.Y);
                }
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        if (scissoring)
        {
            Raylib.EndScissorMode();
        }

        if (tinting)
        {
            _tint!.End();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => _tint?.Dispose();

    // At a scene's first frame, which loads anyway: every picture its UI may show, and the
    // adverts' promo cards (drawn from outside any scene), so none is first met inside a frame.
    private void PrepareTextures(World world)
    {
        foreach (var image in world.FindObjectsOfType<UiImage>(true))
        {
            _culler.Prepare(image.sprite?.texture);
        }

        foreach (var image in world.FindObjectsOfType<RawImage>(true))
        {
            _culler.Prepare(image.texture);
        }

        for (int i = 0; i < MakerGames.All.Count; i++)
        {
            _culler.Prepare(MakerGames.Card(i));
        }
    }

    /// <summary>A clip rectangle in whole pixels inside the screen: outward to the pixel edges.</summary>
    public static (int X, int Y, int Width, int Height) PixelClip(ClipRect clip, int screenWidth, int screenHeight)
    {
        int x0 = (int)Math.Clamp(MathF.Floor(clip.x), 0f, screenWidth);
        int y0 = (int)Math.Clamp(MathF.Floor(clip.y), 0f, screenHeight);
        int x1 = (int)Math.Clamp(MathF.Ceiling(clip.x + clip.width), 0f, screenWidth);
        int y1 = (int)Math.Clamp(MathF.Ceiling(clip.y + clip.height), 0f, screenHeight);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void DrawText(UiText text)
    {
        if (string.IsNullOrEmpty(text.text) || text.fontSize <= 0f || text.a == 0)
        {
            return;
        }

        var font = _fonts.Get(text.bold, text.italic);
        Raylib.DrawTextPro(font, text.text, text.position, System.Numerics.Vector2.Zero, text.rotation, text.fontSize, _fonts.Spacing(text.fontSize), new Color(text.r, text.g, text.b, text.a));
    }
}
