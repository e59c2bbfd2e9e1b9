/*
 * Checks that a collider cloned with Scene.Instantiate shares no shape data with its source, and
 * that queries find each where it stands. The tests change or move the clone, then look at both
 * objects through bounds, paths and physics queries. No frame is stepped in between, so the
 * changes have to take effect at once.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public sealed class ColliderCloneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Cloned_polygon_has_paths_of_its_own()
    {
        var original = Shapes.Holed(host.Scene);
        var copy = host.Scene.Instantiate(original);
        var copyPolygon = copy.GetComponent<PolygonCollider2D>()!;

        copyPolygon.SetPath(1, [new(0, 0), new(0.5f, 0), new(0, 0.5f)]);
        // Growing the count on the copy must leave the original at 2, which would fail if both
        // used one list of paths.
        copyPolygon.PathCount = 3;

        var originalPolygon = original.GetComponent<PolygonCollider2D>()!;
        Assert.Equal(2, originalPolygon.PathCount);
        Assert.Equal(new Vector2(-1, -1), originalPolygon.GetPath(1)[0]);
        // The point (0.5, 0.5) lies outside the copy's new small triangle, whose long side is x +
        // y = 0.5, so the copy is solid there. The original still has its larger hole at that
        // point and must not be found.
        Assert.Equal([copy], host.Scene.Physics.OverlapCircleAll(new(0.5f, 0.5f), 0).Select(c => c.GameObject));
    }

    [Fact]
    public void Clone_answers_queries_where_it_is_placed()
    {
        var original = Shapes.Holed(host.Scene, "piece");
        var copy = host.Scene.Instantiate(original);

        copy.Transform.Position = new Vector3(10, 0, 0);

        Assert.Same(original, host.Scene.Physics.OverlapPoint(new(-1.5f, 0))?.GameObject);
        // 8.5 - 10 = -1.5, so this is the same spot on the copy's rim as the point tested on the
        // original.
        Assert.Same(copy, host.Scene.Physics.OverlapPoint(new(8.5f, 0))?.GameObject);
        Shapes.Near(new(12, 2), copy.GetComponent<Collider2D>()!.Bounds.Max);
        Shapes.Near(new(2, 2), original.GetComponent<Collider2D>()!.Bounds.Max);
    }

    [Fact]
    public void Resizing_a_cloned_box_leaves_the_original()
    {
        var original = Shapes.Square(host.Scene);
        var copy = host.Scene.Instantiate(original);

        copy.GetComponent<BoxCollider2D>()!.Size = new Vector2(10, 10);

        Shapes.Near(new(1, 1), original.GetComponent<Collider2D>()!.Bounds.Max);
        // A box 10 wide centred on the origin reaches 5 each way, while the original still reaches
        // 1.
        Shapes.Near(new(5, 5), copy.GetComponent<Collider2D>()!.Bounds.Max);
    }

    [Fact]
    public void Returned_path_is_a_copy()
    {
        var polygon = Shapes.Holed(host.Scene).GetComponent<PolygonCollider2D>()!;

        // Writes into the returned array only; the path and the bounds read afterwards must not
        // follow.
        polygon.GetPath(0)[0] = new Vector2(-50, -50);

        Assert.Equal(new Vector2(-2, -2), polygon.GetPath(0)[0]);
        Shapes.Near(new(-2, -2), polygon.Bounds.Min);
    }
}
