using Funfair.Engine.Core;

namespace Funfair.Game.Content.Scenery;

/// <summary>Makes a water jet rise and fall a little, each jet at its own pace.</summary>
public sealed class FountainJet : Component
{
    /// <summary>How far the height swings either way, as a share of the resting height.</summary>
    public float swing = 0.12f;

    public float cyclesPerSecond = 0.7f;

    public float phase;

    private System.Numerics.Vector3 _rest;

    protected override void Awake() => _rest = transform.localScale;

    protected override void Update()
    {
        float k = 1f + (swing * MathF.Sin(((Time.time * cyclesPerSecond) + phase) * MathF.PI * 2f));
        transform.localScale = new System.Numerics.Vector3(_rest.X, _rest.Y * k, _rest.Z);
    }
}
