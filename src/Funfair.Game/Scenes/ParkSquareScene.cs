/*
 * Fills a world with the park square by adding objects to it one after another, from code alone.
 * Build sets the light, then the merged scenery, water, benches, lamps, bulb strings, sign and
 * camera. One seeded random source runs through the scenery builders, so their order shapes the
 * result. Lamps hands the positions of the plaza posts to Festoons, which strings bulbs between
 * them in list order. Compass and Part are the small helpers for placing things on a ring and for
 * placing unshadowed meshes.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.ParkSquare;
using Funfair.Game.Content.Scenery;
using Funfair.Game.Flow;
using Funfair.Game.Park.Cameras;

namespace Funfair.Game.Scenes;

/// <summary>
/// The start-up scene: a park square at dusk. A fountain in a paved round plaza, gravel paths
/// to the four sides, benches, iron lamp posts with glowing lanterns and strings of coloured
/// bulbs, trees, far hills, and the entrance arch with the "Funfair" sign; a camera circles slowly.
/// Static scenery is merged into a few meshes; repeated props share a mesh and material so they
/// are drawn instanced. Other scenes can call <see cref="Build"/> to use the square as a backdrop.
/// </summary>
public static class ParkSquareScene
{
    public const string Name = SceneNames.ParkSquare;

    /// <summary>Where the entrance arch stands, on the north path.</summary>
    public static readonly Vector3 SignPosition = new(0f, 0f, 15.5f);

    /// <summary>
    /// Only adds to the world and clears nothing, so a second call would leave two squares in it. A
    /// scene using this as a backdrop also receives the sun, the render settings and a camera
    /// tagged as the main one. A null world throws before anything is created.
    /// </summary>
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The fixed seed gives the same square on each run. The builders below draw from this one
        // sequence in turn, so adding a draw, or moving a call that takes it, changes what the
        // later ones receive.
        var random = new Random(20261223);
        Lighting(world);

        // One material instance serves the merged scenery, benches, posts and sign. It is plain
        // white, so the look of each piece has to come from its mesh.
        var scenery = new Material("Scenery", Color.White);
        Static(world, "Lawn", SquareGround.Lawn(random), scenery, castShadows: false);
        Static(world, "Paving", SquareGround.Paving(random), scenery, castShadows: false);
        Static(world, "Fountain", SquareFountain.Stone(), scenery, castShadows: true);
        Static(world, "Flowers", SquareFountain.Flowers(random), scenery, castShadows: true);
        // In quarters, so the ones behind the camera are skipped.
        foreach (var mesh in SquareTrees.Trees(random))
        {
            Static(world, mesh.name, mesh, scenery, castShadows: true);
        }

        foreach (var mesh in SquareTrees.Backdrop(random))
        {
            Static(world, mesh.name, mesh, scenery, castShadows: false);
        }

        Water(world);
        Benches(world, scenery);
        // Has to run before Festoons, which needs the returned positions to hang its strings from.
        var lamps = Lamps(world, scenery);
        Festoons(world, lamps);
        var glow = new Material("Sign bulbs", new Color(1f, 0.95f, 0.8f)) { emission = new Color(0.95f, 0.75f, 0.45f) };
        SquareSign.Build(world, SignPosition, scenery, glow);

        var camera = world.CreateObject("Main Camera");
        camera.tag = Camera.MainCameraTag;
        // Anything farther than 400 units from the camera is cut off, so distant scenery has to
        // stay within that.
        camera.AddComponent<Camera>(c => { c.fieldOfView = 55f; c.farClipPlane = 400f; });
        camera.AddComponent<CirclingCamera>(o =>
        {
            o.target = new Vector3(0f, 0f, 3f);
            o.radius = 28f;
            o.height = 10.5f;
            o.lookHeight = 2.6f;
            o.degreesPerSecond = 2.5f;
            o.angle = -18f;
        });
    }

    private static void Lighting(World world)
    {
        var settings = RenderSettings.Of(world);
        settings.ambientLight = new Color(0.30f, 0.27f, 0.44f);
        settings.skyTop = new Color(0.13f, 0.15f, 0.38f);
        settings.skyHorizon = new Color(0.98f, 0.60f, 0.40f);
        settings.skyBottom = new Color(0.20f, 0.15f, 0.20f);
        settings.fog = true;
        settings.fogColor = new Color(0.66f, 0.46f, 0.45f);
        settings.fogDensity = 0.009f;
        // Taken from the lawn's own constant, so that resizing the lawn carries through to this
        // setting.
        settings.groundReach = SquareGround.LawnReach;
        settings.skybox.SetFloat("_Rotation", 0f);

        var sun = world.CreateObject("Evening Sun");
        // Low in the north-north-west, so the shadows stretch towards the camera's start.
        sun.transform.rotation = Rotation.Euler(9f, 162f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.type = LightType.Directional;
            l.color = new Color(1f, 0.62f, 0.40f);
            l.intensity = 0.95f;
            l.shadows = true;
        });
    }

    private static void Static(World world, string name, Mesh mesh, Material material, bool castShadows)
    {
        var o = world.CreateObject(name);
        o.AddComponent<MeshRenderer>(r => { r.mesh = mesh; r.sharedMaterial = material; r.castShadows = castShadows; });
    }

    /// <summary>
    /// Builds the fountain's water from scaled primitives. The cylinder has radius 0.5 and runs
    /// from y -1 to 1, so an x or z scale is a diameter while a y scale is half a height.
    /// </summary>
    private static void Water(World world)
    {
        var pool = new Material("Water", SquarePalette.Water) { emission = new Color(0.04f, 0.10f, 0.14f) };
        var falling = new Material("Falling water", new Color(0.75f, 0.90f, 1f, 0.35f)) { emission = new Color(0.10f, 0.16f, 0.20f) };
        var spray = new Material("Spray", new Color(0.85f, 0.95f, 1f, 0.55f)) { emission = new Color(0.20f, 0.28f, 0.32f) };
        var disc = Mesh.Primitive(PrimitiveType.Cylinder);
        // The disc's diameter is 0.3 less than the basin's, which leaves 0.15 between water and
        // BasinRadius all round. With a y scale of 0.02 its top is at 0.64.
        Part(world, "Pool", disc, pool, new Vector3(0f, 0.62f, 0f), new Vector3(2f * SquareFountain.BasinRadius - 0.3f, 0.02f, 2f * SquareFountain.BasinRadius - 0.3f));
        Part(world, "Bowl water", disc, pool, new Vector3(0f, SquareFountain.BowlHeight + 0.1f, 0f), new Vector3(3.1f, 0.02f, 3.1f));
        float curtainHeight = SquareFountain.BowlHeight - 0.62f;
        // Centred halfway up with half the height as its scale, the curtain reaches exactly from
        // the pool at 0.62 to BowlHeight. If the bowl were at 2.62, the curtain would be 2 high,
        // with centre 1.62 and y scale 1. The 0.62 here, in the line above and in the pool's
        // position must change together.
        Part(world, "Falling water", disc, falling, new Vector3(0f, 0.62f + (curtainHeight * 0.5f), 0f), new Vector3(3.25f, curtainHeight * 0.5f, 3.25f));

        var capsule = SquareProps.Droplet;
        var plume = Part(world, "Plume", capsule, spray, new Vector3(0f, SquareFountain.BowlHeight + 2.2f, 0f), new Vector3(0.22f, 0.9f, 0.22f));
        plume.AddComponent<FountainJet>(j => { j.swing = 0.1f; j.cyclesPerSecond = 0.5f; });
        for (int i = 0; i < 8; i++)
        {
            // Eight jets at 45 degree steps close the circle: 0, 45 and so on to 315.
            float yaw = i * 45f;
            var jet = world.CreateObject("Jet");
            var dir = Rotation.Euler(0f, yaw, 0f);
            // The same starting point, 3.2 from the axis, is turned by the jet's yaw, and the yaw
            // also goes into its rotation, so all eight lean alike relative to the centre.
            jet.transform.position = Vector3.Transform(new Vector3(0f, 1.15f, -3.2f), dir);
            jet.transform.rotation = Transform.Combine(dir, Rotation.Euler(35f, 0f, 0f));
            jet.transform.localScale = new Vector3(0.09f, 0.65f, 0.09f);
            jet.AddComponent<MeshRenderer>(r => { r.mesh = capsule; r.sharedMaterial = spray; r.castShadows = false; });
            // Phases run from 0 to 0.875 in equal steps, so no two jets share one. The loop
            // variable is shared by these callbacks, so the value is right only while the callback
            // runs before the loop moves on.
            jet.AddComponent<FountainJet>(j => { j.phase = i * 0.125f; });
        }
    }

    private static GameObject Part(World world, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var o = world.CreateObject(name);
        o.transform.position = position;
        o.transform.localScale = scale;
        o.AddComponent<MeshRenderer>(r => { r.mesh = mesh; r.sharedMaterial = material; r.castShadows = false; });
        return o;
    }

    private static void Benches(World world, Material scenery)
    {
        var bench = SquareProps.Bench();
        for (int q = 0; q < 4; q++)
        {
            foreach (float offset in new[] { -17f, 17f })
            {
                // Two benches stand 17 degrees either side of each diagonal, which keeps them off
                // the paths at 0, 90, 180 and 270. For q = 0 the angles are 28 and 62; the first
                // bench lands at about x 4.6, z 8.6.
                float deg = (q * 90f) + 45f + offset;
                var o = world.CreateObject("Bench");
                o.transform.position = Compass(deg) * 9.7f;
                o.transform.rotation = Rotation.Euler(0f, deg, 0f);
                o.AddComponent<MeshRenderer>(r => { r.mesh = bench; r.sharedMaterial = scenery; });
            }
        }
    }

    /// <summary>Lamp posts flanking each path where it leaves the plaza, and more along the paths.</summary>
    private static List<Vector3> Lamps(World world, Material scenery)
    {
        // Post, lantern and glass are made once, outside the loop, and shared by all the lamps so
        // that they can be drawn instanced.
        var post = SquareProps.LampPost();
        var lantern = SquareProps.Lantern();
        var glass = new Material("Lantern", new Color(1f, 0.92f, 0.75f)) { emission = SquarePalette.LampGlow * 0.85f };
        // The plaza list holds the lamps that get a light and carry the bulb strings; spots holds
        // these and the lamps farther out.
        var plaza = new List<Vector3>();
        var spots = new List<Vector3>();
        for (int q = 0; q < 4; q++)
        {
            foreach (float offset in new[] { -13f, 13f })
            {
                // The angles come out as -13, 13, 77, 103, 167, 193, 257 and 283, in order round
                // the circle. Festoons joins neighbours in this list, so another order would send
                // strings across the plaza.
                var p = Compass((q * 90f) + offset) * 12.3f;
                plaza.Add(p);
                spots.Add(p);
            }

            // Turns the north path's lamp positions onto each path in turn. For q = 1, the point
            // (3.1, 0, 26) becomes (26, 0, -3.1), on the east path.
            var along = Quaternion.CreateFromAxisAngle(Vector3.UnitY, q * MathF.PI / 2f);
            spots.Add(Vector3.Transform(new Vector3(3.1f, 0f, 26f), along));
            spots.Add(Vector3.Transform(new Vector3(-3.1f, 0f, 40f), along));
        }

        foreach (var p in spots)
        {
            var o = world.CreateObject("Lamp Post");
            o.transform.position = p;
            o.AddComponent<MeshRenderer>(r => { r.mesh = post; r.sharedMaterial = scenery; });
            var light = world.CreateObject("Lantern", o.transform);
            light.AddComponent<MeshRenderer>(r => { r.mesh = lantern; r.sharedMaterial = glass; r.castShadows = false; });
            // Compares positions by exact value, which works because the same vector was put in
            // both lists. Recomputing it for one of them could miss through rounding.
            if (!plaza.Contains(p))
            {
                // Only the plaza's lamps light the ground: a fixed set of lights, so none switch on
                // and off as the camera comes and goes.
                continue;
            }

            var glowPoint = world.CreateObject("Lamp Light", o.transform);
            glowPoint.transform.localPosition = new Vector3(0f, SquareProps.LampHeight + 0.3f, 0f);
            glowPoint.AddComponent<Light>(l =>
            {
                l.type = LightType.Point;
                l.color = SquarePalette.LampGlow;
                l.intensity = 1.9f;
                l.range = 9f;
            });
        }

        return plaza;
    }

    /// <summary>Strings of coloured bulbs from lamp to lamp round the plaza; one material per colour.</summary>
    private static void Festoons(World world, List<Vector3> lamps)
    {
        var bulb = SquareProps.Bulb;
        var materials = SquarePalette.Bulbs.Select((c, i) => new Material("Bulb " + i, c) { emission = c * 0.9f }).ToArray();
        // Counts on across strings, so the colour sequence continues at each lamp instead of
        // starting again.
        int n = 0;
        var top = new Vector3(0f, SquareProps.LampHeight + 0.05f, 0f);
        for (int i = 0; i < lamps.Count; i++)
        {
            var from = lamps[i] + top;
            // The remainder joins the last lamp back to the first and closes the ring.
            var to = lamps[(i + 1) % lamps.Count] + top;
            // Truncates to about one bulb per 0.9 units of straight distance. The gap across a
            // path is about 5.5, giving 6, and the gap between paths about 13.0, giving 14.
            int count = (int)(Vector3.Distance(from, to) / 0.9f);
            foreach (var p in SquareProps.Festoon(from, to, count, 0.9f))
            {
                var o = world.CreateObject("Festoon Bulb");
                o.transform.position = p;
                o.transform.localScale = new Vector3(0.2f, 0.24f, 0.2f);
                // Picked outside the callback, so the counter moves exactly once per bulb.
                var mat = materials[n++ % materials.Length];
                o.AddComponent<MeshRenderer>(r => { r.mesh = bulb; r.sharedMaterial = mat; r.castShadows = false; });
            }
        }
    }

    /// <summary>
    /// Turns a bearing into a unit vector on the ground: 0 is north (+Z) and 90 is east (+X). Sine
    /// goes to x and cosine to z, the reverse of the usual maths convention, so angles grow
    /// clockwise seen from above.
    /// </summary>
    private static Vector3 Compass(float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }
}
