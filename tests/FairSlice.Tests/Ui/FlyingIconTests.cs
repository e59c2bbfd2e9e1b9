/*
 * Follows a burst of icons over time: created at once by the call, scattered round the start,
 * gathered at the end point and finally removed.
 */
using System.Numerics;
using Engine;

namespace FairSlice.Tests.Ui;

/// <summary>The burst of flying icons: how many, of which kind, where they go and that none is left behind.</summary>
public sealed class FlyingIconTests : IDisposable
{
    readonly HudScene s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Icons already marked for destruction can still be children of the layer, so they are left
    /// out.
    /// </summary>
    List<GameObject> Icons() => s.ui.screenEffect.Children.Select(c => c.GameObject).Where(g => !g.IsDestroying).ToList();

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void No_count_blows_nothing(int count)
    {
        s.ui.BlowToShrinkParticles(Vector3.Zero, new Vector3(100, 100, 0), UIControl.CoinParticles, count);
        Assert.Empty(Icons());
    }

    /// <summary>
    /// CoinParticles gives the coin; the other two types tried, 1 and 0, both give the bulb.
    /// </summary>
    [Theory]
    [InlineData(UIControl.CoinParticles, "res-coin")]
    [InlineData(1, "res-bulb")]
    [InlineData(0, "res-bulb")]
    public void Icons_burst_out_fly_to_the_end_and_go(int type, string sprite)
    {
        var start = new Vector3(200, 300, 0);
        var end = new Vector3(600, 1100, 0);
        s.ui.BlowToShrinkParticles(start, end, type, 6);
        var icons = Icons();
        Assert.Equal(6, icons.Count);
        Assert.All(icons, i => Assert.Equal(sprite, i.GetComponent<Image>()!.Sprite!.Name));

        // After 0.52 s the icons have burst out but not yet left for the end, so each lies within
        // 50 units of the start on both axes.
        s.host.RunSeconds(0.52f);
        Assert.All(icons, i =>
        {
            var d = i.Transform.Position - start;
            Assert.InRange(d.X, -50, 49);
            Assert.InRange(d.Y, -50, 49);
        });

        s.host.RunSeconds(0.9f);
        // At 1.42 s an icon may have arrived or already be on its way out; both are accepted, and
        // 0.3 s later none may remain.
        Assert.All(icons, i => Assert.True(i.IsDestroying || Vector3.Distance(end, i.Transform.Position) < 1e-3f));
        s.host.RunSeconds(0.3f);
        Assert.Empty(Icons());
    }
}
