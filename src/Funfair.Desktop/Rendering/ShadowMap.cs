using Raylib_cs;

namespace Funfair.Desktop.Rendering;

/// <summary>A depth-only render target for the directional light's view.</summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private const uint DepthBufferBit = 0x100;
    private const uint Nearest = 0x2600;
    private const uint Texture2D = 0x0DE1;
    private const uint TextureCompareMode = 0x884C;
    private const uint TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;
    private const int DepthComponent16 = 0x81A5;
    private const uint DepthComponent = 0x1902;
    private const uint UnsignedShort = 0x1403;

    private static readonly delegate* unmanaged<uint, uint, int, void> TexParameteri =
        (delegate* unmanaged<uint, uint, int, void>)GlFunctions.Find("glTexParameteri");

    private static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexImage2D =
        (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)GlFunctions.Find("glTexImage2D");

    private static delegate* unmanaged<uint, uint, int, int, int, int, uint, uint, int, int, int, int, int, int, int, void> _copyImage;
    private static bool _copyImageLooked;

    private ShadowMap(uint framebuffer, uint depthTexture, int size)
    {
        Framebuffer = framebuffer;
        DepthTexture = depthTexture;
        Size = size;
    }

    public uint Framebuffer { get; }

    public uint DepthTexture { get; }

    public int Size { get; }

    /// <summary>Makes the target; null when the driver will not render into a depth texture.</summary>
    public static ShadowMap? Create(int size)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0)
        {
            return null;
        }

        Rlgl.EnableFramebuffer(fbo);
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        // Sixteen bits: half the memory of the driver's choice, so lookups and copies touch half
        // as much, and plenty over the box's depth (a few millimetres a step against a bias of
        // centimetres).
        bool narrow = depth != 0 && TexImage2D != null;
        if (narrow)
        {
            Rlgl.EnableTexture(depth);
            TexImage2D(Texture2D, 0, DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, null);
            Rlgl.DisableTexture();
        }

        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        if (!complete && narrow)
        {
            // Not renderable here: the driver's own depth format after all.
            Rlgl.UnloadTexture(depth);
            depth = Rlgl.LoadTextureDepth(size, size, false);
            Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            complete = Rlgl.FramebufferComplete(fbo);
        }

        Rlgl.DisableFramebuffer();
        if (!complete || depth == 0)
        {
            Rlgl.UnloadFramebuffer(fbo);
            return null;
        }

        if (TexParameteri == null)
        {
            Rlgl.UnloadFramebuffer(fbo);
            return null;
        }

        // Sampled as a shadow texture: each lookup compares the four nearest depths with the
        // surface's and blends the answers, the cheapest soft edge for a software sampler.
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.EnableTexture(depth);
        TexParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        TexParameteri(Texture2D, TextureCompareFunc, LessOrEqual);
        Rlgl.DisableTexture();
        return new ShadowMap(fbo, depth, size);
    }

    /// <summary>Whether <see cref="CopyFrom"/> can work here.</summary>
    public static bool CanCopy => GlFunctions.BlitFramebuffer != null;

    /// <summary>
    /// Makes this map's depth inside <paramref name="rect"/> a copy of <paramref name="other"/>'s
    /// (same size); leaves no framebuffer bound.
    /// </summary>
    public void CopyFrom(ShadowMap other, TexelRect rect)
    {
        if (rect.IsEmpty)
        {
            return;
        }

        if (!_copyImageLooked)
        {
            _copyImageLooked = true;
            if (GlFunctions.HasExtension("GL_ARB_copy_image"))
            {
                _copyImage = (delegate* unmanaged<uint, uint, int, int, int, int, uint, uint, int, int, int, int, int, int, int, void>)GlFunctions.Find("glCopyImageSubData");
            }
        }

        if (_copyImage != null)
        {
            // A straight copy of the texels; the blit below is a draw on a software rasteriser.
            _copyImage(other.DepthTexture, Texture2D, 0, rect.X, rect.Y, 0, DepthTexture, Texture2D, 0, rect.X, rect.Y, 0, rect.Width, rect.Height, 1);
            return;
        }

        int x1 = rect.X + rect.Width;
        int y1 = rect.Y + rect.Height;
        Rlgl.BindFramebuffer(GlFunctions.ReadFramebuffer, other.Framebuffer);
        Rlgl.BindFramebuffer(GlFunctions.DrawFramebuffer, Framebuffer);
        GlFunctions.BlitFramebuffer(rect.X, rect.Y, x1, y1, rect.X, rect.Y, x1, y1, DepthBufferBit, Nearest);
        Rlgl.BindFramebuffer(GlFunctions.ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(GlFunctions.DrawFramebuffer, 0);
    }

    public void Dispose()
    {
        // Unloading the framebuffer also frees its attached depth texture.
        Rlgl.UnloadFramebuffer(Framebuffer);
    }
}
