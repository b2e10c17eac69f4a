/*
 * Build sets five burst objects under one root in the sky and hands them to a
 * RandomGameObjectEnabler, which it returns to the caller. BurstMesh shapes a burst in its own
 * colour with rays spread round the z axis, and FireworkBloom animates it by scale and by a turn
 * about that same axis. The bloom starts over in OnEnable, so switching a burst on is what makes
 * it open.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Geometry;
using Funfair.Game.Util.Behaviours;

namespace Funfair.Game.Content.Scenery;

/// <summary>
/// Fireworks over the far side of the park: one burst at a time blooms in the sky, in random
/// order, every burst once before any repeats.
/// </summary>
public static class Fireworks
{
    public const string RootName = "Fireworks";

    /// <summary>Seconds from one burst to the next.</summary>
    public const float SecondsPerBurst = 4f;

    private static readonly (Vector3 At, Color Colour)[] Bursts =
    {
        (new Vector3(-30f, 16f, 66f), Palette.Pink),
        (new Vector3(8f, 18f, 74f), Palette.Gold),
        (new Vector3(34f, 15f, 62f), Palette.Sky),
        (new Vector3(-10f, 14f, 58f), Palette.Lime),
        (new Vector3(22f, 19f, 80f), Palette.Purple),
    };

    public static RandomGameObjectEnabler Build(World world, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        var lib = ContentLibrary.Of(world);
        var root = world.CreateObject(RootName, parent);
        var bursts = new GameObject?[Bursts.Length];
        for (int i = 0; i < Bursts.Length; i++)
        {
            var (at, colour) = Bursts[i];
            var burst = world.CreateObject("Burst" + i, root.transform);
            burst.transform.localPosition = at;
            var c = colour;
            burst.AddComponent<MeshRenderer>(r =>
            {
                // The colour is baked into the mesh, so the key carries the index to keep the
                // bursts' meshes apart. It reads i, one variable shared by the whole loop, so this
                // callback has to run before the loop steps on.
                r.mesh = lib.Mesh("fireworks/burst" + i, () => BurstMesh(c));
                r.sharedMaterial = lib.Glow;
                r.castShadows = false;
            });
            burst.AddComponent<FireworkBloom>();
            bursts[i] = burst;
        }

        return root.AddComponent<RandomGameObjectEnabler>(e =>
        {
            e.Objects = bursts;
            e.DelayPerGameObject = SecondsPerBurst;
        });
    }

    /// <summary>Sparks flung out from the middle, each trail ending in a bright star.</summary>
    private static Mesh BurstMesh(Color colour)
    {
        var b = new MeshBuilder();
        const int Rays = 16;
        for (int i = 0; i < Rays; i++)
        {
            float a = i * MathF.PI * 2f / Rays;
            float tilt = ((i % 3) - 1) * 0.45f;
            // Normalising keeps a ray's length exact whatever its tilt. Ray 4 has an angle of 90
            // degrees and no tilt, so its trail runs straight up from 0.8 to 6.5 and its star sits
            // at 6.7.
            var dir = Vector3.Normalize(new Vector3(MathF.Cos(a), MathF.Sin(a), tilt));
            float length = i % 2 == 0 ? 6.5f : 5f;
            Shapes.Beam(b, dir * 0.8f, dir * length, 0.18f, colour);
            Shapes.Bulb(b, dir * (length + 0.2f), new Vector3(0.45f), Palette.Bulb);
        }

        Shapes.Bulb(b, Vector3.Zero, new Vector3(0.7f), Palette.Bulb);
        return b.Build("firework burst");
    }
}
