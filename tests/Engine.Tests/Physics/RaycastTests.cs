/*
 * Checks ray casts: where they hit, which way the normal points, what they miss, and how they
 * follow changes to the scene. Shapes builds the targets, and the expected points come from its
 * fixed sizes. Most casts run without stepping the host, so queries have to reflect the scene as
 * it stands at that moment.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private Physics2D Physics => host.Scene.Physics;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("square", -5, 0, 1, 0, 10, -1, 0, -1, 0)]
    [InlineData("square", 0, 5, 0, -1, 10, 0, 1, 0, 1)]
    [InlineData("square", -3, -2, 1, 1, 10, -1, 0, -1, 0)]
    [InlineData("square", 0, 0, 1, 0, 10, 1, 0, -1, 0)]
    [InlineData("square", -1, 0, 1, 0, 10, 1, 0, -1, 0)]
    [InlineData("diamond", -5, 0.5, 1, 0, 10, -0.9142136, 0.5, -0.70710677, 0.70710677)]
    [InlineData("diamond", 0.5, 5, 0, -1, 10, 0.5, 0.9142136, 0.70710677, 0.70710677)]
    [InlineData("transformed", 0, 0, 1, 0, 20, 8, 0, -1, 0)]
    [InlineData("transformed", 10, 5, 0, -1, 20, 10, 1, 0, 1)]
    [InlineData("holed", -5, 0.5, 1, 0, 10, -2, 0.5, -1, 0)]
    [InlineData("holed", 0, 0.5, 1, 0, 10, 1, 0.5, -1, 0)]
    [InlineData("holed", -1.5, 0.5, 1, 0, 10, -1, 0.5, -1, 0)]
    [InlineData("holed", 0, 0.5, 0, 1, 10, 0, 1, 0, -1)]
    public void Ray_hits_the_nearest_edge_with_a_unit_normal_facing_its_origin(
        string shape, float ox, float oy, float dx, float dy, float distance, float px, float py, float nx, float ny)
    {
        // A ray that starts inside the square, or on its left edge heading in, hits the far side
        // at x 1, with the normal turned back towards the origin. One that starts in the hole hits
        // the hole's wall the same way.
        Shapes.Build(host.Scene, shape);

        var hit = Physics.Raycast(new(ox, oy), new(dx, dy), distance);

        Assert.NotNull(hit);
        Shapes.Near(new(px, py), hit.Value.Point);
        Shapes.Near(new(nx, ny), hit.Value.Normal);
        // Distance is in world units even when the direction is not of unit length: from (-3, -2)
        // along (1, 1) the hit at (-1, 0) is about 2.83 away, not 2.
        Assert.Equal(Vector2.Distance(new(ox, oy), hit.Value.Point), hit.Value.Distance, 4);
        Assert.Equal(shape, hit.Value.GameObject.Name);
    }

    [Theory]
    [InlineData("square", -5, 0, 1, 0, 3.9)]
    [InlineData("square", -5, 1.5, 1, 0, 10)]
    [InlineData("square", -5, 0, -1, 0, 10)]
    [InlineData("square", -1, 0, -1, 0, 10)]
    [InlineData("square", -5, 0, 0, 0, 10)]
    [InlineData("square", -5, 0, 1, 0, 0)]
    [InlineData("diamond", -5, 1.5, 1, 0, 10)]
    [InlineData("holed", 0, 0.5, 1, 0, 0.5)]
    [InlineData("holed", 5, 3, -1, 0, 10)]
    public void Ray_that_falls_short_passes_by_or_leaves_a_surface_hits_nothing(
        string shape, float ox, float oy, float dx, float dy, float distance)
    {
        Shapes.Build(host.Scene, shape);

        // The square's near edge is 4 away, so a length of 3.9 falls short. A ray that starts on
        // an edge and heads outwards does not hit that edge, and a zero direction or zero length
        // gives no hit rather than an error.
        Assert.Null(Physics.Raycast(new(ox, oy), new(dx, dy), distance));
    }

    [Fact]
    public void Hit_fraction_is_the_distance_over_the_cast_length()
    {
        Shapes.Square(host.Scene);

        // The direction's length of 3 must not stretch the cast: the edge lies 4 units along a
        // cast of 8, so the fraction is 0.5.
        var hit = Physics.Raycast(new(-5, 0), new(3, 0), 8)!.Value;

        Assert.Equal(4f, hit.Distance, 5);
        Assert.Equal(0.5f, hit.Fraction, 5);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 0.5)]
    [InlineData(1, -0.3)]
    [InlineData(0.2, 1)]
    public void Reflected_ray_continued_from_the_hit_point_does_not_meet_the_same_surface(float dx, float dy)
    {
        Shapes.Square(host.Scene);
        var direction = Vector2.Normalize(new Vector2(dx, dy));
        // Stepping back 4 units from (-1, 0.2) makes each direction strike the left edge at that
        // same point, so only the angle differs between cases.
        var origin = new Vector2(-1, 0.2f) - direction * 4;
        var hit = Physics.Raycast(origin, direction, 20)!.Value;

        var reflected = Vector2.Reflect(direction, hit.Normal);

        // The hit point is rounded and may not lie exactly on the edge, yet a ray leaving from it
        // must not meet that edge again. The second cast starts a little further out, as a caller
        // that nudges the origin would.
        Assert.Null(Physics.Raycast(hit.Point, reflected, 20));
        Assert.Null(Physics.Raycast(hit.Point + reflected * 0.001f, reflected, 20));
    }

    [Fact]
    public void Ray_continued_straight_from_a_hit_point_meets_the_far_side()
    {
        Shapes.Square(host.Scene);
        var hit = Physics.Raycast(new(-5, 0), new(1, 0), 10)!.Value;

        // Starting on a surface must not hide the whole collider: heading inwards, the ray still
        // finds the edge at x 1.
        var through = Physics.Raycast(hit.Point, new(1, 0), 10);

        Assert.NotNull(through);
        Shapes.Near(new(1, 0), through.Value.Point);
    }

    [Fact]
    public void RaycastAll_gives_each_collider_once_nearest_first()
    {
        // The farther shape is created first, so results in creation order would fail.
        Shapes.Square(host.Scene, "far", at: new(6, 0));
        Shapes.Holed(host.Scene, "near");

        // At y 0.5 the ray crosses four edges of the holed shape, at x -2, -1, 1 and 2, but only
        // the first may be reported.
        var hits = Physics.RaycastAll(new(-5, 0.5f), new(1, 0), 20);

        Assert.Equal(["near", "far"], hits.Select(h => h.GameObject.Name));
        Shapes.Near(new(-2, 0.5f), hits[0].Point);
        Shapes.Near(new(5, 0.5f), hits[1].Point);
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_colliders_are_not_hit()
    {
        var go = Shapes.Square(host.Scene);
        var collider = go.GetComponent<Collider2D>()!;
        bool Hits() => Physics.Raycast(new(-5, 0), new(1, 0), 10) != null;

        collider.Enabled = false;
        Assert.False(Hits());
        collider.Enabled = true;
        Assert.True(Hits());
        go.SetActive(false);
        Assert.False(Hits());
        go.SetActive(true);
        Assert.True(Hits());
        // Destroying takes the collider out of queries at once, and the step that follows must not
        // bring it back.
        host.Scene.Destroy(go);
        Assert.False(Hits());
        host.Step();
        Assert.False(Hits());
    }

    [Fact]
    public void Moving_the_object_moves_its_collider()
    {
        var go = Shapes.Square(host.Scene);
        Assert.NotNull(Physics.Raycast(new(-5, 0), new(1, 0), 10));

        // No step runs between the move and the casts, so the queries themselves must pick up the
        // new position.
        go.Transform.Position = new Vector3(0, 5, 0);

        Assert.Null(Physics.Raycast(new(-5, 0), new(1, 0), 10));
        Shapes.Near(new(-1, 5), Physics.Raycast(new(-5, 5), new(1, 0), 10)!.Value.Point);
    }
}
