using System.Numerics;
using Funfair.Engine.Mathematics;

namespace Funfair.Engine.Animation;

/// <summary>The curves of one clip that drive one transform, sampled together.</summary>
internal sealed class ClipTrack
{
    public const int ChannelCount = 12;

    public ClipTrack(string path) => Path = path;

    public string Path { get; }

    public AnimationCurve?[] Curves { get; } = new AnimationCurve?[ChannelCount];

    public bool HasPosition => Any(ClipChannel.PositionX);

    public bool HasRotation => Any(ClipChannel.EulerX);

    public bool HasScale => Any(ClipChannel.ScaleX);

    public bool HasDelta => Any(ClipChannel.DeltaX);

    /// <summary>Local position at <paramref name="t"/>; axes without a curve keep <paramref name="rest"/>.</summary>
    public Vector3 SamplePosition(float t, Vector3 rest) => Sample3(ClipChannel.PositionX, t, rest);

    public Quaternion SampleRotation(float t, Vector3 restEuler) => Rotation.Euler(Sample3(ClipChannel.EulerX, t, restEuler));

    public Vector3 SampleScale(float t, Vector3 rest) => Sample3(ClipChannel.ScaleX, t, rest);

    /// <summary>Offset added to the rest position; axes without a curve add nothing.</summary>
    public Vector3 SampleDelta(float t) => Sample3(ClipChannel.DeltaX, t, Vector3.Zero);

    private Vector3 Sample3(ClipChannel first, float t, Vector3 fallback)
    {
        int i = (int)first;
        var cx = Curves[i];
        var cy = Curves[i + 1];
        var cz = Curves[i + 2];
        return new Vector3(
            cx is null ? fallback.X : cx.Evaluate(t),
            cy is null ? fallback.Y : cy.Evaluate(t),
            cz is null ? fallback.Z : cz.Evaluate(t));
    }

    private bool Any(ClipChannel first)
    {
        int i = (int)first;
        return Curves[i] is not null || Curves[i + 1] is not null || Curves[i + 2] is not null;
    }
}
