using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Scenes;

/// <summary>The start-up scene: a park square at dusk with a fountain, trees, lamps and the title sign.</summary>
public static class ParkSquareScene
{
    public const string Name = "ParkSquare";

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var settings = RenderSettings.Of(world);
        settings.ambientLight = new Color(0.30f, 0.28f, 0.40f);
        settings.fog = true;
        settings.fogColor = new Color(0.55f, 0.42f, 0.45f);
        settings.fogDensity = 0.012f;

        var sun = world.CreateObject("Sun");
        sun.transform.rotation = Rotation.Euler(15f, 200f, 0f);
        sun.AddComponent<Light>(l => { l.color = new Color(1f, 0.62f, 0.4f); l.intensity = 1.1f; l.shadows = true; });

        var ground = world.CreateObject("Ground");
        ground.transform.localScale = new Vector3(20f, 1f, 20f);
        ground.AddComponent<MeshRenderer>(r => { r.castShadows = false; r.mesh = Mesh.Primitive(PrimitiveType.Plane); r.sharedMaterial = new Material("Grass", new Color(0.3f, 0.5f, 0.25f)); });

        var mat = new Material("Red", new Color(0.8f, 0.25f, 0.2f));
        foreach (var (t, x) in new[] { (PrimitiveType.Cube, -6f), (PrimitiveType.Sphere, -3f), (PrimitiveType.Cylinder, 0f), (PrimitiveType.Cone, 3f), (PrimitiveType.Capsule, 6f), (PrimitiveType.Torus, 9f) })
        {
            var o = world.CreateObject(t.ToString());
            o.transform.position = new Vector3(x, 1f, 0f);
            o.transform.localScale = new Vector3(2f, 2f, 2f);
            o.AddComponent<MeshRenderer>(r => { r.mesh = Mesh.Primitive(t); r.sharedMaterial = mat; });
        }

        var sign = world.CreateObject("Title");
        sign.transform.position = new Vector3(0f, 5f, 5f);
        sign.AddComponent<TextMesh>(t => { t.text = "Funfair"; t.characterSize = 2f; t.color = new Color(1f, 0.85f, 0.4f); t.bold = true; });

        var cam = world.CreateObject("Main Camera");
        cam.tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>();
        cam.AddComponent<CameraOrbit>(o => { o.radius = 18f; o.height = 6f; o.degreesPerSecond = 10f; });
    }
}
