/*
 * Checks the small motion and switching components: fades, slides, pulses, delayed or
 * enable-driven switches, and rotations. Each test creates its own world, adds a component with
 * its settings and steps fixed frames, so the expected values can be worked out from elapsed time
 * or, for the slide, from the number of frames. Theory tables hold the cases that differ by
 * direction, size or axis. The two nested comparers let vectors match within a distance, since
 * repeated steps gather rounding errors.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.UI.Motion;

namespace Funfair.Tests.Game.UI.Motion;

public class MotionTests
{
    /// <summary>
    /// 50 frames a second. Loop lengths and sample indexes are worked out from this value, but the
    /// slide test counts frames, so its first-frame figure is tied to it.
    /// </summary>
    private const float Dt = 0.02f;

    [Fact]
    public void FadeInOutAdvancedAppearsCountTimesThenDestroysItself()
    {
        var world = TestWorld.Create();
        var go = world.CreateObject("Hint");
        var group = go.AddComponent<CanvasGroup>(g => g.alpha = 0f);
        go.AddComponent<VIR_UIFade>(f => f.FadeSpeed = 4f);
        var adv = go.AddComponent<FadeInOutAdvanced>(a =>
        {
            // One round lasts VisibleDuration plus FadeDuration, 3 s here. Three rounds after the
            // 1 s delay end at 10 s, which is where the destruction is expected.
            a.StartDelay = 1f;
            a.VisibleDuration = 2f;
            a.FadeDuration = 1f;
            a.Count = 3;
            a.SelfDestructAfter = true;
        });

        // Sample the alpha every frame and count rises to full.
        int appearances = 0;
        bool wasVisible = false;
        double destroyedAt = -1;
        // 15 s leaves a margin over the expected 10 s. If the object is not destroyed in that
        // time, destroyedAt stays at -1 and the range check fails.
        for (int i = 0; i < (int)(15f / Dt); i++)
        {
            world.Step(Dt);
            // Looked at before the alpha, so that the group is not sampled once its object is
            // gone.
            if (go.IsDestroyed)
            {
                destroyedAt = world.TimeState.time;
                break;
            }

            bool visible = group.alpha >= 1f;
            // Alpha stays full for many frames, so an appearance is counted just on the frame
            // where it gets there.
            if (visible && !wasVisible)
            {
                appearances++;
            }

            wasVisible = visible;
        }

        Assert.Equal(3, appearances);
        // The component can still be read through its reference after its object has been
        // destroyed.
        Assert.Equal(3, adv.currentCount);
        // Fade-ins at 1, 4 and 7 s after start; the third fade-out at 9 s; gone one second later.
        Assert.InRange(destroyedAt, 9.95, 10.2);
    }

    [Fact]
    public void FadeInOutAdvancedWithCountZeroStillAppearsOnce()
    {
        var world = TestWorld.Create();
        var go = world.CreateObject("Once");
        go.AddComponent<CanvasGroup>(g => g.alpha = 0f);
        go.AddComponent<VIR_UIFade>();
        // Zero means neither no appearance nor endless ones: the count stops at 1. The object also
        // stays, as SelfDestructAfter was not switched on.
        var adv = go.AddComponent<FadeInOutAdvanced>(a => a.Count = 0);
        world.StepSeconds(10f, Dt);
        Assert.Equal(1, adv.currentCount);
        Assert.False(go.IsDestroyed);
    }

    [Fact]
    public void FadeInOutStartsByFadingOutAndBlinksEveryFourSeconds()
    {
        var world = TestWorld.Create();
        var go = world.CreateObject("Blink");
        var group = go.AddComponent<CanvasGroup>(g => g.alpha = 0.6f);
        go.AddComponent<FadeInOut>();
        world.Step(Dt);
        // From a starting alpha of 0.6 either direction is possible, so the first frame shows that
        // it begins by fading out.
        Assert.True(group.alpha < 0.6f);
        var minima = new List<double>();
        float last = group.alpha;
        bool falling = true;
        for (int i = 0; i < (int)(13f / Dt); i++)
        {
            world.Step(Dt);
            // A low point is noted on the first rising frame, slightly late, but the delay is
            // alike for each one and drops out of the difference below.
            if (falling && group.alpha > last)
            {
                minima.Add(world.TimeState.time);
            }

            // A level stretch counts as falling, so a pause at the bottom gives one low point,
            // noted when the alpha starts to rise again.
            falling = group.alpha <= last;
            last = group.alpha;
        }

        Assert.True(minima.Count >= 3);
        // Takes the second and third low points, which keeps the start from 0.6 out of the
        // measured period.
        Assert.Equal(4.0, minima[2] - minima[1], 1);
        Assert.InRange(group.alpha, 0f, 1f);
    }

    /// <summary>Slide type, where it starts for a panel resting at (50, 100) on a 1080 x 1920 screen, and where CloseWindow sends it.</summary>
    public static TheoryData<SlideType, Vector2, Vector2> Slides => new()
    {
        { SlideType.FromBottom, new Vector2(50f, -2020f), new Vector2(50f, 2400f) },
        { SlideType.FromTop, new Vector2(50f, 2020f), new Vector2(50f, 2400f) },
        { SlideType.FromLeft, new Vector2(-1130f, 100f), new Vector2(50f, 100f) },
        { SlideType.FromRight, new Vector2(1130f, 100f), new Vector2(50f, 100f) },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void SlideInStartsOffItsScreenEdgeAndEasesToItsRestingPlace(SlideType type, Vector2 start, Vector2 closed)
    {
        var world = TestWorld.Create();
        world.Application.screenWidth = 1080;
        world.Application.screenHeight = 1920;
        var canvas = UiBuilder.Canvas(world, "Canvas");
        var panel = UiBuilder.Rect(canvas, "Panel");
        var rest = new Vector2(50f, 100f);
        // Set before the component is added, because UI_SlideIn takes the position it finds as the
        // resting place.
        panel.anchoredPosition = rest;
        var slide = panel.gameObject.AddComponent<UI_SlideIn>(s => s.slideType = type);
        // The panel is moved as soon as the component is added, before any frame. The offset is
        // the screen size plus the resting coordinate: 1920 + 100 = 2020 for top and bottom, 1080
        // + 50 = 1130 for the sides, negative for bottom and left.
        Assert.Equal(start, panel.anchoredPosition);

        // From the top, 1920 units are left, so the first frame covers 300 and y goes from 2020 to
        // 1720.
        world.Step(Dt);
        // Each frame covers 0.15625 of what is left, along the one axis of its edge.
        Assert.Equal(start + ((rest - start) * 0.15625f), panel.anchoredPosition, new Vec2Near(0.01f));
        // What is left shrinks by a factor of 0.84375 a frame, so after 120 frames far less than
        // the 0.1 tolerance remains.
        world.StepFrames(120, Dt);
        Assert.Equal(rest, panel.anchoredPosition, new Vec2Near(0.1f));

        // Closing sends the vertical slides up to 2400, whichever edge they came from, while the
        // sideways ones stay at their resting place.
        slide.CloseWindow();
        world.StepFrames(120, Dt);
        Assert.Equal(closed, panel.anchoredPosition, new Vec2Near(0.1f));
    }

    private sealed class Vec2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal and must not hash apart, so all share
        /// one hash.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }

    /// <summary>scalingSpeed, length, targetScale, game time, the scale then.</summary>
    public static TheoryData<float, float, float, float, float> Pulses => new()
    {
        // Defaults: from 1 up to 1.1 and back every 2 seconds.
        { 0.1f, 0.1f, 1f, 0.5f, 1.05f },
        { 0.1f, 0.1f, 1f, 1f, 1.1f },
        { 0.1f, 0.1f, 1f, 1.5f, 1.05f },
        { 0.1f, 0.1f, 1f, 2f, 1f },
        { 0.1f, 0.1f, 1f, 3f, 1.1f },
        // Faster and larger: 2 up to 2.5 and back every second.
        { 1f, 0.5f, 2f, 0.25f, 2.25f },
        { 1f, 0.5f, 2f, 0.5f, 2.5f },
        { 1f, 0.5f, 2f, 1f, 2f },
    };

    /// <summary>
    /// The rows fit targetScale plus a value that runs from 0 to length and back at scalingSpeed
    /// per second, a period of 2 * length / scalingSpeed. With 0.1 and 0.1 that is 2 s, so 3 s is
    /// again a peak at 1.1; with 1 and 0.5 it is 1 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pulses))]
    public void ScaleUpDownPulsesWithItsPeriodAndSize(float speed, float length, float target, float at, float expected)
    {
        var world = TestWorld.Create();
        var go = world.CreateObject("Pulse");
        go.AddComponent<ScaleUpDown>(p =>
        {
            p.scalingSpeed = speed;
            p.length = length;
            p.targetScale = target;
        });
        float min = float.MaxValue;
        // Frames of 1/8 s land exactly on the times asked for.
        for (int i = 0; i < (int)(at * 8f); i++)
        {
            world.Step(0.125f);
            min = MathF.Min(min, go.transform.localScale.X);
        }

        Assert.Equal(at, world.TimeState.time, 6);
        Assert.Equal(new Vector3(expected), go.transform.localScale, new Vec3Near(1e-4f));
        // The pulse goes up from targetScale, so no sampled frame may fall below it.
        Assert.True(min >= target);
    }

    private sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector3 obj) => 0;
    }

    [Fact]
    public void EnableAfterDelayWithDisableSelfAndNoObjectsLeavesItselfOn()
    {
        var world = TestWorld.Create();
        var go = world.CreateObject("Delay");
        go.AddComponent<EnableAfterDelay>(e =>
        {
            e.disableSelf = true;
            e.Delay = 0.5f;
        });
        // Runs well past the 0.5 s delay, so the object is still on because there was nothing to
        // enable, not because the time had not come.
        world.StepSeconds(1f, Dt);
        Assert.True(go.activeSelf);

        var target = world.CreateObject("Prize");
        target.SetActive(false);
        var go2 = world.CreateObject("Delay2");
        go2.AddComponent<EnableAfterDelay>(e =>
        {
            // The empty entry comes first, so the test fails if it stops the target after it from
            // being switched on.
            e.Objects = new GameObject?[] { null, target };
            e.disableSelf = true;
            e.Delay = 0.5f;
        });
        // 0.4 s is short of the delay, and the next 0.2 s passes it.
        world.StepSeconds(0.4f, Dt);
        Assert.False(target.activeSelf);
        world.StepSeconds(0.2f, Dt);
        Assert.True(target.activeSelf);
        Assert.False(go2.activeSelf);
    }

    [Fact]
    public void EnableAndDisableOnEnableFollowEverySwitchOn()
    {
        var world = TestWorld.Create();
        var a = world.CreateObject("A");
        var b = world.CreateObject("B");
        a.SetActive(false);
        var host = world.CreateObject("Host");
        // Off while the components are added, so their lists are filled before the first enable.
        host.SetActive(false);
        host.AddComponent<EnableOnEnable>(e => e.ToEnable = new GameObject?[] { a, null });
        host.AddComponent<DisableOnEnable>(d => d.ToDisable = new GameObject?[] { b });
        host.SetActive(true);
        Assert.True(a.activeSelf);
        Assert.False(b.activeSelf);
        // Undoes the first result, so that A can be on at the end just because the second enable
        // acted again.
        a.SetActive(false);
        host.SetActive(false);
        host.SetActive(true);
        Assert.True(a.activeSelf);
    }

    [Fact]
    public void SkyboxRotationTurnsTheSharedSky()
    {
        var world = TestWorld.Create();
        var sky = RenderSettings.Of(world).skybox;
        sky.SetFloat("_Rotation", 30f);
        world.CreateObject("Sky").AddComponent<SkyboxRotation>(s => s.RotationSpeed = 10f);
        world.StepSeconds(2f, Dt);
        // 30 degrees plus 2 s at 10 degrees a second makes 50, compared to the nearest whole
        // degree.
        Assert.Equal(50f, sky.GetFloat("_Rotation"), 0);
    }

    /// <summary>
    /// Axis switched on, the object's starting Euler angles, and its forward and up after a
    /// quarter turn. The starts are chosen so the named axis and the other reading of it (world
    /// or own) lead to different results.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3> Spins => new()
    {
        // Own right axis: facing +X its right is -Z, so the nose goes down.
        { "X", new Vector3(0f, 90f, 0f), -Vector3.UnitY, Vector3.UnitX },
        // World up: rolled on its side, it still turns about the world's vertical.
        { "Y", new Vector3(0f, 0f, 90f), Vector3.UnitX, Vector3.UnitZ },
        // World forward: facing +X, the nose swings up to +Y.
        { "Z", new Vector3(0f, 90f, 0f), Vector3.UnitY, -Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Spins))]
    public void RotateLoopTurnsAboutTheChosenAxis(string axis, Vector3 start, Vector3 forward, Vector3 up)
    {
        var world = TestWorld.Create();
        var go = world.CreateObject("Spinner");
        go.transform.eulerAngles = start;
        go.AddComponent<RotateLoop>(r =>
        {
            r.Speed = 90f;
            r.RotateX = axis == "X";
            r.RotateY = axis == "Y";
            r.RotateZ = axis == "Z";
        });
        // Eight frames of 11.25 degrees make the quarter turn. Forward and up are both checked,
        // since forward alone would not show a roll about itself.
        world.StepSeconds(1f, 0.125f);
        Assert.Equal(forward, go.transform.forward, new Vec3Near(1e-3f));
        Assert.Equal(up, go.transform.up, new Vec3Near(1e-3f));
    }

    [Fact]
    public void RotationToAndFroRocksBetweenItsRotationAndTheTarget()
    {
        var world = TestWorld.Create();
        var go = world.CreateObject("Sign");
        go.AddComponent<RotationToandFro>(r =>
        {
            r.Rotation = new Vector3(0f, 0f, 20f);
            r.AnimationTime = 1f;
        });
        var angles = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            world.Step(Dt);
            float z = go.transform.localEulerAngles.Z;
            // Angles may be reported from 0 to 360, so one just below zero would read as about 359
            // and spoil the maximum; it is turned into a small negative number.
            angles.Add(z > 180f ? z - 360f : z);
        }

        Assert.Equal(20f, angles.Max(), 0);
        // Skips the first 1.2 s, so the minimum is a real return to the starting rotation and not
        // the start itself.
        Assert.Equal(0f, angles.Skip(60).Min(), 0);
        // Index 149 holds the angle after 150 frames, or 3 s: out at 1 s, back at 2 s and out
        // again at 3 s.
        Assert.Equal(20f, angles[(int)(3f / Dt) - 1], 0);
    }
}
