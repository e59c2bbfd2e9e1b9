/*
 * Checks tweens that hand a float to a setter between a given start and end, instead of reading
 * the start from a target. The main test is driven by two tables: Setups maps a name to a way of
 * configuring the same 2 to 6 tween, and Runs lists that name with a time, the expected value and
 * whether the tween is done. The remaining tests cover overlapping tweens, a destroyed owner,
 * scaled time and a material float with an explicit start.
 */
namespace Engine.Tests.Tweens;

public class ValueTweenTests
{
    /// <summary>
    /// Returns the configured tween so that the test can still attach its own completion action to
    /// it.
    /// </summary>
    private delegate Tween Setup(TweenRunner tweens, GameObject owner, Action<float> set);

    /// <summary>Each runs the same float from 2 to 6 over one second, set up differently.</summary>
    private static readonly Dictionary<string, Setup> Setups = new()
    {
        ["linear"] = (t, o, set) => t.Value(o, 2, 6, 1f, set).SetEase(Ease.Linear),
        ["default ease"] = (t, o, set) => t.Value(o, 2, 6, 1f, set),
        ["out back"] = (t, o, set) => t.Value(o, 2, 6, 1f, set).SetEase(Ease.OutBack),
        ["delayed a quarter"] = (t, o, set) => t.Value(o, 2, 6, 1f, set).SetEase(Ease.Linear).SetDelay(0.25f),
        ["three restarts"] = (t, o, set) => t.Value(o, 2, 6, 1f, set).SetEase(Ease.Linear).SetLoops(3),
        ["two yoyos"] = (t, o, set) => t.Value(o, 2, 6, 1f, set).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo),
        ["head start of a quarter"] = (t, o, set) => t.Value(o, 2, 6, 1f, set).SetEase(Ease.Linear).SetHeadStart(0.25f),
        ["head start into the delay"] = (t, o, set) =>
            t.Value(o, 2, 6, 1f, set).SetEase(Ease.Linear).SetDelay(0.5f).SetHeadStart(0.25f),
        ["head start past the end"] = (t, o, set) => t.Value(o, 2, 6, 1f, set).SetEase(Ease.Linear).SetHeadStart(3f),
    };

    /// <summary>
    /// With a range of 4, a quarter of progress is worth 1. For "two yoyos" at 1.25 s the way back
    /// is a quarter done, giving 6 - 1 = 5. For "head start into the delay", 0.25 s of the 0.5 s
    /// delay is already used up, so at 0.5 s the tween has run for 0.25 s and gives 3. A head start
    /// past the end finishes on the first frame. Names must match the keys in Setups, or the lookup
    /// throws.
    /// </summary>
    public static TheoryData<string, float, float, bool> Runs => new()
    {
        { "linear", 0.25f, 3f, false },
        { "linear", 1f, 6f, true },
        { "default ease", 0.5f, 2 + 4 * Ease.OutQuad(0.5f), false },
        { "out back", 0.75f, 2 + 4 * Ease.OutBack(0.75f), false },
        { "out back", 1f, 6f, true },
        { "delayed a quarter", 0.25f, 2f, false },
        { "delayed a quarter", 0.75f, 4f, false },
        { "delayed a quarter", 1.25f, 6f, true },
        { "three restarts", 2.5f, 4f, false },
        { "three restarts", 3f, 6f, true },
        { "two yoyos", 1.25f, 5f, false },
        { "two yoyos", 2f, 2f, true },
        { "head start of a quarter", 0.5f, 5f, false },
        { "head start of a quarter", 0.75f, 6f, true },
        { "head start into the delay", 0.5f, 3f, false },
        { "head start past the end", 0.125f, 6f, true },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void a_value_tween_sets_its_share_of_the_way_and_ends_exactly(string setup, float seconds, float value, bool done)
    {
        using var s = new TweenScene();
        var owner = s.NewObject().GameObject;
        // NaN equals none of the expected values, so a setter that is not called fails the test,
        // including at the end of a delay, where the start value 2 must already have been set.
        float x = float.NaN;
        int completions = 0;
        var tween = Setups[setup](s.Tweens, owner, v => x = v).OnComplete(() => completions++);
        s.Run(seconds);
        // A finished tween must give its end value exactly, while a running one is allowed
        // rounding error.
        if (done) Assert.Equal(value, x);
        else Assert.Equal(value, x, 4);
        Assert.Equal(done, tween.IsDone);
        Assert.Equal(done ? 1 : 0, completions);
    }

    /// <summary>
    /// The second tween begins while the first is at 5 and still running. One frame later it is an
    /// eighth of the way from 8 to 0, which is 7. Starting from 5 would give 4.375, and 6.25 would
    /// mean that the first tween had written last.
    /// </summary>
    [Fact]
    public void a_later_value_tween_starts_from_its_own_start_not_where_an_earlier_one_left_the_value()
    {
        using var s = new TweenScene();
        var owner = s.NewObject().GameObject;
        float x = 0;
        s.Tweens.Value(owner, 0, 10, 1f, v => x = v).SetEase(Ease.Linear);
        s.Run(0.5f);
        s.Tweens.Value(owner, 8, 0, 1f, v => x = v).SetEase(Ease.Linear);
        s.Run(0.125f);
        Assert.Equal(7f, x, 4);
        s.Run(1f);
        Assert.Equal(0f, x);
    }

    /// <summary>
    /// The value reaches 2 before its owner is destroyed. The setter only touches a local variable
    /// and could still be called, so the unchanged 2 shows that the tween stopped with its owner.
    /// </summary>
    [Fact]
    public void a_value_tween_ends_silently_with_its_target()
    {
        using var s = new TweenScene();
        var owner = s.NewObject().GameObject;
        float x = 0;
        bool completed = false;
        var tween = s.Tweens.Value(owner, 0, 8, 1f, v => x = v).SetEase(Ease.Linear).OnComplete(() => completed = true);
        s.Run(0.25f);
        s.Scene.Destroy(owner);
        s.Run(1f);
        Assert.Equal(2f, x, 4);
        Assert.False(completed);
        Assert.True(tween.IsDone);
    }

    /// <summary>
    /// At scale 0.2, 2.5 real seconds are half a tween second, giving 4, and 5 real seconds cover
    /// the whole of it.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 4f, false)]
    [InlineData(5f, 6f, true)]
    public void a_value_tween_runs_in_scaled_time(float realSeconds, float value, bool done)
    {
        using var s = new TweenScene(timeScale: 0.2f);
        var owner = s.NewObject().GameObject;
        float x = 0;
        var tween = s.Tweens.Value(owner, 2, 6, 1f, v => x = v).SetEase(Ease.Linear);
        s.Run(realSeconds);
        Assert.Equal(value, x, 4);
        Assert.Equal(done, tween.IsDone);
    }

    /// <summary>
    /// From 4 to 1, the halfway value is 2.5. Had the tween started from the 2.5 held by the
    /// material, it would be at 1.75 by then.
    /// </summary>
    [Fact]
    public void a_material_float_given_a_start_runs_from_it_whatever_the_material_holds()
    {
        using var s = new TweenScene();
        var owner = s.NewObject().GameObject;
        var glow = new Material("glow", ShaderKind.Glow);
        glow.SetFloat("_Glow", 2.5f);
        s.Tweens.MaterialFloat(owner, glow, "_Glow", 1f, 0.5f, from: 4f).SetEase(Ease.Linear);
        s.Run(0.25f);
        Assert.Equal(2.5f, glow.GetFloat("_Glow"), 4);
        s.Run(0.25f);
        Assert.Equal(1f, glow.GetFloat("_Glow"));
    }
}
