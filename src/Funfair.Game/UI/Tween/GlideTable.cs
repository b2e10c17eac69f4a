using System.Runtime.InteropServices;

namespace Funfair.Game.UI.Tween;

/// <summary>
/// A parameter table a caller keeps and fills again for every start of its tweens, so that a
/// steady stream of starts makes no garbage: the driver copies it when a tween starts and never
/// keeps or changes it, and <see cref="Put{T}(string, T)"/> hands back the box of a
/// value the table has boxed before. Tweens started from one are the caller's to forget: once a
/// tween is removed its component may serve a later start, so keep no handle past its end.
/// </summary>
public sealed class GlideTable : Dictionary<string, object?>
{
    // Recent boxes, looked up by value: a fade in and out reuse the boxes of 0 and 1 for ever.
    private readonly object?[] _boxes = new object?[32];
    private int _nextBox;

    public GlideTable()
        : base(16, StringComparer.OrdinalIgnoreCase)
    {
    }

    /// <summary>A number, flag, vector, colour or named choice, in a box this table made before when it holds the same value.</summary>
    public void Put<T>(string key, T value)
        where T : struct
    {
        // One lookup; a key refilled with the value it holds (the common case) is left alone.
        ref object? held = ref CollectionsMarshal.GetValueRefOrAddDefault(this, key, out _);
        if (held is T same && EqualityComparer<T>.Default.Equals(same, value))
        {
            return;
        }

        held = Box(value);
    }

    /// <summary>A reference (text, scene object, call-back) needs no box.</summary>
    public void Put(string key, object? value) => CollectionsMarshal.GetValueRefOrAddDefault(this, key, out _) = value;

    private object Box<T>(T value)
        where T : struct
    {
        foreach (var box in _boxes)
        {
            if (box is T known && EqualityComparer<T>.Default.Equals(known, value))
            {
                return box;
            }
        }

        object made = value;
        _boxes[_nextBox] = made;
        _nextBox = (_nextBox + 1) % _boxes.Length;
        return made;
    }
}
