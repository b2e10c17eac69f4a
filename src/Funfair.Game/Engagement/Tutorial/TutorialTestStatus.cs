/*
 * Polls the step and completion texts each frame and passes the result to TutorialTestLayer, which
 * draws it while this component is enabled.
 */
using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.Engagement.Tutorial;

/// <summary>Puts the test tutorial's shown step and its last completion on the test scene's tutorial line.</summary>
public sealed class TutorialTestStatus : Component
{
    public Text[] Help = Array.Empty<Text>();
    public Text[] Done = Array.Empty<Text>();

    /// <summary>
    /// The searches return -1 when nothing is active, so -2 matches no result and the first
    /// LateUpdate writes the line.
    /// </summary>
    private int _help = -2;
    private int _done = -2;

    protected override void LateUpdate()
    {
        int help = Array.FindIndex(Help, t => t && t.gameObject.activeInHierarchy);
        // Searches from the end, so the furthest completed step wins when several completion texts
        // are active.
        int done = Array.FindLastIndex(Done, t => t && t.gameObject.activeInHierarchy);
        if (help == _help && done == _done)
        {
            return;
        }

        _help = help;
        _done = done;
        string shown = help >= 0 ? Help[help].text : "Tutorial over";
        TutorialTestLayer.Of(World).Line = done >= 0 ? shown + "   (" + Done[done].text + ")" : shown;
    }

    protected override void OnEnable() => TutorialTestLayer.Of(World).Source = this;

    protected override void OnDisable() => TutorialTestLayer.Of(World).Line = string.Empty;
}
