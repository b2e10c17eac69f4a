using Funfair.Engine.Animation;

namespace Funfair.Game.Content.Characters;

/// <summary>
/// The state graph every character shares. Base layer: the ride poses win in the order
/// "Laying", "Sit", "Driving"; otherwise "Walk" (or a "Speed" between 0.1 and 3 m/s) walks,
/// "Speed" above 3 runs, and nothing stands idle. Excitement layer over the upper body:
/// "AnimCount" 1 waves, 2 claps, 3 throws both arms up, 4 jumps; 0 (the default) plays none,
/// unless "Greet" is set, which waves too (a hello that never takes over an excitement move).
/// </summary>
public static class HumanoidAnimator
{
    public const string Walk = "Walk";
    public const string Laying = "Laying";
    public const string Sit = "Sit";
    public const string Driving = "Driving";
    public const string AnimCount = "AnimCount";
    public const string Greet = "Greet";

    /// <summary>Ground speed in metres per second, set by whatever moves the rig.</summary>
    public const string Speed = "Speed";

    public const float RunSpeed = 3f;
    public const float MoveSpeed = 0.1f;

    private static readonly Lazy<AnimatorController> Shared = new(Create);

    /// <summary>One controller for every character; it holds no per-character state.</summary>
    public static AnimatorController Controller => Shared.Value;

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Humanoid");
        c.AddParameter(Walk, AnimatorParameterType.Bool);
        c.AddParameter(Laying, AnimatorParameterType.Bool);
        c.AddParameter(Sit, AnimatorParameterType.Bool);
        c.AddParameter(Driving, AnimatorParameterType.Bool);
        c.AddParameter(AnimCount, AnimatorParameterType.Int);
        c.AddParameter(Greet, AnimatorParameterType.Bool);
        c.AddParameter(Speed, AnimatorParameterType.Float);

        var baseLayer = c.AddLayer("Base");
        var idle = baseLayer.AddState("Idle", HumanoidClips.Idle());
        var walk = baseLayer.AddState("Walk", HumanoidClips.Walk());
        var run = baseLayer.AddState("Run", HumanoidClips.Run());
        var sit = baseLayer.AddState("Sit", HumanoidClips.Sit());
        var lie = baseLayer.AddState("Lie", HumanoidClips.Lie());
        var drive = baseLayer.AddState("Drive", HumanoidClips.Drive());
        baseLayer.defaultState = idle;

        // Strides cover about 1.6 m a walk cycle and 3 m a run cycle: play them at the ground speed.
        walk.speedParameter = Speed;
        walk.speedParameterReference = 1.6f;
        run.speedParameter = Speed;
        run.speedParameterReference = 4.5f;

        // Conditions are exclusive so that exactly one state answers any parameter set.
        baseLayer.AddAnyStateTransition(lie, 0.35f).When(Laying);
        baseLayer.AddAnyStateTransition(sit, 0.3f).When(Sit).WhenNot(Laying);
        baseLayer.AddAnyStateTransition(drive, 0.3f).When(Driving).WhenNot(Sit).WhenNot(Laying);
        OnFoot(baseLayer.AddAnyStateTransition(run, 0.2f)).AddCondition(AnimatorConditionMode.Greater, RunSpeed, Speed);
        OnFoot(baseLayer.AddAnyStateTransition(walk, 0.2f)).When(Walk).AddCondition(AnimatorConditionMode.Less, RunSpeed + 0.001f, Speed);
        OnFoot(baseLayer.AddAnyStateTransition(walk, 0.2f)).WhenNot(Walk)
            .AddCondition(AnimatorConditionMode.Greater, MoveSpeed, Speed)
            .AddCondition(AnimatorConditionMode.Less, RunSpeed + 0.001f, Speed);
        OnFoot(baseLayer.AddAnyStateTransition(idle, 0.25f)).WhenNot(Walk).AddCondition(AnimatorConditionMode.Less, MoveSpeed + 0.001f, Speed);

        var excite = c.AddLayer("Excitement", HumanoidBones.UpperBody);
        var none = excite.AddState("None", null);
        var moves = new[]
        {
            excite.AddState("Wave", HumanoidClips.Wave()),
            excite.AddState("Clap", HumanoidClips.Clap()),
            excite.AddState("ArmsUp", HumanoidClips.ArmsUp()),
            excite.AddState("Jump", HumanoidClips.Jump()),
        };
        excite.defaultState = none;
        for (int i = 0; i < moves.Length; i++)
        {
            excite.AddAnyStateTransition(moves[i], 0.2f).AddCondition(AnimatorConditionMode.Equals, i + 1, AnimCount);
        }

        excite.AddAnyStateTransition(moves[0], 0.2f).When(Greet).AddCondition(AnimatorConditionMode.Less, 1f, AnimCount);
        excite.AddAnyStateTransition(none, 0.25f).WhenNot(Greet).AddCondition(AnimatorConditionMode.Less, 1f, AnimCount);
        excite.AddAnyStateTransition(none, 0.25f).AddCondition(AnimatorConditionMode.Greater, moves.Length, AnimCount);
        return c;
    }

    private static AnimatorStateTransition OnFoot(AnimatorStateTransition t) =>
        t.WhenNot(Laying).WhenNot(Sit).WhenNot(Driving);
}
