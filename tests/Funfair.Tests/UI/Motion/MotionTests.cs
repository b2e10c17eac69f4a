/*
 * Checks the UI and scene motion components by running each in its own headless world at a fixed
 * frame length. A test sets up an object, usually setting the component's fields in the
 * AddComponent callback, then steps frames and compares alpha, position, scale, rotation or active
 * state with values worked out from those settings. Where the shape of the motion matters, it
 * samples every frame and looks for edges, minima or extremes instead of checking only the end
 * state.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.UI.Motion;

namespace Funfair.Tests.UI.Motion;

public class MotionTests
{
    /// <summary>
    /// Fifty frames a second. Frame counts, sample indices and the slide's share per frame in these
    /// tests all depend on this length.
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
            a.StartDelay = 1f;
            a.VisibleDuration = 2f;
            a.FadeDuration = 1f;
            a.Count = 3;
            a.SelfDestructAfter = true;
        });

        // Sample the alpha every frame and count rises to full.
        int appearances = 0;
        // Remembers the previous frame so that only the step from not full to full counts; the two
        // seconds held at full alpha are one appearance, not a hundred.
        bool wasVisible = false;
        // Stays at -1 if the object outlives the fifteen seconds, which then fails the range check
        // below.
        double destroyedAt = -1;
        for (int i = 0; i < (int)(15f / Dt); i++)
        {
            world.Step(Dt);
            if (go.IsDestroyed)
            {
                destroyedAt = world.TimeState.time;
                break;
            }

            bool visible = group.alpha >= 1f;
            if (visible && !wasVisible)
            {
                appearances++;
            }

            wasVisible = visible;
        }

        Assert.Equal(3, appearances);
        Assert.Equal(3, adv.currentCount);
        // Fade-ins at 1, 4 and 7 s after start; the third fade-out at 9 s; gone one second later.
        Assert.InRange(destroyedAt, 9.95, 10.2);
    }

    /// <summary>
    /// A count of zero still gives one appearance, and without SelfDestructAfter being set the
    /// object remains afterwards.
    /// </summary>
    [Fact]
    public void FadeInOutAdvancedWithCountZeroStillAppearsOnce()
    {
        var world = TestWorld.Create();
        var go = world.CreateObject("Once");
        go.AddComponent<CanvasGroup>(g => g.alpha = 0f);
        go.AddComponent<VIR_UIFade>();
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
        Assert.True(group.alpha < 0.6f);
        var minima = new List<double>();
        float last = group.alpha;
        bool falling = true;
        for (int i = 0; i < (int)(13f / Dt); i++)
        {
            world.Step(Dt);
            // A rise straight after a fall marks a minimum, noted one frame past the lowest value.
            // Equal values count as falling, so a hold at the bottom gives a single entry when it
            // ends.
            if (falling && group.alpha > last)
            {
                minima.Add(world.TimeState.time);
            }

            falling = group.alpha <= last;
            last = group.alpha;
        }

        Assert.True(minima.Count >= 3);
        // The first minimum is left out because that cycle starts partway, at alpha 0.6. One
        // decimal of precision accepts a gap of roughly 3.95 to 4.05 seconds.
        Assert.Equal(4.0, minima[2] - minima[1], 1);
        Assert.InRange(group.alpha, 0f, 1f);
    }

    [Fact]
    public void SlideInFromBottomStartsBelowTheScreenAndEasesToItsRestingPlace()
    {
        var world = TestWorld.Create();
        world.Application.screenHeight = 1920;
        var canvas = UiBuilder.Canvas(world, "Canvas");
        var panel = UiBuilder.Rect(canvas, "Panel");
        // The resting place must be set before the slide is added, since adding it already moves
        // the panel off screen, before any frame has run.
        panel.anchoredPosition = new Vector2(0f, 100f);
        var slide = panel.gameObject.AddComponent<UI_SlideIn>(s => s.slideType = SlideType.FromBottom);
        Assert.Equal(-2020f, panel.anchoredPosition.Y);
        world.Step(Dt);
        // Each frame covers 0.15625 of what is left.
        Assert.Equal(-2020f + (2120f * 0.15625f), panel.anchoredPosition.Y, 2);
        // Only 0.84375 of the distance remains after each frame, so after 120 more frames the rest
        // is far below the tolerance.
        world.StepFrames(120, Dt);
        Assert.Equal(100f, panel.anchoredPosition.Y, 1);

        slide.CloseWindow();
        world.StepFrames(120, Dt);
        // Closing carries on upwards to 2400, past the resting place, and does not go back below
        // the screen.
        Assert.Equal(1.25f * 1920f, panel.anchoredPosition.Y, 1);
    }

    [Fact]
    public void ScaleUpDownSwingsBetweenTheTargetAndTheTargetPlusLength()
    {
        var world = TestWorld.Create();
        var go = world.CreateObject("Pulse");
        go.AddComponent<ScaleUpDown>();
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 300; i++)
        {
            world.Step(Dt);
            float s = go.transform.localScale.X;
            min = MathF.Min(min, s);
            max = MathF.Max(max, s);
            // The swing takes two seconds, so in the six seconds sampled the scale is back at 1 on
            // frames at, or within a millisecond past, a multiple of two.
            if (Math.Abs(world.TimeState.time % 2.0) < 0.001)
            {
                Assert.Equal(1f, s, 3);
            }
        }

        Assert.True(min >= 1f);
        // With the default settings the target is 1 and the length 0.1, so the peak is 1.1.
        Assert.Equal(1.1f, max, 2);
    }

    /// <summary>
    /// disableSelf takes effect only when there are objects to enable: the first object has none
    /// and stays on, the second switches its target on and then itself off.
    /// </summary>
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
        world.StepSeconds(1f, Dt);
        Assert.True(go.activeSelf);

        var target = world.CreateObject("Prize");
        target.SetActive(false);
        var go2 = world.CreateObject("Delay2");
        go2.AddComponent<EnableAfterDelay>(e =>
        {
            // The null entry comes first to show that it is skipped and does not keep the target
            // after it from being enabled.
            e.Objects = new GameObject?[] { null, target };
            e.disableSelf = true;
            e.Delay = 0.5f;
        });
        // Checks on both sides of the 0.5 second delay: nothing at 0.4, done by 0.6.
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
        // The host is off while the components are added, so their first enable comes with the
        // lists already filled.
        host.SetActive(false);
        host.AddComponent<EnableOnEnable>(e => e.ToEnable = new GameObject?[] { a, null });
        host.AddComponent<DisableOnEnable>(d => d.ToDisable = new GameObject?[] { b });
        host.SetActive(true);
        Assert.True(a.activeSelf);
        Assert.False(b.activeSelf);
        // Switching a off and cycling the host shows that the component acts on every enable, not
        // just the first.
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
        // 30 degrees at the start plus 10 a second for two seconds gives 50, read from the same
        // material the test took before adding the component.
        Assert.Equal(50f, sky.GetFloat("_Rotation"), 0);
    }

    [Fact]
    public void RotateLoopTurnsAboutTheChosenAxes()
    {
        var world = TestWorld.Create();
        var go = world.CreateObject("Spinner");
        go.AddComponent<RotateLoop>(r =>
        {
            r.Speed = 90f;
            r.RotateY = true;
        });
        world.StepSeconds(1f, Dt);
        var f = go.transform.forward;
        // A quarter turn about Y in one second swings forward from +Z to +X.
        Assert.Equal(1f, f.X, 2);
        Assert.Equal(0f, f.Z, 2);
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
            // Euler angles may read just under 360 for a slight negative tilt; 359.5 becomes -0.5,
            // which keeps it from passing as the maximum.
            angles.Add(z > 180f ? z - 360f : z);
        }

        Assert.Equal(20f, angles.Max(), 0);
        // Skipping the first 1.2 seconds leaves out the start at 0, so this minimum must come from
        // the swing back at about two seconds.
        Assert.Equal(0f, angles.Skip(60).Min(), 0);
        // Index 149 is the sample taken after 150 frames, at three seconds: 0 at the start, 20 at
        // one, 0 at two, 20 again at three.
        Assert.Equal(20f, angles[(int)(3f / Dt) - 1], 0);
    }
}
