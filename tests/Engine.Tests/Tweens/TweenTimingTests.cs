/*
 * Checks when tweens move, start and finish, and in which order their actions run. Run takes real
 * seconds and turns them into frames of 0.125 s, while tweens and their delays count scaled time,
 * that is real time multiplied by Time.TimeScale. Tests therefore pick real durations whose scaled
 * share is easy to work out. Linear easing is set wherever a halfway value is compared with a
 * plain fraction, because the default ease would bend it.
 */
using System.Numerics;

namespace Engine.Tests.Tweens;

public class TweenTimingTests
{
    [Theory]
    [InlineData(0.25f, 2.5f)]
    [InlineData(0.5f, 5f)]
    [InlineData(0.75f, 7.5f)]
    public void a_linear_move_is_at_its_share_of_the_way_at_time_scale_one(float seconds, float x)
    {
        using var s = new TweenScene();
        var box = s.NewObject();
        s.Tweens.MoveLocal(box, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        s.Run(seconds);
        Assert.Equal(x, box.LocalPosition.X, 4);
    }

    /// <summary>
    /// At scale 0.2, 1.25 real seconds are 0.25 s of tween time, a quarter of the way to 10, which
    /// is 2.5.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 2.5f)]
    [InlineData(2.5f, 5f)]
    [InlineData(3.75f, 7.5f)]
    public void at_time_scale_a_fifth_the_same_move_takes_five_times_as_long(float realSeconds, float x)
    {
        using var s = new TweenScene(timeScale: 0.2f);
        var box = s.NewObject();
        s.Tweens.MoveLocal(box, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        s.Run(realSeconds);
        Assert.Equal(x, box.LocalPosition.X, 4);
    }

    /// <summary>
    /// One tween second at scale 0.2 takes 40 frames. The checks sit at 39 and 41 frames, so they
    /// do not depend on how forty small float steps add up. The fractional target must still be
    /// matched exactly, so the last write has to be the target itself and not a blend close to it.
    /// </summary>
    [Fact]
    public void slow_motion_tween_ends_exactly_at_its_target_after_five_real_seconds()
    {
        using var s = new TweenScene(timeScale: 0.2f);
        var box = s.NewObject(position: new Vector3(0.1f, 0.2f, 0.3f));
        var tween = s.Tweens.MoveLocal(box, new Vector3(1.7f, -3.3f, 0.9f), 1f);
        s.Run(4.875f);
        Assert.False(tween.IsDone);
        s.Run(0.25f);
        Assert.True(tween.IsDone);
        Assert.Equal(new Vector3(1.7f, -3.3f, 0.9f), box.LocalPosition);
    }

    /// <summary>
    /// No ease is set. OutQuad gives 0.75 at half time, where a linear default would give 0.5.
    /// </summary>
    [Fact]
    public void the_default_ease_is_out_quad()
    {
        using var s = new TweenScene();
        var box = s.NewObject();
        s.Tweens.MoveLocal(box, new Vector3(1, 0, 0), 1f);
        s.Run(0.5f);
        Assert.Equal(Ease.OutQuad(0.5f), box.LocalPosition.X, 5);
    }

    /// <summary>
    /// Time stops after the tween has moved for two frames. The 24 frames that follow still run but
    /// add no scaled time, so the value stays at 2.5.
    /// </summary>
    [Fact]
    public void time_scale_zero_holds_every_tween()
    {
        using var s = new TweenScene();
        var box = s.NewObject();
        s.Tweens.MoveLocal(box, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        s.Run(0.25f);
        s.Scene.Time.TimeScale = 0;
        s.Run(3f);
        Assert.Equal(2.5f, box.LocalPosition.X, 4);
    }

    /// <summary>
    /// After three frames the delay has one frame left, and the box is moved to 6. The fourth frame
    /// starts the tween with no progress yet, so it still reads 6. Half a second later it is
    /// halfway from 6 to 10, at 8; a start captured at creation would give 5.
    /// </summary>
    [Fact]
    public void a_delay_holds_the_value_then_starts_from_where_the_target_is_when_it_ends()
    {
        using var s = new TweenScene();
        var box = s.NewObject();
        int starts = 0;
        var tween = s.Tweens.MoveLocal(box, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnStart(() => starts++);
        s.Run(0.375f);
        Assert.Equal(0, starts);
        Assert.False(tween.IsStarted);
        box.LocalPosition = new Vector3(6, 0, 0);
        s.Run(0.125f);
        Assert.Equal(1, starts);
        Assert.Equal(6f, box.LocalPosition.X, 4);
        s.Run(0.5f);
        Assert.Equal(8f, box.LocalPosition.X, 4);
        s.Run(1f);
        Assert.Equal(1, starts);
        Assert.Equal(10f, box.LocalPosition.X);
    }

    /// <summary>
    /// A delay of 0.2 s at scale 0.2 lasts one real second, or 8 frames. The checks fall at 7 and 9
    /// frames, one on each side of that boundary.
    /// </summary>
    [Fact]
    public void delays_are_in_scaled_time_too()
    {
        using var s = new TweenScene(timeScale: 0.2f);
        var box = s.NewObject();
        var tween = s.Tweens.MoveLocal(box, Vector3.One, 0.1f).SetDelay(0.2f);
        s.Run(0.875f);
        Assert.False(tween.IsStarted);
        s.Run(0.25f);
        Assert.True(tween.IsStarted);
    }

    /// <summary>
    /// Both middle tweens end at 0.5 s, one by duration and the other by 0.25 s of delay plus 0.25
    /// s of running. On that tie the earlier created one comes first. The slow tween is created
    /// first yet reports last, so creation order matters only for ties.
    /// </summary>
    [Fact]
    public void tweens_complete_in_order_of_their_end_times_and_ties_in_order_of_creation()
    {
        using var s = new TweenScene();
        var order = new List<string>();
        var a = s.NewObject("a");
        var b = s.NewObject("b");
        s.Tweens.MoveLocal(a, Vector3.One, 0.75f).OnComplete(() => order.Add("slow"));
        s.Tweens.MoveLocal(b, Vector3.One, 0.25f).OnComplete(() => order.Add("fast"));
        s.Tweens.Scale(a, Vector3.One * 2, 0.5f).OnComplete(() => order.Add("middle 1"));
        s.Tweens.Scale(b, Vector3.One * 2, 0.25f).SetDelay(0.25f).OnComplete(() => order.Add("middle 2"));
        s.Run(1f);
        Assert.Equal(["fast", "middle 1", "middle 2", "slow"], order);
    }

    /// <summary>
    /// The tween has long finished when both forms of Kill ask for completion, so neither may run
    /// its actions a second time.
    /// </summary>
    [Fact]
    public void completion_and_start_actions_run_once_each()
    {
        using var s = new TweenScene();
        var box = s.NewObject();
        int starts = 0, completions = 0;
        var tween = s.Tweens.Scale(box, Vector3.Zero, 0.25f).OnStart(() => starts++).OnComplete(() => completions++);
        s.Run(2f);
        tween.Kill(complete: true);
        s.Tweens.Kill(box.GameObject, complete: true);
        s.Run(0.5f);
        Assert.Equal(1, starts);
        Assert.Equal(1, completions);
        Assert.Equal(0, s.Tweens.Count);
    }

    /// <summary>
    /// The first move ends on the second frame and creates the next one there. Y is still 0 at that
    /// point, so the new tween gets no time from the frame that created it. It then needs its full
    /// two frames to finish.
    /// </summary>
    [Fact]
    public void a_tween_started_from_a_completion_action_runs_from_the_next_frame()
    {
        using var s = new TweenScene();
        var box = s.NewObject();
        bool secondDone = false;
        s.Tweens.MoveLocal(box, new Vector3(1, 0, 0), 0.25f).OnComplete(() =>
            s.Tweens.MoveLocal(box, new Vector3(1, 2, 0), 0.25f).OnComplete(() => secondDone = true));
        s.Run(0.25f);
        Assert.Equal(new Vector3(1, 0, 0), box.LocalPosition);
        s.Run(0.25f);
        Assert.True(secondDone);
        Assert.Equal(new Vector3(1, 2, 0), box.LocalPosition);
    }

    /// <summary>
    /// The routine must still be waiting at 0.375 s. The second check comes at 0.625 s, one frame
    /// after the tween ends, which leaves room for the routine to resume either on the ending frame
    /// or on the one after.
    /// </summary>
    [Fact]
    public void wait_for_completion_lets_a_routine_wait_for_a_tween()
    {
        using var s = new TweenScene();
        var box = s.NewObject();
        var waiter = box.GameObject.AddComponent<Waiter>();
        waiter.tween = s.Tweens.MoveLocal(box, Vector3.One, 0.5f);
        waiter.StartCoroutine(waiter.Wait());
        s.Run(0.375f);
        Assert.False(waiter.resumed);
        s.Run(0.25f);
        Assert.True(waiter.resumed);
    }

    /// <summary>
    /// Hosts the coroutine. The tween has to be assigned before StartCoroutine, because Wait reads
    /// the field when it first runs.
    /// </summary>
    private sealed class Waiter : Component
    {
        public Tween tween = null!;
        public bool resumed;

        public System.Collections.IEnumerator Wait()
        {
            yield return tween.WaitForCompletion();
            resumed = true;
        }
    }
}
