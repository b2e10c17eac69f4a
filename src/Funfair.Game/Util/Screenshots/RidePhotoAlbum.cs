using Funfair.Engine.Core;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Util.Screenshots;

/// <summary>The latest ride photo of this run (its small copy and its file), per running game.</summary>
public sealed class RidePhotoAlbum : IWorldSystem
{
    public Texture2D? Latest { get; private set; }

    public string? LatestPath { get; private set; }

    /// <summary>Bumped by every new photo, so a shown thumbnail knows to change.</summary>
    public int Version { get; private set; }

    /// <summary>A new latest photo was kept.</summary>
    public event Action? Changed;

    public static RidePhotoAlbum Of(World world) => world.GetOrAddSystem(static _ => new RidePhotoAlbum());

    private int _latestTaken = -1;

    /// <summary>
    /// Keeps the photo if it was taken after the one kept: pictures are written in parallel, so a
    /// later one can be ready first.
    /// </summary>
    public void Add(Texture2D thumbnail, string path, int taken)
    {
        if (taken <= _latestTaken)
        {
            return;
        }

        _latestTaken = taken;
        Latest = thumbnail;
        LatestPath = path;
        Version++;
        Changed?.Invoke();
    }
}
