using System.Numerics;
using Funfair.Engine.Mathematics;

namespace Funfair.Desktop.Rendering;

/// <summary>
/// View and projection for OpenGL from our left-handed world (X right, Y up, +Z forward).
/// OpenGL eye space looks down -Z, so the view mirrors Z; a mirror flips the winding, which is
/// why the renderer culls the other face than OpenGL's default. All matrices are in the
/// System.Numerics row-vector form (v * M); shaders receive them transposed.
/// </summary>
public readonly record struct ViewMatrices(Matrix4x4 View, Matrix4x4 Projection, Vector3 Eye)
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>A perspective eye at <paramref name="eye"/> turned by <paramref name="rotation"/>.</summary>
    public static ViewMatrices Perspective(Vector3 eye, Quaternion rotation, float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var view = WorldToEye(eye, rotation);
        float f = 1f / MathF.Tan(fieldOfViewDegrees * 0.5f * Mathf.Deg2Rad);
        var proj = new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
        return new ViewMatrices(view, proj, eye);
    }

    /// <summary>An orthographic box seen from <paramref name="eye"/> (a directional light's shadow view, a parallel camera).</summary>
    public static ViewMatrices Orthographic(Vector3 eye, Quaternion rotation, float halfWidth, float halfHeight, float near, float far)
    {
        var view = WorldToEye(eye, rotation);
        var proj = new Matrix4x4(
            1f / halfWidth, 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, -2f / (far - near), 0f,
            0f, 0f, -(far + near) / (far - near), 1f);
        return new ViewMatrices(view, proj, eye);
    }

    /// <summary>World to OpenGL eye space: the inverse of the eye's placement, then Z mirrored.</summary>
    public static Matrix4x4 WorldToEye(Vector3 eye, Quaternion rotation)
    {
        var placement = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation)) * Matrix4x4.CreateTranslation(eye);
        Matrix4x4.Invert(placement, out var inverse);
        return inverse * MirrorZ;
    }

    /// <summary>Screen pixel (from the top-left) of a world point, and whether it is in front of the eye.</summary>
    public (Vector2 Pixel, bool InFront) ToScreen(Vector3 world, int width, int height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        if (clip.W <= 1e-6f)
        {
            return (Vector2.Zero, false);
        }

        float x = clip.X / clip.W;
        float y = clip.Y / clip.W;
        return (new Vector2((x + 1f) * 0.5f * width, (1f - y) * 0.5f * height), true);
    }
}
