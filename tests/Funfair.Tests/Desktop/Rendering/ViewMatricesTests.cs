/*
 * Checks the view-projection matrices that ViewMatrices builds for perspective and parallel views,
 * and the Frustum made from them. Points go through ToScreen, which gives a pixel and whether the
 * point is in front, or straight through the matrix when depth is the question. The first test
 * compares the pixels with the engine Camera's own answer; the others use views at simple
 * positions whose results can be worked out by hand.
 */
using System.Numerics;
using Funfair.Desktop.Rendering;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Tests.Desktop.Rendering;

public class ViewMatricesTests
{
    public static TheoryData<float, float, float> Angles => new()
    {
        { 0f, 0f, 0f },
        { 20f, 35f, 0f },
        { -10f, 200f, 5f },
        { 45f, -90f, 0f },
    };

    // The renderer's OpenGL view must put every point on the pixel the engine's own camera maths
    // says, or clicks and drawings disagree (and a wrong mirror shows the world flipped).
    [Theory]
    [MemberData(nameof(Angles))]
    public void Points_land_where_the_engine_camera_puts_them(float pitch, float yaw, float roll)
    {
        var world = TestWorld.Create();
        var go = world.CreateObject("cam");
        go.transform.position = new Vector3(3f, 4f, -10f);
        go.transform.rotation = Rotation.Euler(pitch, yaw, roll);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        int w = world.Application.screenWidth, h = world.Application.screenHeight;
        // The aspect ratio comes from the same screen size that ToScreen gets below, and the cast
        // keeps it from being an integer division.
        var view = ViewMatrices.Perspective(go.transform.position, go.transform.rotation, camera.fieldOfView, (float)w / h, camera.nearClipPlane, camera.farClipPlane);

        foreach (var local in new[] { new Vector3(0f, 0f, 5f), new Vector3(2f, 1f, 8f), new Vector3(-4f, -2f, 20f), new Vector3(1f, -3f, 3f) })
        {
            var p = go.transform.TransformPoint(local);
            var expected = camera.WorldToScreenPoint(p);
            var (pixel, inFront) = view.ToScreen(p, w, h);
            Assert.True(inFront);
            Assert.Equal(expected.X, pixel.X, 0.05f);
            Assert.Equal(expected.Y, pixel.Y, 0.05f);
        }

        // A point behind the eye can still divide out to a plausible pixel, so the InFront flag is
        // what tells it apart.
        Assert.False(view.ToScreen(go.transform.TransformPoint(new Vector3(0f, 0f, -5f)), w, h).InFront);
    }

    [Fact]
    public void Right_of_the_camera_is_right_on_screen_and_up_is_up()
    {
        var view = ViewMatrices.Perspective(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.3f, 100f);
        var (right, _) = view.ToScreen(new Vector3(1f, 0f, 5f), 1280, 720);
        var (up, _) = view.ToScreen(new Vector3(0f, 1f, 5f), 1280, 720);
        Assert.True(right.X > 640f);
        // Screen Y counts down from the top, so up means a row above the middle one, 360.
        Assert.True(up.Y < 360f);
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane()
    {
        var view = ViewMatrices.Perspective(Vector3.Zero, Quaternion.Identity, 60f, 1f, 0.5f, 50f);
        // Perspective depth has to be divided by W; the parallel view below leaves W at 1, so its
        // Z is read as it is.
        static float Ndc(Vector4 c) => c.Z / c.W;
        Assert.Equal(-1f, Ndc(Vector4.Transform(new Vector4(0f, 0f, 0.5f, 1f), view.ViewProjection)), 1e-4f);
        Assert.Equal(1f, Ndc(Vector4.Transform(new Vector4(0f, 0f, 50f, 1f), view.ViewProjection)), 1e-4f);
        // Looking straight down from height 10, the near plane at 1 lies at height 9 and the far
        // plane at 21 lies at height -11.
        var ortho = ViewMatrices.Orthographic(new Vector3(0f, 10f, 0f), Rotation.Euler(90f, 0f, 0f), 5f, 5f, 1f, 21f);
        Assert.Equal(-1f, Vector4.Transform(new Vector4(0f, 9f, 0f, 1f), ortho.ViewProjection).Z, 1e-4f);
        Assert.Equal(1f, Vector4.Transform(new Vector4(0f, -11f, 0f, 1f), ortho.ViewProjection).Z, 1e-4f);
    }

    [Fact]
    public void The_frustum_keeps_what_is_in_view_and_drops_what_is_behind_or_aside()
    {
        var view = ViewMatrices.Perspective(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.3f, 100f);
        var f = new Frustum(view.ViewProjection);
        Assert.True(f.Intersects(new Vector3(0f, 0f, 10f), 0.5f));
        Assert.False(f.Intersects(new Vector3(0f, 0f, -10f), 0.5f));
        Assert.False(f.Intersects(new Vector3(60f, 0f, 10f), 1f));
        Assert.False(f.Intersects(new Vector3(0f, 0f, 150f), 1f));
        // Partly inside counts as visible.
        Assert.True(f.Intersects(new Vector3(0f, 0f, -1f), 2f));
    }

    [Fact]
    public void A_parallel_view_keeps_sizes_whatever_the_distance()
    {
        // The two sizes are half extents: 10 up reaches the top row at either depth, and 10 * 16 /
        // 9, about 17.8, to the right reaches column 1280.
        var view = ViewMatrices.Orthographic(Vector3.Zero, Quaternion.Identity, 10f * 16f / 9f, 10f, 0.3f, 100f);
        var (nearTop, _) = view.ToScreen(new Vector3(0f, 10f, 5f), 1280, 720);
        var (farTop, _) = view.ToScreen(new Vector3(0f, 10f, 80f), 1280, 720);
        Assert.Equal(0f, nearTop.Y, 0.01f);
        Assert.Equal(0f, farTop.Y, 0.01f);
        var (right, _) = view.ToScreen(new Vector3(10f * 16f / 9f, 0f, 30f), 1280, 720);
        Assert.Equal(1280f, right.X, 0.05f);
    }
}
