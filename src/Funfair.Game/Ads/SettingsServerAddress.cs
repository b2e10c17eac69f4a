using Funfair.Engine.Core;
using Funfair.Engine.Services;

namespace Funfair.Game.Ads;

/// <summary>
/// The settings server's base address: the registry's SETTINGS_SERVER_URL, which the host may
/// override with "--settings-server URL". Anything but an http or https address means offline.
/// </summary>
public static class SettingsServerAddress
{
    public const string CommandLineOption = "--settings-server";

    /// <summary>The base address ending in "/", or "" when none is set.</summary>
    public static string BaseAddress => Of(World.Current);

    public static string Of(World world)
    {
        var url = VORNSettings.Of(world).SETTINGS_SERVER_URL?.Trim() ?? "";
        if (!AppServices.IsWebAddress(url))
        {
            return "";
        }

        return url.EndsWith('/') ? url : url + "/";
    }

    /// <summary>Sets this run's address; an address that is not http or https is logged and refused.</summary>
    public static bool Set(string url) => Set(World.Current, url);

    /// <summary>Sets <paramref name="world"/>'s address; an address that is not http or https is logged and refused.</summary>
    public static bool Set(World world, string url)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!AppServices.IsWebAddress(url))
        {
            world.Log.Error("The settings server address \"" + url + "\" is not an http or https address; it is ignored");
            return false;
        }

        VORNSettings.Of(world).SETTINGS_SERVER_URL = url;
        return true;
    }

    /// <summary>Applies "--settings-server URL" (or "--settings-server=URL") from the command line, when given.</summary>
    public static bool ApplyCommandLine(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == CommandLineOption)
            {
                if (i + 1 >= args.Count)
                {
                    World.Current.Log.Error(CommandLineOption + " needs an address");
                    return false;
                }

                return Set(args[i + 1]);
            }

            if (args[i].StartsWith(CommandLineOption + "=", StringComparison.Ordinal))
            {
                return Set(args[i][(CommandLineOption.Length + 1)..]);
            }
        }

        return false;
    }
}
