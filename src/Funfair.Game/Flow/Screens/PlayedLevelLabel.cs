using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Park;

namespace Funfair.Game.Flow.Screens;

/// <summary>
/// Shows which level the park is playing ("Level " and "SelectedLevel" + 1) on its label. A stored
/// level outside the level selection's levels is logged and the first level is played instead.
/// </summary>
public sealed class PlayedLevelLabel : Component
{
    public const string Prefix = "Level ";

    public Text? Label;

    /// <summary>The level being played, from 0, after the check.</summary>
    public static int PlayedLevel(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var prefs = world.Prefs;
        int selected = prefs.GetInt(ProgressKeys.SelectedLevel, 0);
        int total = prefs.GetInt(ProgressKeys.TotalLevels, 0);
        if (selected >= 0 && (total <= 0 || selected < total))
        {
            return selected;
        }

        world.Log.Warning($"\"{ProgressKeys.SelectedLevel}\" holds {selected}, which names no level of {total}; playing the first level");
        prefs.SetInt(ProgressKeys.SelectedLevel, 0);
        return 0;
    }

    protected override void Awake()
    {
        int level = PlayedLevel(World);
        Label ??= gameObject.GetComponent<Text>();
        if (Label is not null)
        {
            Label.text = Prefix + (level + 1).ToString(CultureInfo.InvariantCulture);
        }
    }
}
