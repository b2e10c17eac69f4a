using System.Numerics;
using System.Runtime.CompilerServices;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;

namespace Funfair.Game.UI.Tween;

/// <summary>
/// One tween, living as a component on the object it changes so that every tween of an object
/// can be found and destroyed with it. The component has no per-frame call-back of its own:
/// <see cref="GlidekitSystem"/> steps all live tweens of the world in one pass after Update.
/// Start one through the entry points (<see cref="ValueTo"/>, <see cref="ScaleTo"/>, ...).
/// </summary>
public sealed partial class Glidekit : Component
{
    /// <summary>Values for keys missing from a parameter table.</summary>
    public static readonly GlidekitDefaults Defaults = new();

    private static long lastGeneratedId;

    // The copy of the table the tween reads: its own, or one shared by tweens of equal tables.
    private KeyValuePair<string, object?>[] _table = [];
    private int _tableCount;

    // The array a recycled tween copies its tables into, kept from life to life.
    private KeyValuePair<string, object?>[]? _ownTable;

    // Has lived before: a copy it makes goes into its own array, not the shared one.
    private bool _reused;

    // Started from a caller's kept table: once removed, the component goes back to the pool.
    private bool _recyclable;
    private GlideKind _kind;
    private GlideStep _stepKind;
    private bool _started;
    private bool _removed;
    private bool _waiting;
    private bool _running;
    private bool _paused;
    private bool _waitIsRestart;
    private GlidekitSystem? _system;

    // The run while the tween is out of the system's array (switched off or removed).
    private StrongBox<GlideRun>? _parked;

    // The parked run is the last life's: it reads as a new one's once asked for.
    private bool _parkedStale;

    // Fields few tweens need, so that a common tween stays small.
    private GlideExtras? _extras;

    /// <summary>Identification: the table's "id", else generated (when first asked for).</summary>
    public string id => Extras.Id ??= NextId();

    /// <summary>The table's "name", else the id.</summary>
    public string tweenName => _extras?.Name ?? id;

    /// <summary>The kind: "value", "scale", "rotate", "move", "look", "color", "punch" or "shake".</summary>
    public string type => KindName(_kind);

    /// <summary>The variant: "to", "from", "scale", "rotation", or the value kind of a value tween.</summary>
    public string method { get; private set; } = "";

    public EaseType easeType
    {
        get => Run.Ease;
        private set => Run.Ease = value;
    }

    /// <summary>Seconds of one run.</summary>
    public float time
    {
        get => Run.Time;
        private set => Run.Time = value;
    }

    /// <summary>The wait in progress or last used: "startdelay" before the first run, "loopdelay" between runs.</summary>
    public float delay { get; private set; }

    public float startdelay { get; private set; }

    public float loopdelay { get; private set; }

    public bool enableloopenddelay { get; private set; }

    public LoopType loopType { get; private set; }

    public bool isRunning
    {
        get => _running;
        private set
        {
            _running = value;
            RefreshStep();
        }
    }

    /// <summary>A paused tween holds still, in a run or in a wait; time spent paused does not count.</summary>
    public bool isPaused
    {
        get => _paused;
        set
        {
            _paused = value;
            RefreshStep();
        }
    }

    /// <summary>Seconds into the current run.</summary>
    public float runningTime
    {
        get => InStep(out var before) ? before.RunningTime : Run.RunningTime;
        private set => Run.RunningTime = value;
    }

    /// <summary>Progress of the current run, 0..1.</summary>
    public float percentage
    {
        get => InStep(out var before) ? before.Percentage : Run.Percentage;
        private set => Run.Percentage = value;
    }

    /// <summary>Game time at which the current wait began.</summary>
    public double delayStarted { get; private set; }

    public bool isLocal { get; private set; }

    /// <summary>A loop restart is in progress or has happened: start values are not taken again.</summary>
    public bool loop { get; private set; }

    /// <summary>The current run goes from the end value back to the start value.</summary>
    public bool reverse
    {
        get => Run.Reverse;
        private set => Run.Reverse = value;
    }

    /// <summary>The tween's own copy of its parameter table (keys without regard to case).</summary>
    public IReadOnlyDictionary<string, object?> parameters =>
        Extras.Parameters ??= CopyOfTable();

    public Space space { get; private set; }

    /// <summary>Real time of the last step, for tweens that ignore the time scale.</summary>
    public double lastRealTime
    {
        get => InStep(out var before) ? before.LastRealTime : Run.LastRealTime;
        private set => Run.LastRealTime = value;
    }

    /// <summary>The tween runs on real time ("ignoretimescale").</summary>
    public bool useRealTime
    {
        get => Run.UseRealTime;
        private set => Run.UseRealTime = value;
    }

    /// <summary>Waiting out "startdelay" or "loopdelay".</summary>
    public bool isWaiting => _waiting;

    /// <summary>Stopped or finished, and taken off its object.</summary>
    public bool isRemoved => _removed;

    internal int SystemSlot { get; set; } = -1;

    /// <summary>The step state: in the system's array while the tween takes part in the frame, else here.</summary>
    private ref GlideRun Run => ref (SystemSlot >= 0 ? ref _system!.RunAt(SystemSlot) : ref Parked);

    private ref GlideRun Parked
    {
        get
        {
            var box = _parked ??= new StrongBox<GlideRun>();
            if (_parkedStale)
            {
                // Made fresh when first asked for: most lives never are (they join the system at
                // once), so a burst of recycled starts does not write what it never reads.
                box.Value = default;
                _parkedStale = false;
            }

            return ref box.Value;
        }
    }

    private GlideExtras Extras => _extras ??= new GlideExtras();

    private Transform OwnTransform => transform;

    private ReadOnlySpan<KeyValuePair<string, object?>> Table => _table.AsSpan(0, _tableCount);

    protected override void Awake()
    {
        _system ??= GlidekitSystem.Of(World);
        // Joined at once, so the table is read straight into the run's place in the system's
        // array; enabling then finds it there.
        _system.Add(this, default);
        lastRealTime = World.TimeState.realtimeSinceStartup;
        if (_kind == GlideKind.None)
        {
            World.Log.Error($"Glidekit Error: a tween on '{gameObject.name}' was added without an entry point; it is removed");
            Remove();
            return;
        }

        var shared = _system.SharedTable;
        var keys = ReferenceEquals(_table, shared.Pairs) && shared.Keys.Length == _tableCount ? shared.Keys : null;
        var args = GlideArgs.Rent(Table, keys, World.Log, ref _system.SpareReader);
        bool usable = ReadParameters(args);
        args.Return(ref _system.SpareReader);
        if (!usable)
        {
            Remove();
            return;
        }

        ChooseStep();
    }

    protected override void OnEnable()
    {
        if (_removed || _system is null || SystemSlot >= 0)
        {
            return;
        }

        _system.Add(this, in Parked);
    }

    protected override void OnDisable() => _system?.Remove(this);

    protected override void Start()
    {
        if (_removed)
        {
            return;
        }

        _started = true;
        delay = startdelay;
        if (delay > 0f)
        {
            BeginWait(restart: false);
        }
        else
        {
            StartRun();
        }
    }

    protected override void OnDestroy()
    {
        _removed = true;
        _waiting = false;
        isRunning = false;
    }

    /// <summary>One frame of this tween: end a finished wait, then step or complete the run.</summary>
    internal void Advance(in GlideFrame frame)
    {
        if (!_started || _removed)
        {
            return;
        }

        if (isPaused)
        {
            // A pause holds the wait too, and real time spent paused is not run time.
            delayStarted += frame.ScaledDelta;
            lastRealTime = frame.RealTime;
            return;
        }

        if (_waiting)
        {
            if (frame.GameTime < delayStarted + delay)
            {
                return;
            }

            _waiting = false;
            if (_waitIsRestart)
            {
                loop = true;
            }

            StartRun();
            if (_removed)
            {
                return;
            }
        }

        if (!isRunning)
        {
            return;
        }

        if (time <= 0f)
        {
            // A run without duration snaps to its end, with every call-back, in its first frame.
            percentage = reverse ? 0f : 1f;
            Complete();
        }
        else if ((!reverse && percentage < 1f) || (reverse && percentage > 0f))
        {
            Step(in frame);
        }
        else
        {
            Complete();
        }
    }

    /// <summary>Takes the tween off its object at once: it stops where it is, with no call-backs.</summary>
    internal void Remove()
    {
        if (_removed)
        {
            return;
        }

        _removed = true;
        _waiting = false;
        isRunning = false;
        _system?.Remove(this);
        if (!IsDestroyed)
        {
            // Off the object at once: a completion call-back looking for tweens must not find it.
            GameObject.DestroyImmediate(this);
        }

        if (_recyclable)
        {
            _system?.Retire(this);
        }
    }

    /// <summary>The system steps this tween and its call-back is running: the step has moved the clock on already.</summary>
    private bool InStep(out StepBefore before)
    {
        if (_system is not null)
        {
            return _system.InStep(SystemSlot, out before);
        }

        before = default;
        return false;
    }

    /// <summary>The system's copy goes back into the tween when it leaves the frame.</summary>
    internal void Keep(in GlideRun run) => Parked = run;

    internal void DropSink() => Parked.Sink = null;

    /// <summary>The state a step needs is whole: the system may step this run itself.</summary>
    private void RefreshStep() =>
        Run.Step = _running && !_paused && !_waiting && !_removed && Run.Time > 0f ? _stepKind : GlideStep.None;

    /// <summary>Which step the system can do for this tween, once its call-backs are known.</summary>
    private void ChooseStep()
    {
        if (_kind == GlideKind.Value)
        {
            _stepKind = _update switch
            {
                Action<float> => GlideStep.Float,
                Action<Vector3> => GlideStep.Vector,
                Action<Color> => GlideStep.Color,
                _ => GlideStep.None,
            };
            Run.Sink = _stepKind == GlideStep.None ? null : _update;
        }
        else if (_kind == GlideKind.Scale && _update is null)
        {
            (_stepKind, Run.Sink) = (GlideStep.Scale, OwnTransform);
        }
    }

    private static string KindName(GlideKind kind) => kind switch
    {
        GlideKind.Value => "value",
        GlideKind.Scale => "scale",
        GlideKind.Rotate => "rotate",
        GlideKind.Move => "move",
        GlideKind.Look => "look",
        GlideKind.Color => "color",
        GlideKind.Punch => "punch",
        GlideKind.Shake => "shake",
        _ => "",
    };

    private static string NextId() => "glidekit" + Interlocked.Increment(ref lastGeneratedId).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static Vector4 Blend(Vector4 start, Vector4 end, float f) => (start * (1f - f)) + (end * f);
}
