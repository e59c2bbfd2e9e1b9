namespace Engine;

/// <summary>How a looping tween starts its next pass.</summary>
public enum LoopType
{
    /// <summary>Each pass runs from the start value to the end value again.</summary>
    Restart,

    /// <summary>Passes alternate: forward, then back (ping-pong).</summary>
    Yoyo,
}

/// <summary>
/// One running animation: a target, a duration, a start delay, an ease, loops, and start and completion
/// actions. Its value is computed from (now − start) / duration in the scene's scaled time, so it can be
/// finished exactly and slows with the time scale. The start value is read when the delay ends.
/// A tween whose target is destroyed ends silently, without its completion action.
/// </summary>
public abstract class Tween
{
    /// <summary>Loop count that never ends; such a tween stops only when killed or its target is destroyed.</summary>
    public const int Endless = -1;

    private Scene scene = null!;
    private double createdAt;
    private float headStart;
    private Easer ease = Engine.Ease.Default;
    private bool decoration;
    private Action? onStart;
    private Action? onComplete;

    private protected Tween(GameObject target, float duration)
    {
        Target = target;
        Duration = float.IsFinite(duration) && duration > 0 ? duration : 0;
    }

    /// <summary>The object the tween belongs to; destroying it ends the tween.</summary>
    public GameObject Target { get; }

    /// <summary>Scaled seconds of one pass.</summary>
    public float Duration { get; }

    /// <summary>Scaled seconds from creation to the start.</summary>
    public float Delay { get; private set; }

    /// <summary>Number of passes, or <see cref="Endless"/>.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>The delay has ended: the start value is captured and the start action has run.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Completed, killed, or ended with its target.</summary>
    public bool IsDone { get; private set; }

    /// <summary>
    /// Marks the tween as decoration, motion that tells nothing: while <see cref="TweenRunner.CalmMotion"/> is set it
    /// holds its start value.
    /// </summary>
    public Tween AsDecoration()
    {
        decoration = true;
        return this;
    }

    public Tween SetEase(Easer ease)
    {
        this.ease = ease ?? Engine.Ease.Default;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> of scaled time, counted from creation, before the start.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = float.IsFinite(seconds) && seconds > 0 ? seconds : 0;
        return this;
    }

    /// <summary>
    /// Counts <paramref name="seconds"/> of scaled time as already run at creation, as if the tween had been
    /// created that much earlier: it eats into the delay first, then into the passes.
    /// </summary>
    public Tween SetHeadStart(float seconds)
    {
        headStart = float.IsFinite(seconds) && seconds > 0 ? seconds : 0;
        return this;
    }

    /// <summary>Runs <paramref name="count"/> passes (<see cref="Endless"/> or any negative count: forever).</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Loops = count < 0 ? Endless : Math.Max(1, count);
        LoopType = type;
        return this;
    }

    /// <summary>Runs once, when the delay has ended and the start value has been captured.</summary>
    public Tween OnStart(Action action)
    {
        onStart += action;
        return this;
    }

    /// <summary>Runs once, after the last pass has reached its end value (also on <c>Kill(complete: true)</c>).</summary>
    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end value and runs the completion action.</summary>
    public void Kill(bool complete = false)
    {
        if (IsDone) return;
        if (!complete || Target.IsDestroying)
        {
            IsDone = true;
            return;
        }
        if (!Begin()) return;
        Finish();
    }

    /// <summary>
    /// Runs the tween again from now, with its delay, a start value read anew and its actions; a running one
    /// starts over. Lets a repeating effect keep one tween instead of making one each time.
    /// </summary>
    public Tween Restart()
    {
        IsDone = false;
        IsStarted = false;
        headStart = 0;
        createdAt = scene.Time.Time;
        scene.Tweens.Relist(this);
        return this;
    }

    /// <summary>For a routine: <c>yield return tween.WaitForCompletion();</c> resumes once the tween is done.</summary>
    public WaitUntil WaitForCompletion() => new(() => IsDone);

    /// <summary>Reads the start value from the target.</summary>
    private protected abstract void Capture();

    /// <summary>Writes the value at <paramref name="progress"/> along one forward pass (eased, may leave 0..1).</summary>
    private protected abstract void Apply(float progress);

    internal void Attach(Scene owner)
    {
        scene = owner;
        createdAt = owner.Time.Time;
    }

    internal void Advance(double now)
    {
        if (IsDone) return;
        if (Target.IsDestroying)
        {
            IsDone = true;
            return;
        }
        double local = now - (createdAt - headStart + Delay);
        if (local < 0) return;
        if (!Begin()) return;

        double passes = Duration > 0 ? local / Duration : double.PositiveInfinity;
        if (Loops != Endless && passes >= Loops)
        {
            Finish();
            return;
        }
        if (double.IsInfinity(passes)) passes = 0;
        double pass = Math.Floor(passes);
        float t = (float)(passes - pass);
        if (LoopType == LoopType.Yoyo && ((long)pass & 1) == 1) t = 1 - t;
        Apply(Eased(t));
    }

    /// <summary>Whether the scene's motion is calmed (see <see cref="TweenRunner.CalmMotion"/>).</summary>
    private protected bool Calm => scene.Tweens.CalmMotion;

    private float Eased(float t)
    {
        if (!Calm) return ease(t);
        return decoration ? 0 : Engine.Ease.Calm(ease)(t);
    }

    /// <summary>Starts the tween if it has not started; false when the start action ended it.</summary>
    private bool Begin()
    {
        if (IsStarted) return true;
        IsStarted = true;
        Capture();
        Run(onStart);
        return !IsDone;
    }

    private void Finish()
    {
        bool backAtStart = LoopType == LoopType.Yoyo && Loops != Endless && Loops % 2 == 0;
        Apply(Eased(backAtStart ? 0 : 1));
        IsDone = true;
        Run(onComplete);
    }

    private void Run(Action? action)
    {
        if (action == null) return;
        try
        {
            action();
        }
        catch (Exception e) when (!scene.RethrowErrors)
        {
            scene.ReportError($"tween action on '{Target.Name}'", e);
        }
    }
}
