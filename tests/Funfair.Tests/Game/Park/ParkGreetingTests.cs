/*
 * Follows the wave on the animator's layer 1, first through the real park's timing and then on a
 * bare character whose parameters are set by hand. The park test steps to just before the delay,
 * just after it and past the end. The theory shows which state wins when a greeting and an
 * excitement move are asked for together.
 */
using Funfair.Engine.Animation;
using Funfair.Game.Content.Characters;
using Funfair.Game.Park;
using Funfair.Tests.Support;
using H = Funfair.Game.Content.Characters.HumanoidAnimator;

namespace Funfair.Tests.Game.Park;

/// <summary>The character waves hello when the player starts the level, then goes back to standing.</summary>
public class ParkGreetingTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void Pressing_lets_go_makes_the_character_wave_once_for_a_while()
    {
        var world = RealPark.Load(out _, w => w.Prefs.SetInt(ProgressKeys.RemoveAds, 1));
        var gp = world.FindObjectOfType<GamePlayController>()!;
        var rig = gp.ThirdPersonController!.GetComponent<Animator>()!;
        // Behind the objective nothing waves yet.
        world.StepSeconds(2f, Dt);
        Assert.Equal("None", H.Controller.GetCurrentStateName(rig, 1));

        RealPark.TakeObjective(world);
        world.StepSeconds(ParkGreeting.Delay - 0.1f, Dt);
        Assert.False(rig.GetBool(H.Greet));
        // Now half a second past the delay, leaving time for the state to change after the flag is
        // set.
        world.StepSeconds(0.6f, Dt);
        Assert.True(rig.GetBool(H.Greet));
        Assert.Equal("Wave", H.Controller.GetCurrentStateName(rig, 1));

        world.StepSeconds(ParkGreeting.Seconds, Dt);
        Assert.False(rig.GetBool(H.Greet));
        // The flag drops first; the extra half second lets the layer leave the wave.
        world.StepSeconds(0.5f, Dt);
        Assert.Equal("None", H.Controller.GetCurrentStateName(rig, 1));
    }

    /// <summary>
    /// With count 3 and the greeting both set, the excitement move wins; the greeting shows only at
    /// count 0.
    /// </summary>
    [Theory]
    [InlineData(0, true, "Wave")]
    [InlineData(0, false, "None")]
    [InlineData(3, true, "ArmsUp")]
    [InlineData(2, false, "Clap")]
    public void A_greeting_waves_only_when_no_excitement_move_plays(int count, bool greet, string expected)
    {
        var world = TestWorld.Create();
        var model = CharacterBuilder.Build(world, CharacterLooks.All[0], null);
        var a = model.GetComponent<Animator>()!;
        a.runtimeAnimatorController = H.Controller;
        world.StepFrames(1);
        a.SetInteger(H.AnimCount, count);
        a.SetBool(H.Greet, greet);
        world.StepSeconds(1f);
        Assert.Equal(expected, H.Controller.GetCurrentStateName(a, 1));
    }
}
