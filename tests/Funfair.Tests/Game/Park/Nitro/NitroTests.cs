/*
 * Tests the nitro gauge twice over: alone in a tiny scene, with drain and refill called by hand
 * each frame, and inside the real park, where riding the bumper cars and holding the button or key
 * drives it. The isolated tests pin down the timing and when the button can be pressed. The park
 * test checks that boosting changes the speed of the ride's animation, and that the button appears
 * with the ride and goes away after it.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Physics;
using Funfair.Engine.UI;
using Funfair.Game;
using Funfair.Game.Content.Rides;
using Funfair.Game.Park;
using Funfair.Game.Park.Nitro;

namespace Funfair.Tests.Game.Park.Nitro;

public class NitroTests
{
    private const float Dt = 1f / 60f;

    private static (World World, NOS Gauge, Button Button, Image Fill) Gauge()
    {
        // Both locals are filled inside the scene's build callback, so they stay null until the
        // scene has loaded. The gauge component sits on the button's own object, which is why the
        // button can be fetched from it on return.
        var world = TestWorld.Create();
        NOS? nos = null;
        Image? fill = null;
        world.Scenes.Register("Nitro", w =>
        {
            var canvas = UiBuilder.Canvas(w, "Canvas");
            fill = UiBuilder.Image(canvas, "Gauge", null, Funfair.Engine.Mathematics.Color.White);
            fill.fillAmount = 1f;
            var b = UiBuilder.Button(canvas, "Nitro", null, Funfair.Engine.Mathematics.Color.White);
            nos = b.gameObject.AddComponent<NOS>(n => n.nitroBG = fill);
        });
        world.Scenes.LoadScene("Nitro");
        world.StepFrames(2, Dt);
        return (world, nos!, nos!.GetComponent<Button>()!, fill!);
    }

    private static void Run(World world, Action frame, float seconds)
    {
        // Stopping half a frame early keeps rounding in the summed time from adding a frame: 2.5
        // seconds gives 150 calls, whether the sum lands just under or just over 2.5.
        for (float t = 0f; t < seconds - (Dt / 2f); t += Dt)
        {
            frame();
            world.Step(Dt);
        }
    }

    [Fact]
    public void Held_it_empties_in_five_seconds_and_is_off_until_a_twenty_second_refill_is_full()
    {
        var (world, nos, button, fill) = Gauge();
        Run(world, () => nos.DecrementNitrousDisplay(true), 2.5f);
        Assert.InRange(fill.fillAmount, 0.48f, 0.52f);
        Assert.True(button.interactable);
        // The first 2.5 seconds used half of the five-second charge; 2.6 more overshoots slightly,
        // so the gauge must stop at exactly 0 and not go below.
        Run(world, () => nos.DecrementNitrousDisplay(true), 2.6f);
        Assert.Equal(0f, fill.fillAmount);
        Assert.False(button.interactable);

        nos.NOSBtnOnPointerUp();
        Assert.False(nos.InUse);
        Run(world, () => nos.IncrementNitrousDisplay(true), 10f);
        Assert.InRange(fill.fillAmount, 0.48f, 0.52f);
        // Half full is not enough: once run dry, the button stays off until the gauge reaches 1.
        Assert.False(button.interactable);
        Run(world, () => nos.IncrementNitrousDisplay(true), 10.1f);
        Assert.Equal(1f, fill.fillAmount);
        Assert.True(button.interactable);
    }

    [Fact]
    public void A_full_gauge_does_not_refill_from_empty_and_a_new_drain_starts_where_the_refill_left()
    {
        var (world, nos, _, fill) = Gauge();
        Run(world, () => nos.IncrementNitrousDisplay(true), 1f);
        Assert.Equal(1f, fill.fillAmount);

        Run(world, () => nos.DecrementNitrousDisplay(true), 2.5f);
        Run(world, () => nos.IncrementNitrousDisplay(true), 5f);
        float refilled = fill.fillAmount;
        // The refill spreads what is missing over twenty seconds, whatever the level it starts
        // from. From 0.5, five seconds add a quarter of the missing 0.5, giving 0.625; a fixed
        // rate would have given 0.75.
        Assert.InRange(refilled, 0.6f, 0.65f);
        nos.DecrementNitrousDisplay(true);
        Assert.InRange(fill.fillAmount, refilled - 0.01f, refilled);
        // Calls with false must leave the level where it is, in both directions.
        nos.IncrementNitrousDisplay(false);
        nos.DecrementNitrousDisplay(false);
        Assert.InRange(fill.fillAmount, refilled - 0.01f, refilled);
    }

    [Fact]
    public void Driving_the_bumper_cars_the_held_button_speeds_the_cars_and_drains_and_released_it_refills()
    {
        var world = RealPark.Load(out _, w => w.Prefs.SetInt(ProgressKeys.TutorialDone, 1));
        var gp = RealPark.TakeObjective(world);
        var drive = world.FindObjectOfType<NitroDrive>()!;
        Assert.False(drive.ButtonHolder!.activeInHierarchy);

        var booth = world.FindObjectsOfType<TicketController>().Single(b => b.Ride_Name == "Bumper Cars");
        RealPark.EnterBooth(world, gp, booth);
        PlayerEyes.Tap(world, PlayerEyes.Widget<Button>(gp.Ride_Dialog!, "YesButton"));
        Assert.True(RealPark.StepUntil(world, () => gp.Start_Ride_Time, 60f), "the bumper cars never started");
        world.StepFrames(2, Dt);
        Assert.True(drive.ButtonHolder.activeInHierarchy);
        var button = drive.Gauge!.GetComponent<Button>()!;
        Assert.True(PlayerEyes.Reachable(world, button));
        var state = booth.Ride_Anim![BumperCars.ClipName]!;
        Assert.Equal(1f, state.speed);

        // The pointer has to be over the button before the press, since the press goes to whatever
        // lies under it. Two seconds of a five-second drain leave about 0.6.
        world.InputState.mousePosition = PlayerEyes.Centre(button.rectTransform);
        world.InputState.PressKey(KeyCode.Mouse0);
        world.StepSeconds(2f, Dt);
        Assert.True(drive.Boosting);
        Assert.Equal(drive.BoostSpeed, state.speed);
        float drained = drive.Gauge.Level;
        Assert.InRange(drained, 0.5f, 0.7f);

        world.InputState.ReleaseKey(KeyCode.Mouse0);
        world.StepSeconds(2f, Dt);
        Assert.False(drive.Boosting);
        Assert.Equal(1f, state.speed);
        Assert.True(drive.Gauge.Level > drained);

        // The key must boost by itself, with the pointer already released.
        world.InputState.PressKey(NitroDrive.NitroKey);
        world.StepSeconds(1f, Dt);
        Assert.Equal(drive.BoostSpeed, state.speed);
        world.InputState.ReleaseKey(NitroDrive.NitroKey);
        world.StepFrames(2, Dt);
        Assert.Equal(1f, state.speed);

        Assert.True(RealPark.StepUntil(world, () => !gp.Start_Ride_Time, booth.Ride_Time + 2f));

        world.StepFrames(2, Dt);
        Assert.False(drive.ButtonHolder.activeInHierarchy);
    }
}
