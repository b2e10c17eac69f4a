/*
 * Appends each analytics call to a file as one JSON object on its own line. Start must accept a
 * key first: until then events return SessionNotActive and settings are dropped without a word.
 * Records all pass through Write, which adds the time and lets a delegate fill in the rest.
 * LogEvent and EndTimedEvent share _timedStarts, where the first stores a start time and the
 * second removes it to work out the duration. I/O and access failures become a warning and a
 * Failed status.
 */
using System.Globalization;
using System.Text.Json;
using Funfair.Engine.Core;

namespace Funfair.Game.Platform.Analytics;

/// <summary>
/// Records the analytics session as JSON lines in &lt;persistentDataPath&gt;/analytics.jsonl: one
/// line per call with the local time, and for a timed event's end its duration in seconds of real
/// time. Crash reports, messaging and performance metrics are not collected; the start line
/// records that they were asked for.
/// </summary>
public sealed class JsonLinesAnalyticsClient : IAnalyticsClient
{
    public const int AgentVersion = 1;
    public const string ReleaseVersion = "Funfair Analytics 1.0";
    public const string FileName = "analytics.jsonl";

    private readonly World _world;
    /// <summary>
    /// Start times in seconds by event name. Starting a name again overwrites its time, so the
    /// duration counts from the latest start.
    /// </summary>
    private readonly Dictionary<string, double> _timedStarts = new(StringComparer.Ordinal);
    private AnalyticsStartOptions _options = new();

    public JsonLinesAnalyticsClient(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        FilePath = Path.Combine(world.Application.persistentDataPath, FileName);
    }

    public string FilePath { get; }

    public bool IsStarted { get; private set; }

    /// <summary>Keys are 20 upper-case letters and digits.</summary>
    public static bool IsValidKey(string? apiKey) =>
        apiKey is { Length: 20 } && apiKey.All(c => char.IsAsciiLetterUpper(c) || char.IsAsciiDigit(c));

    public bool Start(string apiKey, AnalyticsStartOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        // A refused key changes nothing, so a session that was started earlier stays active with
        // its own options.
        if (!IsValidKey(apiKey))
        {
            _world.Log.Warning("Analytics session not started: the key is not a 20-character upper-case alphanumeric key");
            return false;
        }

        _options = options;
        IsStarted = true;
        Write(w =>
        {
            w.WriteString("kind", "start");
            w.WriteBoolean("crashReporting", options.CrashReporting);
            w.WriteBoolean("logEnabled", options.LogEnabled);
            w.WriteNumber("logLevel", (int)options.LogLevel);
            w.WriteBoolean("messaging", options.Messaging);
            w.WriteString("performanceMetrics", options.PerformanceMetrics.ToString());
        });
        // The status of the write is not looked at: the session counts as started even if its
        // first line could not be saved.
        return true;
    }

    public AnalyticsEventStatus LogEvent(string name) => LogEvent(name, null, false);

    public AnalyticsEventStatus LogEvent(string name, IReadOnlyDictionary<string, string>? parameters, bool timed = false)
    {
        if (!IsStarted)
        {
            return AnalyticsEventStatus.SessionNotActive;
        }

        if (timed)
        {
            // Stored before the line is written, so the end still gets a duration if writing the
            // start fails.
            _timedStarts[name] = _world.TimeState.realtimeSinceStartup;
        }

        Tell("Logging event " + name);
        return Write(w =>
        {
            w.WriteString("kind", timed ? "timedEventStart" : "event");
            w.WriteString("name", name);
            WriteParameters(w, parameters);
        });
    }

    public AnalyticsEventStatus EndTimedEvent(string name, IReadOnlyDictionary<string, string>? parameters = null)
    {
        if (!IsStarted)
        {
            return AnalyticsEventStatus.SessionNotActive;
        }

        // Removing the entry makes one start serve one end; a second end, or one without a start,
        // writes a null duration.
        bool started = _timedStarts.Remove(name, out double since);
        double now = _world.TimeState.realtimeSinceStartup;
        Tell("Ending timed event " + name);
        return Write(w =>
        {
            w.WriteString("kind", "timedEventEnd");
            w.WriteString("name", name);
            WriteParameters(w, parameters);
            if (started)
            {
                // Rounded to milliseconds: a start at 12.5 and an end at 15.75034 give 3.25.
                w.WriteNumber("duration", Math.Round(now - since, 3));
            }
            else
            {
                w.WriteNull("duration");
            }
        });
    }

    public void SetReportLocation(bool reportLocation) => Setting("reportLocation", w => w.WriteBoolean("value", reportLocation));

    public void SetUserProperty(string name, string value) =>
        Setting("userProperty", w =>
        {
            w.WriteString("name", name);
            w.WriteString("value", value);
        });

    public void SetAge(int age) => Setting("age", w => w.WriteNumber("value", age));

    public void SetGender(int genderCode) => Setting("gender", w => w.WriteNumber("value", genderCode));

    public int GetAgentVersion() => AgentVersion;

    public string GetReleaseVersion() => ReleaseVersion;

    private static void WriteParameters(Utf8JsonWriter w, IReadOnlyDictionary<string, string>? parameters)
    {
        // Null and empty both leave the property out, so readers of the file must not expect
        // "parameters" on each event.
        if (parameters is null || parameters.Count == 0)
        {
            return;
        }

        w.WriteStartObject("parameters");
        foreach (var (key, value) in parameters)
        {
            w.WriteString(key, value);
        }

        w.WriteEndObject();
    }

    private void Setting(string kind, Action<Utf8JsonWriter> body)
    {
        if (IsStarted)
        {
            Write(w =>
            {
                w.WriteString("kind", kind);
                // Runs inside the object already opened by Write, so the delegate must write named
                // properties and leave the object open.
                body(w);
            });
        }
    }

    private void Tell(string message)
    {
        // Lower levels are more talkative: Verbose (2) and Debug (3) let the message through,
        // while Info, Warn and Error keep it back.
        if (_options.LogEnabled && _options.LogLevel <= AnalyticsLogLevel.Debug)
        {
            _world.Log.Info("Analytics: " + message);
        }
    }

    private AnalyticsEventStatus Write(Action<Utf8JsonWriter> body)
    {
        // The whole line is built in memory first, so a delegate that throws leaves no partial
        // line in the file.
        using var buffer = new MemoryStream();
        // This inner scope must end before the newline is added, because disposing the writer is
        // what flushes its last bytes into the buffer.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            // The invariant culture keeps separators and digits the same on machines with other
            // regional settings.
            w.WriteString("time", _world.Clock.Now.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture));
            body(w);
            w.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            // Opened and closed for each record, so no handle is held between calls; readers may
            // open the file meanwhile.
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            buffer.WriteTo(file);
            return AnalyticsEventStatus.Recorded;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _world.Log.Warning("Analytics event not recorded: " + ex.Message);
            return AnalyticsEventStatus.Failed;
        }
    }
}
