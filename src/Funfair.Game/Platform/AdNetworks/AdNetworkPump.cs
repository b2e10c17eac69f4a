using Funfair.Engine.Core;

namespace Funfair.Game.Platform.AdNetworks;

/// <summary>Runs the simulated networks' due answers and shown adverts once a frame.</summary>
internal sealed class AdNetworkPump : Component
{
    public SimulatedAdNetworks? Host { get; set; }

    /// <summary>The shown advert is what runs while the game under it is suspended.</summary>
    protected override bool RunsWhileSuspended => true;

    protected override void Update() => Host?.Pump();
}
