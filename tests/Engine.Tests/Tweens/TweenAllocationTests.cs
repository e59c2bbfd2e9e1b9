/*
 * Checks that running tweens allocate no managed memory per frame, using endless tweens of several
 * kinds so that none ends during the measurement.
 */
using System.Numerics;

namespace Engine.Tests.Tweens;

public class TweenAllocationTests
{
    [Fact]
    public void running_endless_tweens_of_every_kind_allocates_nothing_per_frame()
    {
        using var s = new TweenScene();
        var glow = new Material("glow");
        for (int i = 0; i < 20; i++)
        {
            var box = s.NewObject($"box {i}");
            s.Tweens.MoveLocal(box, new Vector3(i, 1, 0), 0.5f).SetLoops(Tween.Endless, LoopType.Yoyo);
            s.Tweens.Move(box, new Vector3(1, i, 0), 0.7f, Axes.Y).SetLoops(Tween.Endless);
            s.Tweens.RotateLocal(box, new Vector3(0, 0, 360), 0.9f, Axes.Z).SetEase(Ease.OutElastic).SetLoops(Tween.Endless);
            s.Tweens.PunchScale(box, Vector3.One * 0.2f, 0.3f).SetLoops(Tween.Endless);
            s.Tweens.Path(box, [new Vector3(1, 1, 0), new Vector3(2, 0, 0)], 1.1f).SetLoops(Tween.Endless);
            s.Tweens.MaterialFloat(box.GameObject, glow, "_Glow", 1f, 0.4f).SetEase(Ease.InOutBack).SetLoops(Tween.Endless);
        }
        // These frames run first so that one-time start-up allocations fall outside the
        // measurement.
        s.Host.RunFrames(30);
        // The counter covers this thread only, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.Host.RunFrames(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Twenty objects with six tweens each give 120, which shows that the frames measured
        // really had all of them running.
        Assert.Equal(120, s.Tweens.Count);
    }
}
