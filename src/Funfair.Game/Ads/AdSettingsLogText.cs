using System.Text.RegularExpressions;

namespace Funfair.Game.Ads;

/// <summary>A settings document as it may be written to the log: the Chartboost signature and the analytics key masked.</summary>
internal static partial class AdSettingsLogText
{
    public static string MaskSecrets(string document) => SecretValue().Replace(document, "${head}****${tail}");

    [GeneratedRegex("""(?<head>Name\s*=\s*["'](?:AppSignature|FlurryAPI)["'][^>]*>\s*<Value>)[^<]*(?<tail></Value>)""")]
    private static partial Regex SecretValue();
}
