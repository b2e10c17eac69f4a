using Funfair.Engine.Services;

namespace Funfair.Game.Ads;

/// <summary>
/// A settings document read into the changes it makes, in document order, and the log lines of
/// reading it, without making any change yet. Reading may run off the main thread; the changes
/// are then made on it in one go. A document that breaks off keeps the changes read before the
/// point where it broke and the reason in <see cref="Failure"/>.
/// </summary>
internal sealed class AdSettingsPlan
{
    private readonly List<Action> _changes = new();
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    /// <summary>Why the document could not be read to its end; null when it was.</summary>
    public AdSettingsFormatException? Failure { get; set; }

    /// <summary>The document is not a settings document at all: nothing of it may change anything.</summary>
    public bool Refused { get; set; }

    public void Info(string message) => _lines.Add((LogLevel.Info, message));

    public void Warning(string message) => _lines.Add((LogLevel.Warning, message));

    public void Error(string message) => _lines.Add((LogLevel.Error, message));

    public void Change(Action change) => _changes.Add(change);

    /// <summary>Writes the reading's log lines; safe off the main thread (sinks take lines from any thread).</summary>
    public void WriteLog(Log log)
    {
        foreach (var (level, message) in _lines)
        {
            log.Write(level, message);
        }

        _lines.Clear();
    }

    /// <summary>Makes the changes. Main thread only.</summary>
    public void Commit()
    {
        if (Refused)
        {
            return;
        }

        foreach (var change in _changes)
        {
            change();
        }

        _changes.Clear();
    }
}
