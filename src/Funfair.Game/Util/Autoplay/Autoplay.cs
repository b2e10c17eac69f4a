using Funfair.Engine.Core;

namespace Funfair.Game.Util.Autoplay;

/// <summary>
/// The scripted player: from the scene it is attached in on, it plays the park through the
/// player's own input (virtual stick and pointer clicks) — for demos, soak runs and benchmarks.
/// It stays across scene loads, as a system of the world.
/// </summary>
public sealed class Autoplay : IWorldSystem
{
    private readonly World _world;
    private readonly AutoplayPointer _pointer;
    private readonly ParkAutopilot _park;
    private readonly AutoplayAdverts _adverts;
    private readonly MenuAutopilot _menus;
    private bool _enabled = true;

    private Autoplay(World world)
    {
        _world = world;
        _pointer = new AutoplayPointer(world);
        _park = new ParkAutopilot(world, _pointer);
        _adverts = new AutoplayAdverts(world);
        _menus = new MenuAutopilot(world, _pointer);
    }

    /// <summary>Before everything else in the frame, adverts included, so all of them read what it sets.</summary>
    public int Order => int.MinValue;

    /// <summary>Off, it lets go of the stick and the pointer and leaves the input alone.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled && !value)
            {
                _pointer.Cancel();
                _world.InputState.virtualStick = System.Numerics.Vector2.Zero;
            }

            _enabled = value;
        }
    }

    /// <summary>Rides the scripted player has started since it was attached.</summary>
    public int RidesStarted => _park.RidesStarted;

    /// <summary>Coin videos it has asked for when short of coins.</summary>
    public int CoinVideosAsked => _park.CoinVideosAsked;

    /// <summary>Attaches the scripted player to <paramref name="world"/> (once; later calls return it).</summary>
    public static Autoplay Attach(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var existing = world.GetSystem<Autoplay>();
        if (existing is not null)
        {
            return existing;
        }

        world.Log.Info("Autoplay: the scripted player takes over");
        return world.AddSystem(new Autoplay(world));
    }

    public void BeginFrame()
    {
        if (!Enabled)
        {
            return;
        }

        _pointer.BeginFrame();
        if (_adverts.Frame())
        {
            _world.InputState.virtualStick = System.Numerics.Vector2.Zero;
            return;
        }

        float dt = _world.TimeState.unscaledDeltaTime;
        if (_park.Frame(dt))
        {
            _menus.Reset();
        }
        else
        {
            _menus.Frame(dt);
        }
    }
}
