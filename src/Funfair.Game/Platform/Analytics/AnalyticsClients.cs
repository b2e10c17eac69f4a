using Funfair.Engine.Core;

namespace Funfair.Game.Platform.Analytics;

/// <summary>This run's analytics client: the JSON-lines recorder unless a host or test put another in.</summary>
public static class AnalyticsClients
{
    private static readonly WorldLocal<IAnalyticsClient> Clients = new();

    public static IAnalyticsClient Current => Of(World.Current);

    public static IAnalyticsClient Of(World world) => Clients.GetOrCreate(world, w => new JsonLinesAnalyticsClient(w));

    public static void Use(World world, IAnalyticsClient client) => Clients.Set(world, client);
}
