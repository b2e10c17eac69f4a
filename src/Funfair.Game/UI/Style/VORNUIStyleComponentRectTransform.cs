/*
 * Holds position, size, pivot, rotation and scale, each with its own switch, and no colours,
 * states or sounds because it derives straight from the base record.
 */
using System.Numerics;

namespace Funfair.Game.UI.Style;

/// <summary>Placement values; every switch starts off, so a new record changes nothing.</summary>
public sealed class VORNUIStyleComponentRectTransform : VORNUIStyleComponent
{
    public VORNUIStyleComponentRectTransform() => Type = UIComponentType.RectTransform;

    public VORNUIStyleComponentRectTransform(string name)
        : this() => stylename = name;

    public Vector3 localPosition;
    public bool localPosition_sync;
    public Vector2 size = new(160f, 40f);
    public bool size_sync;
    public Vector2 pivot = new(0.5f, 0.5f);
    public bool pivot_sync;
    public Vector3 localRotation;
    public bool localRotation_sync;
    /// <summary>
    /// Set explicitly because an unassigned Vector3 is zero, which would be a scale of nothing.
    /// </summary>
    public Vector3 localScale = Vector3.One;
    public bool localScale_sync;
}
