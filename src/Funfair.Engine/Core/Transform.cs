/*
 * Stores local position, rotation and scale, and derives world values through the parent link.
 * Each local setter calls MarkDirty, which invalidates this transform and its descendants; the
 * next read of localToWorldMatrix rebuilds what is stale, ancestors included. World setters
 * convert their value into the parent's space and go through the local setters, so invalidation
 * happens in one place. Parent links and child lists are changed together, by SetParent or
 * SetParentSilently.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;

namespace Funfair.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are
/// computed on demand from the parent chain and cached until something in the chain moves.
/// </summary>
public sealed class Transform
{
    /// <summary>
    /// List order is sibling order, and Find returns the first match in it.
    /// </summary>
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _dirty = true;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }

    public Transform? parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int childCount => _children.Count;

    public string name => gameObject.name;

    /// <summary>Bumped on every change of this transform or an ancestor; renderers key caches on it.</summary>
    public int Version { get; private set; }

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            // Normalized so that the matrix and inverse built from it stay pure rotations.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(_localRotation);
        set => localRotation = Rotation.Euler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_dirty)
            {
                // Vectors are rows here, so the leftmost matrix applies first: scale, rotate,
                // translate, then the parent. A child at local (1,0,0) under a parent at (10,0,0)
                // with scale 2 lands at (12,0,0).
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = parent is null ? local : local * parent.localToWorldMatrix;
                _dirty = false;
            }

            return _localToWorld;
        }
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        // The parent's inverse matrix turns the world point into a local one; a root's local and
        // world positions are the same.
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // Multiplied up the chain on each read rather than taken from the cached matrix, so scale
        // does not affect it.
        get => parent is null ? _localRotation : Combine(parent.rotation, _localRotation);
        // Takes the parent's turn out: for a world yaw of 120 degrees under a parent at 90, the
        // local yaw becomes 30.
        set => localRotation = parent is null ? value : Combine(Quaternion.Inverse(parent.rotation), value);
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 lossyScale => parent is null ? _localScale : parent.lossyScale * _localScale;

    public Vector3 forward
    {
        get => Rotation.Forward(rotation);
        set => rotation = Rotation.LookRotation(value);
    }

    public Vector3 right => Rotation.Right(rotation);

    public Vector3 up => Rotation.Up(rotation);

    public Transform root => parent is null ? this : parent.root;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }

        // Starts at the new parent itself, so parenting a transform to itself is refused too. A
        // cycle would make the recursive walks up and down the tree endless.
        for (var p = newParent; p is not null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent!.name}'");
            }
        }

        // Read before the links change, since afterwards the same properties would be worked out
        // from the new parent.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            // A world scale of 6 under a parent of scale 2 gives a local scale of 3.
            localScale = SafeDivide(worldScale, parentScale);
        }

        // Needed when the local values are kept: no setter has run, and the cached matrix still
        // belongs to the old parent.
        MarkDirty();
        // Notified last, so both handlers see the final parent and placement.
        gameObject.World.OnParentChanged(gameObject);
        gameObject.OnParentChanged();
    }

    /// <summary>Detaches without moving or notifying; used while an object is being destroyed.</summary>
    internal void SetParentSilently(Transform? newParent)
    {
        // Local values are kept as they are, and there is no check for cycles here.
        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
        MarkDirty();
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>Finds a child by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            // Each part of the path searches only the direct children of the previous match, by
            // exact name.
            current = current?._children.FirstOrDefault(c => c.name == part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    public int GetSiblingIndex() => parent?._children.IndexOf(this) ?? gameObject.RootIndex;

    public void SetAsLastSibling()
    {
        // Roots have no parent list, so reordering does nothing for them.
        if (parent is not null)
        {
            parent._children.Remove(this);
            parent._children.Add(this);
            parent.MarkHierarchyOrderChanged();
        }
    }

    public void SetAsFirstSibling()
    {
        if (parent is not null)
        {
            parent._children.Remove(this);
            parent._children.Insert(0, this);
            parent.MarkHierarchyOrderChanged();
        }
    }

    public void SetSiblingIndex(int index)
    {
        if (parent is not null)
        {
            parent._children.Remove(this);
            // Clamped after the removal: with three children two remain, so index 5 becomes 2, the
            // last place.
            parent._children.Insert(Mathf.Clamp(index, 0, parent._children.Count), this);
            parent.MarkHierarchyOrderChanged();
        }
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t is not null; t = t.parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>
    /// Uses rotation only, so position and scale leave a direction's length unchanged.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Rotation.Euler(eulerDegrees);
        if (worldSpace)
        {
            // World turns go outside the current rotation, while local turns go inside it, about
            // the object's own axes.
            rotation = Combine(q, rotation);
        }
        else
        {
            localRotation = Combine(_localRotation, q);
        }
    }

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        // A local axis is first turned into world space, so one outer multiplication serves both
        // cases.
        var q = Rotation.AngleAxis(degrees, worldSpace ? axis : TransformDirection(axis));
        rotation = Combine(q, rotation);
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotation.AngleAxis(degrees, axis);
        // Swings the offset from the pivot: from (2,0,0) around (1,0,0), half a turn about Y gives
        // (0,0,0).
        position = point + Vector3.Transform(position - point, q);
        rotation = Combine(q, rotation);
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var dir = worldPoint - position;
        // A target within about a millionth of a unit gives no usable direction, so the rotation
        // is kept.
        if (dir.LengthSquared() > 1e-12f)
        {
            rotation = Rotation.LookRotation(dir, up);
        }
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>The rotation that applies <paramref name="inner"/> first, then <paramref name="outer"/>.</summary>
    public static Quaternion Combine(Quaternion outer, Quaternion inner) => Quaternion.Normalize(outer * inner);

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0f ? a.X : a.X / b.X, b.Y == 0f ? a.Y : a.Y / b.Y, b.Z == 0f ? a.Z : a.Z / b.Z);

    /// <summary>
    /// Order does not move anything, so only the parent's Version changes and the cached matrices
    /// stay valid.
    /// </summary>
    private void MarkHierarchyOrderChanged() => Version++;

    private void MarkDirty()
    {
        _dirty = true;
        Version++;
        // Goes down even through children already dirty, because their Version must change each
        // time as well.
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }
}
