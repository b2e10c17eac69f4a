using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Content.Rides;

/// <summary>
/// One bumper car the player can own: how it looks, what the store says of it and what it costs.
/// Gauge values run from 0 to 100.
/// </summary>
public sealed record BumperCarModel(
    string Name,
    string DriveTerrain,
    int Price,
    Color Colour,
    float Speed,
    float Brakes,
    float Power,
    float Acceleration,
    float Nos,
    Action<MeshBuilder, Color> Body)
{
    /// <summary>The shared mesh of this car in its own colour.</summary>
    public Mesh Mesh(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        return library.Mesh("bumper car/" + Name, () =>
        {
            var b = new MeshBuilder();
            Body(b, Colour);
            return b.Build("bumper car " + Name);
        });
    }
}
