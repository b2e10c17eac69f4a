using Funfair.Desktop;
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Engine.Services;
using Funfair.Game;
using Funfair.Game.Park;

namespace Funfair.Tests.Support;

/// <summary>
/// The game's world as the window makes and runs it: the saved store in a fresh data folder, the
/// console and file log sinks, past the first start's notices, and frames that fill the UI draw list and
/// end as the window's do, with the wall clock moving along.
/// </summary>
internal sealed class WindowedWorld : IDisposable
{
    public const float Dt = 1f / 60f;
    public const int Width = 1280;
    public const int Height = 720;

    private readonly FileLogSink _file;
    private readonly ManualClock _clock;

    public WindowedWorld()
    {
        string data = TestTemp.NewFolder();
        var log = new Log();
        log.AddSink(new ConsoleLogSink(TextWriter.Null, TextWriter.Null));
        _file = new FileLogSink(data);
        log.AddSink(_file);
        Prefs = new SqlitePreferenceStore(data, log);
        Prefs.SetInt(ProgressKeys.PrivacyPolicy, 1);
        var now = new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Local);
        _clock = new ManualClock(now);
        TestWorld.NoRewardDue(Prefs, now);
        World = GameBootstrap.CreateWorld(
            new WorldOptions
            {
                Log = log,
                Prefs = Prefs,
                Clock = _clock,
                Random = new SystemRandomSource(5),
                PersistentDataPath = data,
                ScreenWidth = Width,
                ScreenHeight = Height,
            },
            LaunchOptions.Default);
    }

    public World World { get; }

    /// <summary>The saved store the world reads and writes.</summary>
    public SqlitePreferenceStore Prefs { get; }

    /// <summary>What the UI sources drew in the last frame.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>Opens <paramref name="scene"/> and lets it settle (twenty seconds: the networks start and load).</summary>
    public void Open(string scene)
    {
        GameBootstrap.StartFirstScene(World, scene);
        Frames(20 * 60);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Frame();
        }
    }

    public void Frame()
    {
        _clock.Advance(TimeSpan.FromSeconds(Dt));
        World.RunFrame(Dt);
        DrawList.Clear();
        var systems = World.Systems;
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is IUiDrawSource source)
            {
                source.FillDrawList(DrawList, Width, Height);
            }
        }

        World.EndFrame();
    }

    public void Dispose()
    {
        World.Dispose();
        Prefs.Dispose();
        _file.Dispose();
    }
}
