/*
 * Holds the state of one routine for whatever steps it; being an IYieldWait itself, a routine can
 * be yielded by another, which then waits until IsDone is set.
 */
using System.Collections;

namespace Funfair.Engine.Core;

/// <summary>A running routine: a stack of iterators (nested waits push) and what it waits on.</summary>
public sealed class Coroutine : IYieldWait
{
    internal Coroutine(Component owner, IEnumerator root)
    {
        Owner = owner;
        Stack.Push(root);
        Root = root;
    }

    public Component Owner { get; }

    public bool IsDone { get; internal set; }

    public bool KeepWaiting => !IsDone;

    /// <summary>
    /// Kept apart from Stack, whose contents change as nested iterators are pushed and popped.
    /// </summary>
    internal IEnumerator Root { get; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal WaitKind Kind { get; set; }

    internal double Until { get; set; }

    internal long Frame { get; set; }

    internal IYieldWait? Waiting { get; set; }

    internal enum WaitKind
    {
        /// <summary>
        /// The zero value, so a new routine has this kind until another is set.
        /// </summary>
        NextFrame,
        ScaledTime,
        RealTime,
        EndOfFrame,
        Condition,
    }
}
