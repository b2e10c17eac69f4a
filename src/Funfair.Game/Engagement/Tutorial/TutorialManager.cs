/*
 * Steps through a list of tutorial helps, one current index at a time. Start hides everything and
 * schedules step 0; ShowHelp reveals the current step after its delay. Outside code such as
 * FirstPlayTutorial decides when a step is done and calls TutorialHelpDidCompleted, which moves on
 * until AllHelpDone ends the run.
 */
using Funfair.Engine.Core;

namespace Funfair.Game.Engagement.Tutorial;

/// <summary>
/// Runs a tutorial's steps in order: each is shown after its delay with the control it teaches,
/// and a completed step hides its help, shows its completion object and schedules the next.
/// </summary>
public sealed class TutorialManager : Component
{
    public TutorialHelp[] Tutorial = Array.Empty<TutorialHelp>();
    public int CurrentHelpToShowShownIndex;
    public GameObject? TutorialUIParent;

    /// <summary>
    /// FirstPlayTutorial polls this to store that the tutorial was completed.
    /// </summary>
    public bool Finished { get; private set; }

    public void ScheduleHelpWithIndex(int i)
    {
        if (i >= Tutorial.Length)
        {
            return;
        }

        // Set before the Invoke, because ShowHelp is called by name without an argument and reads
        // the step from this field.
        CurrentHelpToShowShownIndex = i;
        Invoke(nameof(ShowHelp), Tutorial[i].Delay);
    }

    public void ShowHelp()
    {
        if (CurrentHelpToShowShownIndex < 0 || CurrentHelpToShowShownIndex >= Tutorial.Length)
        {
            return;
        }

        var step = Tutorial[CurrentHelpToShowShownIndex];
        step.HelpGO?.SetActive(true);
        step.ControlGO?.SetActive(true);
    }

    public void TutorialHelpDidCompleted(int i)
    {
        // With four steps, index 3 ends the run; the code below still hides that step's help and
        // shows its completion object.
        if (Tutorial.Length > 0 && i == Tutorial.Length - 1)
        {
            AllHelpDone();
        }

        if (i != CurrentHelpToShowShownIndex || i < 0 || i >= Tutorial.Length)
        {
            return;
        }

        Tutorial[i].HelpGO?.SetActive(false);
        Tutorial[CurrentHelpToShowShownIndex].GoOnCompletion?.SetActive(true);
        CurrentHelpToShowShownIndex += 1;
        ScheduleHelpWithIndex(CurrentHelpToShowShownIndex);
    }

    public void AllHelpDone()
    {
        Finished = true;
        if (TutorialUIParent is not null)
        {
            GameObject.Destroy(TutorialUIParent);
        }

        foreach (var step in Tutorial)
        {
            // Start hid these controls, so all are given back to the player here.
            step.ControlGO?.SetActive(true);
        }

        GameObject.Destroy(this);
    }

    protected override void Start()
    {
        CurrentHelpToShowShownIndex = 0;
        TutorialUIParent?.SetActive(true);
        foreach (var step in Tutorial)
        {
            step.HelpGO?.SetActive(false);
            step.GoOnCompletion?.SetActive(false);
            step.ControlGO?.SetActive(false);
        }

        ScheduleHelpWithIndex(0);
    }
}
