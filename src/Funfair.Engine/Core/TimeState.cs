namespace Funfair.Engine.Core;

/// <summary>
/// Frame time of one world. Scaled time follows <see cref="timeScale"/>; unscaled and real time
/// do not. A frame's time is capped so a long hitch does not teleport the simulation.
/// </summary>
public sealed class TimeState
{
    private float _timeScale = 1f;

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f ? value : _timeScale;
    }

    public float deltaTime { get; private set; }

    public float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double time { get; private set; }

    public double unscaledTime { get; private set; }

    public double realtimeSinceStartup { get; private set; }

    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The largest frame step counted, in unscaled seconds.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Most fixed steps run in one frame; the rest of the backlog is dropped.</summary>
    public int maximumFixedStepsPerFrame { get; set; } = 8;

    public long frameCount { get; private set; }

    /// <summary>True while the fixed-step phase runs, so deltaTime reads the fixed step.</summary>
    public bool inFixedTimeStep { get; internal set; }

    internal double FixedAccumulator { get; set; }

    /// <summary>Moves the clocks on one frame; a suspended frame moves real time only.</summary>
    internal void Advance(float realSeconds, bool suspended = false)
    {
        realSeconds = MathF.Max(0f, realSeconds);
        realtimeSinceStartup += realSeconds;
        unscaledDeltaTime = suspended ? 0f : MathF.Min(realSeconds, maximumDeltaTime);
        deltaTime = unscaledDeltaTime * _timeScale;
        unscaledTime += unscaledDeltaTime;
        time += deltaTime;
        FixedAccumulator += deltaTime;
        frameCount++;
    }
}
