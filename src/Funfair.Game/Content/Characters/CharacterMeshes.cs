/*
 * Builds a character's body parts as separate meshes. Each public method starts a new MeshBuilder,
 * sizes simple shapes from the CharacterDimensions, colours them from the CharacterLook and
 * returns one mesh named after that look. Unrotated shapes go through Part and rotated ones
 * straight to Add, which picks the geometry; Head also passes its builder to Hair. Limbs hang from
 * the bone's origin towards -Y, the torso and head rise towards +Y, and face and toes point to +Z.
 * Nothing is kept between calls, so every call builds a fresh mesh.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Geometry;

namespace Funfair.Game.Content.Characters;

/// <summary>The body-part meshes of a character, each in its bone's space, in vertex colours.</summary>
internal static class CharacterMeshes
{
    private static readonly Color EyeWhite = new(0.98f, 0.98f, 0.98f);
    private static readonly Color Pupil = new(0.08f, 0.07f, 0.12f);
    private static readonly Color Lips = new(0.62f, 0.18f, 0.2f);
    private static readonly Color Frame = new(0.12f, 0.12f, 0.14f);
    /// <summary>
    /// Mixed into the skin colour rather than used neat, so the cheeks follow each look's skin
    /// tone.
    /// </summary>
    private static readonly Color Blush = new(1f, 0.55f, 0.6f);

    /// <summary>
    /// Everything above the neck is placed as an offset from the head centre in multiples of the
    /// head radius, so the face keeps its proportions at any size. A new feature should follow the
    /// same scheme.
    /// </summary>
    public static Mesh Head(CharacterLook look, CharacterDimensions d)
    {
        var b = new MeshBuilder();
        float r = d.HeadRadius;
        // The centre sits only 0.92 r above the neck while the head is 1.04 r tall from centre to
        // crown, so the skull sinks 0.12 r into the neck and leaves no gap.
        var c = new Vector3(0f, d.Neck + (r * 0.92f), 0f);
        // A cylinder's Y scale is half its height (see Add), so this one runs from -0.4 to 1.4
        // times the neck length and is buried in the torso below and the head above.
        Part(b, PrimitiveType.Cylinder, new Vector3(0f, d.Neck * 0.5f, 0f), new Vector3(r * 0.6f, d.Neck * 0.9f, r * 0.6f), look.Skin);
        Part(b, PrimitiveType.Sphere, c, new Vector3(2f * r, 2f * r * 1.04f, 2f * r * 0.98f), look.Skin);
        foreach (float side in new[] { -1f, 1f })
        {
            Part(b, PrimitiveType.Sphere, c + (new Vector3(side * 0.36f, 0.1f, 0.84f) * r), new Vector3(0.32f * r), EyeWhite);
            // The pupil's centre lies 0.14 r further forward than the white's; at the same depth
            // the larger white would swallow it.
            Part(b, PrimitiveType.Sphere, c + (new Vector3(side * 0.36f, 0.1f, 0.98f) * r), new Vector3(0.17f * r), Pupil);
            Part(b, PrimitiveType.Sphere, c + (new Vector3(side * 1f, 0f, 0f) * r), new Vector3(0.22f * r, 0.34f * r, 0.3f * r), look.Skin);
            // Any one of the three conditions gives blushed cheeks: a height under 1.5, a skirt or
            // long hair.
            if (look.Height < 1.5f || look.Garment == LowerGarment.Skirt || look.HairStyle == HairStyle.Long)
            {
                Part(b, PrimitiveType.Sphere, c + (new Vector3(side * 0.58f, -0.28f, 0.76f) * r), new Vector3(0.26f * r, 0.16f * r, 0.12f * r), Color.Lerp(look.Skin, Blush, 0.55f));
            }
        }

        Part(b, PrimitiveType.Sphere, c + (new Vector3(0f, -0.08f, 1f) * r), new Vector3(0.2f * r, 0.22f * r, 0.22f * r), look.Skin * 0.93f);
        // With a beard the mouth moves up slightly, to lie between the moustache at -0.25 and the
        // beard centred at -0.62.
        Part(b, PrimitiveType.Sphere, c + (new Vector3(0f, look.Beard ? -0.38f : -0.42f, 0.9f) * r), new Vector3(0.4f * r, 0.1f * r, 0.14f * r), Lips);
        Hair(b, look, c, r);
        if (look.Beard)
        {
            Part(b, PrimitiveType.Sphere, c + (new Vector3(0f, -0.62f, 0.4f) * r), new Vector3(1.6f * r, 0.9f * r, 1.05f * r), look.Hair);
            Part(b, PrimitiveType.Sphere, c + (new Vector3(0f, -0.25f, 0.93f) * r), new Vector3(0.62f * r, 0.15f * r, 0.2f * r), look.Hair);
        }

        if (look.Glasses)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // The quarter turn about X brings the ring's Y axis onto Z, so it faces forward.
                // The side and height offsets repeat those of the eyes; move both together or the
                // rims no longer frame the pupils.
                Add(b, PrimitiveType.Torus, c + (new Vector3(side * 0.36f, 0.1f, 1.02f) * r), Rotation.Euler(90f, 0f, 0f), new Vector3(0.5f * r), Frame);
            }

            Part(b, PrimitiveType.Cube, c + (new Vector3(0f, 0.12f, 1.04f) * r), new Vector3(0.3f * r, 0.04f * r, 0.04f * r), Frame);
        }

        return b.Build($"{look.Name} head");
    }

    public static Mesh Torso(CharacterLook look, CharacterDimensions d)
    {
        var b = new MeshBuilder();
        float len = d.SpineLength;
        Part(b, PrimitiveType.Capsule, new Vector3(0f, len * 0.5f, 0f), new Vector3(d.TorsoWidth, len * 0.56f, d.TorsoDepth), look.Top);
        // A darker hem that hides the joint with the pelvis: it spans -0.01 to 0.09 of the spine
        // length, so it reaches just below the bone's origin.
        Part(b, PrimitiveType.Cylinder, new Vector3(0f, len * 0.04f, 0f), new Vector3(d.TorsoWidth * 0.93f, len * 0.05f, d.TorsoDepth * 0.97f), look.Top * 0.85f);
        return b.Build($"{look.Name} torso");
    }

    public static Mesh Pelvis(CharacterLook look, CharacterDimensions d)
    {
        var b = new MeshBuilder();
        float w = d.TorsoWidth * 0.95f;
        Part(b, PrimitiveType.Sphere, new Vector3(0f, d.SpineOffset * 0.4f, 0f), new Vector3(w, d.SpineOffset * 3.2f, d.TorsoDepth * 1.05f), look.Bottom);
        // The skirt belongs to the pelvis mesh, not to the legs, so it stays in one piece while
        // the thighs swing beneath it. Its length follows the upper leg, so it fits tall and short
        // characters alike.
        if (look.Garment == LowerGarment.Skirt)
        {
            float len = d.UpperLeg * 0.6f;
            Add(b, PrimitiveType.Cone, new Vector3(0f, -len * 0.95f, 0f), Quaternion.Identity, new Vector3(w * 1.55f, len * 1.7f, d.TorsoDepth * 1.9f), look.Bottom);
        }

        return b.Build($"{look.Name} pelvis");
    }

    /// <summary>
    /// Takes no side and keeps every shape centred on x = 0, as the other limb methods do, so the
    /// same mesh fits left and right.
    /// </summary>
    public static Mesh UpperLeg(CharacterLook look, CharacterDimensions d)
    {
        var b = new MeshBuilder();
        float len = d.UpperLeg;
        float rad = d.LegRadius;
        // Shorts and skirts both leave the leg in skin colour; the shorts are then added as a
        // second layer below, and the skirt comes from Pelvis.
        var fabric = look.Garment == LowerGarment.Trousers ? look.Bottom : look.Skin;
        Part(b, PrimitiveType.Capsule, new Vector3(0f, -len * 0.5f, 0f), new Vector3(2f * rad, len * 0.55f, 2f * rad), fabric);
        if (look.Garment == LowerGarment.Shorts)
        {
            // Wider than the leg (2.3 against 2 radii) so that the cloth covers the skin instead
            // of flickering through it.
            Part(b, PrimitiveType.Capsule, new Vector3(0f, -len * 0.28f, 0f), new Vector3(2.3f * rad, len * 0.33f, 2.3f * rad), look.Bottom);
        }

        return b.Build($"{look.Name} upper leg");
    }

    public static Mesh LowerLeg(CharacterLook look, CharacterDimensions d)
    {
        var b = new MeshBuilder();
        float len = d.LowerLeg;
        float rad = d.LegRadius * 0.82f;
        var fabric = look.Garment == LowerGarment.Trousers ? look.Bottom : look.Skin;
        Part(b, PrimitiveType.Capsule, new Vector3(0f, -len * 0.5f, 0f), new Vector3(2f * rad, len * 0.55f, 2f * rad), fabric);
        // Bare legs get a pale sock above the shoe, from 0.82 to 0.98 of the way down the shin;
        // trousers would cover it.
        if (look.Garment != LowerGarment.Trousers)
        {
            Part(b, PrimitiveType.Cylinder, new Vector3(0f, -len * 0.9f, 0f), new Vector3(2.1f * rad, len * 0.08f, 2.1f * rad), new Color(0.97f, 0.97f, 0.97f));
        }

        return b.Build($"{look.Name} lower leg");
    }

    public static Mesh Foot(CharacterLook look, CharacterDimensions d)
    {
        var b = new MeshBuilder();
        float len = d.ShoeLength;
        // Shifted forward by 0.28 of the shoe length, so the ankle stands nearer the heel: about
        // 0.22 of the shoe lies behind it and 0.78 in front.
        Part(b, PrimitiveType.Sphere, new Vector3(0f, -d.FootHeight * 0.5f, len * 0.28f), new Vector3(d.LegRadius * 1.75f, d.FootHeight * 1.5f, len), look.Shoes);
        Part(b, PrimitiveType.Cube, new Vector3(0f, -d.FootHeight * 0.95f, len * 0.28f), new Vector3(d.LegRadius * 1.6f, d.FootHeight * 0.25f, len * 0.9f), look.Shoes * 0.7f);
        return b.Build($"{look.Name} foot");
    }

    public static Mesh UpperArm(CharacterLook look, CharacterDimensions d)
    {
        var b = new MeshBuilder();
        float len = d.UpperArm;
        float rad = d.ArmRadius;
        Part(b, PrimitiveType.Capsule, new Vector3(0f, -len * 0.5f, 0f), new Vector3(2f * rad, len * 0.55f, 2f * rad), look.LongSleeves ? look.Top : look.Skin);
        // A short sleeve is a wider, shorter capsule around the top of the bare arm. A long sleeve
        // needs no extra shape, since the arm itself takes the top's colour here and in LowerArm.
        if (!look.LongSleeves)
        {
            Part(b, PrimitiveType.Capsule, new Vector3(0f, -len * 0.2f, 0f), new Vector3(2.35f * rad, len * 0.3f, 2.35f * rad), look.Top);
        }

        return b.Build($"{look.Name} upper arm");
    }

    public static Mesh LowerArm(CharacterLook look, CharacterDimensions d)
    {
        var b = new MeshBuilder();
        float len = d.LowerArm;
        float rad = d.ArmRadius * 0.85f;
        Part(b, PrimitiveType.Capsule, new Vector3(0f, -len * 0.5f, 0f), new Vector3(2f * rad, len * 0.55f, 2f * rad), look.LongSleeves ? look.Top : look.Skin);
        if (look.LongSleeves)
        {
            // A ring of skin at the wrist, from 0.89 to 1.01 of the forearm, slightly wider than
            // the sleeve so that it shows and meets the hand.
            Part(b, PrimitiveType.Cylinder, new Vector3(0f, -len * 0.95f, 0f), new Vector3(2.05f * rad, len * 0.06f, 2.05f * rad), look.Skin);
        }

        return b.Build($"{look.Name} lower arm");
    }

    public static Mesh Hand(CharacterLook look, CharacterDimensions d)
    {
        var b = new MeshBuilder();
        // The same radius as in LowerArm; change both together or the hand no longer fits the
        // wrist.
        float rad = d.ArmRadius * 0.85f;
        Part(b, PrimitiveType.Sphere, new Vector3(0f, -d.Hand * 0.45f, 0f), new Vector3(2.1f * rad, d.Hand, 1.5f * rad), look.Skin);
        return b.Build($"{look.Name} hand");
    }

    /// <summary>
    /// Adds the hair to the head's own builder. The first switch handles the styles that replace
    /// the full shell of hair and returns early; the others get the shell and then their extras
    /// from the second switch. Short has no case there, so the shell is its whole shape.
    /// </summary>
    private static void Hair(MeshBuilder b, CharacterLook look, Vector3 c, float r)
    {
        var hair = look.Hair;
        switch (look.HairStyle)
        {
            case HairStyle.Cap:
                Part(b, PrimitiveType.Sphere, c + (new Vector3(0f, -0.1f, -0.5f) * r), new Vector3(1.7f * r), hair);
                // The dome is a little larger than the head and raised, so it covers the crown;
                // the hair sphere before it shows only low at the back.
                Part(b, PrimitiveType.Sphere, c + (new Vector3(0f, 0.22f, -0.05f) * r), new Vector3(2.14f * r), look.Accent);
                Add(b, PrimitiveType.Cube, c + (new Vector3(0f, 0.5f, 0.98f) * r), Rotation.Euler(-8f, 0f, 0f), new Vector3(1.5f * r, 0.08f * r, 0.95f * r), look.Accent * 0.85f);
                Part(b, PrimitiveType.Sphere, c + (new Vector3(0f, 1.22f, -0.05f) * r), new Vector3(0.25f * r), look.Accent * 0.85f);
                return;
            case HairStyle.Receding:
                foreach (float side in new[] { -1f, 1f })
                {
                    Part(b, PrimitiveType.Sphere, c + (new Vector3(side * 0.82f, 0f, -0.25f) * r), new Vector3(0.6f * r, 0.9f * r, 1.1f * r), hair);
                }

                Part(b, PrimitiveType.Sphere, c + (new Vector3(0f, 0.05f, -0.85f) * r), new Vector3(1.45f * r, 0.95f * r, 0.6f * r), hair);
                return;
        }

        // The shell is wider than the head but moved up and back: it reaches 1.21 r at the top,
        // over the skull's 1.04 r, yet only 0.86 r in front, behind the face's 0.98 r.
        Part(b, PrimitiveType.Sphere, c + (new Vector3(0f, 0.15f, -0.2f) * r), new Vector3(2.12f * r), hair);
        switch (look.HairStyle)
        {
            case HairStyle.Spiky:
                for (int i = 0; i < 6; i++)
                {
                    // Fans six spikes evenly from side to side: i = 0 gives -55 degrees, i = 5
                    // gives 55.
                    float a = (i - 2.5f) * 22f;
                    // Even spikes lean back 35 degrees and odd ones 15, which breaks the fan into
                    // two rows.
                    var rot = Rotation.Euler(-35f + (i % 2 * 20f), 0f, a);
                    // The same rotation places and tilts the cone, so each spike points outwards
                    // from the head along its own direction.
                    var at = c + (Vector3.Transform(new Vector3(0f, 0.9f, 0f), rot) * r) + (new Vector3(0f, 0.05f, -0.15f) * r);
                    Add(b, PrimitiveType.Cone, at, rot, new Vector3(0.55f * r, 0.6f * r, 0.55f * r), hair);
                }

                break;
            case HairStyle.Ponytail:
                Part(b, PrimitiveType.Sphere, c + (new Vector3(0f, 0.35f, -1.04f) * r), new Vector3(0.34f * r), look.Accent);
                Add(b, PrimitiveType.Capsule, c + (new Vector3(0f, -0.05f, -1.25f) * r), Rotation.Euler(18f, 0f, 0f), new Vector3(0.5f * r, 0.55f * r, 0.5f * r), hair);
                break;
            case HairStyle.Long:
                Part(b, PrimitiveType.Sphere, c + (new Vector3(0f, -0.6f, -0.5f) * r), new Vector3(2.05f * r, 2.6f * r, 1.05f * r), hair);
                foreach (float side in new[] { -1f, 1f })
                {
                    Part(b, PrimitiveType.Sphere, c + (new Vector3(side * 0.86f, -0.45f, -0.05f) * r), new Vector3(0.55f * r, 1.8f * r, 0.75f * r), hair);
                }

                break;
            case HairStyle.Bun:
                Part(b, PrimitiveType.Sphere, c + (new Vector3(0f, 0.95f, -0.5f) * r), new Vector3(0.9f * r), hair);
                break;
        }
    }

    private static void Part(MeshBuilder b, PrimitiveType type, Vector3 at, Vector3 scale, Color color) =>
        Add(b, type, at, Quaternion.Identity, scale, color);

    /// <summary>Round parts come from the low-poly set: a character is many small parts and should stay cheap to draw.</summary>
    private static void Add(MeshBuilder b, PrimitiveType type, Vector3 at, Quaternion rotation, Vector3 scale, Color color)
    {
        switch (type)
        {
            case PrimitiveType.Sphere:
                // The largest axis decides, so a long thin sphere keeps the finer mesh. For a head
                // radius of 0.12 a pupil measures about 0.02 and is tiny, while the skull at 0.25
                // is not.
                LowPoly.Add(b, MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)) < 0.07f ? LowPoly.TinySphere : LowPoly.Sphere, at, rotation, scale, color);
                break;
            case PrimitiveType.Capsule:
                LowPoly.Add(b, LowPoly.Capsule, at, rotation, scale, color);
                break;
            case PrimitiveType.Torus:
                LowPoly.Add(b, LowPoly.Torus, at, rotation, scale, color);
                break;
            case PrimitiveType.Cylinder:
                // Scale Y reaches both ways from the centre, so the full height is twice that
                // value. The section is round, with the larger of X and Z as its diameter.
                Shapes.Cylinder(b, at + Vector3.Transform(new Vector3(0f, -scale.Y, 0f), rotation), at + Vector3.Transform(new Vector3(0f, scale.Y, 0f), rotation), 0.5f * MathF.Max(scale.X, scale.Z), color, 10);
                break;
            default:
                // Cubes and cones from this class end up here.
                b.AddPrimitive(type, at, rotation, scale, color);
                break;
        }
    }
}
