using Funfair.Desktop;
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Engine.Services;
using Funfair.Engine.UI;
using Funfair.Game;
using Funfair.Game.Flow;
using Funfair.Game.Park;
using Funfair.Game.Platform.AdNetworks;
using Funfair.Tests.Support;
using Xunit.Abstractions;

namespace Funfair.Tests.Game.Park;

/// <summary>
/// The game's scenes as the window runs them (the real log sinks and saved store, every UI source
/// filling the draw list each frame), counted once they have settled: the adverts loaded and
/// retrying, the banner refreshed every few seconds, and nothing may allocate.
/// </summary>
public sealed class SteadyFramesAllocateNothingTests : IDisposable
{
    private const float Dt = 1f / 60f;

    // Longer than the banner's refresh, so every stretch has one in it.
    private const int StretchFrames = 330;

    private readonly string _data = TestTemp.NewFolder();
    private readonly FileLogSink _file;
    private readonly SqlitePreferenceStore _prefs;
    private readonly World _world;
    private readonly UiDrawList _list = new();
    private readonly ManualClock _clock;

    private readonly ITestOutputHelper _output;

    public SteadyFramesAllocateNothingTests(ITestOutputHelper output)
    {
        _output = output;
        var log = new Log();
        log.AddSink(new ConsoleLogSink(TextWriter.Null, TextWriter.Null));
        _file = new FileLogSink(_data);
        log.AddSink(_file);
        _prefs = new SqlitePreferenceStore(_data, log);
        // Past the first start's notices, which are a different test's business.
        _prefs.SetInt(ProgressKeys.PrivacyPolicy, 1);
        var now = new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Local);
        _clock = new ManualClock(now);
        TestWorld.NoRewardDue(_prefs, now);
        _world = GameBootstrap.CreateWorld(
            new WorldOptions
            {
                Log = log,
                Prefs = _prefs,
                Clock = _clock,
                Random = new SystemRandomSource(5),
                PersistentDataPath = _data,
                ScreenWidth = 1280,
                ScreenHeight = 720,
            },
            LaunchOptions.Default);
    }

    public void Dispose()
    {
        _world.Dispose();
        _prefs.Dispose();
        _file.Dispose();
    }

    [Fact]
    public void The_main_menu_allocates_nothing_once_settled()
    {
        Open(SceneNames.MainMenu);

        Assert.Equal(0, QuietestOfThree(StretchFrames));
        Assert.True(Pressable("PlayButton"), "PLAY is not up for the player");
        AssertBannerShown();
    }

    [Fact]
    public void The_park_at_its_objective_allocates_nothing_once_settled()
    {
        Open(SceneNames.Gameplay);
        var gp = _world.FindObjectOfType<GamePlayController>()!;

        Assert.Equal(0, QuietestOfThree(StretchFrames));
        Assert.True(gp.objective!.activeSelf);
        Assert.True(Pressable("OkButton"), "LET'S GO is not up for the player");
        AssertBannerShown();
    }

    [Fact]
    public void A_ride_allocates_nothing_but_the_ride_time_figure_it_shows()
    {
        _prefs.SetInt(ProgressKeys.TotalCoins, 5000);
        Open(SceneNames.Gameplay);
        var gp = RealPark.TakeObjective(_world);
        var booth = _world.FindObjectsOfType<TicketController>().MaxBy(b => b.Ride_Time)!;
        Assert.True(booth.Ride_Time >= 12f, "no ride long enough to count");
        // The second time round: the ride's moving parts first pass through space the physics
        // grid has not held anything in yet, and each new cell of it is made once.
        Ride(gp, booth);
        Assert.True(StepUntil(() => !gp.Start_Ride_Time, booth.Ride_Time + 5f), "the first ride did not end");
        Frames(120);
        Ride(gp, booth);
        Frames(30);
        var figure = gp.RideBar!.GetComponentInChildren<Text>()!;

        // The figure is the bar's fill times 50 in full float form, new every frame; its text is
        // the one thing a ride may make, and all it may make.
        var extra = new long[3];
        for (int stretch = 0; stretch < 3; stretch++)
        {
            long texts = 0;
            string shown = figure.text;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 180; i++)
            {
                Frame();
                if (!ReferenceEquals(shown, figure.text))
                {
                    shown = figure.text;
                    texts += StringBytes(shown);
                }
            }

            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(texts > 0, "the ride-time figure did not move");
            extra[stretch] = allocated - texts;
        }

        // One stray small object in a stretch of 180 frames is the runtime's, not a frame's: a
        // frame that made garbage would leave at least 180 times its smallest object.
        Assert.True(extra.Min() <= 64, "bytes beyond the figure's texts in each stretch: " + string.Join(", ", extra));
        Assert.True(gp.Start_Ride_Time, "the ride ended while it was counted");
        Assert.True(float.Parse(figure.text, System.Globalization.CultureInfo.InvariantCulture) is > 0f and < 50f);
        Assert.Contains(_list.Batches, b => b.text is { } t && ReferenceEquals(t.text, figure.text) && t.a > 0);
    }

    private void Ride(GamePlayController gp, TicketController booth)
    {
        RealPark.EnterBooth(_world, gp, booth);
        PlayerEyes.Tap(_world, PlayerEyes.Widget<Button>(gp.Ride_Dialog!, "YesButton"));
        Assert.True(StepUntil(() => gp.Start_Ride_Time, 60f), booth.Ride_Name + " did not start");
    }

    private bool StepUntil(Func<bool> done, float seconds)
    {
        for (float t = 0f; t < seconds && !done(); t += Dt)
        {
            Frame();
        }

        return done();
    }

    // What a string of this length takes on the heap: header, method table, length, the
    // characters and their terminator, rounded up to the 8-byte grain.
    private static long StringBytes(string s) => Math.Max(24, (22 + (2L * s.Length) + 7) & ~7L);

    /// <summary>Opens the scene and lets it settle: the networks start and load, the first banner stands.</summary>
    private void Open(string scene)
    {
        GameBootstrap.StartFirstScene(_world, scene);
        Frames(20 * 60);
        Assert.Equal(scene, _world.Scenes.activeScene.name);
    }

    /// <summary>
    /// The quietest of three stretches: the runtime may charge a one-off (recompiling a hot
    /// method) to whichever thread is running.
    /// </summary>
    private long QuietestOfThree(int frames)
    {
        Frames(frames);
        var stretches = new long[3];
        for (int stretch = 0; stretch < 3; stretch++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames(frames);
            stretches[stretch] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        _output.WriteLine("bytes allocated in each stretch: " + string.Join(", ", stretches));
        return stretches.Min();
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Frame();
        }
    }

    // As the window does it: the frame, every UI source filling the draw list, the end of the
    // frame; the clock on the wall moves with it.
    private void Frame()
    {
        _clock.Advance(TimeSpan.FromSeconds(Dt));
        _world.RunFrame(Dt);
        _list.Clear();
        var systems = _world.Systems;
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is IUiDrawSource source)
            {
                source.FillDrawList(_list, 1280, 720);
            }
        }

        _world.EndFrame();
    }

    private bool Pressable(string name)
    {
        foreach (var b in _world.FindObjectsOfType<Button>())
        {
            if (b.name == name && b.IsActive() && b.IsInteractable() && b.IsReachable())
            {
                return true;
            }
        }

        return false;
    }

    private void AssertBannerShown()
    {
        var banner = Assert.Single(SimulatedAdNetworks.Of(_world).Shown.OfType<BannerStrip>());
        Assert.Contains(_list.Batches, b => b.text is { } t && t.text == "PLAY" && banner.Bounds(1280, 720).Contains(t.position));
    }
}
