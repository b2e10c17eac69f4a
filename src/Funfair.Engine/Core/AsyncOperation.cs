namespace Funfair.Engine.Core;

/// <summary>
/// Progress of an asynchronous scene load: 0 to 0.9 while building, held at 0.9 until
/// <see cref="allowSceneActivation"/> is set, then 1 and done once the scene is active.
/// </summary>
public sealed class AsyncOperation : IYieldWait
{
    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    public bool allowSceneActivation { get; set; } = true;

    public bool KeepWaiting => !isDone;

    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
