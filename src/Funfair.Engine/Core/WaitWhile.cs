namespace Funfair.Engine.Core;

/// <summary>Resumes in the first frame the condition no longer holds.</summary>
public sealed class WaitWhile : IYieldWait
{
    private readonly Func<bool> _condition;

    public WaitWhile(Func<bool> condition) => _condition = condition;

    public bool KeepWaiting => _condition();
}
