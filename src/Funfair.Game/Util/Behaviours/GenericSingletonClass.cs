using Funfair.Engine.Core;

namespace Funfair.Game.Util.Behaviours;

/// <summary>
/// One <typeparamref name="T"/> per running game that lives across scene loads: a later copy
/// destroys its own object when it wakes. <see cref="Instance"/> finds one in the loaded scenes or
/// makes an object named after <typeparamref name="T"/>. The instance is kept per world, so
/// parallel games (tests) each have their own.
/// </summary>
public class GenericSingletonClass<T> : Component
    where T : Component, new()
{
    private static readonly WorldLocal<T> Slot = new();

    /// <summary>True on a later copy that removed itself when it woke.</summary>
    protected bool IsDuplicate { get; private set; }

    public static T Instance
    {
        get
        {
            var world = World.Current;
            var instance = Slot.Get(world);
            if (instance is { IsDestroyed: false })
            {
                return instance;
            }

            instance = world.FindObjectOfType<T>(true);
            if (instance is null)
            {
                instance = world.CreateObject(typeof(T).Name).AddComponent<T>();
            }

            Slot.Set(world, instance);
            return instance;
        }
    }

    /// <summary>The live instance of <paramref name="world"/>, or null (never makes one).</summary>
    public static T? Existing(World world) => Slot.Get(world) is { IsDestroyed: false } i ? i : null;

    protected override void Awake()
    {
        var existing = Slot.Get(World);
        if (existing is { IsDestroyed: false } && !ReferenceEquals(existing, this))
        {
            IsDuplicate = true;
            GameObject.Destroy(gameObject);
            return;
        }

        Slot.Set(World, (T)(Component)this);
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
