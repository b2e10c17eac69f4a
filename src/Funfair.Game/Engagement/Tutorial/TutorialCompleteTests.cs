using Funfair.Engine.Core;

namespace Funfair.Game.Engagement.Tutorial;

/// <summary>A test panel's buttons: each reports one tutorial step, 1 to 4, as done.</summary>
public sealed class TutorialCompleteTests : Component
{
    public TutorialManager? Manager;

    public void DriveCarPressed() => Report(1);

    public void RacePressed() => Report(2);

    public void BrakePressed() => Report(3);

    public void ControlCarPressed() => Report(4);

    public void AllHelpDone() => GameObject.Destroy(this);

    private void Report(int step)
    {
        if (Manager)
        {
            Manager!.TutorialHelpDidCompleted(step);
        }
    }
}
