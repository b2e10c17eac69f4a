using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;

namespace Funfair.Engine.Rendering;

/// <summary>
/// A perspective view of the world from its object's transform (looking along +Z). The enabled
/// camera with the highest depth draws; ties go to the one tagged "MainCamera".
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public Color backgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;

    public float depth { get; set; }

    /// <summary>Parallel projection instead of perspective; <see cref="orthographicSize"/> is half the view's height.</summary>
    public bool orthographic { get; set; }

    public float orthographicSize { get; set; } = 5f;

    /// <summary>The first enabled camera tagged "MainCamera" of the current world.</summary>
    public static Camera? main => World.Current.GetSystem<RenderRegistry>()?.MainCamera;

    public float Aspect => World.Application.screenHeight == 0 ? 1f : (float)World.Application.screenWidth / World.Application.screenHeight;

    /// <summary>A ray from the eye through a screen pixel (origin top-left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        float w = World.Application.screenWidth;
        float h = World.Application.screenHeight;
        float ndcX = (2f * screen.X / w) - 1f;
        float ndcY = 1f - (2f * screen.Y / h);
        float tan = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var local = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        var dir = Vector3.Normalize(transform.TransformDirection(local));
        return (transform.position, dir);
    }

    /// <summary>Screen pixel (origin top-left) and distance in front of the camera; z &lt; 0 is behind.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = transform.InverseTransformPoint(world);
        float tan = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        float w = World.Application.screenWidth;
        float h = World.Application.screenHeight;
        if (MathF.Abs(local.Z) < 1e-6f)
        {
            return new Vector3(w / 2f, h / 2f, 0f);
        }

        float ndcX = local.X / (local.Z * tan * Aspect);
        float ndcY = local.Y / (local.Z * tan);
        return new Vector3((ndcX + 1f) * 0.5f * w, (1f - ndcY) * 0.5f * h, local.Z);
    }

    protected override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
