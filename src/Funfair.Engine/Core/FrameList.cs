namespace Funfair.Engine.Core;

/// <summary>
/// Components taking part in one per-frame call-back. Removal leaves a hole that is compacted
/// after the frame, so the list can change while it is being walked; components added during a
/// walk wait for the next frame.
/// </summary>
internal sealed class FrameList
{
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;

    public int Count => _count - _holes;

    public int Add(Component c)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[_count] = c;
        return _count++;
    }

    public void Remove(int slot)
    {
        if (slot >= 0 && slot < _count && _items[slot] is not null)
        {
            _items[slot] = null;
            _holes++;
        }
    }

    public void Run(World world, Action<Component> call)
    {
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            var c = _items[i];
            // A component made during this frame starts (and joins) next frame.
            if (c is null || !c.Started)
            {
                continue;
            }

            try
            {
                call(c);
            }
#pragma warning disable CA1031 // one broken component must not stop the game
            catch (Exception ex)
#pragma warning restore CA1031
            {
                world.Log.Exception($"{c.GetType().Name} on '{c.gameObject.name}' failed", ex);
            }
        }
    }

    /// <summary>Closes the holes; each component's slot is rewritten through <paramref name="reslot"/>.</summary>
    public void Compact(Action<Component, int> reslot)
    {
        if (_holes == 0)
        {
            return;
        }

        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c is not null)
            {
                _items[w] = c;
                reslot(c, w);
                w++;
            }
        }

        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
