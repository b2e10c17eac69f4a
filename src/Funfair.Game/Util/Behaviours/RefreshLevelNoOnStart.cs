using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Park;

namespace Funfair.Game.Util.Behaviours;

/// <summary>Shows the chosen level in the text on its object: the prefix, then "SelectedLevel".</summary>
public sealed class RefreshLevelNoOnStart : Component
{
    public string LevelPrefix = "Level ";
    public Text? Label;

    protected override void Start()
    {
        Label = GetComponent<Text>();
        if (Label is not null)
        {
            Label.text = LevelPrefix + World.Prefs.GetInt(ProgressKeys.SelectedLevel, 0).ToString(CultureInfo.InvariantCulture);
        }
    }
}
