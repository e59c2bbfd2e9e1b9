/*
 * Covers how tweens end, repeat and are removed: loops, killing, completing, restarting and the
 * destruction of their targets. Each test starts tweens in a fresh TweenScene, runs some frames,
 * interferes, and then reads the value, the tween's IsDone and the runner's IsTweening or Count.
 * Completion counters tell a finished tween from one that merely stopped. Actions such as Destroy,
 * Kill and Complete are called between frames, so checks made right after them show what takes
 * effect at once, and checks after another Run show what the next frames clean up.
 */
using System.Numerics;

namespace Engine.Tests.Tweens;

public class TweenLifetimeTests
{
    /// <summary>
    /// After 1.25 s the second pass is a quarter done, giving 1, and after 2.75 s the third is
    /// three quarters done, giving 3. Completion belongs to the whole set of loops, so the counter
    /// stays 0 until 3 s and then becomes 1.
    /// </summary>
    [Fact]
    public void restart_loops_begin_each_pass_at_the_start_value()
    {
        using var s = new TweenScene();
        var box = s.NewObject();
        int completions = 0;
        s.Tweens.MoveLocal(box, new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completions++);
        s.Run(1.25f);
        Assert.Equal(1f, box.LocalPosition.X, 4);
        s.Run(1.5f);
        Assert.Equal(3f, box.LocalPosition.X, 4);
        Assert.Equal(0, completions);
        s.Run(0.25f);
        Assert.Equal(4f, box.LocalPosition.X);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// The second pass runs backwards: at 1.25 s it is a quarter of the way from 5 back to 1, which
    /// is 4. Two passes end on the start value, so finishing must not snap to the target of 5.
    /// </summary>
    [Fact]
    public void yoyo_loops_go_there_and_back_and_an_even_count_ends_at_the_start()
    {
        using var s = new TweenScene();
        var box = s.NewObject(position: new Vector3(1, 0, 0));
        var tween = s.Tweens.MoveLocal(box, new Vector3(5, 0, 0), 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        s.Run(0.5f);
        Assert.Equal(3f, box.LocalPosition.X, 4);
        s.Run(0.75f);
        Assert.Equal(4f, box.LocalPosition.X, 4);
        s.Run(0.75f);
        Assert.True(tween.IsDone);
        Assert.Equal(1f, box.LocalPosition.X);
    }

    /// <summary>
    /// Ten seconds are twenty turns, and the tween is still running. IsTweening turns false as soon
    /// as the object is destroyed, before a frame runs, while IsDone and Count are read after
    /// further frames. The completion action must not run.
    /// </summary>
    [Fact]
    public void an_endless_loop_ends_silently_when_its_target_is_destroyed()
    {
        using var s = new TweenScene();
        var box = s.NewObject();
        int completions = 0;
        var tween = s.Tweens.RotateLocal(box, new Vector3(0, 0, 360), 0.5f, Axes.Z).SetEase(Ease.Linear)
            .SetLoops(Tween.Endless).OnComplete(() => completions++);
        s.Run(10f);
        Assert.False(tween.IsDone);
        Assert.True(s.Tweens.IsTweening(box.GameObject));
        s.Scene.Destroy(box.GameObject);
        Assert.False(s.Tweens.IsTweening(box.GameObject));
        s.Run(0.25f);
        Assert.True(tween.IsDone);
        Assert.Equal(0, completions);
        Assert.Equal(0, s.Tweens.Count);
    }

    /// <summary>
    /// Only the parent is destroyed directly. The child goes with it, and a single frame is enough
    /// for its endless tween to be done.
    /// </summary>
    [Fact]
    public void destroying_a_parent_ends_the_tweens_of_its_children()
    {
        using var s = new TweenScene();
        var parent = s.NewObject("parent");
        var child = s.Scene.Create("child", parent).Transform;
        var tween = s.Tweens.MoveLocal(child, Vector3.One, 1f).SetLoops(Tween.Endless);
        s.Run(0.25f);
        s.Scene.Destroy(parent.GameObject);
        s.Run(0.125f);
        Assert.True(tween.IsDone);
    }

    /// <summary>
    /// A quarter of the way to 8 is 2. The extra second after the kill shows that nothing writes
    /// the value any more and that no late completion arrives.
    /// </summary>
    [Fact]
    public void kill_without_completion_leaves_the_value_where_it_is()
    {
        using var s = new TweenScene();
        var box = s.NewObject();
        bool completed = false;
        var tween = s.Tweens.MoveLocal(box, new Vector3(8, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        s.Run(0.25f);
        tween.Kill();
        s.Run(1f);
        Assert.Equal(2f, box.LocalPosition.X, 4);
        Assert.False(completed);
        Assert.True(tween.IsDone);
    }

    /// <summary>
    /// The move is still inside its 5 s delay, so completing it must run the start action as well
    /// as the completion action, once each. The endless scale is also taken to its target here, and
    /// the returned 2 counts both tweens.
    /// </summary>
    [Fact]
    public void kill_with_completion_jumps_to_the_end_and_completes_even_before_the_delay_ends()
    {
        using var s = new TweenScene();
        var box = s.NewObject();
        int starts = 0, completions = 0;
        s.Tweens.MoveLocal(box, new Vector3(8, 0, 0), 1f).SetDelay(5f).OnStart(() => starts++).OnComplete(() => completions++);
        s.Tweens.Scale(box, Vector3.Zero, 1f).SetLoops(Tween.Endless);
        s.Run(0.25f);
        Assert.Equal(2, s.Tweens.Kill(box.GameObject, complete: true));
        Assert.Equal(new Vector3(8, 0, 0), box.LocalPosition);
        Assert.Equal(Vector3.Zero, box.LocalScale);
        Assert.Equal((1, 1), (starts, completions));
        Assert.False(s.Tweens.IsTweening(box.GameObject));
    }

    /// <summary>
    /// Completing the first move runs its action, which creates a second move on the same object.
    /// That one is finished within the same call, so the result is 2 and Y reaches 5. The endless
    /// blink is left out of the count, and so a second call finds nothing and returns 0.
    /// </summary>
    [Fact]
    public void complete_finishes_a_chain_of_steps_at_once_and_leaves_endless_loops_running()
    {
        using var s = new TweenScene();
        var box = s.NewObject();
        var other = s.NewObject("other");
        s.Tweens.MoveLocal(box, new Vector3(1, 0, 0), 1f).SetDelay(2f)
            .OnComplete(() => s.Tweens.MoveLocal(box, new Vector3(1, 5, 0), 1f));
        var blink = s.Tweens.Scale(box, Vector3.Zero, 0.5f).SetLoops(Tween.Endless, LoopType.Yoyo);
        var elsewhere = s.Tweens.MoveLocal(other, Vector3.One, 1f);
        s.Run(0.25f);

        Assert.Equal(2, s.Tweens.Complete(box.GameObject));

        Assert.Equal(new Vector3(1, 5, 0), box.LocalPosition);
        Assert.False(blink.IsDone);
        Assert.False(elsewhere.IsDone);
        Assert.Equal(0, s.Tweens.Complete(box.GameObject));
    }

    /// <summary>
    /// No frame is run, so the kill must show in IsTweening immediately.
    /// </summary>
    [Fact]
    public void kill_by_target_leaves_other_targets_running()
    {
        using var s = new TweenScene();
        var a = s.NewObject("a");
        var b = s.NewObject("b");
        s.Tweens.MoveLocal(a, Vector3.One, 1f);
        s.Tweens.MoveLocal(b, Vector3.One, 1f);
        s.Tweens.Kill(a.GameObject);
        Assert.False(s.Tweens.IsTweening(a.GameObject));
        Assert.True(s.Tweens.IsTweening(b.GameObject));
    }

    /// <summary>
    /// Both tweens write X on each frame, and the one created later has the last word. They also
    /// end on the same frame, where this order decides whether -10 or 10 remains.
    /// </summary>
    [Fact]
    public void a_later_tween_on_the_same_value_wins()
    {
        using var s = new TweenScene();
        var box = s.NewObject();
        s.Tweens.MoveLocal(box, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        s.Tweens.MoveLocal(box, new Vector3(-10, 0, 0), 1f).SetEase(Ease.Linear);
        s.Run(0.5f);
        Assert.True(box.LocalPosition.X < 0);
        s.Run(0.5f);
        Assert.Equal(-10f, box.LocalPosition.X);
        Assert.Equal(0, s.Tweens.Count);
    }

    /// <summary>
    /// With RethrowErrors off, the exception is counted by the scene instead of failing the test.
    /// The tween ends after two of the eight frames, so a count of 1 shows that the throwing action
    /// is not tried again, and the value had already landed.
    /// </summary>
    [Fact]
    public void an_error_in_a_completion_action_is_reported_once_when_errors_are_logged()
    {
        using var s = new TweenScene();
        s.Scene.RethrowErrors = false;
        var box = s.NewObject();
        s.Tweens.MoveLocal(box, Vector3.One, 0.25f).OnComplete(() => throw new InvalidOperationException("boom"));
        s.Run(1f);
        Assert.Equal(1, s.Scene.ErrorCount);
        Assert.Equal(Vector3.One, box.LocalPosition);
    }

    /// <summary>
    /// The first restart reads 2 as its new start, so halfway to 4 is 3. The second restart happens
    /// in mid-run and begins again from 3. That interrupted pass must not count, which leaves two
    /// completions, and the tween must not stay registered after it ends.
    /// </summary>
    [Fact]
    public void a_restarted_tween_runs_again_from_its_current_start_and_once_only_when_restarted_while_running()
    {
        using var s = new TweenScene();
        var box = s.NewObject();
        int completions = 0;
        var tween = s.Tweens.MoveLocal(box, new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        s.Run(1.5f);
        Assert.True(tween.IsDone);

        box.LocalPosition = new Vector3(2, 0, 0);
        Assert.Same(tween, tween.Restart());
        s.Run(0.5f);
        Assert.Equal(3f, box.LocalPosition.X, 4);
        tween.Restart();
        s.Run(1.5f);
        Assert.Equal(4f, box.LocalPosition.X, 4);
        Assert.Equal(2, completions);
        Assert.False(s.Tweens.IsTweening(box.GameObject));
    }
}
