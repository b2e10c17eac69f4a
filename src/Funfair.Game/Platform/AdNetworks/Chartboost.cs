using Funfair.Engine.Core;

namespace Funfair.Game.Platform.AdNetworks;

/// <summary>
/// The Chartboost SDK's scene component: while one exists the SDK is reachable through it. The
/// SDK itself is the world's simulated Chartboost network.
/// </summary>
public sealed class Chartboost : Component
{
    public static IChartboostSdk Sdk => SimulatedAdNetworks.Of(World.Current).Chartboost;

    /// <summary>Creates the SDK's scene object, kept across scene loads as the SDK keeps itself.</summary>
    public static Chartboost Create()
    {
        var go = new GameObject("Chartboost");
        GameObject.DontDestroyOnLoad(go);
        return go.AddComponent<Chartboost>();
    }
}
