using System.Numerics;
using Funfair.Engine.Mathematics;

namespace Funfair.Engine.UI;

/// <summary>A hard drop shadow: a copy of the graphic in <see cref="effectColor"/> behind it, moved by <see cref="effectDistance"/> (y up).</summary>
public class Shadow : BaseMeshEffect
{
    private Vector2[] _offsets = new Vector2[1];

    public Color effectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    public Vector2 effectDistance { get; set; } = new(1f, -1f);

    public bool useGraphicAlpha { get; set; } = true;

    public override void ModifyMesh(UiMesh mesh, Rect rect)
    {
        var offsets = Offsets();
        mesh.DuplicateBehind(offsets, effectColor, useGraphicAlpha);
    }

    /// <summary>Where the copies go, in layout units.</summary>
    internal virtual ReadOnlySpan<Vector2> Offsets()
    {
        _offsets[0] = effectDistance;
        return _offsets;
    }

    internal Vector2[] OffsetBuffer(int n)
    {
        if (_offsets.Length != n)
        {
            _offsets = new Vector2[n];
        }

        return _offsets;
    }
}
