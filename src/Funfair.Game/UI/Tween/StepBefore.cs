namespace Funfair.Game.UI.Tween;

/// <summary>A run's clock as a step found it, kept while the step's call-back runs.</summary>
internal struct StepBefore(int slot, float runningTime, float percentage, double lastRealTime)
{
    public int Slot = slot;
    public float RunningTime = runningTime;
    public float Percentage = percentage;
    public double LastRealTime = lastRealTime;
}
