/*
 * Checks the world-space edges an OutlineRenderer works out from its points, and that a clone owns
 * its points. The Outline helper creates an object with the given transform and a fixed line
 * width, and the tests then read single edges through WorldEdge. Edge i runs from point i - 1 to
 * point i, and edge 0 joins the last point to the first.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class OutlineRendererTests : IDisposable
{
    private const float Width = 0.1f;
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The object has no parent, so its local transform is also its world transform.
    /// </summary>
    private OutlineRenderer Outline(Vector3 position, float angle, Vector3 scale, params Vector2[] points)
    {
        var go = host.Scene.Create("outline");
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        go.Transform.LocalScale = scale;
        var outline = go.AddComponent<OutlineRenderer>();
        outline.Width = Width;
        outline.SetPoints(points);
        return outline;
    }

    /// <summary>
    /// Width is added after scaling: an edge of 1 scaled by 3 is 3.1 long, not 3.3. The quarter
    /// turn carries the centre from (0.5, 0) to (0, 0.5).
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3, Vector2, Vector2, float> Edges => new()
    {
        // A unit square's edge 2 runs along the bottom, from (0, 0) to (1, 0).
        { "at rest", Vector3.Zero, 0, Vector3.One, new(0.5f, 0), new(1, 0), 1 + Width },
        { "moved", new(2, 3, 0), 0, Vector3.One, new(2.5f, 3), new(1, 0), 1 + Width },
        { "scaled: longer, not thicker", Vector3.Zero, 0, new(3, 2, 1), new(1.5f, 0), new(1, 0), 3 + Width },
        { "turned a quarter", Vector3.Zero, 90, Vector3.One, new(0, 0.5f), new(0, 1), 1 + Width },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void An_edge_is_drawn_in_world_space_one_width_longer_than_it_is(
        string _, Vector3 position, float angle, Vector3 scale, Vector2 centre, Vector2 direction, float length)
    {
        var outline = Outline(position, angle, scale, new(0, 1), new(0, 0), new(1, 0), new(1, 1));

        var edge = outline.WorldEdge(2);

        Assert.True(Vector2.Distance(centre, edge.centre) < 1e-5f, $"centre {edge.centre}");
        Assert.True(Vector2.Distance(direction, edge.direction) < 1e-5f, $"direction {edge.direction}");
        Assert.Equal(length, edge.length, 5);
    }

    [Fact]
    public void Edge_zero_closes_the_outline_and_an_edge_of_no_length_is_a_dot()
    {
        // The first two points are equal, so edge 1 has no length. Edge 0 runs from (0, 0) up to
        // (0, 2), with its centre at (0, 1).
        var outline = Outline(Vector3.Zero, 0, Vector3.One, new(0, 2), new(0, 2), new(0, 0));

        Assert.Equal(3, outline.EdgeCount);
        var closing = outline.WorldEdge(0);
        Assert.Equal(new Vector2(0, 1), closing.centre);
        Assert.Equal(new Vector2(0, 1), closing.direction);
        var dot = outline.WorldEdge(1);
        // With no length there is no direction to derive, so it falls back to the X axis, and the
        // length is the width alone.
        Assert.Equal((new Vector2(0, 2), Vector2.UnitX, Width), (dot.centre, dot.direction, dot.length));
    }

    [Fact]
    public void A_clone_given_new_points_leaves_the_original_outline_alone()
    {
        var outline = Outline(Vector3.Zero, 0, Vector3.One, new(0, 0), new(1, 0), new(0, 1));
        var copy = host.Scene.Instantiate(outline.GameObject).GetComponent<OutlineRenderer>()!;

        // The copy gets fewer points as well as different ones, so a shared list would show in the
        // original.
        copy.SetPoints([new(5, 5)]);

        Assert.Equal([new(0, 0), new(1, 0), new(0, 1)], outline.Points);
        Assert.Equal([new Vector2(5, 5)], copy.Points);
    }

    public void Dispose() => host.Dispose();
}
