namespace Funfair.Engine.Core;

/// <summary>Anything a routine can wait on: it resumes in the first frame this is false.</summary>
public interface IYieldWait
{
    bool KeepWaiting { get; }
}
