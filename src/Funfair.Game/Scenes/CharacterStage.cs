using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content;
using Funfair.Game.Content.Characters;
using Funfair.Game.Content.Scenery;
using Funfair.Game.Park;

namespace Funfair.Game.Scenes;

/// <summary>
/// The character selection's 3D set: a little theatre stage with a red curtain, a row of
/// pedestals with the park's characters on them (each with its lock and a name plate), a warm
/// light over every pedestal and the selection camera, which slides along the row.
/// </summary>
public static class CharacterStage
{
    /// <summary>Metres between two pedestals.</summary>
    public const float Spacing = 2.6f;

    /// <summary>Coins to unlock each character, in the order of the park's characters; 0 = free from the start.</summary>
    public static readonly int[] Prices = { 0, 300, 600, 900, 1200, 1500 };

    /// <summary>Far off the square, so the menu's own camera never sees the set.</summary>
    private static readonly Vector3 Where = new(0f, 0f, -320f);

    public static (GameObject Root, GameObject[] Characters, GameObject Camera) Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var lib = ContentLibrary.Of(world);
        var root = world.CreateObject("SelectionObject");
        root.transform.localPosition = Where;
        var looks = CharacterLooks.All;
        float width = (looks.Count - 1) * Spacing;

        var set = world.CreateObject("Stage", root.transform);
        set.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = lib.Mesh("selection/stage", () => StageMeshes.Stage(looks.Count, Spacing, width));
            r.sharedMaterial = lib.Painted;
        });
        var bulbs = world.CreateObject("StageBulbs", root.transform);
        bulbs.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = lib.Mesh("selection/bulbs", () => StageMeshes.Bulbs(width));
            r.sharedMaterial = lib.Glow;
            r.castShadows = false;
        });

        var characters = new GameObject[looks.Count];
        for (int i = 0; i < looks.Count; i++)
        {
            var model = CharacterBuilder.Build(world, looks[i], root.transform);
            model.transform.localPosition = new Vector3(i * Spacing, StageMeshes.Pedestal, 0f);
            int id = i;
            model.AddComponent<LockController>(l =>
            {
                l.prefix = ProgressKeys.CharacterLockPrefix;
                l.id = id;
                l.price = Prices[id];
                l.islocked = Prices[id] > 0;
            });
            var plate = world.CreateObject("NamePlate", model.transform);
            plate.transform.localPosition = new Vector3(0f, -StageMeshes.Pedestal * 0.5f, 0.83f);
            plate.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
            plate.AddComponent<TextMesh>(t =>
            {
                t.text = looks[id].Name;
                t.characterSize = 0.16f;
                t.color = Palette.Cream;
                t.bold = true;
            });
            characters[i] = model;

            var lamp = world.CreateObject("Spot" + i, root.transform);
            lamp.transform.localPosition = new Vector3(i * Spacing, 3.4f, 2.2f);
            lamp.AddComponent<Light>(l =>
            {
                l.type = LightType.Point;
                l.color = new Color(1f, 0.86f, 0.66f);
                l.intensity = 1.6f;
                l.range = 6.5f;
            });
        }

        var camera = world.CreateObject("SelectionCamera", root.transform);
        camera.transform.localPosition = new Vector3(0f, 1.6f, 5.3f);
        camera.transform.localRotation = Rotation.Euler(10f, 180f, 0f);
        camera.AddComponent<Camera>(c =>
        {
            c.depth = 2f;
            c.fieldOfView = 42f;
            c.nearClipPlane = 0.2f;
            c.farClipPlane = 60f;
        });
        return (root, characters, camera);
    }
}
