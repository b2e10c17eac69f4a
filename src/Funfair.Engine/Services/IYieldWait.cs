namespace Funfair.Engine.Services;

/// <summary>Something a routine can wait on: it resumes on the first frame where this is false.</summary>
public interface IYieldWait
{
    bool KeepWaiting { get; }
}
