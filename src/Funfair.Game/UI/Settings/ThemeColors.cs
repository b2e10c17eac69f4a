using Funfair.Engine.Mathematics;
using Funfair.Engine.Services;
using Funfair.Game.Park;

namespace Funfair.Game.UI.Settings;

/// <summary>The theme's colours in the store: each colour under its name followed by "R", "G", "B" and "A".</summary>
public static class ThemeColors
{
    public const string MainColor = "MainColor";
    public const string SecondaryColor = "SecondaryColor";
    public const string TextColor = "TextColor";
    public const string SecondaryTextColor = "SecondaryTextColor";

    /// <summary>The themes the settings screen offers; the first is the game's own look.</summary>
    public static readonly UI_ColorBlock[] Presets =
    {
        new(new Color(0.16f, 0.5f, 0.95f), new Color(1f, 0.78f, 0.2f), Color.White, new Color(0.16f, 0.14f, 0.3f)),
        new(new Color(0.93f, 0.3f, 0.55f), new Color(0.45f, 0.2f, 0.7f), Color.White, Color.White),
        new(new Color(0.2f, 0.72f, 0.42f), new Color(0.1f, 0.3f, 0.25f), new Color(0.05f, 0.15f, 0.1f), Color.White),
        new(new Color(0.98f, 0.55f, 0.15f), new Color(0.2f, 0.22f, 0.3f), new Color(0.15f, 0.1f, 0.05f), Color.White),
    };

    // The four channel keys of each theme colour, made once: the theme is read and stored every frame.
    private static readonly string[][] KnownKeys = [Channels(MainColor), Channels(SecondaryColor), Channels(TextColor), Channels(SecondaryTextColor)];

    public static void Store(IPreferenceStore prefs, Color c, string name)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var k = KeysOf(name);
        prefs.SetFloat(k[0], c.r);
        prefs.SetFloat(k[1], c.g);
        prefs.SetFloat(k[2], c.b);
        prefs.SetFloat(k[3], c.a);
    }

    public static Color Load(IPreferenceStore prefs, string name)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var k = KeysOf(name);
        return new Color(prefs.GetFloat(k[0], 0f), prefs.GetFloat(k[1], 0f), prefs.GetFloat(k[2], 0f), prefs.GetFloat(k[3], 0f));
    }

    public static void Store(IPreferenceStore prefs, UI_ColorBlock block)
    {
        ArgumentNullException.ThrowIfNull(block);
        Store(prefs, block.MainColor, MainColor);
        Store(prefs, block.SecondaryColor, SecondaryColor);
        Store(prefs, block.TextColor, TextColor);
        Store(prefs, block.SecondaryTextColor, SecondaryTextColor);
    }

    public static UI_ColorBlock Load(IPreferenceStore prefs) =>
        new(Load(prefs, MainColor), Load(prefs, SecondaryColor), Load(prefs, TextColor), Load(prefs, SecondaryTextColor));

    private static string[] KeysOf(string name)
    {
        foreach (var k in KnownKeys)
        {
            if (ReferenceEquals(k[4], name) || k[4] == name)
            {
                return k;
            }
        }

        return Channels(name);
    }

    /// <summary>The "R", "G", "B" and "A" keys of <paramref name="name"/>, then the name itself.</summary>
    private static string[] Channels(string name) =>
        [ProgressKeys.ColorChannel(name, 'R'), ProgressKeys.ColorChannel(name, 'G'), ProgressKeys.ColorChannel(name, 'B'), ProgressKeys.ColorChannel(name, 'A'), name];

    /// <summary>Whether a theme was ever stored (its main colour's alpha is there).</summary>
    public static bool IsStored(IPreferenceStore prefs) => prefs?.HasKey(ProgressKeys.ColorChannel(MainColor, 'A')) ?? false;
}
