namespace Funfair.Engine.Core;

/// <summary>Resumes in the first frame the condition holds.</summary>
public sealed class WaitUntil : IYieldWait
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition;

    public bool KeepWaiting => !_condition();
}
