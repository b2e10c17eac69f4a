/*
 * Creates the entrance sign as a root object with the merged arch, separate bulb objects and four
 * text objects under it. Build places the root first and gives the children positions local to it,
 * so moving the root moves the whole sign. Border supplies the bulb positions and Text makes each
 * face's lettering with its shadow. Depths are layered outwards from the board's centre plane, so
 * a change to the board's thickness must be matched in the bulb and text offsets.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Geometry;

namespace Funfair.Game.Content.ParkSquare;

/// <summary>The entrance arch with the "Funfair" board, its border of bulbs and the title on both faces.</summary>
internal static class SquareSign
{
    public const string Title = "Funfair";
    private const float BoardWidth = 10f;
    private const float BoardHeight = 2.6f;
    private const float BoardY = 6.4f;

    public static GameObject Build(World world, Vector3 position, Material scenery, Material bulbGlow)
    {
        var root = world.CreateObject("Title Sign");
        root.transform.position = position;

        var b = new MeshBuilder();
        var q = Quaternion.Identity;
        foreach (float x in new[] { -BoardWidth * 0.5f - 0.4f, BoardWidth * 0.5f + 0.4f })
        {
            // Red and cream striped posts topped with gold balls.
            for (int i = 0; i < 8; i++)
            {
                var c = i % 2 == 0 ? SquarePalette.SignRed : SquarePalette.SignCream;
                // Each drum is one unit tall and centred half a unit up, so the eight stack from y
                // 0 to 8 without gaps.
                LowPoly.Add(b, LowPoly.FacetedCylinder(10), new Vector3(x, 0.5f + (i * 1f), 0f), q, new Vector3(0.5f, 0.5f, 0.5f), c);
            }

            LowPoly.Add(b, LowPoly.FacetedSphere(10, 6), new Vector3(x, 8.35f, 0f), q, new Vector3(0.75f, 0.75f, 0.75f), SquarePalette.Gold);
            LowPoly.Add(b, LowPoly.FacetedCone(8), new Vector3(x, 8.6f, 0f), q, new Vector3(0.3f, 1.2f, 0.3f), SquarePalette.Gold);
        }

        b.AddPrimitive(PrimitiveType.Cube, new Vector3(0f, BoardY, 0f), q, new Vector3(BoardWidth + 0.5f, BoardHeight + 0.5f, 0.3f), SquarePalette.SignCream);
        // The red slab is smaller but thicker than the cream one: it stands 0.05 proud on both
        // faces, which leaves a cream margin 0.25 wide and keeps the two faces from sharing a
        // plane.
        b.AddPrimitive(PrimitiveType.Cube, new Vector3(0f, BoardY, 0f), q, new Vector3(BoardWidth, BoardHeight, 0.4f), SquarePalette.SignRed);
        // A scalloped crest above the board.
        for (int i = -2; i <= 2; i++)
        {
            // The height factor falls from 1 in the middle to 0.75 and 0.5 at the ends. In the
            // colour test below, -1 % 2 is -1 in C#, which still counts as not 0, so both odd
            // scallops are red.
            float h = 1f - (MathF.Abs(i) * 0.25f);
            LowPoly.Add(b, LowPoly.FacetedSphere(12, 6), new Vector3(i * 1.9f, BoardY + (BoardHeight * 0.5f) + 0.1f, 0f), q, new Vector3(1.9f, 1.3f * h, 0.32f), i % 2 == 0 ? SquarePalette.SignCream : SquarePalette.SignRed);
        }

        var frame = world.CreateObject("Arch", root.transform);
        frame.AddComponent<MeshRenderer>(r => { r.mesh = MeshCleanup.Clean(b.Build("Arch"), textured: false, dropUndersides: true); r.sharedMaterial = scenery; });

        var bulb = SquareProps.Bulb;
        foreach (var p in Border())
        {
            // The red faces lie at 0.2 either side of the centre, so 0.22 sets the bulbs just in
            // front of them.
            foreach (float z in new[] { -0.22f, 0.22f })
            {
                var o = world.CreateObject("Bulb", root.transform);
                o.transform.localPosition = p + new Vector3(0f, 0f, z);
                o.transform.localScale = new Vector3(0.16f, 0.16f, 0.16f);
                o.AddComponent<MeshRenderer>(r => { r.mesh = bulb; r.sharedMaterial = bulbGlow; r.castShadows = false; });
            }
        }

        Text(world, root, "Title", new Vector3(0f, BoardY + 0.05f, -0.23f), 0f);
        Text(world, root, "Title (back)", new Vector3(0f, BoardY + 0.05f, 0.23f), 180f);
        return root;
    }

    /// <summary>
    /// Yields 40 points in the board's centre plane, 34 along top and bottom and 6 up the sides;
    /// Build shifts each to both faces, making 80 bulbs.
    /// </summary>
    private static IEnumerable<Vector3> Border()
    {
        float hw = (BoardWidth * 0.5f) + 0.05f;
        float hh = (BoardHeight * 0.5f) + 0.05f;
        for (int i = 0; i <= 16; i++)
        {
            float x = -hw + (i * 2f * hw / 16f);
            yield return new Vector3(x, BoardY + hh, 0f);
            yield return new Vector3(x, BoardY - hh, 0f);
        }

        // Starts at 1 and stops at 3 because the rows above already hold the corners, which would
        // otherwise get two bulbs each.
        for (int i = 1; i < 4; i++)
        {
            float y = BoardY - hh + (i * 2f * hh / 4f);
            yield return new Vector3(-hw, y, 0f);
            yield return new Vector3(hw, y, 0f);
        }
    }

    private static void Text(World world, GameObject root, string name, Vector3 localPosition, float yaw)
    {
        var shadow = world.CreateObject(name + " shadow", root.transform);
        // The offset turns with the text, so on either face the shadow falls to the same side as
        // read and sits 0.01 behind the title, at 0.22 from the centre, still clear of the board
        // at 0.2.
        shadow.transform.localPosition = localPosition + Vector3.Transform(new Vector3(0.09f, -0.09f, 0.01f), Rotation.Euler(0f, yaw, 0f));
        shadow.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        shadow.AddComponent<TextMesh>(t => { t.text = Title; t.characterSize = 2.1f; t.bold = true; t.color = new Color(0.35f, 0.04f, 0.06f); });
        var title = world.CreateObject(name, root.transform);
        title.transform.localPosition = localPosition;
        title.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        title.AddComponent<TextMesh>(t => { t.text = Title; t.characterSize = 2.1f; t.bold = true; t.color = new Color(1f, 0.86f, 0.45f); });
    }
}
