using Funfair.Engine.Core;

namespace Funfair.Game.Ads;

/// <summary>The Chartboost SDK's Android app id and signature, set from the ad settings document.</summary>
public sealed class ChartboostSettings
{
    private static readonly WorldLocal<ChartboostSettings> Instances = new();

    public string AndroidAppId = "";

    /// <summary>Kept out of the log.</summary>
    public string AndroidAppSignature = "";

    public static ChartboostSettings Current => Of(World.Current);

    public static ChartboostSettings Of(World world) => Instances.GetOrCreate(world, _ => new ChartboostSettings());
}
