/*
 * Stall sets up a frame object with the position and yaw, then builds kiosk, awning, sign board
 * and roof model in the frame's own coordinates, with the counter towards +z. Topper adds the roof
 * model to the same MeshBuilder, so it has to run before the builder is handed over as static
 * geometry. The obstacle and the sign's text hang on the frame as well, while the keep-out is
 * registered apart from it with the raw position and yaw.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Geometry;
using Funfair.Game.Content.Park;

namespace Funfair.Game.Content.Scenery;

/// <summary>Food and game stalls: a kiosk under a striped awning with a sign and a giant treat on the roof.</summary>
public static class Stalls
{
    /// <summary>
    /// The yaw is in degrees. The frame takes position and yaw relative to the parent but the
    /// keep-out box takes them unconverted, so the two agree only under a parent that is unrotated
    /// at the origin.
    /// </summary>
    public static void Stall(ParkBuildContext ctx, Transform parent, Vector3 at, float yaw, string label, Color colour, StallTopper topper)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var frame = ctx.World.CreateObject($"Stall {label}", parent);
        frame.transform.localPosition = at;
        frame.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        var m = new MeshBuilder();
        Shapes.Box(m, new Vector3(0f, 1.2f, -0.2f), new Vector3(3.2f, 2.4f, 2.2f), Palette.Cream);
        // Same centre and footprint as the kiosk box above; change them together.
        ctx.BoxBase(frame.transform, new Vector3(0f, 0f, -0.2f), new Vector2(3.2f, 2.2f));
        Shapes.Box(m, new Vector3(0f, 0.55f, 0.95f), new Vector3(3.3f, 1.1f, 0.3f), colour);
        Shapes.Box(m, new Vector3(0f, 1.14f, 1.05f), new Vector3(3.4f, 0.08f, 0.55f), Palette.Wood);
        Shapes.Box(m, new Vector3(0f, 1.75f, 0.88f), new Vector3(2.8f, 1.1f, 0.02f), Palette.DarkWood * 0.8f);
        for (int i = 0; i < 8; i++)
        {
            // Eight strips of 0.45 run from -1.8 to 1.8, which is 0.2 past the kiosk at each side.
            // A strip and the pointed flap hanging from its front edge share a colour, so the
            // stripes carry on into the fringe.
            float x0 = -1.8f + (i * 0.45f);
            var c = i % 2 == 0 ? colour : Palette.White;
            Shapes.Quad(m, new Vector3(x0, 2.75f, 0.4f), new Vector3(x0 + 0.45f, 2.75f, 0.4f), new Vector3(x0 + 0.45f, 2.35f, 1.7f), new Vector3(x0, 2.35f, 1.7f), c, Vector3.UnitY);
            Shapes.Triangle(m, new Vector3(x0, 2.35f, 1.7f), new Vector3(x0 + 0.45f, 2.35f, 1.7f), new Vector3(x0 + 0.225f, 2.05f, 1.71f), c, Vector3.UnitZ);
        }

        Shapes.Box(m, new Vector3(0f, 2.5f, -0.2f), new Vector3(3.4f, 0.2f, 2.4f), colour);
        Shapes.Box(m, new Vector3(0f, 3.05f, 0.7f), new Vector3(3f, 0.8f, 0.12f), Palette.White);
        // Larger than the white board by 0.15 each way and set 0.04 behind its face, so only a
        // coloured border of 0.075 shows round it.
        Shapes.Box(m, new Vector3(0f, 3.05f, 0.68f), new Vector3(3.15f, 0.95f, 0.08f), colour * 0.8f);
        // 2.6 is the top of the roof slab, and z -0.4 stands the model behind the sign board.
        Topper(m, topper, new Vector3(0f, 2.6f, -0.4f));
        ctx.AddStatic(m, frame.transform);
        // Reaches from z -1.3, the kiosk's back, to 1.3, about the counter's front edge. The
        // awning runs on to 1.7, so its last 0.4 hangs over ground that can be walked on.
        ctx.Obstacle(frame.transform, "Stall", new Vector3(0f, 1.2f, 0f), new Vector3(3.4f, 2.4f, 2.6f));
        ctx.Keepouts.Box(at, new Vector2(4.5f, 4.5f), yaw);
        var sign = ctx.World.CreateObject("Sign", frame.transform);
        // The white board's face is at z 0.76, so the text floats 0.04 in front of it and isn't
        // buried in the board.
        sign.transform.localPosition = new Vector3(0f, 3.05f, 0.8f);
        sign.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        sign.AddComponent<TextMesh>(t =>
        {
            t.text = label;
            t.characterSize = 0.42f;
            t.color = colour * 0.7f;
            t.bold = true;
        });
    }

    /// <summary>
    /// Offsets count from the given point, which is the model's foot on the roof. A StallTopper
    /// value without a case of its own gets the plain red cone at the end.
    /// </summary>
    private static void Topper(MeshBuilder m, StallTopper topper, Vector3 at)
    {
        switch (topper)
        {
            case StallTopper.IceCream:
                Shapes.Frustum(m, at + new Vector3(0f, 0.1f, 0f), at + new Vector3(0f, 1.4f, 0f), 0.05f, 0.55f, Palette.Wood, 10);
                Shapes.Gem(m, at + new Vector3(0f, 1.6f, 0f), new Vector3(0.6f, 0.5f, 0.6f), Palette.Pink, 1, 0.05f);
                Shapes.Gem(m, at + new Vector3(0f, 2.05f, 0f), new Vector3(0.45f, 0.4f, 0.45f), Palette.Cream, 1, 0.05f);
                Shapes.Gem(m, at + new Vector3(0f, 2.5f, 0f), new Vector3(0.14f), Palette.Red, 1, 0f);
                break;
            case StallTopper.Popcorn:
                for (int i = 0; i < 6; i++)
                {
                    Shapes.Box(m, at + new Vector3(-0.5f + (i * 0.2f), 0.7f, 0f), new Vector3(0.2f, 1.3f, 1f), i % 2 == 0 ? Palette.Red : Palette.White);
                }

                for (int i = 0; i < 7; i++)
                {
                    // Height repeats every two pieces and depth every three, so the heap looks
                    // uneven without any random numbers. Piece 5 lands at x 0.25, y 1.55, z -0.04.
                    Shapes.Gem(m, at + new Vector3(-0.4f + (i * 0.13f), 1.45f + (0.1f * (i % 2)), -0.2f + (0.08f * (i % 3))), new Vector3(0.2f), Palette.Cream, 0, 0.1f);
                }

                break;
            case StallTopper.Drink:
                Shapes.Frustum(m, at + new Vector3(0f, 0.1f, 0f), at + new Vector3(0f, 1.5f, 0f), 0.4f, 0.55f, Palette.Sky, 10);
                Shapes.Cylinder(m, at + new Vector3(0f, 1.5f, 0f), at + new Vector3(0f, 1.6f, 0f), 0.57f, Palette.White, 10);
                // The straw starts at the lid's underside, so it seems to pass through the lid.
                Shapes.Beam(m, at + new Vector3(0.1f, 1.5f, 0f), at + new Vector3(0.35f, 2.4f, 0f), 0.08f, Palette.Red);
                break;
            case StallTopper.CandyFloss:
                Shapes.Cylinder(m, at + new Vector3(0f, 0.1f, 0f), at + new Vector3(0f, 1.2f, 0f), 0.06f, Palette.White, 6);
                Shapes.Gem(m, at + new Vector3(0f, 1.6f, 0f), new Vector3(0.7f, 0.6f, 0.7f), Palette.Pink, 1, 0.1f);
                break;
            case StallTopper.HotDog:
                Shapes.Gem(m, at + new Vector3(0f, 0.5f, 0f), new Vector3(1.1f, 0.3f, 0.4f), Palette.Wood * 1.3f, 1, 0.05f);
                Shapes.Gem(m, at + new Vector3(0f, 0.72f, 0f), new Vector3(1.25f, 0.2f, 0.22f), Palette.Red * 0.8f, 1, 0.05f);
                Shapes.Beam(m, at + new Vector3(-0.9f, 0.9f, 0f), at + new Vector3(0.9f, 0.9f, 0f), 0.06f, Palette.Yellow);
                break;
            case StallTopper.Balloons:
                for (int i = 0; i < 7; i++)
                {
                    // Strings fan out from one knot to tops at three heights, alternately 0.1
                    // behind and in front of the middle, which helps keep neighbours apart.
                    // Balloon 5 has its string end at x 0.6, y 2.6, z 0.1, and its centre 0.3
                    // higher.
                    var top = at + new Vector3(-0.9f + (i * 0.3f), 2f + (0.3f * (i % 3)), 0.2f * ((i % 2) - 0.5f));
                    Shapes.Beam(m, at + new Vector3(0f, 0.2f, 0f), top, 0.02f, Palette.White);
                    Shapes.Gem(m, top + new Vector3(0f, 0.3f, 0f), new Vector3(0.28f, 0.34f, 0.28f), Palette.Bright[i % Palette.Bright.Length], 1, 0.03f);
                }

                break;
            case StallTopper.Prize:
                Shapes.Gem(m, at + new Vector3(0f, 0.6f, 0f), new Vector3(0.5f, 0.55f, 0.4f), Palette.Wood * 1.2f, 1, 0.05f);
                Shapes.Gem(m, at + new Vector3(0f, 1.35f, 0f), new Vector3(0.38f), Palette.Wood * 1.2f, 1, 0.05f);
                Shapes.Bulb(m, at + new Vector3(-0.3f, 1.7f, 0f), new Vector3(0.14f), Palette.Wood);
                Shapes.Bulb(m, at + new Vector3(0.3f, 1.7f, 0f), new Vector3(0.14f), Palette.Wood);
                Shapes.Bulb(m, at + new Vector3(0f, 1.3f, 0.34f), new Vector3(0.12f), Palette.Cream);
                Shapes.Bulb(m, at + new Vector3(0f, 0.95f, 0.3f), new Vector3(0.2f, 0.1f, 0.1f), Palette.Red);
                break;
            case StallTopper.Pizza:
                var tilt = Rotation.Euler(-35f, 0f, 0f);
                var centre = at + new Vector3(0f, 1.1f, 0f);
                // The pizza is laid flat in a builder of its own so that base, sauce and toppings
                // can be tilted as one.
                var disc = new MeshBuilder();
                Shapes.Frustum(disc, Vector3.Zero, new Vector3(0f, 0.12f, 0f), 0.95f, 0.95f, Palette.Wood * 1.25f, 16);
                Shapes.Disc(disc, new Vector3(0f, 0.13f, 0f), 0.82f, Palette.Red * 0.9f, 16);
                for (int i = 0; i < 7; i++)
                {
                    Shapes.Bulb(disc, Fences.Polar(i * 51f, i == 0 ? 0f : 0.5f) + new Vector3(0f, 0.16f, 0f), new Vector3(0.12f, 0.04f, 0.12f), i % 2 == 0 ? Palette.Cream : Palette.Green);
                }

                // With these matrices the left factor applies first: the disc tilts about its own
                // origin and is then moved into place. Swapped, the tilt would swing the centre
                // away from its spot above the roof.
                m.AddMesh(disc.Build("pizza"), Matrix4x4.CreateFromQuaternion(tilt) * Matrix4x4.CreateTranslation(centre), Color.White);
                break;
            default:
                Shapes.Frustum(m, at, at + new Vector3(0f, 1.2f, 0f), 0.7f, 0f, Palette.Red, 8);
                break;
        }
    }
}
