using Funfair.Engine.Core;

namespace Funfair.Game.Flow.Back;

/// <summary>Exit dialogs freeze the game at a hundredth of its speed (not a full stop) and run it again on close.</summary>
public static class TimeFreeze
{
    public const float FrozenTimeScale = 0.01f;

    public static void Freeze() => Time.timeScale = FrozenTimeScale;

    public static void Run() => Time.timeScale = 1f;
}
