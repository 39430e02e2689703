using System.Collections;

namespace TurfGuess.Platform;

/// <summary>A running timed sequence; yield it from another sequence to wait for it to end.</summary>
public sealed class Coroutine : IAsyncWait
{
    internal enum WaitKind { Frame, Scaled, Realtime, Until, While, Async, Nested }

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Current = routine;
    }

    internal Behaviour Owner { get; }
    internal IEnumerator Current;
    internal Stack<IEnumerator>? Parents;
    internal WaitKind Kind;
    internal float Timer;
    internal Func<bool>? Condition;
    internal IAsyncWait? Awaited;
    internal bool Stopped;
    internal int StartedFrame;

    /// <summary>Finished or stopped.</summary>
    public bool IsDone { get; internal set; }
}
