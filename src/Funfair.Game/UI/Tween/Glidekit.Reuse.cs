namespace Funfair.Game.UI.Tween;

// A removed tween started from a kept table serves a later start: every field back to a new tween's.
public sealed partial class Glidekit
{
    /// <summary>Made ready for its next life, once the engine has let go of it; false while it has not.</summary>
    internal bool TryRecycle()
    {
        if (!TryResetForReuse())
        {
            return false;
        }

        if (_ownTable is not null && ReferenceEquals(_table, _ownTable))
        {
            Array.Clear(_ownTable, 0, _tableCount);
        }

        _table = [];
        _tableCount = 0;
        _reused = true;
        _recyclable = false;
        _kind = GlideKind.None;
        _stepKind = GlideStep.None;
        _started = _removed = _waiting = _running = _paused = _waitIsRestart = false;
        _system = null;
        _parkedStale = _parked is not null;

        _extras = null;
        method = "";
        delay = startdelay = loopdelay = 0f;
        enableloopenddelay = false;
        loopType = LoopType.none;
        delayStarted = 0d;
        isLocal = loop = false;
        space = default;
        SystemSlot = -1;
        _shape = ValueShape.Vector3;
        _fade = false;
        _speed = 0f;
        _startCall?.Clear();
        _completeCall?.Clear();
        _updateCall?.Clear();
        _hasStart = _hasComplete = false;
        _update = null;
        return true;
    }

    /// <summary>
    /// The tween's copy of <paramref name="args"/>: the shared copy when the table holds the
    /// same, else a copy of its own. A new tween's copy becomes the shared one; a recycled tween
    /// refills the array of its last lives, so a stream of varied starts makes nothing.
    /// </summary>
    private void TakeTable(IEnumerable<KeyValuePair<string, object?>>? args, GlideSharedTable shared)
    {
        if (args is Dictionary<string, object?> same && ReferenceEquals(same.Comparer, StringComparer.OrdinalIgnoreCase))
        {
            if (shared.Matches(same))
            {
                (_table, _tableCount) = (shared.Pairs, shared.Count);
                return;
            }

            if (!_reused)
            {
                var copy = same.Count == 0 ? [] : new KeyValuePair<string, object?>[same.Count];
                int n = GlideArgs.CopyInto(same, ref copy);
                shared.Hold(copy, n);
                (_table, _tableCount) = (copy, n);
                return;
            }
        }

        var own = _ownTable ?? [];
        _tableCount = GlideArgs.CopyInto(args, ref own);
        (_ownTable, _table) = (own, own);
    }

    private Dictionary<string, object?> CopyOfTable()
    {
        var copy = new Dictionary<string, object?>(_tableCount, StringComparer.OrdinalIgnoreCase);
        foreach (var pair in Table)
        {
            copy[pair.Key] = pair.Value;
        }

        return copy;
    }
}
