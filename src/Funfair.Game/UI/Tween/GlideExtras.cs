using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;

namespace Funfair.Game.UI.Tween;

/// <summary>
/// The parts of a tween that only some tweens have: names, a point given as a transform, the
/// colour targets of a colour tween, the table as a dictionary once asked for. Kept apart so
/// that the common tween, started by the thousand, carries none of it.
/// </summary>
internal sealed class GlideExtras
{
    public string? Id { get; set; }

    public string? Name { get; set; }

    public Transform? GivenTransform { get; set; }

    public IColorTarget[] ColorTargets { get; set; } = [];

    public Vector4[] ColorStarts { get; set; } = [];

    public Vector4[] ColorEnds { get; set; } = [];

    public Dictionary<string, object?>? Parameters { get; set; }
}
