using System.Numerics;
using Funfair.Engine.Core;

namespace Funfair.Game.Content.Scenery;

/// <summary>A burst opens from small to full size each time it is switched on, and turns slowly.</summary>
public sealed class FireworkBloom : Component
{
    public const float OpenSeconds = 0.7f;

    public float Age;

    protected override void OnEnable()
    {
        Age = 0f;
        transform.localScale = new Vector3(0.2f);
    }

    protected override void Update()
    {
        Age += Time.deltaTime;
        float t = MathF.Min(1f, Age / OpenSeconds);
        float eased = 1f - ((1f - t) * (1f - t));
        transform.localScale = new Vector3(0.2f + (0.8f * eased));
        transform.Rotate(Vector3.UnitZ, 12f * Time.deltaTime, worldSpace: false);
    }
}
