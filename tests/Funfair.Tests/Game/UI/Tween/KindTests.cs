/*
 * Runs each kind of tween (move, scale, rotate, look, fade, colour, punch, shake) in a small world
 * and checks the state it leaves on the object, then checks how table keys are read. A test starts
 * the tween, steps a known number of frames and compares the result with a value worked out by
 * hand. With a Frame of 0.125 s and a tween of one second, the fifth frame shows the half-way
 * value and the ninth the end. Rotations are mostly compared by the direction the object faces, so
 * that equal orientations written with different angles match.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Game.UI.Tween;
using static Funfair.Tests.Game.UI.Tween.TweenWorld;

namespace Funfair.Tests.Game.UI.Tween;

public class KindTests
{
    /// <summary>
    /// Compares by distance, so the tolerance bounds the error of the whole vector and not of each
    /// axis.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Move_to_works_in_world_or_parent_space()
    {
        var (world, parent) = Make(out _, "parent");
        // The offset of 10 separates the two spaces: a target taken in the wrong one would miss by
        // 10 on X.
        parent.transform.localPosition = new Vector3(10f, 0f, 0f);
        var world1 = world.CreateObject("w", parent.transform);
        var local1 = world.CreateObject("l", parent.transform);
        Glidekit.MoveTo(world1, Glidekit.Hash("position", new Vector3(1f, 2f, 3f), "time", 0.5f));
        Glidekit.MoveTo(local1, Glidekit.Hash("position", new Vector3(1f, 2f, 3f), "time", 0.5f, "islocal", true));

        world.StepSeconds(1f, Frame);

        Near(new Vector3(1f, 2f, 3f), world1.transform.position);
        Near(new Vector3(1f, 2f, 3f), local1.transform.localPosition);
    }

    [Fact]
    public void Scale_from_jumps_to_the_given_scale_and_returns()
    {
        var (world, obj) = Make(out _);
        var tween = Glidekit.ScaleFrom(obj, Glidekit.Hash("scale", Vector3.Zero, "time", 1f, "easetype", "linear"))!;
        // One frame applies progress 0, which for a "from" tween is the given value; four more
        // reach 4/8, hence 0.5 on the way back to the object's own scale of 1.
        world.Step(Frame);
        Assert.Equal(Vector3.Zero, obj.transform.localScale);
        Assert.Equal("scale", tween.type);
        Assert.Equal("from", tween.method);

        world.StepFrames(4, Frame);
        Assert.Equal(new Vector3(0.5f), obj.transform.localScale);
        world.StepSeconds(1f, Frame);
        Assert.Equal(Vector3.One, obj.transform.localScale);
    }

    /// <summary>
    /// Turns a yaw in degrees into the unit vector an unpitched object faces: 0 gives +Z and 90
    /// gives +X. Yaws a whole turn apart give the same vector, so an end value cannot tell a full
    /// turn from none, and the tests sample the way there as well.
    /// </summary>
    private static Vector3 Heading(float yawDegrees)
    {
        float r = yawDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    /// <summary>Start yaw, entry point, authored yaw, and the yaw seen a quarter, half and three quarters of the way.</summary>
    public static TheoryData<float, string, float, float[]> AuthoredTurns => new()
    {
        { 0f, "to", 360f, new[] { 90f, 180f, 270f } },     // a whole turn, not none
        { 0f, "to", 270f, new[] { 67.5f, 135f, 202.5f } }, // three quarters forwards, not a quarter back
        { 0f, "to", -270f, new[] { -67.5f, -135f, -202.5f } },
        { 350f, "to", 10f, new[] { 265f, 180f, 95f } },    // from the angle the object reports to the one given
        { 0f, "from", 360f, new[] { 270f, 180f, 90f } },   // starts at the given 360 and turns back to 0
    };

    /// <summary>
    /// Angles are eased as plain numbers, without taking the shorter way round. From 350 to 10 the
    /// change is -340, so a quarter of the way is 350 - 85 = 265, where the short way would pass
    /// through 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(AuthoredTurns))]
    public void Rotate_eases_each_angle_from_start_to_the_authored_end(float startYaw, string variant, float yaw, float[] quarters)
    {
        var (world, obj) = Make(out _);
        obj.transform.eulerAngles = new Vector3(0f, startYaw, 0f);
        var table = Glidekit.Hash("rotation", new Vector3(0f, yaw, 0f), "time", 1f, "easetype", "linear");
        _ = variant == "to" ? Glidekit.RotateTo(obj, table) : Glidekit.RotateFrom(obj, table);
        var headings = new List<Vector3>();
        for (int i = 0; i < 10; i++)
        {
            world.Step(Frame);
            headings.Add(obj.transform.forward);
        }

        // Frame k applies progress (k - 1) / 8: a quarter in the third, half in the fifth.
        Near(Heading(quarters[0]), headings[2]);
        Near(Heading(quarters[1]), headings[4]);
        Near(Heading(quarters[2]), headings[6]);
        // A "to" tween ends on the authored yaw and a "from" tween on the yaw the object had
        // before the start. The tenth frame lies one past the end.
        Near(Heading(variant == "to" ? yaw : startYaw), headings[9]);
    }

    [Fact]
    public void Look_eases_each_angle_to_the_facing_angles()
    {
        var (world, obj) = Make(out _);
        obj.transform.eulerAngles = new Vector3(0f, 10f, 0f);
        var target = world.CreateObject("target");
        // The object stands at the origin, so a target along this heading makes the facing yaw
        // 350. The short way from 10 would be 20 degrees back through 0, and the half-way check at
        // 180 tells the two apart.
        target.transform.position = 5f * Heading(350f);
        Glidekit.LookTo(obj, Glidekit.Hash("looktarget", target.transform, "time", 1f, "easetype", "linear"));
        var headings = new List<Vector3>();
        for (int i = 0; i < 10; i++)
        {
            world.Step(Frame);
            headings.Add(obj.transform.forward);
        }

        // The facing yaw is 350: eased from 10 up to it, through 180.
        Near(Heading(180f), headings[4]);
        Near(Heading(350f), headings[9]);
    }

    [Fact]
    public void Local_rotate_ping_pong_rocks_between_the_rotation_and_the_target()
    {
        var (world, parent) = Make(out _, "parent");
        // The parent's yaw makes local and world rotation differ; the last check confirms that
        // rocking the child leaves its world yaw at 90.
        parent.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        var obj = world.CreateObject("rocker", parent.transform);
        Glidekit.RotateTo(obj, Glidekit.Hash("rotation", new Vector3(0f, 0f, 30f), "time", 1f, "islocal", true, "easetype", EaseType.easeInOutCubic, "looptype", LoopType.pingPong));

        var rolls = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            world.Step(Frame);
            float z = obj.transform.localEulerAngles.Z;
            // Angles above 180 are read as negative, so a rounding error just below 0 shows as a
            // tiny negative roll and not as nearly 360, which would fail the range check.
            rolls.Add(z > 180f ? z - 360f : z);
        }

        Assert.All(rolls, z => Assert.InRange(z, -1e-3f, 30.001f));
        // Each run takes nine frames, the first of them at progress 0, so runs end at indexes 8,
        // 17 and 26.
        Assert.Equal(30f, rolls[8], 1e-3f);  // end of the first run
        Assert.Equal(0f, rolls[17], 1e-3f);  // back at the start after the second
        Assert.Equal(30f, rolls[26], 1e-3f);
        Assert.Equal(90f, obj.transform.eulerAngles.Y, 1e-3f);
    }

    [Fact]
    public void Look_to_turns_to_face_the_target()
    {
        var (world, obj) = Make(out _);
        var target = world.CreateObject("target");
        target.transform.position = new Vector3(5f, 0f, 0f);
        Glidekit.LookTo(obj, Glidekit.Hash("looktarget", target.transform, "time", 0.5f));

        world.StepSeconds(1f, Frame);

        Near(Vector3.UnitX, obj.transform.forward);
    }

    [Fact]
    public void Fade_changes_only_the_alpha_of_every_colour_target()
    {
        var (world, obj) = Make(out _);
        var a = obj.AddComponent<ColorBox>();
        var b = obj.AddComponent<ColorBox>();
        a.color = new Color(1f, 0f, 0f, 1f);
        // The second box starts at alpha 0.5, so half-way it must read 0.25: each target fades
        // from its own alpha and not from a shared one.
        b.color = new Color(0f, 0f, 1f, 0.5f);
        Glidekit.FadeTo(obj, Glidekit.Hash("alpha", 0f, "time", 1f, "easetype", "linear"));

        world.StepFrames(5, Frame);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), a.color);
        Assert.Equal(new Color(0f, 0f, 1f, 0.25f), b.color);
        world.StepSeconds(1f, Frame);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), a.color);
        Assert.Equal(new Color(0f, 0f, 1f, 0f), b.color);
    }

    [Fact]
    public void Colour_from_starts_at_the_given_colour_and_returns()
    {
        var (world, obj) = Make(out _);
        var box = obj.AddComponent<ColorBox>();
        box.color = Color.Red;
        Glidekit.ColorFrom(obj, Glidekit.Hash("color", Color.Blue, "time", 1f));
        // One frame is enough to show the given colour, since the first frame applies progress 0.
        world.Step(Frame);
        Assert.Equal(Color.Blue, box.color);

        world.StepSeconds(1.5f, Frame);
        Assert.Equal(Color.Red, box.color);
    }

    [Fact]
    public void Colour_tween_without_a_colour_target_still_runs_from_the_default_colour()
    {
        var (world, obj) = Make(out var log);
        var seen = new List<Color>();
        var rec = obj.AddComponent<CallRecorder>();
        Glidekit.ColorTo(obj, Glidekit.Hash("color", Color.Black, "time", 0.25f, "easetype", "linear", "onupdate", (Action<Color>)seen.Add, "oncomplete", "Ended"));

        world.StepSeconds(1f, Frame);

        // With no target to read, the start is white. At 0.25 s long, the first frame reports
        // progress 0 and the second 0.5; black is not among the expected reports, and the end is
        // seen through the single recorded call.
        Assert.Equal(new[] { Color.White, new Color(0.5f, 0.5f, 0.5f) }, seen);
        Assert.Single(rec.Calls);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Punch_scale_swings_per_axis_with_the_amount_sign_and_settles_exactly()
    {
        var (world, obj) = Make(out _);
        Glidekit.PunchScale(obj, Glidekit.Hash("amount", new Vector3(1f, -1f, 0f), "time", 1f));
        world.StepFrames(2, Frame);
        var mid = obj.transform.localScale; // progress 0.125
        // Expected values come from Easing.Punch at the same progress, about 0.21, so X reads near
        // 1.21 and Y near 0.79. Z has no amount and must stay exactly 1.
        float swing = Easing.Punch(1f, 0.125f);

        Assert.Equal(1f + swing, mid.X, 1e-5f);
        Assert.Equal(1f - swing, mid.Y, 1e-5f);
        Assert.Equal(1f, mid.Z);
        world.StepSeconds(1f, Frame);
        Assert.Equal(Vector3.One, obj.transform.localScale);
    }

    [Fact]
    public void Shake_rotation_starts_at_the_full_amount_dies_away_and_settles()
    {
        var (world, obj) = Make(out _);
        var amount = new Vector3(0f, 20f, 0f);
        Glidekit.ShakeRotation(obj, Glidekit.Hash("amount", amount, "time", 1f, "islocal", true));
        world.Step(Frame);
        Assert.Equal(20f, obj.transform.localEulerAngles.Y, 1e-3f);

        var offsets = new List<float>();
        for (int i = 1; i < 8; i++)
        {
            world.Step(Frame);
            float y = obj.transform.localEulerAngles.Y;
            y = y > 180f ? y - 360f : y;
            offsets.Add(y);
            // The allowed swing shrinks linearly with progress, which equals i · Frame because the
            // tween lasts one second: 17.5 degrees at i = 1 and 2.5 at i = 7.
            Assert.InRange(MathF.Abs(y), 0f, (20f * (1f - (i * Frame))) + 1e-3f);
            Assert.Equal(0f, obj.transform.localEulerAngles.X, 1e-3f);
        }

        // Both signs must turn up among the seven samples, so the shake goes to either side of the
        // start and is not a one-way decay.
        Assert.Contains(offsets, o => o < 0f);
        Assert.Contains(offsets, o => o > 0f);
        world.StepSeconds(1f, Frame);
        Assert.Equal(Quaternion.Identity, obj.transform.localRotation);
    }

    /// <summary>
    /// The distance from (0, 3, 0) to (6, 3, 8) is 10, so speed 5 gives 2 s and speed 20 gives 0.5
    /// s. The "time" of 99 is passed to show that speed takes precedence.
    /// </summary>
    [Theory]
    [InlineData(5f, 2f)]
    [InlineData(20f, 0.5f)]
    public void Speed_makes_the_time_from_the_straight_distance(float speed, float expectedTime)
    {
        var (world, obj) = Make(out _);
        obj.transform.position = new Vector3(0f, 3f, 0f);
        var tween = Glidekit.MoveTo(obj, Glidekit.Hash("position", new Vector3(6f, 3f, 8f), "speed", speed, "time", 99f))!;

        world.Step(Frame);

        Assert.Equal(expectedTime, tween.time, 1e-5f);
    }

    [Fact]
    public void Keys_match_without_regard_to_case()
    {
        var (world, obj) = Make(out _);
        // A plain Dictionary compares keys by case, so matching these spellings is the work of the
        // tween code and not of the table. The ease and loop values are strings, which must be
        // read without regard to case too.
        var table = new Dictionary<string, object?>
        {
            ["Scale"] = new Vector3(2f),
            ["TIME"] = 3f,
            ["EaseType"] = "LINEAR",
            ["LoopType"] = "PingPong",
            ["isLocal"] = true,
            ["IgnoreTimeScale"] = true,
            ["StartDelay"] = 0.5f,
            ["LoopDelay"] = 0.25f,
            ["EnableLoopEndDelay"] = true,
        };
        var tween = Glidekit.ScaleTo(obj, table)!;

        Assert.Equal((3f, EaseType.linear, LoopType.pingPong), (tween.time, tween.easeType, tween.loopType));
        Assert.True(tween.isLocal && tween.useRealTime && tween.enableloopenddelay);
        Assert.Equal((0.5f, 0.25f), (tween.startdelay, tween.loopdelay));
        // The start delay takes half of this second, so the tween is still early in its 3 s and
        // the check asks just for some growth.
        world.StepSeconds(1f, Frame);
        Assert.True(obj.transform.localScale.X > 1f);
    }

    [Fact]
    public void Every_key_is_found_as_written_and_in_any_casing()
    {
        foreach (var key in Enum.GetValues<GlideKey>())
        {
            string text = key.ToString();
            // The enum names are themselves the key texts, so a new member is covered at once: as
            // written, in capitals, and with a capital first letter.
            foreach (var written in new[] { text, text.ToUpperInvariant(), char.ToUpperInvariant(text[0]) + text[1..] })
            {
                Assert.True(GlideArgs.TryKey(written, out var found), written);
                Assert.Equal(key, found);
            }
        }

        // An unknown word and an empty string must be refused by a false return and not by an
        // exception.
        Assert.False(GlideArgs.TryKey("durations", out _));
        Assert.False(GlideArgs.TryKey("", out _));
    }
}
