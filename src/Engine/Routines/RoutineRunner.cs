/*
 * Runs iterator-based routines for one scene, each tied to an owner component. Starting a routine
 * runs its body at once up to its first wait; after that, the timed pass and the end-of-frame pass
 * pick out those whose wait is over and advance them to the next one. The wait kind and its data
 * are kept on the routine itself, written when it suspends and read when a pass tests it. Finished
 * routines stay listed until a pass ends.
 */
using System.Collections;

namespace Engine;

/// <summary>Resumes routines at the two points of the frame where waits end.</summary>
public sealed class RoutineRunner
{
    private readonly Scene scene;
    private readonly List<Routine> routines = new();

    internal RoutineRunner(Scene scene) => this.scene = scene;

    /// <summary>
    /// Includes routines that are done but not yet swept out by a pass.
    /// </summary>
    public int Count => routines.Count;

    /// <summary>
    /// The returned routine may already be done: its body can finish before the first wait, and
    /// with an inactive or removed owner it never runs.
    /// </summary>
    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!OwnerAlive(owner))
        {
            r.Stop();
            return r;
        }
        routines.Add(r);
        Advance(r);
        return r;
    }

    /// <summary>
    /// Only marks them done, leaving the list intact, so a routine may call this while a pass is
    /// walking it.
    /// </summary>
    internal void StopAll(Component owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.Stop();
    }

    /// <summary>Resumes routines waiting for a frame, for time or on a condition.</summary>
    internal void ResumeTimed() => Resume(endOfFrame: false);

    /// <summary>Resumes routines waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        // Routines started during the pass land beyond this count; they have already run to their
        // first wait.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone) continue;
            if (!OwnerAlive(r.Owner)) { r.Stop(); continue; }
            if (Ready(r, endOfFrame)) Advance(r);
        }
        routines.RemoveAll(static r => r.IsDone);
    }

    private bool Ready(Routine r, bool endOfFrame)
    {
        var time = scene.Time;
        if (r.wait == Routine.WaitKind.EndOfFrame) return endOfFrame;
        if (endOfFrame) return false;
        // Even a zero-second wait yielded in frame 10 resumes in frame 11 at the earliest.
        bool laterFrame = time.FrameCount > r.yieldedFrame;
        return r.wait switch
        {
            Routine.WaitKind.NextFrame => laterFrame,
            Routine.WaitKind.ScaledTime => laterFrame && time.Time >= r.resumeAt,
            Routine.WaitKind.RealTime => laterFrame && time.UnscaledTime >= r.resumeAt,
            Routine.WaitKind.Nested => r.nested!.IsDone,
            Routine.WaitKind.Condition => laterFrame && r.condition!(),
            _ => false,
        };
    }

    private void Advance(Routine r)
    {
        while (r.stack.Count > 0)
        {
            var top = r.stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested iterator ends the whole routine, outer iterators
                // included.
                r.Stop();
                scene.ReportError($"routine of {r.Owner.GetType().Name} on '{r.Owner.Name}'", e);
                return;
            }
            if (!more)
            {
                r.stack.Pop();
                continue;
            }
            if (Suspend(r, top.Current)) return;
        }
        r.Stop();
    }

    /// <summary>Records what the routine waits for; false when it should go on at once (a nested iterator).</summary>
    private bool Suspend(Routine r, object? yielded)
    {
        var time = scene.Time;
        r.yieldedFrame = time.FrameCount;
        switch (yielded)
        {
            case null:
                r.wait = Routine.WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                r.wait = Routine.WaitKind.ScaledTime;
                r.resumeAt = time.Time + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.wait = Routine.WaitKind.RealTime;
                r.resumeAt = time.UnscaledTime + w.Seconds;
                return true;
            case WaitForEndOfFrame:
                r.wait = Routine.WaitKind.EndOfFrame;
                return true;
            case WaitUntil w:
                // A condition that already holds costs no frame, and neither does a routine
                // already done.
                if (w.Condition()) return false;
                r.wait = Routine.WaitKind.Condition;
                r.condition = w.Condition;
                return true;
            case Routine other:
                if (other.IsDone) return false;
                r.wait = Routine.WaitKind.Nested;
                r.nested = other;
                return true;
            case IEnumerator inner:
                r.stack.Push(inner);
                return false;
            default:
                r.wait = Routine.WaitKind.NextFrame;
                return true;
        }
    }

    /// <summary>
    /// Deactivating the owner ends its routines at the next pass; they don't pick up again on
    /// reactivation.
    /// </summary>
    private static bool OwnerAlive(Component owner) =>
        !owner.IsRemoved && !owner.GameObject.IsDestroying && owner.GameObject.ActiveInHierarchy;
}
