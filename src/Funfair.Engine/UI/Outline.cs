using System.Numerics;

namespace Funfair.Engine.UI;

/// <summary>Four shadow copies round the graphic, one per diagonal, so it reads as outlined.</summary>
public sealed class Outline : Shadow
{
    internal override ReadOnlySpan<Vector2> Offsets()
    {
        var o = OffsetBuffer(4);
        var d = effectDistance;
        o[0] = new Vector2(d.X, d.Y);
        o[1] = new Vector2(d.X, -d.Y);
        o[2] = new Vector2(-d.X, d.Y);
        o[3] = new Vector2(-d.X, -d.Y);
        return o;
    }
}
