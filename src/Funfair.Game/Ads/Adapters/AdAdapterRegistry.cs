using Funfair.Engine.Core;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Game.Ads.Adapters;

/// <summary>
/// The network adapters of one world: each made on first use over that world's ad network SDKs
/// and kept for the run, so parallel worlds never share an adapter or its reward delegate.
/// </summary>
public sealed class AdAdapterRegistry : IWorldSystem
{
    private readonly World _world;
    private AppLovinAdHander? _appLovin;
    private UnityAdsHandler? _unityAds;
    private VungleAdHandler.State? _vungle;

    private AdAdapterRegistry(World world) => _world = world;

    public AppLovinAdHander AppLovin => _appLovin ??= new AppLovinAdHander(SimulatedAdNetworks.Of(_world).AppLovin, _world.Log);

    public UnityAdsHandler UnityAds => _unityAds ??= new UnityAdsHandler(SimulatedAdNetworks.Of(_world).UnityAds, _world.Log);

    internal VungleAdHandler.State Vungle => _vungle ??= new VungleAdHandler.State(SimulatedAdNetworks.Of(_world).Vungle, _world.Log);

    public static AdAdapterRegistry Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddSystem(static w => new AdAdapterRegistry(w));
    }
}
