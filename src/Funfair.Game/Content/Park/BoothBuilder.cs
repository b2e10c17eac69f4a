using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Physics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Geometry;
using Funfair.Game.Content.Rides;

namespace Funfair.Game.Content.Park;

/// <summary>
/// A ticket kiosk facing its path (+Z), a sign board with the ride's name and price, and the
/// booth object: tagged "Ticket", with the trigger zone on the path in front of the window.
/// </summary>
public static class BoothBuilder
{
    public const string TicketTag = "Ticket";

    /// <summary>
    /// The trigger zone wraps the whole kiosk, reaching well out in front of the window: walking
    /// into the booth from the back, a side or the counter steps into it. It stops short of the
    /// ride's walk target, 3.6 m to the side, so a rider set down there is not asked again.
    /// </summary>
    public static readonly Vector3 ZoneSize = new(4.8f, 2.4f, 6f);
    public const float ZoneOffset = 0.8f;

    /// <summary>Where a player stands to buy a ticket: on the path in front of the window, inside the zone.</summary>
    public static readonly Vector3 WindowFront = new(0f, 0f, 2.6f);

    /// <summary>The corners of what the kiosk draws (counter, awning, sign board and its gem), in the frame's space.</summary>
    public static readonly Vector3 KioskMin = new(-1.5f, 0f, -1f);
    public static readonly Vector3 KioskMax = new(1.5f, 4.4f, 1.3f);

    /// <summary>Height of the awning's lower edge: below it only the counter is solid, above it roof and sign reach wider.</summary>
    public const float KioskHeadroom = 2.05f;

    public static Booth Build(ParkBuildContext ctx, Transform rideRoot, Vector3 localPosition, RideDefinition def)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        ArgumentNullException.ThrowIfNull(rideRoot);
        ArgumentNullException.ThrowIfNull(def);
        var frame = ctx.World.CreateObject("BoothFrame", rideRoot);
        frame.transform.localPosition = localPosition;
        var stat = new MeshBuilder();
        Kiosk(stat, def);
        ctx.AddStatic(stat, frame.transform);
        var glow = new MeshBuilder();
        for (int i = 0; i < 9; i++)
        {
            Shapes.Bulb(glow, new Vector3(-1.3f + (i * 0.325f), 4.08f, 0.38f), new Vector3(0.07f), i % 2 == 0 ? Palette.Bulb : Palette.Pink);
        }

        // The board shines by itself so the sign reads from any side of the sun.
        Shapes.Box(glow, new Vector3(0f, 3.45f, 0.3f), new Vector3(2.8f, 1.2f, 0.1f), Palette.White);
        ctx.AddStatic(glow, frame.transform, glow: true);
        ctx.Obstacle(frame.transform, "Kiosk", new Vector3(0f, 1.2f, 0f), new Vector3(2.3f, 2.4f, 1.9f));
        // The awning and sign board above the counter: solid for the follow camera's line casts,
        // too high over the ground to change where anyone walks.
        var top = new Vector3(KioskMin.X, KioskHeadroom, KioskMin.Z);
        ctx.Obstacle(frame.transform, "KioskTop", (top + KioskMax) * 0.5f, KioskMax - top);

        var booth = ctx.World.CreateObject("Booth", frame.transform);
        booth.tag = TicketTag;
        booth.AddComponent<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.center = new Vector3(0f, ZoneSize.Y * 0.5f, ZoneOffset);
            c.size = ZoneSize;
        });

        Marker(ctx, frame.transform);

        var sign = ctx.World.CreateObject("Sign", frame.transform);
        sign.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        var name = Text(ctx, sign.transform, "RideName", new Vector3(0f, 3.66f, -0.4f), def.Name, 0.34f, Palette.DarkSteel * 0.6f);
        var price = Text(ctx, sign.transform, "RidePrice", new Vector3(-0.1f, 3.2f, -0.4f), def.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.38f, def.Theme * 0.8f);
        return new Booth(booth, name, price);
    }

    /// <summary>Name of the floating ticket over every ride booth (and over nothing else).</summary>
    public const string MarkerName = "TicketMarker";

    /// <summary>Height of the marker's middle above the ground, clear of the sign board and stall toppers.</summary>
    public const float MarkerHeight = 6.4f;

    /// <summary>A big golden ticket turning above the kiosk, lit by itself: seen from the avenue, it says "rides sold here".</summary>
    private static void Marker(ParkBuildContext ctx, Transform frame)
    {
        var mesh = ctx.Mesh("booth/ticket-marker", TicketMesh);
        var marker = ctx.Part(frame, MarkerName, new Vector3(0f, MarkerHeight, 0f), Quaternion.Identity, mesh, glow: true);
        marker.transform.localScale = new Vector3(2.2f);
        marker.AddComponent<Funfair.Game.UI.Motion.RotateLoop>(r =>
        {
            r.RotateY = true;
            r.Speed = 70f;
        });
    }

    private static void TicketMesh(MeshBuilder b)
    {
        Shapes.Box(b, Vector3.Zero, new Vector3(1.6f, 0.8f, 0.08f), Palette.Gold);
        Shapes.Box(b, new Vector3(-0.2f, 0f, 0f), new Vector3(0.95f, 0.52f, 0.1f), Palette.Red);
        Shapes.Gem(b, new Vector3(-0.2f, 0f, 0f), new Vector3(0.17f, 0.17f, 0.08f), Palette.Gold, 1, 0.05f);
        // The tear line's dashes lie just proud of both faces: their edges are thinner than a pixel.
        for (int i = 0; i < 5; i++)
        {
            float y = -0.3f + (i * 0.15f);
            foreach (float z in new[] { -0.045f, 0.045f })
            {
                Shapes.Quad(b, new Vector3(0.455f, y - 0.035f, z), new Vector3(0.455f, y + 0.035f, z), new Vector3(0.505f, y + 0.035f, z), new Vector3(0.505f, y - 0.035f, z), Palette.Red, new Vector3(0f, 0f, z));
            }
        }

        foreach (float x in new[] { -0.8f, 0.8f })
        {
            Shapes.Cylinder(b, new Vector3(x, 0f, -0.06f), new Vector3(x, 0f, 0.06f), 0.13f, Palette.Cream, 8);
        }
    }

    private static TextMesh Text(ParkBuildContext ctx, Transform parent, string objectName, Vector3 at, string text, float size, Color colour)
    {
        var o = ctx.World.CreateObject(objectName, parent);
        o.transform.localPosition = at;
        return o.AddComponent<TextMesh>(t =>
        {
            t.text = text;
            t.characterSize = size;
            t.color = colour;
            t.anchor = TextAnchor.MiddleCenter;
            t.bold = true;
        });
    }

    private static void Kiosk(MeshBuilder b, RideDefinition def)
    {
        Shapes.Box(b, new Vector3(0f, 0.6f, 0f), new Vector3(2.2f, 1.2f, 1.8f), def.Theme);
        Shapes.Box(b, new Vector3(0f, 1.75f, -0.3f), new Vector3(2.2f, 1.1f, 1.2f), def.Theme);
        Shapes.Box(b, new Vector3(0f, 1.75f, 0.45f), new Vector3(0.12f, 1.1f, 0.12f), Palette.White);
        Shapes.Box(b, new Vector3(-1.04f, 1.75f, 0.45f), new Vector3(0.12f, 1.1f, 0.12f), Palette.White);
        Shapes.Box(b, new Vector3(1.04f, 1.75f, 0.45f), new Vector3(0.12f, 1.1f, 0.12f), Palette.White);
        Shapes.Box(b, new Vector3(0f, 1.75f, 0.3f), new Vector3(2.0f, 1.0f, 0.02f), Palette.Cream * 0.9f);
        Shapes.Box(b, new Vector3(0f, 1.24f, 0.85f), new Vector3(2.35f, 0.1f, 0.5f), Palette.Wood);
        Shapes.Box(b, new Vector3(0f, 0.6f, 0.91f), new Vector3(1.6f, 0.6f, 0.02f), def.Trim);
        for (int i = 0; i < 6; i++)
        {
            float x0 = -1.3f + (i * 2.6f / 6f);
            float x1 = x0 + (2.6f / 6f);
            Shapes.Quad(b, new Vector3(x0, 2.45f, -1f), new Vector3(x1, 2.45f, -1f), new Vector3(x1, 2.25f, 1.25f), new Vector3(x0, 2.25f, 1.25f), i % 2 == 0 ? def.Trim : Palette.White, Vector3.UnitY);
            Shapes.Quad(b, new Vector3(x0, 2.25f, 1.25f), new Vector3(x1, 2.25f, 1.25f), new Vector3(x1, 2.05f, 1.26f), new Vector3(x0, 2.05f, 1.26f), i % 2 == 0 ? def.Trim : Palette.White, Vector3.UnitZ);
        }

        Shapes.Box(b, new Vector3(0f, 2.35f, -0.3f), new Vector3(2.3f, 0.2f, 1.4f), def.Trim);
        foreach (float x in new[] { -1.1f, 1.1f })
        {
            Shapes.Cylinder(b, new Vector3(x, 2.4f, 0.3f), new Vector3(x, 3f, 0.3f), 0.06f, Palette.White, 6);
        }

        Shapes.Box(b, new Vector3(0f, 3.45f, 0.28f), new Vector3(2.95f, 1.35f, 0.08f), def.Theme);
        Shapes.Gem(b, new Vector3(-0.62f, 3.2f, 0.38f), new Vector3(0.17f, 0.17f, 0.05f), Palette.Gold, 1, 0.05f);
        Shapes.Gem(b, new Vector3(0f, 4.3f, 0.3f), new Vector3(0.2f), Palette.Gold, 1, 0.1f);
    }
}
