/*
 * Shows a sprite in the world by building a quad for it and handing that to a MeshRenderer. Awake
 * finds or adds the renderer and creates the material; until then the setters only store their
 * values, because Rebuild returns early. Later changes of sprite or flip run Rebuild again, while
 * a colour change touches just the material.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Engine.UI;

/// <summary>
/// A sprite standing in the 3D world: a quad of the sprite's size (pixels / pixels per unit),
/// centred on the object and facing -Z, drawn unlit in <see cref="color"/> through a
/// <see cref="MeshRenderer"/> it keeps on the same object.
/// </summary>
public sealed class SpriteRenderer : Component
{
    private Sprite? _sprite;
    private Color _color = Color.White;
    private bool _flipX;
    private bool _flipY;
    private MeshRenderer? _renderer;
    private Mesh? _mesh;
    private Material? _material;

    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            Rebuild();
        }
    }

    public Color color
    {
        get => _color;
        set
        {
            _color = value;
            // Before Awake there is no material; Awake creates it with the stored colour.
            if (_material is not null)
            {
                _material.color = value;
            }
        }
    }

    public bool flipX
    {
        get => _flipX;
        set
        {
            _flipX = value;
            Rebuild();
        }
    }

    public bool flipY
    {
        get => _flipY;
        set
        {
            _flipY = value;
            Rebuild();
        }
    }

    protected override void Awake()
    {
        // Shadow casting is turned off only on a renderer added here; one already on the object
        // keeps its setting but gets this material.
        _renderer = gameObject.GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>(r => r.castShadows = false);
        _material = new Material(name + " sprite", _color) { unlit = true };
        _renderer.sharedMaterial = _material;
        Rebuild();
    }

    protected override void OnEnable()
    {
        if (_renderer is not null)
        {
            _renderer.enabled = true;
        }
    }

    protected override void OnDisable()
    {
        if (_renderer is not null)
        {
            _renderer.enabled = false;
        }
    }

    private void Rebuild()
    {
        if (_renderer is null || _material is null)
        {
            return;
        }

        // Set before the null check, so that removing the sprite also clears its texture from the
        // material.
        _material.mainTexture = _sprite?.texture;
        if (_sprite is null)
        {
            _renderer.mesh = null;
            return;
        }

        // A sprite 200 pixels wide at 100 pixels per unit gives w = 2, so its vertices run from x
        // = -1 to 1.
        float w = _sprite.rect.width / _sprite.pixelsPerUnit;
        float h = _sprite.rect.height / _sprite.pixelsPerUnit;
        ImageMeshBuilder.GetUv(_sprite, out var uvMin, out var uvMax);
        // Swapping the texture coordinates mirrors the picture while vertices and triangle order
        // stay, so the quad still faces the same way.
        if (_flipX)
        {
            (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        }

        if (_flipY)
        {
            (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);
        }

        // Bottom left, top left, top right, bottom right; the texture coordinates below must keep
        // this order.
        var vertices = new[] { new Vector3(-w / 2f, -h / 2f, 0f), new Vector3(-w / 2f, h / 2f, 0f), new Vector3(w / 2f, h / 2f, 0f), new Vector3(w / 2f, -h / 2f, 0f) };
        var normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ };
        var uvs = new[] { uvMin, new Vector2(uvMin.X, uvMax.Y), uvMax, new Vector2(uvMax.X, uvMin.Y) };
        var indices = new[] { 0, 1, 2, 0, 2, 3 };
        // The mesh is created once and then refilled, so repeated changes do not pile up meshes.
        if (_mesh is null)
        {
            _mesh = new Mesh(name + " sprite", vertices, normals, indices, null, uvs);
        }
        else
        {
            _mesh.Replace(vertices, normals, indices, null, uvs);
        }

        // Assigned each time, since a null sprite in between sets the renderer's mesh to null.
        _renderer.mesh = _mesh;
    }
}
