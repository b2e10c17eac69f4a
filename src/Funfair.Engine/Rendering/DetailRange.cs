using System.Numerics;

namespace Funfair.Engine.Rendering;

/// <summary>
/// Which side of the host's detail distance a renderer is drawn on, measured from the camera to
/// a box on the ground (its patch of scenery): the near side carries the small things a far
/// camera would not see, the far side their plainer stand-ins. The two sides of one patch share
/// its box, so exactly one of them is drawn from anywhere.
/// </summary>
public readonly record struct DetailRange(Vector3 Min, Vector3 Max, bool Far)
{
    /// <summary>Metres from <paramref name="eye"/> to the nearest point of the box.</summary>
    public float DistanceFrom(Vector3 eye) => Vector3.Distance(eye, Vector3.Clamp(eye, Min, Max));

    /// <summary>Whether the renderer is drawn from <paramref name="eye"/> when details reach <paramref name="detailDistance"/> metres.</summary>
    public bool Draws(Vector3 eye, float detailDistance) => (DistanceFrom(eye) < detailDistance) != Far;
}
