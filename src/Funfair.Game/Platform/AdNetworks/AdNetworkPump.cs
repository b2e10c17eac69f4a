using Funfair.Engine.Core;

namespace Funfair.Game.Platform.AdNetworks;

/// <summary>Runs the simulated networks' due answers and shown adverts once a frame.</summary>
internal sealed class AdNetworkPump : Component
{
    public SimulatedAdNetworks? Host { get; set; }

    protected override void Update() => Host?.Pump();
}
