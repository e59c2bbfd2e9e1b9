using System.Numerics;

namespace Engine;

/// <summary>
/// Creates and runs the scene's tweens. <see cref="Scene.Step"/> advances them once per frame, after
/// routines resume and before LateUpdate, in order of creation; a tween created during the advance
/// (say, in a completion action) first runs in the next frame. When two tweens drive the same value,
/// the later one wins: it is applied later in the same frame (and, starting in the same frame, it reads
/// its start value after the earlier one has written). Nothing is combined or cancelled for you;
/// call <see cref="Kill"/> first when a new tween should replace an old one.
/// </summary>
public sealed class TweenRunner
{
    private static readonly Predicate<Tween> IsDone = static t => t.IsDone;

    private readonly Scene scene;
    private readonly List<Tween> tweens = new();

    internal TweenRunner(Scene scene) => this.scene = scene;

    /// <summary>
    /// Motion calmed, for a player who asked for less of it: no tween overshoots (<see cref="Ease.Calm"/>), punches
    /// stand still and decoration (<see cref="Tween.AsDecoration"/>) holds its start value.
    /// </summary>
    public bool CalmMotion { get; set; }

    /// <summary>Tweens not yet done.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < tweens.Count; i++)
                if (!tweens[i].IsDone) n++;
            return n;
        }
    }

    /// <summary>World position to <paramref name="to"/> (only the components in <paramref name="axes"/>).</summary>
    public Tween Move(Transform transform, Vector3 to, float duration, Axes axes = Axes.All) =>
        Add(new TransformTween(transform, TransformChannel.Position, to, duration, axes));

    /// <summary>Local position to <paramref name="to"/> (only the components in <paramref name="axes"/>).</summary>
    public Tween MoveLocal(Transform transform, Vector3 to, float duration, Axes axes = Axes.All) =>
        Add(new TransformTween(transform, TransformChannel.LocalPosition, to, duration, axes));

    /// <summary>Local scale to <paramref name="to"/>.</summary>
    public Tween Scale(Transform transform, Vector3 to, float duration, Axes axes = Axes.All) =>
        Add(new TransformTween(transform, TransformChannel.LocalScale, to, duration, axes));

    /// <summary>
    /// Local Euler angles to <paramref name="to"/>; <c>Axes.Z</c> turns the 2D angle alone. Angles blend
    /// as plain numbers, so 0 → 360 is one full turn and 350 → 10 turns back 340 degrees.
    /// </summary>
    public Tween RotateLocal(Transform transform, Vector3 to, float duration, Axes axes = Axes.All) =>
        Add(new TransformTween(transform, TransformChannel.LocalEulerAngles, to, duration, axes));

    /// <summary>
    /// Position from where it is at the start through <paramref name="points"/> (world, or local with
    /// <paramref name="local"/>), at constant speed along the route.
    /// </summary>
    public Tween Path(Transform transform, IReadOnlyList<Vector3> points, float duration,
        PathShape shape = PathShape.CatmullRom, bool local = false) =>
        Add(new PathTween(transform, points, duration, shape, local));

    /// <summary>Shakes the local position along <paramref name="punch"/> and returns to it. Linear unless eased otherwise.</summary>
    public Tween PunchPosition(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new PunchTween(transform, TransformChannel.LocalPosition, punch, duration, vibrato, elasticity)).SetEase(Ease.Linear);

    /// <summary>Shakes the local scale by <paramref name="punch"/> and returns to it. Linear unless eased otherwise.</summary>
    public Tween PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new PunchTween(transform, TransformChannel.LocalScale, punch, duration, vibrato, elasticity)).SetEase(Ease.Linear);

    /// <summary>
    /// The generic core for any other value: <paramref name="getter"/> is read once at the start, and
    /// <paramref name="setter"/> receives each frame's value. <typeparamref name="T"/> is float, Vector2,
    /// Vector3 or Color. Subsystems add thin extension methods over this (see <see cref="MaterialTweens"/>).
    /// </summary>
    public Tween To<T>(GameObject target, Func<T> getter, Action<T> setter, T to, float duration) where T : struct
    {
        var blend = Interpolation.For<T>()
            ?? throw new NotSupportedException($"tweens cannot animate {typeof(T).Name}");
        return Add(new ValueTween<T>(target, getter, setter, blend, to, duration));
    }

    /// <summary>
    /// A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="set"/> each
    /// frame. Nothing is read at the start, so the run begins at <paramref name="from"/> whatever was there.
    /// </summary>
    public Tween Value(GameObject target, float from, float to, float duration, Action<float> set) =>
        Add(new ValueTween<float>(target, () => from, set, Interpolation.Lerp, to, duration));

    /// <summary>Ends every tween of <paramref name="target"/>; with <paramref name="complete"/> each jumps to its end and completes.</summary>
    public int Kill(GameObject target, bool complete = false)
    {
        int killed = 0, count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.Target != target || t.IsDone) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>
    /// Jumps every tween of <paramref name="target"/> that has an end to it and completes it, then the ones
    /// those completions start on it, so a chain of steps finishes at once; endless loops keep running.
    /// Returns how many were completed.
    /// </summary>
    public int Complete(GameObject target)
    {
        int completed = 0;
        for (int round = 0; round < MaxChainLength; round++)
        {
            int done = 0, count = tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (t.Target != target || t.IsDone || t.Loops == Tween.Endless) continue;
                t.Kill(complete: true);
                done++;
            }
            if (done == 0) break;
            completed += done;
        }
        return completed;
    }

    // A completion that always starts another tween would otherwise never let the chain end.
    private const int MaxChainLength = 64;

    /// <summary>Whether any tween of <paramref name="target"/> is still running or waiting for its delay.</summary>
    public bool IsTweening(GameObject target)
    {
        if (target.IsDestroying) return false;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.Target == target && !t.IsDone) return true;
        }
        return false;
    }

    internal void Advance()
    {
        double now = scene.Time.Time;
        int count = tweens.Count;
        bool anyDone = false;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            try
            {
                t.Advance(now);
            }
            catch (Exception e) when (!scene.RethrowErrors)
            {
                t.Kill();
                scene.ReportError($"tween on '{t.Target.Name}'", e);
            }
            anyDone |= t.IsDone;
        }
        if (anyDone) tweens.RemoveAll(IsDone);
    }

    /// <summary>Takes a restarted tween back if the runner has already let it go.</summary>
    internal void Relist(Tween tween)
    {
        if (!tweens.Contains(tween)) tweens.Add(tween);
    }

    private Tween Add(Tween tween)
    {
        tween.Attach(scene);
        tweens.Add(tween);
        return tween;
    }
}
