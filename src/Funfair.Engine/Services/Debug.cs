/*
 * Finds World.Current anew on each call, so a line goes to whichever world is current then; a null
 * message is logged as "Null".
 */
using Funfair.Engine.Core;

namespace Funfair.Engine.Services;

/// <summary>The current world's log, for game code.</summary>
public static class Debug
{
    public static void Log(object? message) => World.Current.Log.Info(message?.ToString() ?? "Null");

    public static void LogWarning(object? message) => World.Current.Log.Warning(message?.ToString() ?? "Null");

    public static void LogError(object? message) => World.Current.Log.Error(message?.ToString() ?? "Null");
}
