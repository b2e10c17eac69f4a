using Raylib_cs;
using EngineTexture = Funfair.Engine.Rendering.Texture2D;

namespace Funfair.Desktop.Rendering;

/// <summary>
/// Game textures on the GPU: uploaded on first use and again when their version changes; ones
/// not drawn for a while are released so scene changes do not pile them up.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int ReleaseAfterFrames = 600;

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    // Room made up front for what a scene change releases at once.
    private readonly List<EngineTexture> _stale = new(512);
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>The GPU texture id for <paramref name="texture"/>, uploading it when new or changed.</summary>
    public uint Get(EngineTexture texture)
    {
        if (_entries.TryGetValue(texture, out var e))
        {
            if (e.Version != texture.Version || e.Smooth != texture.filterSmooth)
            {
                fixed (byte* p = texture.Pixels)
                {
                    Rlgl.UpdateTexture(e.Id, 0, 0, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, p);
                }

                SetFilter(e.Id, texture.filterSmooth);
                e = e with { Version = texture.Version, Smooth = texture.filterSmooth };
            }

            _entries[texture] = e with { LastUsed = _frame };
            return e.Id;
        }

        uint id;
        fixed (byte* p = texture.Pixels)
        {
            id = Rlgl.LoadTexture(p, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        SetFilter(id, texture.filterSmooth);
        _entries[texture] = new Entry(id, texture.Version, texture.filterSmooth, _frame);
        return id;
    }

    /// <summary>Called once a frame: releases textures nobody drew for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0)
        {
            return;
        }

        foreach (var (tex, e) in _entries)
        {
            if (_frame - e.LastUsed > ReleaseAfterFrames)
            {
                _stale.Add(tex);
            }
        }

        foreach (var tex in _stale)
        {
            Rlgl.UnloadTexture(_entries[tex].Id);
            _entries.Remove(tex);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
        {
            Rlgl.UnloadTexture(e.Id);
        }

        _entries.Clear();
    }

    private static void SetFilter(uint id, bool smooth)
    {
        int f = smooth ? Rlgl.TEXTURE_FILTER_LINEAR : Rlgl.TEXTURE_FILTER_NEAREST;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, f);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, f);
    }

    private readonly record struct Entry(uint Id, int Version, bool Smooth, int LastUsed);
}
