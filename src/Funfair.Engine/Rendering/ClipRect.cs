namespace Funfair.Engine.Rendering;

/// <summary>A screen-pixel clip rectangle; <see cref="None"/> clips nothing.</summary>
public readonly record struct ClipRect(float x, float y, float width, float height)
{
    public static readonly ClipRect None = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    public bool IsNone => float.IsInfinity(width);
}
