namespace Funfair.Engine.Physics;

/// <summary>
/// A set of layers as a bit mask. Layer names come from a small fixed table: the built-in
/// Default 0, TransparentFX 1, Ignore Raycast 2, Water 4, UI 5 and the park's Ground 8,
/// Player 9, Obstacle 10, Ride 11.
/// </summary>
public readonly record struct LayerMask(int value)
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Ground = 8;
    public const int Player = 9;
    public const int Obstacle = 10;
    public const int Ride = 11;

    /// <summary>Every layer but "Ignore Raycast": what a query looks at unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    public const int AllLayers = -1;

    private static readonly string[] Names = BuildNames();

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        if (layerNames is null)
        {
            return 0;
        }

        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    /// <summary>The layer index of a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string? layerName)
    {
        if (string.IsNullOrEmpty(layerName))
        {
            return -1;
        }

        return Array.IndexOf(Names, layerName);
    }

    /// <summary>The name of a layer, or an empty text for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : string.Empty;

    public bool Contains(int layer) => layer is >= 0 and < 32 && (value & (1 << layer)) != 0;

    private static string[] BuildNames()
    {
        var n = new string[32];
        Array.Fill(n, string.Empty);
        n[Default] = "Default";
        n[TransparentFX] = "TransparentFX";
        n[IgnoreRaycast] = "Ignore Raycast";
        n[Water] = "Water";
        n[UI] = "UI";
        n[Ground] = "Ground";
        n[Player] = "Player";
        n[Obstacle] = "Obstacle";
        n[Ride] = "Ride";
        return n;
    }
}
