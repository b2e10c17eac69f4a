/*
 * Checks the analytics client that writes its records as JSON lines, both directly and through the
 * FlurryEvents helper and the FlurryStart component. Each test starts an installation, takes the
 * current client or a wrapper, sends events and reads the file back line by line. A session must
 * be started with an accepted key before anything is recorded. Many checks go by line position, so
 * a new record written during start-up would shift the indexes they use.
 */
using System.Text.Json;
using Funfair.Engine.Core;
using Funfair.Game.Ads;
using Funfair.Game.Platform.Analytics;

namespace Funfair.Tests.Game.Platform.Analytics;

public sealed class AnalyticsTests : IDisposable
{
    private const string Key = "ABCDEFGHIJ0123456789";
    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so tests do not share an
    /// installation or its file; Dispose ends it after the test.
    /// </summary>
    private readonly AdInstallation _install = new();

    public void Dispose() => _install.Dispose();

    private string AnalyticsFile => Path.Combine(_install.PersistentPath, "analytics.jsonl");

    /// <summary>
    /// Clone detaches an element from its JsonDocument, so the list does not depend on the
    /// documents' lifetime. ReadAllLines throws if nothing has been recorded yet, because the file
    /// is then missing.
    /// </summary>
    private List<JsonElement> Lines() =>
        File.ReadAllLines(AnalyticsFile).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    [Fact]
    public void Nothing_is_recorded_before_a_session_starts_or_under_a_key_the_service_refuses()
    {
        _install.Start(out var log);
        var client = AnalyticsClients.Current;

        Assert.Equal(AnalyticsEventStatus.SessionNotActive, client.LogEvent("Early"));
        // A refused key makes Start return false and leaves the session closed, so the next call
        // still gets SessionNotActive and no file appears.
        Assert.False(client.Start("FLURRY_API_ANDROID", AnalyticsStartOptions.Standard));
        Assert.Equal(AnalyticsEventStatus.SessionNotActive, client.EndTimedEvent("Early"));
        Assert.False(File.Exists(AnalyticsFile));
        Assert.True(log.Contains("Analytics session not started"));
    }

    [Fact]
    public void Events_are_json_lines_with_time_parameters_and_timed_durations()
    {
        var world = _install.Start(out _);
        var client = AnalyticsClients.Current;
        Assert.True(client.Start(Key, AnalyticsStartOptions.Standard));

        client.LogEvent("Plain");
        client.LogEvent("Timed", new Dictionary<string, string> { ["Level"] = "3" }, timed: true);
        world.StepSeconds(2.5f, 0.05f);
        client.EndTimedEvent("Timed");
        // Ending an event that was never started still writes a line. It is the fifth, and its
        // duration is null rather than 0, which keeps it apart from an event ended at once.
        client.EndTimedEvent("Never Started");

        var lines = Lines();
        Assert.Equal(new[] { "start", "event", "timedEventStart", "timedEventEnd", "timedEventEnd" }, lines.Select(l => l.GetProperty("kind").GetString()));
        // The first 19 characters reach down to whole seconds; whatever follows them is not
        // compared.
        Assert.Equal("2026-12-23T12:00:00", lines[1].GetProperty("time").GetString()![..19]);
        Assert.Equal("3", lines[2].GetProperty("parameters").GetProperty("Level").GetString());
        Assert.Equal(2.5, lines[3].GetProperty("duration").GetDouble(), 2);
        Assert.Equal(JsonValueKind.Null, lines[4].GetProperty("duration").ValueKind);
        // The start record must not give away the key.
        Assert.False(lines[0].ToString().Contains(Key, StringComparison.Ordinal));
    }

    [Fact]
    public void Flurry_events_carry_the_game_version()
    {
        _install.Start(out var log);
        FlurryEvents.InitFlurry(Key);
        FlurryEvents.LogFlurryEvent("GameComplete");
        FlurryEvents.StartTimedEvent(FlurryEvents.GameplaySession);
        FlurryEvents.EndTimedEvent(FlurryEvents.GameplaySession);

        // The client's own lines, which begin with Analytics:, are filtered out so that the order
        // of the helper's messages can be compared.
        Assert.Equal(
            new[] { "Init Flurry", "Trying to Log Flurry Event GameComplete", "Loging Flurry EventGameComplete v 1.4", "Event StatusRecorded" },
            log.Messages.Where(m => !m.StartsWith("Analytics:", StringComparison.Ordinal)).Take(4));
        var lines = Lines();
        // InitFlurry writes two records, start and reportLocation, so events begin at index 2.
        // LogFlurryEvent adds the version to the name; the timed pair keeps its name unchanged, so
        // start and end match.
        Assert.Equal("reportLocation", lines[1].GetProperty("kind").GetString());
        Assert.Equal("GameComplete v 1.4", lines[2].GetProperty("name").GetString());
        Assert.Equal("GameplayStart Session", lines[3].GetProperty("name").GetString());
        Assert.Equal("GameplayStart Session", lines[4].GetProperty("name").GetString());
    }

    [Fact]
    public void An_event_sent_before_start_is_reported_as_not_recorded()
    {
        _install.Start(out var log);
        FlurryEvents.LogFlurryEvent("GameStart");
        Assert.True(log.Contains("Event StatusSessionNotActive"));
    }

    [Fact]
    public void The_start_component_sends_its_profile_and_test_events()
    {
        var world = _install.Start(out var log);
        world.CreateObject("Flurry").AddComponent<FlurryStart>(f => f.FLURRY_API_KEY = Key);
        // One frame is enough for the component to send everything. Its timed event starts and
        // ends within that frame, which is why the last duration is exactly 0.
        world.Step(0.02f);

        Assert.True(log.Contains("AgentVersion: 1"));
        Assert.True(log.Contains("ReleaseVersion: " + JsonLinesAnalyticsClient.ReleaseVersion));
        Assert.True(log.Contains("Log Unity Event status: Recorded"));
        Assert.True(log.Contains("Log Unity Event with parameters timed status: Recorded"));
        var lines = Lines();
        Assert.Equal(new[] { "start", "age", "gender", "reportLocation", "userProperty", "event", "timedEventStart", "timedEventEnd" },
            lines.Select(l => l.GetProperty("kind").GetString()));
        Assert.Equal(36, lines[1].GetProperty("value").GetInt32());
        Assert.Equal("Registered", lines[6].GetProperty("parameters").GetProperty("Status").GetString());
        Assert.Equal(0, lines[7].GetProperty("duration").GetDouble());
    }
}
