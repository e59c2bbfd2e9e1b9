/*
 * Checks that a polygon collider copies the points it is given, and that its bounds follow only a
 * new SetPath call.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public sealed class PolygonPathTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_path_is_kept_as_a_copy_and_moves_the_bounds_each_time_it_is_set(bool fromSpan)
    {
        var polygon = host.Scene.Create("p").AddComponent<PolygonCollider2D>();
        Vector2[] points = [new(0, 0), new(2, 0), new(2, 1)];
        void Set()
        {
            // The cast selects the list overload, so both ways of passing a path meet the same
            // checks.
            if (fromSpan) polygon.SetPath(0, points.AsSpan());
            else polygon.SetPath(0, (IReadOnlyList<Vector2>)points);
        }

        Set();
        Shapes.Near(new(2, 1), polygon.Bounds.Max);
        // Changing the caller's array must not reach the collider: the bounds end at x 2 until the
        // second Set moves them to 5.
        points[1] = new(5, 0);
        Assert.Equal(new Vector2(2, 0), polygon.GetPath(0)[1]);
        Shapes.Near(new(2, 1), polygon.Bounds.Max);

        Set();
        Shapes.Near(new(5, 1), polygon.Bounds.Max);
    }
}
