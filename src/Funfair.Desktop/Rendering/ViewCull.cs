using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Desktop.Rendering;

/// <summary>
/// Which renderers one camera's view draws at a quality level: those whose bounds reach into the
/// view, stand at least the level's smallest size on screen and lie on their drawn side of the
/// level's detail distance.
/// </summary>
public readonly struct ViewCull
{
    private readonly Frustum _frustum;
    private readonly float _pixelsPerUnit;
    private readonly bool _orthographic;
    private readonly QualityLevel _quality;

    public ViewCull(in Frustum frustum, Vector3 eye, float pixelsPerUnit, bool orthographic, QualityLevel quality)
    {
        _frustum = frustum;
        Eye = eye;
        _pixelsPerUnit = pixelsPerUnit;
        _orthographic = orthographic;
        _quality = quality;
    }

    public Vector3 Eye { get; }

    /// <summary>The cull of <paramref name="camera"/>'s view on a <paramref name="width"/> by <paramref name="height"/> picture.</summary>
    public static ViewCull For(Camera camera, int width, int height, QualityLevel quality)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var view = ViewOf(camera, height == 0 ? 1f : (float)width / height);
        return new ViewCull(new Frustum(view.ViewProjection), view.Eye, PixelsPerUnit(camera, height), camera.orthographic, quality);
    }

    /// <summary>The camera's view and projection at <paramref name="aspect"/>.</summary>
    public static ViewMatrices ViewOf(Camera camera, float aspect)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var ct = camera.transform;
        return camera.orthographic
            ? ViewMatrices.Orthographic(ct.position, ct.rotation, camera.orthographicSize * aspect, camera.orthographicSize, camera.nearClipPlane, camera.farClipPlane)
            : ViewMatrices.Perspective(ct.position, ct.rotation, camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane);
    }

    /// <summary>Bounds of radius r at distance d stand r * this / d pixels tall on screen (r * this when orthographic).</summary>
    public static float PixelsPerUnit(Camera camera, int height)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return camera.orthographic
            ? height * 0.5f / MathF.Max(camera.orthographicSize, 1e-3f)
            : height * 0.5f / MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
    }

    /// <summary>The sphere round a mesh's bounds (<paramref name="centre"/>, <paramref name="radius"/>) placed by <paramref name="m"/>.</summary>
    public static (Vector3 Centre, float Radius) WorldBounds(Vector3 centre, float radius, in Matrix4x4 m)
    {
        float scale = MathF.Max(
            new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared()));
        return (Vector3.Transform(centre, m), radius * MathF.Sqrt(scale));
    }

    /// <summary>Whether the view draws <paramref name="renderer"/> (its mesh's bounds as the host measures them).</summary>
    public bool Draws(MeshRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (renderer.mesh is not { } mesh || !InDetailRange(renderer))
        {
            return false;
        }

        var (min, max) = mesh.Bounds;
        var (centre, radius) = WorldBounds((min + max) * 0.5f, (max - min).Length() * 0.5f, renderer.transform.localToWorldMatrix);
        return Keeps(centre, radius);
    }

    /// <summary>Whether the renderer is on its drawn side of the detail distance; one that is not is neither drawn nor casts a shadow.</summary>
    public bool InDetailRange(MeshRenderer renderer) =>
        renderer.detailRange is not { } range || range.Draws(Eye, _quality.DetailDistance);

    /// <summary>Whether bounds of <paramref name="radius"/> round <paramref name="centre"/> (world space) are drawn.</summary>
    public bool Keeps(Vector3 centre, float radius) =>
        _frustum.Intersects(centre, radius) && BigEnough(radius, Vector3.Distance(centre, Eye));

    private bool BigEnough(float radius, float distance) =>
        _quality.MinPixelRadius <= 0f || radius * _pixelsPerUnit >= _quality.MinPixelRadius * (_orthographic ? 1f : MathF.Max(distance, 1e-3f));
}
