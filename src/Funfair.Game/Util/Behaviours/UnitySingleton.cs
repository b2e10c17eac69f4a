using Funfair.Engine.Core;

namespace Funfair.Game.Util.Behaviours;

/// <summary>
/// The one-per-run object that lives across scene loads: a later copy destroys its own object
/// when it is created. Kept per world, so parallel games (tests) each have their own.
/// </summary>
public class UnitySingleton : Component
{
    private static readonly WorldLocal<UnitySingleton> Slot = new();

    public static UnitySingleton? instance => Slot.Value is { IsDestroyed: false } i ? i : null;

    public static UnitySingleton Instance => Of(World.Current);

    /// <summary>The run's instance in <paramref name="world"/>: the live one, one in the loaded scenes, or a new one.</summary>
    public static UnitySingleton Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Slot.Get(world) is { IsDestroyed: false } live)
        {
            return live;
        }

        var found = world.FindObjectOfType<UnitySingleton>(true)
            ?? world.CreateObject(nameof(UnitySingleton)).AddComponent<UnitySingleton>();
        Slot.Set(world, found);
        return found;
    }

    protected override void Awake()
    {
        var existing = Slot.Get(World);
        if (existing is { IsDestroyed: false } && !ReferenceEquals(existing, this))
        {
            GameObject.Destroy(gameObject);
            return;
        }

        World.Log.Info("This Will Get Called One Time Only, No Matter What Happens");
        Slot.Set(World, this);
        GameObject.DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Slot.Get(World), this))
        {
            Slot.Set(World, null);
        }
    }
}
