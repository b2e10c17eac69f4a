/*
 * Drives the humanoid animation controller through its parameters and reads back state names, bone
 * transforms and clip time. Most tests get a world, an animator and a model from Character, set
 * parameters, step the world and then look, because a parameter shows in the pose only once frames
 * have run. The pose and the excitement move are read separately, as they run side by side. Angles
 * are in degrees.
 */
using System.Numerics;
using Funfair.Engine.Animation;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Game.Content.Characters;
using H = Funfair.Game.Content.Characters.HumanoidAnimator;

namespace Funfair.Tests.Game.Content.Characters;

public class HumanoidAnimatorTests
{
    /// <summary>
    /// Without a look the character is Leo. One frame is run before returning, so the bones a test
    /// reads first come from a stepped world and not from the bare build.
    /// </summary>
    private static (World World, Animator Animator, GameObject Model) Character(CharacterLook? look = null)
    {
        var world = TestWorld.Create();
        var model = CharacterBuilder.Build(world, look ?? CharacterLooks.Leo);
        world.Step(1f / 60f);
        return (world, model.GetComponent<Animator>()!, model);
    }

    /// <summary>
    /// Reads layer 1, where the excitement moves run beside the pose that CurrentState reports.
    /// </summary>
    private static string? Excitement(Animator a) => H.Controller.GetCurrentStateName(a, 1);

    private static Transform Bone(GameObject model, string name) => model.GetComponent<CharacterModel>()!.avatar![name];

    /// <summary>
    /// The rows fix the order of precedence: laying beats sitting, sitting beats driving, and
    /// driving beats walking and speed. Speed alone is enough to move, 1.5 giving Walk and 5 giving
    /// Run, and at 5 the walk flag does not hold the character back to Walk.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, 0f, "Idle")]
    [InlineData(true, false, false, false, 0f, "Walk")]
    [InlineData(false, false, false, false, 1.5f, "Walk")]
    [InlineData(false, false, false, false, 5f, "Run")]
    [InlineData(true, false, false, false, 5f, "Run")]
    [InlineData(false, false, true, false, 0f, "Sit")]
    [InlineData(true, false, true, false, 0f, "Sit")]
    [InlineData(false, true, false, false, 0f, "Lie")]
    [InlineData(false, true, true, true, 0f, "Lie")]
    [InlineData(false, false, true, true, 0f, "Sit")]
    [InlineData(false, false, false, true, 0f, "Drive")]
    [InlineData(true, false, false, true, 2f, "Drive")]
    public void Pose_parameters_select_one_state(bool walk, bool laying, bool sit, bool driving, float speed, string expected)
    {
        var (world, a, _) = Character();
        a.SetBool(H.Walk, walk);
        a.SetBool(H.Laying, laying);
        a.SetBool(H.Sit, sit);
        a.SetBool(H.Driving, driving);
        a.SetFloat(H.Speed, speed);
        // One second must be enough for the cross-fade to finish, which the last assertion checks;
        // a longer fade needs a longer wait here.
        world.StepSeconds(1f);
        Assert.Equal(expected, a.CurrentState);
        Assert.False(H.Controller.IsInTransition(a));
    }

    /// <summary>
    /// Both ends are covered: 0 means no move, and 5, one past the last move, also gives None.
    /// </summary>
    [Theory]
    [InlineData(0, "None")]
    [InlineData(1, "Wave")]
    [InlineData(2, "Clap")]
    [InlineData(3, "ArmsUp")]
    [InlineData(4, "Jump")]
    [InlineData(5, "None")]
    public void AnimCount_chooses_the_excitement_move(int count, string expected)
    {
        var (world, a, _) = Character();
        // Sitting first shows that the move leaves the pose alone, since the pose must still be
        // Sit at the end.
        a.SetBool(H.Sit, true);
        a.SetInteger(H.AnimCount, count);
        world.StepSeconds(1f);
        Assert.Equal(expected, Excitement(a));
        Assert.Equal("Sit", a.CurrentState);
    }

    [Fact]
    public void A_ride_seats_the_character_with_its_hips_on_the_seat_and_keeps_the_legs_seated_while_waving()
    {
        var (world, a, model) = Character(CharacterLooks.Sam);
        a.SetBool(H.Walk, true);
        world.StepSeconds(0.5f);
        Assert.Equal("Walk", a.CurrentState);

        a.SetBool(H.Walk, false);
        a.SetBool(H.Sit, true);
        world.StepSeconds(1f);
        Assert.Equal(HumanoidClips.SeatHipHeight, Bone(model, HumanoidBones.Hips).localPosition.Y, 3);
        var thigh = Bone(model, HumanoidBones.LeftUpperLeg).localRotation;
        Assert.True(Rotation.Angle(thigh, Rotation.Euler(-88f, 0f, -4f)) < 1f);

        // Sit stays set while the wave starts, so the later thigh check shows that the wave does
        // not overwrite the legs.
        a.SetInteger(H.AnimCount, 1);
        world.StepSeconds(1f);
        Assert.Equal("Wave", Excitement(a));
        var hand = Bone(model, HumanoidBones.RightHand).position;
        var head = Bone(model, HumanoidBones.Head).position;
        Assert.True(hand.Y > head.Y, "the waving hand is above the head");
        Assert.True(Rotation.Angle(Bone(model, HumanoidBones.LeftUpperLeg).localRotation, Rotation.Euler(-88f, 0f, -4f)) < 1f);
    }

    [Fact]
    public void Lying_puts_the_body_flat_along_the_seat()
    {
        var (world, a, model) = Character(CharacterLooks.Ava);
        a.SetBool(H.Laying, true);
        world.StepSeconds(1f);
        var head = Bone(model, HumanoidBones.Head).position;
        var foot = Bone(model, HumanoidBones.LeftFoot).position;
        Assert.True(head.Y < 0.5f && foot.Y < 0.5f, $"head {head} and foot {foot} lie low");
        // The signs matter as much as the low height: a body lying the other way round would have
        // its head at positive Z and fail.
        Assert.True(head.Z < -0.3f && foot.Z > 0.5f, $"head {head} towards -Z, feet {foot} towards +Z");
    }

    [Fact]
    public void Jumping_lifts_the_hips_above_where_they_rest()
    {
        var (world, a, model) = Character();
        var hips = Bone(model, HumanoidBones.Hips);
        // The rise is measured from this height, so it does not depend on how tall the look is.
        float rest = hips.localPosition.Y;
        a.SetInteger(H.AnimCount, 4);
        float highest = 0f;
        // Two seconds of frames are watched and the peak is kept, because the hips may already be
        // down again at the last frame.
        for (int i = 0; i < 120; i++)
        {
            world.Step(1f / 60f);
            highest = MathF.Max(highest, hips.localPosition.Y - rest);
        }

        Assert.True(highest > 0.2f, $"hips rose {highest} m");
    }

    [Fact]
    public void A_change_of_pose_cross_fades_instead_of_snapping()
    {
        var (world, a, model) = Character();
        world.StepSeconds(0.5f);
        var thigh = Bone(model, HumanoidBones.LeftUpperLeg);
        a.SetBool(H.Sit, true);
        var last = thigh.localRotation;
        float biggestStep = 0f;
        bool sawTransition = false;
        for (int i = 0; i < 40; i++)
        {
            world.Step(1f / 60f);
            sawTransition |= H.Controller.IsInTransition(a);
            // The turn is measured between neighbouring frames. A snap to the seated thigh,
            // pitched 88 degrees, would show as one step far above the limit of 12, while a fade
            // spreads it over many frames.
            biggestStep = MathF.Max(biggestStep, Rotation.Angle(last, thigh.localRotation));
            last = thigh.localRotation;
        }

        Assert.True(sawTransition);
        Assert.True(biggestStep < 12f, $"largest step per frame {biggestStep} degrees");
        Assert.True(Rotation.Angle(thigh.localRotation, Rotation.Euler(-88f, 0f, -4f)) < 1f);
    }

    [Fact]
    public void Enabled_again_the_animator_starts_from_the_default_parameters()
    {
        var (world, a, _) = Character();
        a.SetBool(H.Sit, true);
        a.SetInteger(H.AnimCount, 3);
        world.StepSeconds(1f);
        Assert.Equal("Sit", a.CurrentState);

        a.enabled = false;
        world.StepSeconds(0.5f);
        a.enabled = true;
        // Read before another frame is run, so enabling itself must have restored the defaults.
        Assert.False(a.GetBool(H.Sit));
        Assert.Equal(0, a.GetInteger(H.AnimCount));
        world.StepSeconds(1f);
        Assert.Equal("Idle", a.CurrentState);
        Assert.Equal("None", Excitement(a));

        // The animator must still obey parameters after the reset, not just rest in Idle.
        a.SetBool(H.Walk, true);
        world.StepSeconds(0.5f);
        Assert.Equal("Walk", a.CurrentState);
    }

    [Fact]
    public void A_rig_that_takes_a_models_avatar_poses_that_models_bones()
    {
        var world = TestWorld.Create();
        var rig = world.CreateObject("ThirdPersonController");
        var rigAnimator = rig.AddComponent<Animator>(x => x.runtimeAnimatorController = H.Controller);
        // The models' own animators are off, so only the rig's animator can move their bones, and
        // it reaches them through the avatar it is given.
        var mia = CharacterBuilder.Build(world, CharacterLooks.Mia, rig.transform, animatorEnabled: false);
        var joe = CharacterBuilder.Build(world, CharacterLooks.Joe, rig.transform, animatorEnabled: false);
        rigAnimator.avatar = mia.GetComponent<Animator>()!.avatar;
        rigAnimator.SetFloat(H.Speed, 5f);
        world.StepSeconds(0.5f);
        Assert.Equal("Run", rigAnimator.CurrentState);
        var miaSpine = Bone(mia, HumanoidBones.Spine).localRotation;
        Assert.True(Rotation.Angle(miaSpine, Quaternion.Identity) > 8f, "Mia leans into the run");

        rigAnimator.avatar = joe.GetComponent<Animator>()!.avatar;
        world.StepSeconds(0.5f);
        Assert.True(Rotation.Angle(Bone(joe, HumanoidBones.Spine).localRotation, Quaternion.Identity) > 8f, "Joe runs now");
        // Exact equality is meant: once the avatar is Joe's, Mia's bones must not be written at
        // all, even while the run goes on.
        Assert.Equal(miaSpine, Bone(mia, HumanoidBones.Spine).localRotation);
    }

    /// <summary>
    /// The cycle rate is the speed divided by 1.6, so 2.4 gives 1.5 cycles a second and 3 cycles in
    /// the two seconds measured. With the walk flag set and no speed, the cycle keeps to 1 a second
    /// instead of freezing.
    /// </summary>
    [Theory]
    [InlineData(1.6f, 1f)]
    [InlineData(2.4f, 1.5f)]
    [InlineData(0f, 1f)]
    public void The_walk_cycle_follows_the_ground_speed(float speed, float cyclesPerSecond)
    {
        var (world, a, _) = Character();
        a.SetBool(H.Walk, true);
        a.SetFloat(H.Speed, speed);
        world.Step(1f / 60f);
        // Normalized time counts on past 1 at each loop, so the difference gives whole cycles as
        // well as the fraction.
        float start = H.Controller.GetNormalizedTime(a);
        world.StepSeconds(2f);
        Assert.Equal("Walk", a.CurrentState);
        Assert.Equal(2f * cyclesPerSecond, H.Controller.GetNormalizedTime(a) - start, 1);
    }

    [Fact]
    public void Unknown_parameters_are_logged_and_ignored()
    {
        var world = TestWorld.Create(out var log);
        var model = CharacterBuilder.Build(world, CharacterLooks.Kiki);
        var a = model.GetComponent<Animator>()!;
        a.SetBool("Fly", true);
        world.StepSeconds(0.5f);
        Assert.True(log.Contains("Parameter 'Fly' does not exist."));
        Assert.Equal("Idle", a.CurrentState);
    }
}
