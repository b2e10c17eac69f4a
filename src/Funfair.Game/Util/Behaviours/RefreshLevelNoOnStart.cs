using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Park;

namespace Funfair.Game.Util.Behaviours;

/// <summary>
/// Shows the chosen level in the text on its object: the prefix, then the level's number. The
/// store keeps "SelectedLevel" as an index from 0, so the first level reads "Level 1", not "Level 0".
/// </summary>
public sealed class RefreshLevelNoOnStart : Component
{
    public string LevelPrefix = "Level ";
    public Text? Label;

    protected override void Start()
    {
        Label = GetComponent<Text>();
        if (Label is not null)
        {
            int index = Math.Max(0, World.Prefs.GetInt(ProgressKeys.SelectedLevel, 0));
            Label.text = LevelPrefix + (index + 1).ToString(CultureInfo.InvariantCulture);
        }
    }
}
