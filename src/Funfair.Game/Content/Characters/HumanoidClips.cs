/*
 * Defines the humanoid's poses and movements as keyframed clips, written through PoseClipBuilder
 * with the bone names of HumanoidBones. HumanoidAnimator.Create turns each clip into a state:
 * idle, walk, run, sit, lie and drive on the base layer, the excitement moves on the upper-body
 * layer. Each call builds a new clip. Hold writes all three angles of a bone, so where a bone also
 * swings, its Swing must follow the Hold; the other way round the constant would overwrite the
 * movement.
 */
using System.Numerics;
using Funfair.Engine.Animation;
using B = Funfair.Game.Content.Characters.HumanoidBones;

namespace Funfair.Game.Content.Characters;

/// <summary>
/// The procedural poses of the humanoid rig, as looping clips of local bone rotations. Rest pose:
/// standing, arms down, facing +Z. Signs: +X on a bone that hangs down swings it backwards, -X
/// forwards; -Z raises the left arm sideways, +Z the right.
/// </summary>
public static class HumanoidClips
{
    /// <summary>Height of the hip joints above a seat's origin in the seated poses.</summary>
    public const float SeatHipHeight = 0.1f;

    /// <summary>Height of the hip joints above a lounger's origin when lying down.</summary>
    public const float LieHipHeight = 0.1f;

    /// <summary>
    /// Swing spreads its values evenly over the clip, so the head's five fall at 0, 0.75, 1.5, 2.25
    /// and 3 seconds. First and last values agree, which keeps the loop free of a jump.
    /// </summary>
    public static AnimationClip Idle() => new PoseClipBuilder("Idle", 3f)
        .Swing(B.Spine, 'x', 0f, 2f, 0f)
        .Swing(B.Head, 'y', 0f, 6f, 0f, -6f, 0f)
        .Swing(B.LeftUpperArm, 'z', -4f, -7f, -4f)
        .Swing(B.RightUpperArm, 'z', 4f, 7f, 4f)
        .Hold(B.LeftLowerArm, -8f, 0f, 0f)
        .Hold(B.RightLowerArm, -8f, 0f, 0f)
        .Build();

    /// <summary>
    /// The right leg repeats the left half a cycle later: its values are the left's moved by two
    /// keys. Arms swing against the leg on their side. The hips rise twice a cycle, at 0.25 and
    /// 0.75, when the legs pass each other. The arms' constant z uses Swing because Hold would also
    /// overwrite their x. The length of 1 second goes with the animator's reference speed of 1.6
    /// (1.6 m per cycle); change them together or the feet slide.
    /// </summary>
    public static AnimationClip Walk() => new PoseClipBuilder("Walk", 1f)
        .Swing(B.LeftUpperLeg, 'x', -25f, 0f, 25f, 0f, -25f)
        .Swing(B.RightUpperLeg, 'x', 25f, 0f, -25f, 0f, 25f)
        .Swing(B.LeftLowerLeg, 'x', 5f, 5f, 12f, 40f, 5f)
        .Swing(B.RightLowerLeg, 'x', 12f, 40f, 5f, 5f, 12f)
        .Swing(B.LeftFoot, 'x', 0f, 0f, -10f, 5f, 0f)
        .Swing(B.RightFoot, 'x', -10f, 5f, 0f, 0f, -10f)
        .Swing(B.LeftUpperArm, 'x', 22f, 0f, -22f, 0f, 22f)
        .Swing(B.RightUpperArm, 'x', -22f, 0f, 22f, 0f, -22f)
        .Swing(B.LeftUpperArm, 'z', -6f, -6f)
        .Swing(B.RightUpperArm, 'z', 6f, 6f)
        .Hold(B.LeftLowerArm, -15f, 0f, 0f)
        .Hold(B.RightLowerArm, -15f, 0f, 0f)
        .Swing(B.Hips, 'y', -5f, 0f, 5f, 0f, -5f)
        .Swing(B.Spine, 'y', 4f, 0f, -4f, 0f, 4f)
        .Bob(B.Hips, 'y', 0f, 0.025f, 0f, 0.025f, 0f)
        .Build();

    /// <summary>
    /// Built like Walk, with wider swings, elbows bent at 80 degrees and a forward lean that the
    /// head tips back against. Its length is tied to the animator's reference speed too: 3 m in
    /// 0.66 seconds is about 4.5 m/s.
    /// </summary>
    public static AnimationClip Run() => new PoseClipBuilder("Run", 0.66f)
        .Swing(B.LeftUpperLeg, 'x', -45f, 0f, 40f, 0f, -45f)
        .Swing(B.RightUpperLeg, 'x', 40f, 0f, -45f, 0f, 40f)
        .Swing(B.LeftLowerLeg, 'x', 15f, 20f, 30f, 95f, 15f)
        .Swing(B.RightLowerLeg, 'x', 30f, 95f, 15f, 20f, 30f)
        .Swing(B.LeftUpperArm, 'x', 45f, 0f, -45f, 0f, 45f)
        .Swing(B.RightUpperArm, 'x', -45f, 0f, 45f, 0f, -45f)
        .Swing(B.LeftUpperArm, 'z', -10f, -10f)
        .Swing(B.RightUpperArm, 'z', 10f, 10f)
        .Hold(B.LeftLowerArm, -80f, 0f, 0f)
        .Hold(B.RightLowerArm, -80f, 0f, 0f)
        .Swing(B.Spine, 'x', 12f, 14f, 12f, 14f, 12f)
        .Swing(B.Head, 'x', -8f, -8f)
        .Swing(B.Hips, 'y', -8f, 0f, 8f, 0f, -8f)
        .Bob(B.Hips, 'y', 0f, 0.06f, 0f, 0.06f, 0f)
        .Build();

    /// <summary>
    /// Seated sets the hips and legs first: thighs at -88 and shins at +80 leave the shins 8
    /// degrees from vertical. The arms add up to -75, so the forearms reach forward almost level.
    /// </summary>
    public static AnimationClip Sit() => Seated(new PoseClipBuilder("Sit", 3f))
        .Hold(B.LeftUpperArm, -20f, 0f, -6f)
        .Hold(B.RightUpperArm, -20f, 0f, 6f)
        .Hold(B.LeftLowerArm, -55f, 0f, 0f)
        .Hold(B.RightLowerArm, -55f, 0f, 0f)
        .Swing(B.Spine, 'x', 0f, 2f, 0f)
        .Swing(B.Head, 'y', 0f, 12f, 0f, -12f, 0f)
        .Build();

    /// <summary>
    /// Upper arm -55 and forearm -35 add up to -90, which holds the forearms level in front. Both
    /// arms take the same z values instead of mirrored ones, so the hands move to one side
    /// together, as on a steering wheel.
    /// </summary>
    public static AnimationClip Drive() => Seated(new PoseClipBuilder("Drive", 2f))
        .Hold(B.LeftUpperArm, -55f, 12f, 0f)
        .Hold(B.RightUpperArm, -55f, -12f, 0f)
        .Hold(B.LeftLowerArm, -35f, 0f, 0f)
        .Hold(B.RightLowerArm, -35f, 0f, 0f)
        .Swing(B.LeftUpperArm, 'z', 0f, -8f, 0f, 8f, 0f)
        .Swing(B.RightUpperArm, 'z', 0f, -8f, 0f, 8f, 0f)
        .Swing(B.Spine, 'z', 0f, 3f, 0f, -3f, 0f)
        .Hold(B.Head, 4f, 0f, 0f)
        .Build();

    /// <summary>
    /// Turning the hips by -90 about X lays the whole body on its back, face up and head towards
    /// -Z. The right thigh rises 30 degrees and the shin's +60 brings it down again by 30, giving
    /// one raised knee.
    /// </summary>
    public static AnimationClip Lie() => new PoseClipBuilder("Lie", 3f)
        .Place(B.Hips, new Vector3(0f, LieHipHeight, 0f))
        .Hold(B.Hips, -90f, 0f, 0f)
        .Hold(B.RightUpperLeg, -30f, 0f, 3f)
        .Hold(B.RightLowerLeg, 60f, 0f, 0f)
        .Hold(B.LeftUpperLeg, 0f, 0f, -4f)
        .Hold(B.LeftLowerLeg, 4f, 0f, 0f)
        .Hold(B.LeftFoot, -20f, 0f, 0f)
        .Hold(B.LeftUpperArm, 0f, 0f, -14f)
        .Hold(B.RightUpperArm, 0f, 0f, 14f)
        .Hold(B.LeftLowerArm, -30f, 0f, 0f)
        .Hold(B.RightLowerArm, -30f, 0f, 0f)
        .Swing(B.Spine, 'x', 0f, 2f, 0f)
        .Hold(B.Head, 15f, 0f, 0f)
        .Build();

    /// <summary>Excitement 1: the right hand waves above the head.</summary>
    public static AnimationClip Wave() => new PoseClipBuilder("Wave", 1.2f)
        .Hold(B.RightUpperArm, 0f, 0f, 150f)
        .Swing(B.RightUpperArm, 'z', 150f, 145f, 150f)
        .Swing(B.RightLowerArm, 'z', -15f, 25f, -15f, 25f, -15f)
        .Swing(B.Head, 'z', 0f, 6f, 0f)
        .Swing(B.Spine, 'z', 0f, 3f, 0f)
        .Build();

    /// <summary>Excitement 2: hands clap in front of the chest.</summary>
    public static AnimationClip Clap() => new PoseClipBuilder("Clap", 0.5f)
        .Hold(B.LeftUpperArm, -70f, 0f, 0f)
        .Hold(B.RightUpperArm, -70f, 0f, 0f)
        .Swing(B.LeftUpperArm, 'y', -22f, 14f, -22f)
        .Swing(B.RightUpperArm, 'y', 22f, -14f, 22f)
        .Hold(B.LeftLowerArm, -40f, 0f, 0f)
        .Hold(B.RightLowerArm, -40f, 0f, 0f)
        .Swing(B.Head, 'x', 0f, 6f, 0f)
        .Build();

    /// <summary>Excitement 3: both arms up, pumping.</summary>
    public static AnimationClip ArmsUp() => new PoseClipBuilder("ArmsUp", 0.9f)
        .Hold(B.LeftUpperArm, 0f, 0f, -160f)
        .Hold(B.RightUpperArm, 0f, 0f, 160f)
        .Swing(B.LeftUpperArm, 'z', -165f, -145f, -165f)
        .Swing(B.RightUpperArm, 'z', 165f, 145f, 165f)
        .Swing(B.LeftLowerArm, 'z', 0f, -20f, 0f)
        .Swing(B.RightLowerArm, 'z', 0f, 20f, 0f)
        .Hold(B.Spine, -6f, 0f, 0f)
        .Hold(B.Head, -12f, 0f, 0f)
        .Build();

    /// <summary>Excitement 4: a hop with the arms flung up at the top.</summary>
    public static AnimationClip Jump()
    {
        // Uneven times, hence Keys instead of Swing: crouch at 0.12, top at 0.38, landing at 0.62,
        // then a rest until the loop. Every value array below needs one entry per time, and the
        // last time must equal the clip length.
        var times = new[] { 0f, 0.12f, 0.38f, 0.62f, 0.8f };
        // The hip height is an offset from the rest position, so the hop works for any leg length.
        // It shows only because HumanoidBones.UpperBody includes the hips.
        return new PoseClipBuilder("Jump", 0.8f)
            .Keys(B.Hips, "localPositionDelta.y", times, new[] { 0f, -0.06f, 0.3f, 0f, 0f })
            .Keys(B.LeftUpperArm, "localEulerAngles.z", times, new[] { -20f, -10f, -140f, -30f, -20f })
            .Keys(B.RightUpperArm, "localEulerAngles.z", times, new[] { 20f, 10f, 140f, 30f, 20f })
            .Keys(B.LeftUpperArm, "localEulerAngles.x", times, new[] { 0f, 20f, 0f, 0f, 0f })
            .Keys(B.RightUpperArm, "localEulerAngles.x", times, new[] { 0f, 20f, 0f, 0f, 0f })
            .Keys(B.Spine, "localEulerAngles.x", times, new[] { 4f, 16f, -6f, 4f, 4f })
            .Build();
    }

    /// <summary>Hips on the seat's origin, thighs forward, shins hanging.</summary>
    private static PoseClipBuilder Seated(PoseClipBuilder b) => b
        .Place(B.Hips, new Vector3(0f, SeatHipHeight, 0f))
        .Hold(B.LeftUpperLeg, -88f, 0f, -4f)
        .Hold(B.RightUpperLeg, -88f, 0f, 4f)
        .Hold(B.LeftLowerLeg, 80f, 0f, 0f)
        .Hold(B.RightLowerLeg, 80f, 0f, 0f)
        .Hold(B.LeftFoot, 5f, 0f, 0f)
        .Hold(B.RightFoot, 5f, 0f, 0f);
}
