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

        Array.Clear(_table, 0, _tableCount);
        _tableCount = 0;
        _recyclable = false;
        _kind = GlideKind.None;
        _stepKind = GlideStep.None;
        _started = _removed = _waiting = _running = _paused = _waitIsRestart = false;
        _entry = nameof(Glidekit);
        _transform = null!;
        _system = null;
        if (_parked is not null)
        {
            _parked.Value = default;
        }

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
        _onStart = _onComplete = null;
        _update = null;
        return true;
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
