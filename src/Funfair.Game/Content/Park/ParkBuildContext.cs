using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Physics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Geometry;
using Funfair.Game.Content.Scenery;

namespace Funfair.Game.Content.Park;

/// <summary>What every part of the park builder shares: the world, the content library, the static scenery batch and the ground already taken.</summary>
public sealed class ParkBuildContext
{
    public ParkBuildContext(World world, Transform root, int seed = 20261223)
    {
        World = world;
        Root = root;
        Library = ContentLibrary.Of(world);
        Random = new Random(seed);
    }

    public World World { get; }

    public Transform Root { get; }

    public ContentLibrary Library { get; }

    /// <summary>Patches from the corner of the park and the trees round it, four by four of them across.</summary>
    public SceneryBatch Scenery { get; } = new(cellSize: 36f, origin: new Vector2(ParkLayout.MinX - 10f, ParkLayout.MinZ - 14f));

    public ParkKeepouts Keepouts { get; } = new();

    /// <summary>Where paving and solid bases lie, so the lawn under them is left out.</summary>
    public PavedAreas Paving { get; } = new();

    /// <summary>
    /// A round solid base of <paramref name="radius"/>, drawn with <paramref name="sides"/>
    /// straight sides, standing on the ground at <paramref name="frame"/>'s origin: the lawn
    /// under it is left out.
    /// </summary>
    public void RoundBase(Transform frame, float radius, int sides)
    {
        ArgumentNullException.ThrowIfNull(frame);
        // Inside the circle the base's sides touch, whichever way the base is turned.
        Paving.Ring(frame.position, 0f, (radius * MathF.Cos(MathF.PI / sides)) - 0.05f, sides);
    }

    /// <summary>A solid box standing on the ground in <paramref name="frame"/>'s space, <paramref name="size"/> across x and z: the lawn under it is left out.</summary>
    public void BoxBase(Transform frame, Vector3 localCentre, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var half = new Vector3(0f, 0f, size.Y * 0.5f);
        Paving.Strip(frame.TransformPoint(localCentre - half), frame.TransformPoint(localCentre + half), size.X * 0.5f);
    }

    /// <summary>Layout variety (tree spots, flower colours); seeded so the park is the same every time.</summary>
    public Random Random { get; }

    /// <summary>
    /// Adds static geometry made in <paramref name="frame"/>'s local space to the scenery, in the
    /// patch of <paramref name="at"/> (frame space; the frame's origin when not given).
    /// </summary>
    public void AddStatic(MeshBuilder local, Transform frame, bool glow = false, SceneryLayer layer = SceneryLayer.Solid, Vector3? at = null)
    {
        ArgumentNullException.ThrowIfNull(local);
        ArgumentNullException.ThrowIfNull(frame);
        if (local.VertexCount == 0)
        {
            return;
        }

        var mesh = local.Build("static part");
        var material = glow ? Library.Glow : Library.Painted;
        Scenery.At(material, at is { } p ? frame.TransformPoint(p) : frame.position, layer).AddMesh(mesh, frame.localToWorldMatrix, Color.White);
    }

    /// <summary>Static geometry in world space, painted or glowing.</summary>
    public MeshBuilder Static(Vector3 at, bool glow = false) => Scenery.At(glow ? Library.Glow : Library.Painted, at);

    /// <summary>Ground cover (grass, paving) in world space: painted, casting no shadow.</summary>
    public MeshBuilder Ground(Vector3 at) => Scenery.At(Library.Painted, at, SceneryLayer.Ground);

    /// <summary>Small painted things in world space, left out beyond the detail distance (benches, flowers, bunting).</summary>
    public MeshBuilder Detail(Vector3 at) => Scenery.At(Library.Painted, at, SceneryLayer.Detail);

    /// <summary>Plainer stand-ins in world space, drawn only beyond the detail distance, where the <see cref="Detail"/> at the same spot is not.</summary>
    public MeshBuilder Distant(Vector3 at) => Scenery.At(Library.Painted, at, SceneryLayer.Distant);

    /// <summary>A solid box that blocks walking, as a child of <paramref name="parent"/>.</summary>
    public GameObject Obstacle(Transform parent, string name, Vector3 localCenter, Vector3 size, float yaw = 0f)
    {
        var o = World.CreateObject(name, parent);
        o.layer = LayerMask.Obstacle;
        o.transform.localPosition = localCenter;
        o.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        o.AddComponent<BoxCollider>(c => c.size = size);
        return o;
    }

    /// <summary>
    /// A round solid standing on <paramref name="localBase"/>: four bars through the middle, 45
    /// degrees apart, whose union covers the disc of <paramref name="radius"/> and reaches at most
    /// 8% beyond it.
    /// </summary>
    public void RoundObstacle(Transform parent, string name, Vector3 localBase, float radius, float height)
    {
        var size = new Vector3(2f * radius, height, 2f * radius * MathF.Tan(22.5f * Mathf.Deg2Rad));
        var centre = localBase + new Vector3(0f, height * 0.5f, 0f);
        for (int k = 0; k < 4; k++)
        {
            Obstacle(parent, name, centre, size, k * 45f);
        }
    }

    /// <summary>Makes a moving part solid: a box round its mesh, moving with it, no taller than <paramref name="height"/> (poles and bars above stay open).</summary>
    public static void Solid(GameObject part, float height = 1.2f)
    {
        ArgumentNullException.ThrowIfNull(part);
        var mesh = part.GetComponent<MeshRenderer>()?.mesh;
        if (mesh is null)
        {
            return;
        }

        var (min, max) = mesh.Bounds;
        max.Y = MathF.Min(max.Y, min.Y + height);
        part.AddComponent<BoxCollider>(c =>
        {
            c.center = (min + max) * 0.5f;
            c.size = max - min;
        });
    }

    /// <summary>A moving part: its own object with one renderer of a shared mesh.</summary>
    public GameObject Part(Transform parent, string name, Vector3 localPosition, Quaternion localRotation, Mesh mesh, bool glow = false)
    {
        var o = World.CreateObject(name, parent);
        o.transform.localPosition = localPosition;
        o.transform.localRotation = localRotation;
        var material = glow ? Library.Glow : Library.Painted;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.sharedMaterial = material;
        });
        return o;
    }

    /// <summary>A mesh made once per world under <paramref name="key"/>, its repeated corners shared (the park's materials have no texture).</summary>
    public Mesh Mesh(string key, Action<MeshBuilder> build) => Library.Mesh(key, () =>
    {
        var b = new MeshBuilder();
        build(b);
        return MeshCleanup.Clean(b.Build(key), textured: false, dropUndersides: false);
    });
}
