/*
 * Plays a controller's layers on the bones of one animator. Step is the per-frame path: it binds
 * the bones on first use or when the avatar changes, then for each layer takes at most one
 * transition, advances the time and samples the clip into the layer's Pose. Compose then stacks
 * those poses into the final arrays and Write moves the result to the transforms. The per-bone
 * arrays and poses share one index, the bone's place in Rig.Bones. A fade mixes from the layer's
 * From snapshot, so code that starts one must also fill that snapshot.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;

namespace Funfair.Engine.Animation;

/// <summary>One animator's side of a controller: bound bones, the state of every layer and the blends.</summary>
internal sealed class AnimatorRuntime
{
    /// <summary>
    /// For unit quaternions a dot product of 1 - 1e-6 is a turn of about 0.16 degrees, so smaller
    /// rotation differences are not written. Positions use the same number as a distance.
    /// </summary>
    private const float WriteEpsilon = 1e-6f;
    private readonly int _boneCount;
    private object? _avatarRef;
    private Transform?[] _bones;
    private Vector3[] _restPos;
    private Quaternion[] _restRot;
    private Vector3[] _restEuler;
    private readonly Quaternion[] _finalRot;
    private readonly Vector3[] _finalPos;
    private readonly Vector3[] _finalDelta;
    private bool _bound;

    public AnimatorRuntime(AnimatorController controller, AnimatorController.CompiledRig rig)
    {
        Controller = controller;
        Rig = rig;
        _boneCount = rig.Bones.Length;
        _bones = new Transform?[_boneCount];
        _restPos = new Vector3[_boneCount];
        _restRot = new Quaternion[_boneCount];
        _restEuler = new Vector3[_boneCount];
        _finalRot = new Quaternion[_boneCount];
        _finalPos = new Vector3[_boneCount];
        _finalDelta = new Vector3[_boneCount];
        // The layer count is fixed here, while states, transitions and weights are read from the
        // definitions as the animator runs.
        Layers = new Layer[controller.layers.Count];
        for (int i = 0; i < Layers.Length; i++)
        {
            Layers[i] = new Layer(controller.layers[i], _boneCount);
        }
    }

    public AnimatorController Controller { get; }

    public AnimatorController.CompiledRig Rig { get; }

    public Layer[] Layers { get; }

    /// <summary>Back to the default states, fading from the pose the bones hold now.</summary>
    public void Restart(float blend)
    {
        foreach (var l in Layers)
        {
            l.Enter(l.Definition.defaultState);
        }

        // Before the first Step no bones are bound, so there is no held pose to fade from and the
        // first sample lands at full strength.
        if (_bound)
        {
            FadeFromCurrentBones(blend);
        }
    }

    public void Step(Animator animator, float dt, float enableBlend)
    {
        if (!_bound || !ReferenceEquals(_avatarRef, animator.avatar))
        {
            // Read before Bind sets the flag: a first bind shows its pose at once, while a change
            // of avatar fades from what the new bones hold.
            bool hadBones = _bound;
            Bind(animator);
            if (hadBones)
            {
                FadeFromCurrentBones(enableBlend);
            }
        }

        for (int li = 0; li < Layers.Length; li++)
        {
            var layer = Layers[li];
            // Picks up a default state that was set after the layer was created or entered.
            layer.Current ??= layer.Definition.defaultState;
            TryTransition(animator, layer);
            // Runs after the transition check, so a state entered this frame already plays dt of
            // its clip and its fade is already dt along.
            layer.Time += dt * (layer.Current?.PlaySpeed(animator) ?? 1f);
            layer.AdvanceBlend(dt);
            Sample(layer, li == 0);
        }

        Compose();
        Write();
    }

    private void TryTransition(Animator animator, Layer layer)
    {
        // Index loops: these run every frame for every animator and must not allocate.
        var any = layer.Definition.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without the self check, a condition that stays true would restart its destination on
            // each frame. A layer with no current state passes the check too.
            if ((t.canTransitionToSelf || t.destinationState != layer.Current) && Ready(animator, layer, t))
            {
                layer.StartTransition(t);
                // Triggers are consumed once the transition is taken, so one whose other
                // conditions fail leaves them set.
                t.ConsumeTriggers(animator);
                return;
            }
        }

        if (layer.Current is null)
        {
            return;
        }

        var own = layer.Current.transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (Ready(animator, layer, t))
            {
                layer.StartTransition(t);
                t.ConsumeTriggers(animator);
                return;
            }
        }
    }

    private static bool Ready(Animator animator, Layer layer, AnimatorStateTransition t)
    {
        if (t.hasExitTime)
        {
            float len = layer.Current?.motion?.length ?? 0f;
            // Time is not wrapped, so a looping clip counts past 1: with a 2 second clip, exitTime
            // 0.75 is reached at 1.5 seconds and exitTime 3 after three loops. A state without a
            // clip, or with one of zero length, counts as played once.
            float normalized = len > 0f ? layer.Time / len : 1f;
            if (normalized < t.exitTime)
            {
                return false;
            }
        }

        return t.ConditionsHold(animator);
    }

    private void Sample(Layer layer, bool isBase)
    {
        var pose = layer.Pose;
        for (int b = 0; b < _boneCount; b++)
        {
            pose.Rot[b] = _restRot[b];
            pose.Pos[b] = _restPos[b];
            // Cover says how far the layer has its own value for a bone. The base layer covers all
            // bones, with the rest pose where no curve drives them; a higher layer starts at none,
            // so bones it does not animate keep the pose from below.
            pose.RotCover[b] = isBase ? 1f : 0f;
            pose.PosCover[b] = isBase ? 1f : 0f;
            pose.Delta[b] = Vector3.Zero;
        }

        var state = layer.Current;
        var clip = state?.motion;
        if (clip is not null && Rig.TrackBones.TryGetValue(clip, out var map))
        {
            float len = clip.length;
            // Default and Loop both wrap as Loop, and PingPong stays itself. A state that doesn't
            // loop holds the clip's end however large Time grows.
            float t = state!.Loops
                ? AnimationClip.WrapTime(layer.Time, len, clip.wrapMode == WrapMode.PingPong ? WrapMode.PingPong : WrapMode.Loop, out _)
                : AnimationClip.WrapTime(layer.Time, len, WrapMode.ClampForever, out _);
            var tracks = clip.Tracks;
            for (int i = 0; i < tracks.Count; i++)
            {
                // The map runs parallel to the clip's tracks and gives the bone index for each.
                int b = map[i];
                var track = tracks[i];
                // The base layer ignores its mask, since nothing lies below it to show through.
                if (!isBase && !layer.Definition.Covers(track.Path))
                {
                    continue;
                }

                if (track.HasRotation)
                {
                    // Curves hold Euler angles per axis, so an axis without a curve falls back to
                    // the rest angle.
                    pose.Rot[b] = track.SampleRotation(t, _restEuler[b]);
                    pose.RotCover[b] = 1f;
                }

                if (track.HasPosition)
                {
                    pose.Pos[b] = track.SamplePosition(t, _restPos[b]);
                    pose.PosCover[b] = 1f;
                }

                if (track.HasDelta)
                {
                    pose.Delta[b] = track.SampleDelta(t);
                }
            }
        }

        if (layer.Blending)
        {
            // Progress is elapsed over duration before easing: 0.05 s into a 0.25 s fade gives
            // 0.2.
            float s = Mathf.SmoothStep(0f, 1f, layer.BlendDuration <= 0f ? 1f : layer.BlendElapsed / layer.BlendDuration);
            var from = layer.From;
            for (int b = 0; b < _boneCount; b++)
            {
                // Rotation and position are mixed before the covers below are overwritten, because
                // Mix and MixPos need the new state's own cover.
                pose.Rot[b] = Mix(from.Rot[b], from.RotCover[b], pose.Rot[b], pose.RotCover[b], s);
                pose.Pos[b] = MixPos(from.Pos[b], from.PosCover[b], pose.Pos[b], pose.PosCover[b], s);
                pose.RotCover[b] = Mathf.Lerp(from.RotCover[b], pose.RotCover[b], s);
                pose.PosCover[b] = Mathf.Lerp(from.PosCover[b], pose.PosCover[b], s);
                pose.Delta[b] = Vector3.Lerp(from.Delta[b], pose.Delta[b], s);
            }
        }

        layer.HasOutput = true;
    }

    private static Quaternion Mix(Quaternion a, float coverA, Quaternion b, float coverB, float s)
    {
        // A side with no cover holds just the rest pose as filler, so the other side is taken
        // whole and the fade is carried by the cover. Going from an empty state to a clip on a
        // higher layer, s = 0.25 gives the clip's rotation with cover 0.25, which Compose at
        // weight 1 lays a quarter of the way over the base.
        if (coverA <= 0f)
        {
            return b;
        }

        return coverB <= 0f ? a : Quaternion.Slerp(a, b, s);
    }

    private static Vector3 MixPos(Vector3 a, float coverA, Vector3 b, float coverB, float s)
    {
        if (coverA <= 0f)
        {
            return b;
        }

        return coverB <= 0f ? a : Vector3.Lerp(a, b, s);
    }

    private void Compose()
    {
        var basePose = Layers.Length > 0 ? Layers[0].Pose : null;
        for (int b = 0; b < _boneCount; b++)
        {
            // A controller without layers yields the rest pose.
            _finalRot[b] = basePose?.Rot[b] ?? _restRot[b];
            _finalPos[b] = basePose?.Pos[b] ?? _restPos[b];
            _finalDelta[b] = basePose?.Delta[b] ?? Vector3.Zero;
        }

        for (int li = 1; li < Layers.Length; li++)
        {
            float w = Layers[li].Definition.weight;
            // A layer without weight adds nothing here, but Step has still run its transitions and
            // time, so raising the weight shows it in mid-play.
            if (w <= 0f)
            {
                continue;
            }

            var p = Layers[li].Pose;
            for (int b = 0; b < _boneCount; b++)
            {
                // Cover times weight is the share of the way towards this layer: cover 0.5 at
                // weight 0.8 moves the bone 0.4 of the way. The cap at 1 keeps a weight above 1
                // from overshooting.
                float rc = p.RotCover[b] * w;
                if (rc > 0f)
                {
                    _finalRot[b] = Quaternion.Slerp(_finalRot[b], p.Rot[b], Math.Min(1f, rc));
                }

                float pc = p.PosCover[b] * w;
                if (pc > 0f)
                {
                    _finalPos[b] = Vector3.Lerp(_finalPos[b], p.Pos[b], Math.Min(1f, pc));
                }

                // Deltas add up across layers and need no cover, since a bone without a delta
                // curve holds zero.
                _finalDelta[b] += p.Delta[b] * w;
            }
        }
    }

    private void Write()
    {
        for (int b = 0; b < _boneCount; b++)
        {
            var bone = _bones[b];
            // The avatar may lack some of the rig's bones; those are computed but have no
            // transform to receive them.
            if (bone is null)
            {
                continue;
            }

            var pos = _finalPos[b] + _finalDelta[b];
            if (Vector3.DistanceSquared(bone.localPosition, pos) > WriteEpsilon * WriteEpsilon)
            {
                bone.localPosition = pos;
            }

            var rot = _finalRot[b];
            var cur = bone.localRotation;
            // The absolute value is needed because q and -q are the same rotation. Comparing with
            // the bone's actual value lets slow motion build up until it is written.
            if (MathF.Abs(Quaternion.Dot(cur, rot)) < 1f - WriteEpsilon)
            {
                bone.localRotation = rot;
            }
        }
    }

    private void Bind(Animator animator)
    {
        var avatar = animator.avatar;
        // Keeps the animator's own value, even null, rather than the map built below, so an
        // animator without an avatar is not bound again on each Step.
        _avatarRef = avatar;
        var names = Rig.Bones;
        IReadOnlyDictionary<string, Transform> map = avatar ?? Avatar.FromHierarchy(animator.transform, names);
        var typed = map as Avatar;
        for (int b = 0; b < _boneCount; b++)
        {
            map.TryGetValue(names[b], out var t);
            _bones[b] = t;
            if (typed is not null && typed.TryGetBindPose(names[b], out var p, out var r))
            {
                _restPos[b] = p;
                _restRot[b] = r;
            }
            else
            {
                // With no stored bind pose the bone's present local pose serves as rest, or zero
                // and identity when the bone is missing.
                _restPos[b] = t?.localPosition ?? Vector3.Zero;
                _restRot[b] = t?.localRotation ?? Quaternion.Identity;
            }

            _restEuler[b] = Rotation.ToEuler(_restRot[b]);
        }

        _bound = true;
    }

    /// <summary>Makes the bones' present pose the start of a cross-fade on every layer.</summary>
    private void FadeFromCurrentBones(float blend)
    {
        for (int li = 0; li < Layers.Length; li++)
        {
            var from = Layers[li].From;
            for (int b = 0; b < _boneCount; b++)
            {
                var bone = _bones[b];
                bool isBase = li == 0;
                from.Rot[b] = bone?.localRotation ?? _restRot[b];
                from.Pos[b] = bone?.localPosition ?? _restPos[b];
                // The bones hold the finished pose of all layers, so the base layer fades from it
                // in full while higher layers start uncovered and fade in on top.
                from.RotCover[b] = isBase ? 1f : 0f;
                from.PosCover[b] = isBase ? 1f : 0f;
                // The bones' positions already include any delta written earlier; carrying it here
                // would add it twice.
                from.Delta[b] = Vector3.Zero;
            }

            Layers[li].BeginBlend(blend);
        }
    }

    internal sealed class Layer
    {
        public Layer(AnimatorControllerLayer definition, int bones)
        {
            Definition = definition;
            Pose = new AnimatorController.LayerPose(bones);
            From = new AnimatorController.LayerPose(bones);
        }

        public AnimatorControllerLayer Definition { get; }

        public AnimatorState? Current { get; set; }

        /// <summary>
        /// Clip time in the current state, scaled by play speed and not wrapped; Ready relies on it
        /// growing past the clip's length.
        /// </summary>
        public float Time { get; set; }

        public bool Blending { get; private set; }

        public float BlendElapsed { get; private set; }

        public float BlendDuration { get; private set; }

        public bool HasOutput { get; set; }

        public AnimatorController.LayerPose Pose { get; }

        public AnimatorController.LayerPose From { get; }

        public void Enter(AnimatorState? state)
        {
            Current = state;
            Time = 0f;
            Blending = false;
        }

        public void StartTransition(AnimatorStateTransition t)
        {
            // Until the first Sample the Pose holds nothing worth fading from, so a transition in
            // the first frame cuts straight to its destination.
            if (HasOutput)
            {
                // Pose holds the already mixed result, so interrupting a fade continues from what
                // was showing. It needs its own buffer because Sample overwrites Pose.
                Pose.CopyTo(From);
                BeginBlend(t.duration);
            }

            Current = t.destinationState;
            Time = 0f;
        }

        public void BeginBlend(float duration)
        {
            // A duration of zero or less is a cut, and also ends a fade already running.
            Blending = duration > 0f;
            BlendElapsed = 0f;
            BlendDuration = duration;
        }

        public void AdvanceBlend(float dt)
        {
            if (!Blending)
            {
                return;
            }

            BlendElapsed += dt;
            if (BlendElapsed >= BlendDuration)
            {
                // From here Sample skips the mix and the new state's pose stands alone.
                Blending = false;
            }
        }
    }
}
