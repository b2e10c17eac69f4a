using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Platform.AdNetworks;

/// <summary>
/// The ad networks of this world, written by us: AppLovin MAX, Unity Ads, Vungle and Chartboost
/// behind their SDK interfaces. Loads answer after delays measured in real time, with random fill
/// from the world's random source; answers and notices are delivered during the frame's Update on
/// the main thread. Shown adverts are drawn over the game, pause it and take its input.
/// </summary>
public sealed class SimulatedAdNetworks : IWorldSystem
{
    private readonly World _world;
    private readonly List<Timer> _timers = new();
    private readonly List<Timer> _due = new();
    private readonly List<AdPresentation> _shown = new();
    private readonly List<AdPresentation> _shownSnapshot = new();
    private readonly List<AdPresentation> _pressed = new(8);
    private readonly Dictionary<string, SimulatedNetwork> _networks = new(StringComparer.Ordinal);
    private AdNetworkConfig? _config;
    private SimulatedMaxSdk? _appLovin;
    private SimulatedUnityAdsSdk? _unityAds;
    private SimulatedVungleSdk? _vungle;
    private SimulatedChartboostSdk? _chartboost;
    private long _sequence;
    private int _nextGame;
    private int _lastWidth;
    private int _lastHeight;

    private SimulatedAdNetworks(World world)
    {
        _world = world;
        Pause = new GamePause(world);
    }

    /// <summary>First of the systems, so a shown advert takes the input before any UI sees it.</summary>
    public int Order => int.MinValue + 1000;

    public AdNetworkConfig Config => _config ??= AdNetworkConfigLoader.Load(_world.Application.persistentDataPath, _world.Application.dataPath, _world.Log);

    public GamePause Pause { get; }

    public double Now => _world.TimeState.realtimeSinceStartup;

    public IEnumerable<SimulatedNetwork> Networks => _networks.Values;

    public IReadOnlyList<AdPresentation> Shown => _shown;

    public bool FullScreenShowing => _shown.Any(p => p.FullScreen);

    public IMaxSdk AppLovin => _appLovin ??= new SimulatedMaxSdk(this);

    public IUnityAdsSdk UnityAds => _unityAds ??= new SimulatedUnityAdsSdk(this);

    public IVungleSdk Vungle => _vungle ??= new SimulatedVungleSdk(this);

    public IChartboostSdk Chartboost => _chartboost ??= new SimulatedChartboostSdk(this);

    public static SimulatedAdNetworks Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var existing = world.GetSystem<SimulatedAdNetworks>();
        if (existing is not null)
        {
            return existing;
        }

        var host = world.AddSystem(new SimulatedAdNetworks(world));
        world.AddSystem(new AdOverlayLayer(host));
        MakerGames.PaintAhead();

        // Answers and notices run from a component's Update, outside the systems' hooks, so the
        // game code they reach may add systems or objects freely.
        var pump = world.CreateObject("Simulated ad networks");
        GameObject.DontDestroyOnLoad(pump);
        pump.AddComponent<AdNetworkPump>(p => p.Host = host);
        return host;
    }

    /// <summary>Replaces the settings for the rest of the run (tests, the test scene).</summary>
    public void Configure(AdNetworkConfig config) => _config = config ?? throw new ArgumentNullException(nameof(config));

    public SimulatedNetwork Network(string name)
    {
        if (!_networks.TryGetValue(name, out var n))
        {
            n = new SimulatedNetwork(this, name);
            _networks.Add(name, n);
        }

        return n;
    }

    /// <summary>Runs <paramref name="action"/> in the first frame <paramref name="seconds"/> of real time from now; returns when that is due.</summary>
    public double After(double seconds, Action action)
    {
        double due = Now + Math.Max(0, seconds);
        _timers.Add(new Timer(due, _sequence++, action));
        return due;
    }

    public void Open(AdPresentation presentation)
    {
        ArgumentNullException.ThrowIfNull(presentation);
        presentation.OpenedAt = Now;
        if (presentation.FullScreen)
        {
            Pause.Begin();
        }

        _shown.Add(presentation);
        Restack();
    }

    /// <summary>Takes turns through the maker's games, so successive adverts differ.</summary>
    public int NextGame() => _nextGame++ % MakerGames.All.Count;

    public float Draw() => _world.Random.Value;

    public void Log(string message) => _world.Log.Info(message);

    public void BeginFrame()
    {
        var input = _world.InputState;
        input.blocked = false;
        if (_shown.Count == 0)
        {
            return;
        }

        var (w, h) = ScreenSize();
        bool back = input.GetKeyDown(KeyCode.Escape);
        Vector2? press = input.GetMouseButtonDown(0) ? input.mousePosition : null;
        // By index: foreach over the read-only list would box an enumerator every frame an advert stands.
        var touches = input.touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].phase == TouchPhase.Began)
            {
                press ??= touches[i].position;
            }
        }

        var top = _shown.LastOrDefault(p => p.FullScreen);
        if (top is not null)
        {
            if (press is Vector2 p)
            {
                top.Press(p, w, h);
            }
            else if (back)
            {
                top.Back();
            }

            input.blocked = true;
            return;
        }

        if (press is Vector2 point)
        {
            // A kept copy, not ToArray: a press may close the banner it lands on.
            _pressed.Clear();
            _pressed.AddRange(_shown);
            foreach (var banner in _pressed)
            {
                if (banner.Press(point, w, h))
                {
                    input.blocked = true;
                    break;
                }
            }

            _pressed.Clear();
        }
    }

    /// <summary>Delivers the answers that fell due and moves the shown adverts on; once a frame.</summary>
    internal void Pump()
    {
        if (_timers.Count > 0)
        {
            double now = Now;
            _due.Clear();
            foreach (var t in _timers)
            {
                if (t.Due <= now)
                {
                    _due.Add(t);
                }
            }

            if (_due.Count > 0)
            {
                RemoveDue(now);
                _due.Sort((a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
                // By index: the notices may add timers (to the other list), and a copy would be garbage.
                for (int i = 0; i < _due.Count; i++)
                {
                    Run(_due[i].Action);
                }

                _due.Clear();
            }
        }

        if (_shown.Count > 0)
        {
            _shownSnapshot.Clear();
            _shownSnapshot.AddRange(_shown);
            foreach (var p in _shownSnapshot)
            {
                if (p.IsOpen)
                {
                    Tick(p);
                }
            }
        }
    }

    internal void Remove(AdPresentation presentation)
    {
        _shown.Remove(presentation);
        Restack();
        if (presentation.FullScreen && !FullScreenShowing)
        {
            Pause.End();
            _world.InputState.blocked = false;
        }
    }

    internal void Draw(UiDrawList list, int screenWidth, int screenHeight)
    {
        _lastWidth = screenWidth;
        _lastHeight = screenHeight;
        if (_shown.Count == 0)
        {
            return;
        }

        var measurer = RenderRegistry.Of(_world).TextMeasurer;
        foreach (var p in _shown)
        {
            if (!p.FullScreen)
            {
                p.Draw(list, measurer, screenWidth, screenHeight);
            }
        }

        foreach (var p in _shown)
        {
            if (p.FullScreen)
            {
                p.Draw(list, measurer, screenWidth, screenHeight);
            }
        }
    }

    private (int Width, int Height) ScreenSize() =>
        _lastWidth > 0 ? (_lastWidth, _lastHeight) : (_world.Application.screenWidth, _world.Application.screenHeight);

    private void Restack()
    {
        int row = 0;
        foreach (var p in _shown)
        {
            if (p is BannerStrip b)
            {
                b.Row = row++;
            }
        }
    }

    // A loop, not RemoveAll with a lambda: the lambda's captured time would be allocated every
    // frame that any timer waits.
    private void RemoveDue(double now)
    {
        int kept = 0;
        for (int i = 0; i < _timers.Count; i++)
        {
            if (_timers[i].Due > now)
            {
                _timers[kept++] = _timers[i];
            }
        }

        _timers.RemoveRange(kept, _timers.Count - kept);
    }

    private void Run(Action action)
    {
        try
        {
            action();
        }
#pragma warning disable CA1031 // a failing listener must not stop the other notices or the frame
        catch (Exception e)
#pragma warning restore CA1031
        {
            _world.Log.Error($"Ad network notice failed: {e}");
        }
    }

    // Called straight, not through Run: a delegate made from the method every frame would allocate.
    private void Tick(AdPresentation presentation)
    {
        try
        {
            presentation.Tick();
        }
#pragma warning disable CA1031 // a failing advert must not stop the others or the frame
        catch (Exception e)
#pragma warning restore CA1031
        {
            _world.Log.Error($"Ad network notice failed: {e}");
        }
    }

    private readonly record struct Timer(double Due, long Sequence, Action Action);
}
