using Funfair.Engine.Core;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Platform.AdNetworks;

/// <summary>Draws the simulated networks' banners and full-screen adverts over everything else.</summary>
public sealed class AdOverlayLayer : IWorldSystem, IUiDrawSource
{
    private readonly SimulatedAdNetworks _host;

    internal AdOverlayLayer(SimulatedAdNetworks host) => _host = host;

    /// <summary>Last among the draw sources, so adverts cover the game's own UI.</summary>
    public int Order => int.MaxValue - 1000;

    public void FillDrawList(UiDrawList list, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(list);
        _host.Draw(list, screenWidth, screenHeight);
    }
}
