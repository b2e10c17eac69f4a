using System.Numerics;
using Raylib_cs;

namespace Funfair.Desktop.Rendering;

/// <summary>
/// An off-screen colour and depth target smaller than the window: the 3D view is drawn into it
/// and then stretched over the window with linear filtering, so a software rasteriser shades
/// only a share of the pixels. The stretch is a filtered framebuffer blit where the driver has
/// one, else a textured quad; either is a full-window pass of its own, which on a software
/// rasteriser only a half-size picture repays. Remade when the size it needs changes.
/// </summary>
internal sealed unsafe class ScaledTarget : IDisposable
{
    private const uint ColorBufferBit = 0x4000;
    private const uint Linear = 0x2601;

    private const int GlOne = 1;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private RenderTexture2D _target;
    private bool _made;

    /// <summary>True between <see cref="Begin"/> and <see cref="End"/> while drawing goes to the target.</summary>
    public bool Active { get; private set; }

    public uint Framebuffer => _target.Id;

    /// <summary>The target's colour texture.</summary>
    public uint Texture => _target.Texture.Id;

    /// <summary>
    /// Switches drawing to a target of <paramref name="scale"/> times the window; null (drawing
    /// stays on the window) at full scale, unless <paramref name="always"/>.
    /// </summary>
    public (int Width, int Height)? Begin(float scale, int renderWidth, int renderHeight, bool always = false)
    {
        if ((scale >= 0.999f && !always) || renderWidth <= 0 || renderHeight <= 0)
        {
            return null;
        }

        scale = Math.Min(scale, 1f);
        int w = Math.Max(1, (int)MathF.Round(renderWidth * scale));
        int h = Math.Max(1, (int)MathF.Round(renderHeight * scale));
        if (!_made || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            Release();
            _target = Raylib.LoadRenderTexture(w, h);
            if (_target.Id == 0)
            {
                return null;
            }

            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _made = true;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_target.Id);
        Rlgl.Viewport(0, 0, w, h);
        Active = true;
        return (w, h);
    }

    /// <summary>
    /// Back to the window, and the target stretched over all of it (the UI is drawn on top after),
    /// through <paramref name="tint"/>'s program when a dim is folded into the view.
    /// </summary>
    public void End(int width, int height, int renderWidth, int renderHeight, ViewTintProgram? tint = null, ViewTint tinted = default)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Active = false;
        Rlgl.Viewport(0, 0, renderWidth, renderHeight);
        if (GlFunctions.BlitFramebuffer != null && tint is null)
        {
            // A filtered framebuffer copy: no shader, no blending, no quad through the batcher.
            // A folded dim needs the shaded pass below, which tints as it stretches.
            var t = _target.Texture;
            Rlgl.BindFramebuffer(GlFunctions.ReadFramebuffer, _target.Id);
            Rlgl.BindFramebuffer(GlFunctions.DrawFramebuffer, 0);
            GlFunctions.BlitFramebuffer(0, 0, t.Width, t.Height, 0, 0, renderWidth, renderHeight, ColorBufferBit, Linear);
            Rlgl.BindFramebuffer(GlFunctions.ReadFramebuffer, 0);
            return;
        }

        // Blending off: see-through draws leave the target's alpha below one.
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthTest();
        var tex = _target.Texture;
        tint?.Begin(tinted, renderWidth, renderHeight);
        // Render targets are stored bottom row first: read them upside down.
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        tint?.End();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Back to the window, <paramref name="drawBehind"/> drawn there, and the target laid over it
    /// as a picture whose colours are already multiplied by their alpha (a cutout view).
    /// </summary>
    public void EndOver(int width, int height, int renderWidth, int renderHeight, Action drawBehind)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Active = false;
        Rlgl.Viewport(0, 0, renderWidth, renderHeight);
        Rlgl.DisableDepthTest();
        drawBehind();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactors(GlOne, GlOneMinusSrcAlpha, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.Custom);
        Rlgl.EnableColorBlend();
        var tex = _target.Texture;
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_made)
        {
            Raylib.UnloadRenderTexture(_target);
            _made = false;
        }
    }
}
