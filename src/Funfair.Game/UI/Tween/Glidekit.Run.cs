namespace Funfair.Game.UI.Tween;

// The life of a run: start, steps, completion, and the loop or ping-pong that follows.
public sealed partial class Glidekit
{
    private void BeginWait(bool restart)
    {
        delayStarted = World.TimeState.time;
        _waiting = true;
        _waitIsRestart = restart;
        RefreshStep();
    }

    private void StartRun()
    {
        CallNamed(StartCall);
        if (_removed)
        {
            return;
        }

        if (!loop)
        {
            if (!ResolveConflicts())
            {
                return;
            }

            TakeStartAndEnd();
        }

        isRunning = true;
    }

    private void Step(in GlideFrame frame)
    {
        var current = Apply();
        CallUpdate(in current);
        if (_removed)
        {
            return;
        }

        // Real time since the last step, but never more than this frame's: time spent waiting,
        // paused or switched off is not run time, as it is not for game time.
        Run.Advance(in frame);
    }

    private void Complete()
    {
        isRunning = false;
        percentage = percentage > 0.5f ? 1f : 0f;
        var current = Apply();
        if (_kind == GlideKind.Value)
        {
            CallUpdate(in current);
        }

        if (_removed)
        {
            return;
        }

        bool last = loopType == LoopType.none;
        if (last)
        {
            Remove();
        }
        else
        {
            LoopAround();
            if (!_removed)
            {
                ChooseTurn();
            }
        }

        // A loop stopped from its own "onstart" is gone without its completion.
        if (last || !_removed)
        {
            CallNamed(CompleteCall);
        }
    }

    private void LoopAround()
    {
        if (loopType == LoopType.loop)
        {
            runningTime = 0f;
            percentage = 0f;
            _ = Apply();
            delay = loopdelay;
            Restart();
            return;
        }

        bool endedBackward = reverse;
        reverse = !reverse;
        runningTime = 0f;
        delay = loopdelay;
        if (endedBackward || enableloopenddelay)
        {
            Restart();
        }
        else
        {
            loop = true;
            StartRun();
        }
    }

    // From now on a plain loop's ends hold nothing but a jump or a turn: the system can do them.
    private void ChooseTurn() =>
        Run.Turn = loop && _stepKind != GlideStep.None && loopdelay == 0f && StartCall is null && CompleteCall is null
            ? (loopType == LoopType.pingPong ? GlideTurn.PingPong : GlideTurn.Loop)
            : GlideTurn.None;

    private void Restart()
    {
        if (delay > 0f)
        {
            BeginWait(restart: true);
            return;
        }

        loop = true;
        StartRun();
    }
}
