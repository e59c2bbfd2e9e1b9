/*
 * Runs the title for a short and then a long stretch, comparing a cloud's position and the
 * cheese's scale with their starting values.
 */
using Engine;

namespace FairSlice.Tests.Title;

/// <summary>The title is not a still picture: its clouds drift and come round, its cheese breathes.</summary>
public sealed class TitleAmbienceTests
{
    [Fact]
    public void The_clouds_drift_right_and_come_back_from_the_left_and_the_cheese_breathes()
    {
        using var t = new TitleSteps();
        var ambience = LobbyWorldControl._instance.GetComponent<LobbyAmbience>()!;
        var cloud = ambience.clouds[0];
        float x0 = cloud.LocalPosition.X, y0 = cloud.LocalPosition.Y;
        var wedge0 = ambience.wedge.LocalScale;
        t.Host.RunSeconds(2f);
        Assert.True(cloud.LocalPosition.X > x0, "the cloud did not drift");
        Assert.Equal(y0, cloud.LocalPosition.Y);
        Assert.NotEqual(wedge0, ambience.wedge.LocalScale);

        float lowest = float.MaxValue, highest = float.MinValue;
        // 5400 frames sampled every 30 give 180 readings, so the extremes can miss a true turning
        // point by up to 30 frames; hence the 0.5 margin below SkyEdge.
        for (int i = 0; i < 60 * 90; i += 30)
        {
            t.Host.RunFrames(30);
            lowest = MathF.Min(lowest, cloud.LocalPosition.X);
            highest = MathF.Max(highest, cloud.LocalPosition.X);
        }
        // Since the drift is to the right, a reading below the starting X can only come from
        // re-entering on the left.
        Assert.True(lowest < x0 && highest > LobbyAmbience.SkyEdge - 0.5f, $"the cloud stayed between {lowest} and {highest}");
        Assert.InRange(cloud.LocalPosition.X, -LobbyAmbience.SkyEdge, LobbyAmbience.SkyEdge);
    }
}
