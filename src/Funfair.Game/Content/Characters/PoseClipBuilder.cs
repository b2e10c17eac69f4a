using System.Numerics;
using Funfair.Engine.Animation;

namespace Funfair.Game.Content.Characters;

/// <summary>Writes looping pose clips tersely: held angles and smooth swings of bones.</summary>
internal sealed class PoseClipBuilder
{
    private readonly AnimationClip _clip;
    private readonly float _length;

    public PoseClipBuilder(string name, float length, WrapMode mode = WrapMode.Loop)
    {
        _clip = new AnimationClip(name) { wrapMode = mode, length = length };
        _length = length;
    }

    /// <summary>Holds a bone at fixed Euler degrees.</summary>
    public PoseClipBuilder Hold(string bone, float x, float y, float z)
    {
        _clip.SetCurve(bone, "localEulerAngles.x", AnimationCurve.Constant(0f, _length, x));
        _clip.SetCurve(bone, "localEulerAngles.y", AnimationCurve.Constant(0f, _length, y));
        _clip.SetCurve(bone, "localEulerAngles.z", AnimationCurve.Constant(0f, _length, z));
        return this;
    }

    /// <summary>One Euler axis through evenly spaced values over the clip; first and last should match.</summary>
    public PoseClipBuilder Swing(string bone, char axis, params float[] values) =>
        Keys(bone, "localEulerAngles." + axis, Even(values.Length), values);

    /// <summary>An offset from the rest position on one axis through evenly spaced values.</summary>
    public PoseClipBuilder Bob(string bone, char axis, params float[] values) =>
        Keys(bone, "localPositionDelta." + axis, Even(values.Length), values);

    /// <summary>Places a bone at a fixed local position, whatever the rig's size.</summary>
    public PoseClipBuilder Place(string bone, Vector3 position)
    {
        _clip.SetCurve(bone, "localPosition.x", AnimationCurve.Constant(0f, _length, position.X));
        _clip.SetCurve(bone, "localPosition.y", AnimationCurve.Constant(0f, _length, position.Y));
        _clip.SetCurve(bone, "localPosition.z", AnimationCurve.Constant(0f, _length, position.Z));
        return this;
    }

    public PoseClipBuilder Keys(string bone, string property, float[] times, float[] values)
    {
        _clip.SetCurve(bone, property, AnimationCurve.Smooth(times, values, loop: true));
        return this;
    }

    public AnimationClip Build() => _clip;

    private float[] Even(int count)
    {
        var t = new float[count];
        for (int i = 0; i < count; i++)
        {
            t[i] = count == 1 ? 0f : _length * i / (count - 1);
        }

        return t;
    }
}
