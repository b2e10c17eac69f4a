/*
 * Adds one lamp to builders the park context hands out for that spot, so the shapes use park
 * coordinates and need no frame object of their own. The lantern goes to a separate glow builder,
 * and an obstacle and a keep-out circle follow.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Game.Content.Geometry;
using Funfair.Game.Content.Park;

namespace Funfair.Game.Content.Scenery;

/// <summary>Green lamp posts with glowing lanterns; each post blocks walking.</summary>
public static class Lamps
{
    public const float Height = 3.6f;

    public static void Post(ParkBuildContext ctx, Transform parent, Vector3 at)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var m = ctx.Static(at);
        Shapes.Frustum(m, at, at + new Vector3(0f, 0.4f, 0f), 0.22f, 0.16f, Palette.LampGreen, 4, caps: false);
        Shapes.Beam(m, at, at + new Vector3(0f, Height, 0f), 0.14f, Palette.LampGreen);
        Shapes.Frustum(m, at + new Vector3(0f, Height + 0.35f, 0f), at + new Vector3(0f, Height + 0.6f, 0f), 0.3f, 0.05f, Palette.LampGreen, 4, caps: false);
        Shapes.Bulb(m, at + new Vector3(0f, Height + 0.68f, 0f), new Vector3(0.07f), Palette.Gold);
        Shapes.Bulb(ctx.Static(at, glow: true), at + new Vector3(0f, Height + 0.15f, 0f), new Vector3(0.26f, 0.32f, 0.26f), Palette.Bulb);
        // The shapes above take the position as it stands, while the obstacle is set relative to
        // the parent, so the two line up only if the parent sits unrotated at the origin.
        ctx.Obstacle(parent, "Lamp", at + new Vector3(0f, 1f, 0f), new Vector3(0.4f, 2f, 0.4f));
        ctx.Keepouts.Circle(at, 0.8f);
    }
}
