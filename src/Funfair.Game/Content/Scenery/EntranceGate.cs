/*
 * Builds the park entrance as one object at the given place, with its shapes, obstacles and signs
 * laid out relative to it. Shapes gather in two builders, one plain and one glowing, which are
 * handed over once both are full, so new geometry must be added before the AddStatic calls. The
 * gap between the towers follows ParkLayout.GateHalfWidth, and the arch, bulbs and keepout widen
 * with it.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Geometry;
using Funfair.Game.Content.Park;

namespace Funfair.Game.Content.Scenery;

/// <summary>The way in: two striped towers with flags, an arch with the park's name, and bulbs all round.</summary>
public static class EntranceGate
{
    public const string Title = "FUNFAIR PARK";

    public static GameObject Build(ParkBuildContext ctx, Vector3 at)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var gate = ctx.World.CreateObject("EntranceGate", ctx.Root);
        gate.transform.localPosition = at;
        var m = new MeshBuilder();
        var glow = new MeshBuilder();
        float half = ParkLayout.GateHalfWidth;
        foreach (float s in new[] { -1f, 1f })
        {
            // The towers are 2.4 wide, so their inner faces stand at half + 0.1, just clear of the
            // opening.
            float x = s * (half + 1.3f);
            // Four blocks of 1.8 reach 7.2, where the gold cap begins.
            for (int k = 0; k < 4; k++)
            {
                Shapes.Box(m, new Vector3(x, 0.9f + (k * 1.8f), 0f), new Vector3(2.4f, 1.8f, 2.4f), k % 2 == 0 ? Palette.Red : Palette.White);
            }

            Shapes.Box(m, new Vector3(x, 7.35f, 0f), new Vector3(2.8f, 0.3f, 2.8f), Palette.Gold);
            Shapes.Frustum(m, new Vector3(x, 7.5f, 0f), new Vector3(x, 10f, 0f), 1.8f, 0f, Palette.Blue, 4);
            Shapes.Cylinder(m, new Vector3(x, 10f, 0f), new Vector3(x, 11.8f, 0f), 0.05f, Palette.Steel, 6);
            // Both flags fly towards +X; the offset leaves out s so that they are not mirrored.
            Shapes.Pennant(m, new Vector3(x, 11.8f, 0f), new Vector3(x, 11.2f, 0f), new Vector3(x + 1.2f, 11.5f, 0f), s < 0f ? Palette.Yellow : Palette.Green);
            for (int k = 0; k < 8; k++)
            {
                // Multiplying by -s puts the bulbs on the side facing the opening, for either
                // tower.
                Shapes.Bulb(glow, new Vector3(x + (s * -1.25f), 0.6f + (k * 0.9f), -1.25f), new Vector3(0.1f), k % 2 == 0 ? Palette.Bulb : Palette.Pink);
                Shapes.Bulb(glow, new Vector3(x + (s * -1.25f), 0.6f + (k * 0.9f), 1.25f), new Vector3(0.1f), k % 2 == 0 ? Palette.Bulb : Palette.Pink);
            }

            ctx.Obstacle(gate.transform, "Tower", new Vector3(x, 1.5f, 0f), new Vector3(2.4f, 3f, 2.4f));
        }

        // The beam ends at half + 0.2, 0.1 inside each tower, so no gap shows at the joints.
        Shapes.Box(m, new Vector3(0f, 6.6f, 0f), new Vector3((2f * half) + 0.4f, 1.4f, 1.2f), Palette.Purple);
        // Lower but deeper than the purple beam: it stands out 0.05 front and back and leaves a
        // purple border above and below.
        Shapes.Box(m, new Vector3(0f, 6.6f, 0f), new Vector3((2f * half) + 0.1f, 1.1f, 1.3f), Palette.White);
        // The inclusive bound gives 15 bulbs, one at each end and the eighth, i = 7, at the
        // centre.
        for (int i = 0; i <= 14; i++)
        {
            float x = -half + (i * 2f * half / 14f);
            Shapes.Bulb(glow, new Vector3(x, 7.4f, -0.65f), new Vector3(0.11f), i % 2 == 0 ? Palette.Bulb : Palette.Yellow);
            Shapes.Bulb(glow, new Vector3(x, 7.4f, 0.65f), new Vector3(0.11f), i % 2 == 0 ? Palette.Bulb : Palette.Yellow);
        }

        for (int i = -1; i <= 1; i++)
        {
            Shapes.Cylinder(m, new Vector3(i * 2.2f, 0f, 0f), new Vector3(i * 2.2f, 1f, 0f), 0.18f, Palette.Steel, 8);
            Shapes.Gem(m, new Vector3(i * 2.2f, 1.05f, 0f), new Vector3(0.22f), Palette.Red, 1, 0.05f);
        }

        ctx.AddStatic(m, gate.transform);
        ctx.AddStatic(glow, gate.transform, glow: true);
        // The signs sit 0.05 in front of the white panel's faces at 0.65. The second is turned by
        // 180 degrees so it reads correctly from the other side.
        foreach (var (z, yaw, text) in new[] { (-0.7f, 0f, Title), (0.7f, 180f, "HAVE FUN!") })
        {
            var sign = ctx.World.CreateObject("GateSign", gate.transform);
            sign.transform.localPosition = new Vector3(0f, 6.6f, z);
            sign.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
            sign.AddComponent<TextMesh>(t =>
            {
                t.text = text;
                t.characterSize = 0.85f;
                t.color = Palette.Purple * 0.8f;
                t.bold = true;
            });
        }

        ctx.Keepouts.Box(at, new Vector2((2f * half) + 8f, 6f));
        return gate;
    }
}
