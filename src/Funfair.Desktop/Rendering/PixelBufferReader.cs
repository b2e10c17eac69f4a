using Funfair.Engine.Rendering.Capture;
using Raylib_cs;

namespace Funfair.Desktop.Rendering;

/// <summary>
/// Reads framebuffer pixels without stalling the frame. In the frame of the capture the pixels
/// are only copied, turned right way up, into a texture of their own (queued behind the frame's
/// drawing like any draw, so neither a GPU nor a software rasteriser waits for it); at the start
/// of the next frame, when that frame is done, glReadPixels moves them into a pixel buffer object
/// behind a fence, and the frame after maps the buffer and copies them out. Where GL cannot be
/// asked for these entry points the read is done at once, as rlgl does it.
/// </summary>
internal sealed unsafe class PixelBufferReader : IPixelReader, IDisposable
{
    private const int GlFramebuffer = 0x8D40;
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlColorBufferBit = 0x4000;
    private const int GlNearest = 0x2600;
    private const int GlPixelPackBuffer = 0x88EB;
    private const int GlStreamRead = 0x88E1;
    private const int GlMapReadBit = 0x0001;
    private const int GlSyncGpuCommandsComplete = 0x9117;
    private const int GlSyncFlushCommandsBit = 0x0001;
    private const int GlAlreadySignaled = 0x911A;
    private const int GlConditionSatisfied = 0x911C;
    private const int GlWaitFailed = 0x911D;
    private const int GlRgba = 0x1908;
    private const int GlUnsignedByte = 0x1401;

    /// <summary>Copies and buffers kept for the next reads; a capture now and then needs no more.</summary>
    private const int Kept = 2;

    private readonly Gl? _gl = Gl.Load();
    private readonly List<uint> _freeBuffers = new();
    private readonly List<RenderTexture2D> _freeCopies = new();
    private readonly CapturePixelPool _pixels;

    /// <param name="pixels">Where the arrays the pixels are taken out into come from (a fresh pool when not given).</param>
    public PixelBufferReader(CapturePixelPool? pixels = null) => _pixels = pixels ?? new CapturePixelPool();

    /// <summary>Whether reads wait for later frames (false: each read waits for the frame's drawing).</summary>
    public bool Deferred => _gl is not null;

    public IPendingPixels Start(uint framebuffer, int width, int height, uint colourTexture = 0, bool keptUntilNextFrame = false)
    {
        Rlgl.DrawRenderBatchActive();
        if (width <= 0 || height <= 0)
        {
            throw new InvalidOperationException($"there is nothing to read at {width}x{height}");
        }

        if (_gl is not { } gl)
        {
            Rlgl.EnableFramebuffer(framebuffer);
            try
            {
                return new Done(ReadNow(width, height, colourTexture));
            }
            finally
            {
                Rlgl.DisableFramebuffer();
            }
        }

        if (keptUntilNextFrame)
        {
            return new Pending(this, gl, framebuffer, null, width, height);
        }

        var copy = RentCopy(width, height);
        gl.BindFramebuffer(GlReadFramebuffer, framebuffer);
        gl.BindFramebuffer(GlDrawFramebuffer, copy.Id);
        // Upside down on purpose: the rows come out top first, and a flipped blit is always drawn
        // rather than copied at once (a software rasteriser would finish the frame first for that).
        gl.BlitFramebuffer(0, 0, width, height, 0, height, width, 0, GlColorBufferBit, GlNearest);
        gl.BindFramebuffer(GlFramebuffer, 0);
        return new Pending(this, gl, copy.Id, copy, width, height);
    }

    /// <summary>
    /// Gets ready for reads of <paramref name="width"/> x <paramref name="height"/>: one tiny read
    /// through every stage (so the first capture does not pay for first calls) and a copy target
    /// of that size made ahead.
    /// </summary>
    public void WarmUp(int width, int height)
    {
        if (_gl is null || width <= 0 || height <= 0)
        {
            return;
        }

        Start(0, 1, 1).TryTake(wait: true);
        foreach (var c in _freeCopies)
        {
            Raylib.UnloadRenderTexture(c);
        }

        _freeCopies.Clear();
        _freeCopies.Add(RentCopy(width, height));
    }

    public void Dispose()
    {
        if (_gl is not { } gl)
        {
            return;
        }

        foreach (uint id in _freeBuffers)
        {
            uint b = id;
            gl.DeleteBuffers(1, &b);
        }

        foreach (var c in _freeCopies)
        {
            Raylib.UnloadRenderTexture(c);
        }

        _freeBuffers.Clear();
        _freeCopies.Clear();
    }

    /// <summary>rlgl's own reads, which wait for the frame; top row first, as the buffered reads come.</summary>
    private static byte[] ReadNow(int width, int height, uint colourTexture)
    {
        int size = width * height * 4;
        // The window's read comes right way up and opaque; a target's texture as stored, alpha and all.
        byte* data = colourTexture != 0
            ? (byte*)Rlgl.ReadTexturePixels(colourTexture, width, height, PixelFormat.UncompressedR8G8B8A8)
            : Rlgl.ReadScreenPixels(width, height);
        if (data == null)
        {
            throw new InvalidOperationException("GL gave no pixels");
        }

        try
        {
            var pixels = new ReadOnlySpan<byte>(data, size).ToArray();
            if (colourTexture != 0)
            {
                Funfair.Engine.Rendering.Capture.CapturePixels.FlipRows(pixels, width, height);
            }

            return pixels;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    private RenderTexture2D RentCopy(int width, int height)
    {
        int i = _freeCopies.FindIndex(c => c.Texture.Width == width && c.Texture.Height == height);
        if (i >= 0)
        {
            var c = _freeCopies[i];
            _freeCopies.RemoveAt(i);
            return c;
        }

        var made = Raylib.LoadRenderTexture(width, height);
        return made.Id != 0 ? made : throw new InvalidOperationException($"no {width}x{height} target to copy the picture into");
    }

    private uint RentBuffer(Gl gl, int size)
    {
        uint id;
        if (_freeBuffers.Count > 0)
        {
            id = _freeBuffers[^1];
            _freeBuffers.RemoveAt(_freeBuffers.Count - 1);
        }
        else
        {
            gl.GenBuffers(1, &id);
        }

        gl.BindBuffer(GlPixelPackBuffer, id);
        gl.BufferData(GlPixelPackBuffer, size, null, GlStreamRead);
        gl.BindBuffer(GlPixelPackBuffer, 0);
        return id;
    }

    private void Return(RenderTexture2D copy)
    {
        if (_freeCopies.Count < Kept)
        {
            _freeCopies.Add(copy);
        }
        else
        {
            Raylib.UnloadRenderTexture(copy);
        }
    }

    private void Return(Gl gl, uint buffer)
    {
        if (_freeBuffers.Count < Kept)
        {
            _freeBuffers.Add(buffer);
        }
        else
        {
            gl.DeleteBuffers(1, &buffer);
        }
    }

    private sealed class Done(byte[] pixels) : IPendingPixels
    {
        public bool BottomUp => false;

        public byte[]? TryTake(bool wait) => pixels;
    }

    /// <summary>
    /// A read in its stages: copied into its own texture (or left where it is, when kept), then
    /// moved into a buffer, then taken out.
    /// </summary>
    private sealed class Pending(PixelBufferReader owner, Gl gl, uint source, RenderTexture2D? copy, int width, int height) : IPendingPixels
    {
        private uint _buffer;
        private nint _fence;
        private bool _copyHeld = copy is not null;
        private bool _over;

        public bool BottomUp => copy is null;

        public byte[]? TryTake(bool wait)
        {
            if (_over)
            {
                throw new InvalidOperationException("the pixels were taken already");
            }

            try
            {
                if (_fence == 0)
                {
                    MoveIntoBuffer();
                    if (!wait)
                    {
                        return null;
                    }
                }

                int state = gl.ClientWaitSync(_fence, wait ? GlSyncFlushCommandsBit : 0, wait ? ulong.MaxValue : 0);
                if (state == GlWaitFailed)
                {
                    throw new InvalidOperationException("GL could not wait for the read");
                }

                if (!wait && state != GlAlreadySignaled && state != GlConditionSatisfied)
                {
                    return null;
                }

                var pixels = TakeOut();
                Finish();
                return pixels;
            }
            catch (InvalidOperationException)
            {
                Finish();
                throw;
            }
        }

        private void MoveIntoBuffer()
        {
            int size = width * height * 4;
            _buffer = owner.RentBuffer(gl, size);
            gl.BindFramebuffer(GlFramebuffer, source);
            gl.BindBuffer(GlPixelPackBuffer, _buffer);
            gl.ReadPixels(0, 0, width, height, GlRgba, GlUnsignedByte, null);
            gl.BindBuffer(GlPixelPackBuffer, 0);
            gl.BindFramebuffer(GlFramebuffer, 0);
            _fence = gl.FenceSync(GlSyncGpuCommandsComplete, 0);
            if (_fence == 0)
            {
                throw new InvalidOperationException("GL gave no fence for the read");
            }

            // The copy's pixels are in the buffer's queue now; the texture can serve the next read.
            if (copy is { } c)
            {
                owner.Return(c);
            }

            _copyHeld = false;
        }

        private byte[] TakeOut()
        {
            int size = width * height * 4;
            gl.BindBuffer(GlPixelPackBuffer, _buffer);
            try
            {
                void* mapped = gl.MapBufferRange(GlPixelPackBuffer, 0, size, GlMapReadBit);
                if (mapped == null)
                {
                    throw new InvalidOperationException("GL could not map the pixel buffer");
                }

                var pixels = owner._pixels.Rent(size);
                new ReadOnlySpan<byte>(mapped, size).CopyTo(pixels);
                gl.UnmapBuffer(GlPixelPackBuffer);
                return pixels;
            }
            finally
            {
                gl.BindBuffer(GlPixelPackBuffer, 0);
            }
        }

        private void Finish()
        {
            _over = true;
            if (_fence != 0)
            {
                gl.DeleteSync(_fence);
            }

            if (_buffer != 0)
            {
                owner.Return(gl, _buffer);
            }

            if (_copyHeld && copy is { } c)
            {
                owner.Return(c);
                _copyHeld = false;
            }
        }
    }

    /// <summary>The GL entry points of buffered reads; null when any is missing.</summary>
    private sealed class Gl
    {
        public delegate* unmanaged<int, uint*, void> GenBuffers;
        public delegate* unmanaged<int, uint*, void> DeleteBuffers;
        public delegate* unmanaged<int, uint, void> BindBuffer;
        public delegate* unmanaged<int, nint, void*, int, void> BufferData;
        public delegate* unmanaged<int, uint, void> BindFramebuffer;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> BlitFramebuffer;
        public delegate* unmanaged<int, int, int, int, int, int, void*, void> ReadPixels;
        public delegate* unmanaged<int, nint, nint, int, void*> MapBufferRange;
        public delegate* unmanaged<int, byte> UnmapBuffer;
        public delegate* unmanaged<int, int, nint> FenceSync;
        public delegate* unmanaged<nint, int, ulong, int> ClientWaitSync;
        public delegate* unmanaged<nint, void> DeleteSync;

        public static Gl? Load()
        {
            var gl = new Gl
            {
                GenBuffers = (delegate* unmanaged<int, uint*, void>)GlFunctions.Find("glGenBuffers"),
                DeleteBuffers = (delegate* unmanaged<int, uint*, void>)GlFunctions.Find("glDeleteBuffers"),
                BindBuffer = (delegate* unmanaged<int, uint, void>)GlFunctions.Find("glBindBuffer"),
                BufferData = (delegate* unmanaged<int, nint, void*, int, void>)GlFunctions.Find("glBufferData"),
                BindFramebuffer = (delegate* unmanaged<int, uint, void>)GlFunctions.Find("glBindFramebuffer"),
                BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)GlFunctions.Find("glBlitFramebuffer"),
                ReadPixels = (delegate* unmanaged<int, int, int, int, int, int, void*, void>)GlFunctions.Find("glReadPixels"),
                MapBufferRange = (delegate* unmanaged<int, nint, nint, int, void*>)GlFunctions.Find("glMapBufferRange"),
                UnmapBuffer = (delegate* unmanaged<int, byte>)GlFunctions.Find("glUnmapBuffer"),
                FenceSync = (delegate* unmanaged<int, int, nint>)GlFunctions.Find("glFenceSync"),
                ClientWaitSync = (delegate* unmanaged<nint, int, ulong, int>)GlFunctions.Find("glClientWaitSync"),
                DeleteSync = (delegate* unmanaged<nint, void>)GlFunctions.Find("glDeleteSync"),
            };
            bool all = gl.GenBuffers != null && gl.DeleteBuffers != null && gl.BindBuffer != null && gl.BufferData != null
                && gl.BindFramebuffer != null && gl.BlitFramebuffer != null && gl.ReadPixels != null && gl.MapBufferRange != null
                && gl.UnmapBuffer != null && gl.FenceSync != null && gl.ClientWaitSync != null && gl.DeleteSync != null;
            return all ? gl : null;
        }
    }
}
