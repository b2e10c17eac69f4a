using Funfair.Engine.Core;

namespace Funfair.Game.Engagement.Tutorial;

/// <summary>One step of a tutorial: its help overlay, the control it teaches, what shows when it is done, and its delay.</summary>
[Serializable]
public sealed class TutorialHelp
{
    public GameObject? HelpGO;
    public GameObject? ControlGO;
    public GameObject? GoOnCompletion;
    public float Delay;
}
