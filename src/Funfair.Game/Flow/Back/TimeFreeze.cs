using Funfair.Engine.Core;
using Funfair.Game.Flow.Screens;

namespace Funfair.Game.Flow.Back;

/// <summary>Exit dialogs freeze the game as the gameplay screens do (a hundredth of its speed, not a full stop) and run it again on close.</summary>
public static class TimeFreeze
{
    public const float FrozenTimeScale = GameplayScreensHandler.FrozenTimeScale;

    public static void Freeze() => Time.timeScale = FrozenTimeScale;

    public static void Run() => Time.timeScale = 1f;
}
