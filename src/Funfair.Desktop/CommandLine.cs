/*
 * Turns the argument list into a CommandLineResult: options to run with, a request for help, or
 * the first error met. Parse goes through the arguments once. A first switch sorts each name into
 * help, a plain flag, an option that takes a value, or an unknown one; a second switch converts
 * the value and checks its range. LaunchOptions is replaced by a changed copy at each step, so a
 * repeated option overwrites the earlier one, while --set adds to a list. Values are only checked
 * for form here; no file, folder or server is touched.
 */
using System.Globalization;
using Funfair.Desktop.Rendering;
using Funfair.Game;
using Funfair.Game.Util.Screenshots;

namespace Funfair.Desktop;

/// <summary>Parses the program's arguments; "--name value" and "--name=value" both work, the last one wins.</summary>
public static class CommandLine
{
    /// <summary>
    /// Both bounds are inclusive and apply to width and height alike; TryParseSize enforces them
    /// and the --size error quotes them.
    /// </summary>
    public const int MinWindowSide = 160;
    public const int MaxWindowSide = 8192;

    /// <summary>
    /// Kept by hand beside the switches in Parse: a new option needs a line here, a place in the
    /// first switch and, if it takes a value, a case in the second.
    /// </summary>
    public const string Usage = """
        Usage: Funfair [options]
          --data-dir DIR          folder for saves and logs (default: $FUNFAIR_DATA_DIR,
                                  else $XDG_DATA_HOME/funfair, else ~/.local/share/funfair)
          --frames N              stop after N frames
          --headless              no window; fixed 1/60 s steps as fast as possible
          --scene NAME            start with the scene NAME
          --stats FILE            write frame-time statistics (JSON) to FILE at exit
          --stats-skip N          leave the first N frames out of the statistics (default 0)
          --quality N             graphics quality level 0 (Very Low) to 5 (Ultra) for this run
          --settings-server URL   base address of the settings server (http or https)
          --autoplay              a scripted player walks the park
          --size WxH              window size in pixels (default 1280x720)
          --set KEY=N             store the whole number N under the saved key KEY before
                                  the start (repeatable; e.g. --set LevelBar=50)
          --ui-map FILE           keep FILE updated with where each button and picture
                                  of the open scene stands (for scripts that click them)
          --park-map FILE         keep FILE updated with where the player and the
                                  booths of the park stand (for scripts that walk it)
          --screenshots KIND      what F takes in the park: everything (default),
                                  camera (the 3D view) or transparent (its background clear)
          --draw-only NAMES       draw only the 3D parts whose mesh or material name holds
                                  one of NAMES (separated by ;, "sky" for the sky, "text"
                                  for the signs), to measure their share with --stats
          --help                  show this text
        """;

    /// <summary>
    /// Stops at the first argument it can't accept, so the player sees one error at a time. An
    /// empty list gives the default options.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits at the first '=' only, so "--set=LevelBar=50" becomes the name "--set" and
            // the value "LevelBar=50". Requiring eq > 2 leaves "--=5" whole, and it ends up as an
            // unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // In this switch "continue" means the argument is done, while "break" goes on to fetch
            // a value.
            switch (name)
            {
                case "--help" or "-h":
                    // Later arguments are not looked at, but a mistake before --help has already
                    // been reported.
                    return CommandLineResult.Help();
                case "--headless":
                    o = o with { Headless = true };
                    continue;
                case "--autoplay":
                    o = o with { Autoplay = true };
                    continue;
                case "--data-dir" or "--frames" or "--scene" or "--stats" or "--stats-skip" or "--quality" or "--settings-server" or "--size" or "--set" or "--ui-map" or "--park-map" or "--screenshots" or "--draw-only":
                    break;
                default:
                    // Quotes the whole argument, with any "=value" part, as the player typed it.
                    return CommandLineResult.Fail(arg.StartsWith('-')
                        ? $"unknown option '{arg}' (see --help)"
                        : $"unexpected argument '{arg}' (see --help)");
            }

            string? value = inline;
            if (value is null)
            {
                if (i + 1 >= args.Count)
                {
                    return CommandLineResult.Fail($"option {name} needs a value (see --help)");
                }

                // Advancing i consumes the value, so the loop won't read it as an option of its
                // own.
                value = args[++i];
            }

            // Catches "--scene=" as well as an empty argument after the name.
            if (value.Length == 0)
            {
                return CommandLineResult.Fail($"option {name} needs a value (see --help)");
            }

            string? error = null;
            // Failures only set error here; the check after the switch turns it into the result.
            switch (name)
            {
                case "--data-dir":
                    o = o with { DataDir = value };
                    break;
                case "--scene":
                    o = o with { Scene = value };
                    break;
                case "--stats":
                    o = o with { StatsFile = value };
                    break;
                case "--ui-map":
                    o = o with { UiMapFile = value };
                    break;
                case "--park-map":
                    o = o with { ParkMapFile = value };
                    break;
                case "--screenshots":
                    if (ScreenshotKinds.TryGetValue(value, out var kind))
                    {
                        o = o with { Screenshots = kind };
                    }
                    else
                    {
                        error = $"--screenshots wants everything, camera or transparent, not '{value}'";
                    }

                    break;
                case "--draw-only":
                    // Blanks and empty pieces are dropped: "sky; text;" gives "sky" and "text",
                    // while ";" gives no names and is refused.
                    var names = value.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    if (names.Length > 0)
                    {
                        o = o with { DrawOnly = names };
                    }
                    else
                    {
                        error = $"--draw-only wants names separated by ';', not '{value}'";
                    }

                    break;
                case "--frames":
                    // NumberStyles.None accepts digits alone, so "+5", "-5" and " 5" fail, as does
                    // a number too big for an int. Zero parses and is refused by the second test.
                    if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames > 0)
                    {
                        o = o with { Frames = frames };
                    }
                    else
                    {
                        error = $"--frames wants a whole number of frames above 0, not '{value}'";
                    }

                    break;
                case "--stats-skip":
                    // Zero is allowed, and a negative number can't get past NumberStyles.None.
                    if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int skip))
                    {
                        o = o with { StatsSkip = skip };
                    }
                    else
                    {
                        error = $"--stats-skip wants a whole number of frames, not '{value}'";
                    }

                    break;
                case "--quality":
                    // Only the upper limit needs a test, because a minus sign already fails to
                    // parse.
                    if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int quality) && quality <= QualityLevels.Highest)
                    {
                        o = o with { Quality = quality };
                    }
                    else
                    {
                        error = $"--quality wants a level from 0 to {QualityLevels.Highest}, not '{value}'";
                    }

                    break;
                case "--settings-server":
                    if (Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
                    {
                        o = o with { SettingsServer = uri };
                    }
                    else
                    {
                        error = $"--settings-server wants an absolute http or https address, not '{value}'";
                    }

                    break;
                case "--set":
                    if (TryParseSavedValue(value, out var saved))
                    {
                        // Appends in the order given; a key named twice stays in the list twice.
                        o = o with { SavedValues = [.. o.SavedValues, saved] };
                    }
                    else
                    {
                        error = $"--set wants KEY=N with a key of letters, digits and _ and a whole number N, not '{value}'";
                    }

                    break;
                case "--size":
                    if (TryParseSize(value, out int w, out int h))
                    {
                        o = o with { Width = w, Height = h };
                    }
                    else
                    {
                        error = $"--size wants WIDTHxHEIGHT in pixels, each {MinWindowSide} to {MaxWindowSide}, not '{value}'";
                    }

                    break;
            }

            // Reached only for options with a value, since flags have already moved on to the next
            // argument.
            if (error is not null)
            {
                return CommandLineResult.Fail(error);
            }
        }

        return CommandLineResult.Run(o);
    }

    /// <summary>
    /// Accepted values of --screenshots in any letter case; the error text and Usage repeat these
    /// names and must change with them.
    /// </summary>
    private static readonly Dictionary<string, ScreenshotCaptureType> ScreenshotKinds = new(StringComparer.OrdinalIgnoreCase)
    {
        ["everything"] = ScreenshotCaptureType.Everything,
        ["camera"] = ScreenshotCaptureType.CameraOnly,
        ["transparent"] = ScreenshotCaptureType.CameraOnlyTransparent,
    };

    /// <summary>
    /// Splits KEY=N at the first '='. "LevelBar=50" has it at index 8, giving the key "LevelBar"
    /// and the number 50. "=5" has no key and "a-b=5" a forbidden character, so both fail.
    /// </summary>
    private static bool TryParseSavedValue(string text, out KeyValuePair<string, int> saved)
    {
        saved = default;
        int eq = text.IndexOf('=', StringComparison.Ordinal);
        if (eq <= 0 || text.AsSpan(0, eq).ContainsAnyExcept(KeyCharacters))
        {
            return false;
        }

        // A sign is allowed here, so "LevelBar=-3" works. An empty number, as in "LevelBar=", or a
        // second '=' fails, as does a value outside the int range.
        if (!int.TryParse(text.AsSpan(eq + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            return false;
        }

        saved = new KeyValuePair<string, int>(text[..eq], value);
        return true;
    }

    /// <summary>
    /// ASCII letters only; an accented letter makes the key invalid.
    /// </summary>
    private static readonly System.Buffers.SearchValues<char> KeyCharacters =
        System.Buffers.SearchValues.Create("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789_");

    /// <summary>
    /// "1280x720" has its x at index 4, giving 1280 and 720. "x720" and "1280" fail on the index,
    /// "1280x720x2" on the height and "100x720" on the lower bound. After a failure the out values
    /// may hold what was parsed so far, so use them only when this returns true.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWindowSide and <= MaxWindowSide
            && height is >= MinWindowSide and <= MaxWindowSide;
    }
}
