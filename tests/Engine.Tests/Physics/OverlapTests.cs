/*
 * Checks the circle and point queries against shapes with holes and slanted edges, and the bounds
 * a collider reports. Each test places shapes in its own host's scene and queries at once, without
 * stepping it.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public sealed class OverlapTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private Physics2D Physics => host.Scene.Physics;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(-1.5, 0, 0, "holed")]
    [InlineData(0, 0, 0, null)]
    [InlineData(0, 0, 0.9, null)]
    [InlineData(0, 0, 1.1, "holed")]
    [InlineData(-2, 0.5, 0, "holed")]
    [InlineData(2.5, 0, 0.4, null)]
    [InlineData(2.5, 0, 0.6, "holed")]
    [InlineData(10, 0, 0, "diamond")]
    [InlineData(11.3, 0, 0, "diamond")]
    [InlineData(11.2, 1.2, 0.6, null)]
    [InlineData(11.2, 1.2, 0.8, "diamond")]
    public void Circle_overlaps_a_shape_it_lies_in_or_whose_edge_it_reaches(float x, float y, float radius, string? expected)
    {
        // The holed shape is solid between its edges at 1 and 2, so from the origin radius 0.9
        // touches nothing and 1.1 does. The point (11.2, 1.2) lies about 0.7 from the diamond's
        // slanted edge, so 0.6 misses and 0.8 reaches it.
        Shapes.Holed(host.Scene);
        Shapes.Diamond(host.Scene, at: new(10, 0));

        Assert.Equal(expected, Physics.OverlapCircle(new(x, y), radius)?.GameObject.Name);
        if (radius == 0) Assert.Equal(expected, Physics.OverlapPoint(new(x, y))?.GameObject.Name);
    }

    [Fact]
    public void OverlapCircleAll_finds_every_collider_in_reach_of_the_mask()
    {
        int mirror = Physics.AddLayer("MIRROR");
        Shapes.Holed(host.Scene);
        Shapes.Square(host.Scene, "mirror", at: new(5, 0), layer: mirror);
        Shapes.Square(host.Scene, "far", at: new(50, 0));

        // The circle covers x 1.5 to 4.5, reaching the holed shape's edge at 2 and the mirror's at
        // 4, but not "far" at 49.
        var all = Physics.OverlapCircleAll(new(3, 0), 1.5f);
        var mirrors = Physics.OverlapCircleAll(new(3, 0), 1.5f, Physics.GetMask("MIRROR"));

        Assert.Equal(["holed", "mirror"], all.Select(c => c.GameObject.Name));
        Assert.Equal(["mirror"], mirrors.Select(c => c.GameObject.Name));
    }

    [Fact]
    public void Bounds_follow_the_objects_transform()
    {
        var go = Shapes.Transformed(host.Scene);
        var bounds = go.GetComponent<Collider2D>()!.Bounds;

        Shapes.Near(new(8, -1), bounds.Min);
        Shapes.Near(new(12, 1), bounds.Max);
        Shapes.Near(new(10, 0), bounds.Center);
    }
}
