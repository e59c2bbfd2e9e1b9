/*
 * Checks how CalmMotion changes running tweens, stepping a TweenScene in frames of 1/8 s and
 * reading the transforms.
 */
using System.Numerics;

namespace Engine.Tests.Tweens;

public class CalmMotionTests
{
    [Theory]
    [InlineData(nameof(Ease.OutBack))]
    [InlineData(nameof(Ease.InBack))]
    [InlineData(nameof(Ease.InOutBack))]
    [InlineData(nameof(Ease.OutElastic))]
    [InlineData(nameof(Ease.InOutElastic))]
    public void calmed_a_bouncing_ease_never_leaves_its_ends_and_still_arrives(string name)
    {
        using var s = new TweenScene();
        s.Tweens.CalmMotion = true;
        var box = s.NewObject();
        // Attributes take only constants, so the rows carry field names and reflection fetches the
        // easer from Ease.
        s.Tweens.MoveLocal(box, new Vector3(10, 0, 0), 1f, Axes.X).SetEase((Easer)typeof(Ease).GetField(name)!.GetValue(null)!);
        float lowest = 0, highest = 0;
        // Eight steps of 1/8 s make up the tween's full second. The extremes are taken after each
        // step because an overshoot shows only on the way.
        for (int i = 0; i < 8; i++)
        {
            s.Host.Step();
            lowest = MathF.Min(lowest, box.LocalPosition.X);
            highest = MathF.Max(highest, box.LocalPosition.X);
        }
        Assert.Equal((0f, 10f), (lowest, highest));
        Assert.Equal(10f, box.LocalPosition.X);
    }

    [Fact]
    public void calmed_a_punch_stands_still_and_decoration_holds_its_start_while_other_tweens_run()
    {
        using var s = new TweenScene();
        s.Tweens.CalmMotion = true;
        var shaken = s.NewObject("shaken", new Vector3(1, 1, 0));
        var cloud = s.NewObject("cloud");
        var slid = s.NewObject("slid");
        s.Tweens.PunchPosition(shaken, new Vector3(5, 0, 0), 1f);
        s.Tweens.MoveLocal(cloud, new Vector3(4, 0, 0), 1f).SetLoops(Tween.Endless, LoopType.Yoyo).AsDecoration();
        s.Tweens.MoveLocal(slid, new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear);
        s.Run(0.5f);
        // The linear move is halfway after 0.5 s, at 2 of 4, while the other two have not moved.
        Assert.Equal((new Vector3(1, 1, 0), Vector3.Zero, 2f), (shaken.LocalPosition, cloud.LocalPosition, slid.LocalPosition.X));

        s.Tweens.CalmMotion = false;
        // The decoration picks up without being started again; two frames are enough to see it
        // move.
        s.Run(0.25f);
        Assert.NotEqual(Vector3.Zero, cloud.LocalPosition);
    }
}
