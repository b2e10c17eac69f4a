/*
 * Forwards every property to the TimeState of World.Current, looked up on each access, so the
 * values follow whichever world is current.
 */
namespace Funfair.Engine.Core;

/// <summary>The current world's frame time, for game code.</summary>
public static class Time
{
    public static float timeScale
    {
        get => World.Current.TimeState.timeScale;
        // A negative, infinite or NaN scale is ignored and the old one stays.
        set => World.Current.TimeState.timeScale = value;
    }

    public static float deltaTime
    {
        get
        {
            var t = World.Current.TimeState;
            // Lets the same movement code run correctly in both fixed steps and ordinary frames.
            return t.inFixedTimeStep ? t.fixedDeltaTime : t.deltaTime;
        }
    }

    public static float unscaledDeltaTime => World.Current.TimeState.unscaledDeltaTime;

    public static float time => (float)World.Current.TimeState.time;

    public static float unscaledTime => (float)World.Current.TimeState.unscaledTime;

    public static float realtimeSinceStartup => (float)World.Current.TimeState.realtimeSinceStartup;

    public static float fixedDeltaTime
    {
        get => World.Current.TimeState.fixedDeltaTime;
        set => World.Current.TimeState.fixedDeltaTime = value;
    }

    public static long frameCount => World.Current.TimeState.frameCount;
}
