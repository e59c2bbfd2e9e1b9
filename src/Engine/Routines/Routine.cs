using System.Collections;

namespace Engine;

/// <summary>
/// A running routine: an iterator that yields waits. Yield null for the next frame, a
/// <see cref="WaitForSeconds"/>, <see cref="WaitForEndOfFrame"/>, another iterator or routine to wait for it.
/// </summary>
public sealed class Routine
{
    internal enum WaitKind { NextFrame, ScaledTime, RealTime, EndOfFrame, Nested, Condition }

    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind wait;
    internal double resumeAt;
    internal int yieldedFrame;
    internal Routine? nested;
    internal Func<bool>? condition;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    public void Stop()
    {
        IsDone = true;
        stack.Clear();
    }
}
