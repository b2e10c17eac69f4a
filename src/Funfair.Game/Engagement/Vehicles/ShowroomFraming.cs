using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Engagement;

/// <summary>
/// Keeps the showroom's car where the store's layout leaves room for it: its middle at a set
/// share of the window's width, left of the gauges. On windows narrower than 16:9 the camera
/// steps back a little, so the car still shows whole between the arrows instead of being cut
/// at the left edge.
/// </summary>
public sealed class ShowroomFraming : Component
{
    /// <summary>The point kept in frame (the car on its stand), in the camera's parent space.</summary>
    public Vector3 Target = new(0f, 0.9f, 0f);

    /// <summary>Share of the window's width, from the left, where <see cref="Target"/> stands.</summary>
    public float ScreenX = 0.27f;

    /// <summary>Distance to <see cref="Target"/> on a 16:9 window.</summary>
    public float Distance = 6.75f;

    /// <summary>Degrees the camera looks down.</summary>
    public float Pitch = 12f;

    /// <summary>Windows this wide and wider see the car at <see cref="Distance"/>.</summary>
    public float WideAspect = 16f / 9f;

    private Camera? _camera;

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void Start() => Frame();

    protected override void LateUpdate() => Frame();

    private void Frame()
    {
        if (_camera is null)
        {
            return;
        }

        float aspect = _camera.Aspect;
        float depth = Distance * (aspect < WideAspect && aspect > 0f ? MathF.Sqrt(WideAspect / aspect) : 1f);
        var rotation = Rotation.Euler(Pitch, 180f, 0f);
        var forward = Rotation.Forward(rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        float halfWidth = MathF.Tan(_camera.fieldOfView * 0.5f * Mathf.Deg2Rad) * aspect;
        float side = ((2f * ScreenX) - 1f) * depth * halfWidth;
        transform.localRotation = rotation;
        transform.localPosition = Target - (forward * depth) - (right * side);
    }
}
