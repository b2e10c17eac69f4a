/*
 * Turns the ad settings file into a configuration the simulated networks can use without checking
 * it again. Load makes sure the file exists, reads it and passes the result through Normalise,
 * which edits the deserialised object in place and returns it. Each failure it handles ends in the
 * built-in settings, in which the four named networks fill every format after 1.5 seconds. The
 * class keeps no state besides the serialiser options, so each call to Load reads the disk afresh.
 */
using System.Text.Json;
using Funfair.Engine.Services;

namespace Funfair.Game.Platform.AdNetworks;

/// <summary>
/// Reads "ad_networks.json" from the persistent data folder, first copying the shipped
/// "AdNetworks.json" there when it is absent. A damaged file is logged and left alone (the
/// player's edits are not lost) and the built-in behaviour is used for the run.
/// </summary>
public static class AdNetworkConfigLoader
{
    public const string FileName = "ad_networks.json";
    public const string ShippedFileName = "AdNetworks.json";

    /// <summary>
    /// Shared by reading and writing. Comments and trailing commas are accepted because players
    /// edit the file by hand; comments are skipped, so they do not survive a pass through
    /// Serialise.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
    };

    public static AdNetworkConfig Load(string persistentDataPath, string dataPath, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        string path = Path.Combine(persistentDataPath, FileName);
        if (!File.Exists(path))
        {
            CreateFromShipped(path, Path.Combine(dataPath, ShippedFileName), log);
        }

        // Still absent here means the creation above failed and was logged, so the run goes on
        // without a file and the next Load tries again.
        if (!File.Exists(path))
        {
            return AdNetworkConfig.AllFill(1.5f);
        }

        try
        {
            var config = JsonSerializer.Deserialize<AdNetworkConfig>(File.ReadAllText(path), Options);
            // Deserialize gives null only for a file holding the JSON literal null. A file with no
            // content throws JsonException instead and ends in the catch below.
            if (config is null)
            {
                log.Error($"Ad network settings {path} are empty; using built-in settings");
                return AdNetworkConfig.AllFill(1.5f);
            }

            return Normalise(config, log);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Error($"Ad network settings {path} could not be read ({e.Message}); using built-in settings");
            return AdNetworkConfig.AllFill(1.5f);
        }
    }

    public static string Serialise(AdNetworkConfig config) => JsonSerializer.Serialize(config, Options);

    private static void CreateFromShipped(string path, string shipped, Log log)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(shipped))
            {
                // Copy without overwrite throws IOException if the target has appeared meanwhile,
                // so an existing settings file is never replaced.
                File.Copy(shipped, path);
            }
            else
            {
                log.Warning($"No shipped ad network settings at {shipped}; writing built-in settings to {path}");
                File.WriteAllText(path, Serialise(AdNetworkConfig.AllFill(1.5f)));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Ad network settings could not be created at {path}: {e.Message}");
        }
    }

    /// <summary>Names match in any case; out-of-range numbers are brought back and logged.</summary>
    private static AdNetworkConfig Normalise(AdNetworkConfig config, Log log)
    {
        // The deserialiser fills plain dictionaries that compare names by exact case, so both
        // levels are rebuilt with a case-insensitive comparer. Of two names differing only in
        // case, the later entry wins.
        var networks = new Dictionary<string, AdNetworkProfile>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, profile) in config.Networks ?? new())
        {
            if (profile is null)
            {
                // A network given as null is dropped; AdNetworkConfig.Network then creates a
                // default profile when it is asked for.
                continue;
            }

            profile.InitDelaySeconds = Seconds(profile.InitDelaySeconds, $"{name} InitDelaySeconds", log);
            var formats = new Dictionary<string, AdFormatProfile>(StringComparer.OrdinalIgnoreCase);
            foreach (var (formatName, format) in profile.Formats ?? new())
            {
                if (format is null)
                {
                    continue;
                }

                if (!Enum.TryParse<AdFormat>(formatName, ignoreCase: true, out _))
                {
                    log.Warning($"Ad network settings: unknown format \"{formatName}\" of {name} is ignored");
                    // A dropped format is not disabled: AdNetworkProfile.Format answers with its
                    // default profile for a missing name. To make a format fail, its FillRate must
                    // be 0.
                    continue;
                }

                format.LoadDelaySeconds = Seconds(format.LoadDelaySeconds, $"{name} {formatName} LoadDelaySeconds", log);
                if (!float.IsFinite(format.FillRate) || format.FillRate < 0f || format.FillRate > 1f)
                {
                    log.Warning($"Ad network settings: {name} {formatName} FillRate {format.FillRate} is outside 0..1");
                    // A finite rate goes to the nearer bound, so 1.4 becomes 1 and -0.2 becomes 0;
                    // a non-finite one becomes 0, which makes every load fail.
                    format.FillRate = float.IsFinite(format.FillRate) ? Math.Clamp(format.FillRate, 0f, 1f) : 0f;
                }

                formats[formatName] = format;
            }

            profile.Formats = formats;
            networks[name] = profile;
        }

        config.Networks = networks;
        config.CloseButtonDelaySeconds = Seconds(config.CloseButtonDelaySeconds, "CloseButtonDelaySeconds", log);
        config.RewardedVideoSeconds = Seconds(config.RewardedVideoSeconds, "RewardedVideoSeconds", log);
        return config;
    }

    private static float Seconds(float value, string what, Log log)
    {
        // Zero is valid and passes silently; -2, NaN or infinity is logged and becomes 0, so no
        // wait can be negative or endless.
        if (float.IsFinite(value) && value >= 0f)
        {
            return value;
        }

        log.Warning($"Ad network settings: {what} {value} is not a number of seconds; 0 is used");
        return 0f;
    }
}
