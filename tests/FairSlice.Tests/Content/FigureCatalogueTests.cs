/*
 * Checks the figure catalogue as geometry, then as prefabs. The theories take their names from
 * Figures.All and look each figure up again by name, which relies on the names being distinct.
 * Outlines are tested for simple paths, winding, hole placement, area and centring with the
 * helpers in PolygonChecks and PolygonMath, and the last test confirms that the collider carries
 * the same shape to the slicer.
 */
using System.Numerics;
using Engine;
using static FairSlice.Tests.Content.PolygonChecks;

namespace FairSlice.Tests.Content;

public class FigureCatalogueTests
{
    public static TheoryData<string> FigureNames => [.. Figures.All.Select(f => f.Name)];

    private static FigureOutline Figure(string name) => Figures.All.Single(f => f.Name == name);

    [Fact]
    public void The_catalogue_has_at_least_thirty_figures_with_distinct_names()
    {
        Assert.True(Figures.All.Count >= 30, $"only {Figures.All.Count} figures");
        Assert.Equal(Figures.All.Count, Figures.All.Select(f => f.Name).Distinct().Count());
    }

    /// <summary>
    /// The expected areas match simple shapes: 4 by 4 gives 16, an equilateral triangle of side 5
    /// gives 10.8253, and a regular hexagon of side 2.5 gives 16.238.
    /// </summary>
    [Theory]
    [InlineData("square", 16f)]
    [InlineData("rectangle", 18f)]
    [InlineData("triangle", 10.8253f)]
    [InlineData("hexagon", 16.238f)]
    public void The_starters_keep_their_shipped_sizes(string name, float area)
    {
        var f = Figure(name);
        Assert.Equal(area, (float)PolygonMath.Area(f.Outline, f.Holes), 2);
    }

    [Fact]
    public void The_starter_ring_is_a_disc_of_radius_two_and_a_half_with_a_hole_of_radius_one()
    {
        var ring = Figure("ring");
        Assert.Equal(64, ring.Outline.Length);
        Assert.All(ring.Outline, p => Assert.Equal(2.5f, p.Length(), 4));
        Assert.All(Assert.Single(ring.Holes), p => Assert.Equal(1f, p.Length(), 4));
    }

    [Theory]
    [MemberData(nameof(FigureNames))]
    public void Every_outline_and_hole_is_a_simple_path_without_degenerate_edges(string name)
    {
        var f = Figure(name);
        foreach (var path in f.Holes.Prepend(f.Outline))
        {
            Assert.True(path.Length >= 3);
            Assert.Null(FirstSelfIntersection(path));
            Assert.True(ShortestEdge(path) > 0.005f, $"an edge of {ShortestEdge(path)}");
        }
    }

    [Theory]
    [MemberData(nameof(FigureNames))]
    public void Outlines_wind_counter_clockwise_and_holes_clockwise(string name)
    {
        var f = Figure(name);
        // The sign of the area tells the direction: positive is counter-clockwise, negative is
        // clockwise.
        Assert.True(PolygonMath.SignedArea(f.Outline) > 0);
        Assert.All(f.Holes, h => Assert.True(PolygonMath.SignedArea(h) < 0));
    }

    [Theory]
    [MemberData(nameof(FigureNames))]
    public void Holes_lie_strictly_inside_the_outline_and_apart_from_each_other(string name)
    {
        var f = Figure(name);
        foreach (var hole in f.Holes)
        {
            // Neither check is enough alone: a hole wholly outside crosses no edge, and a hole
            // with its corners inside can still cross a concave outline.
            Assert.False(EdgesMeet(hole, f.Outline));
            Assert.All(hole, p => Assert.True(Inside(f.Outline, p)));
            // A wall thinner than this would leave slivers after the first cut.
            Assert.True(hole.Min(p => DistanceToPath(f.Outline, p)) > 0.15f);
        }
        for (int i = 0; i < f.Holes.Length; i++)
        {
            for (int j = i + 1; j < f.Holes.Length; j++)
            {
                Assert.False(EdgesMeet(f.Holes[i], f.Holes[j]));
                // With no edges meeting, one corner of each hole is enough to tell whether either
                // lies within the other.
                Assert.False(Inside(f.Holes[i], f.Holes[j][0]) || Inside(f.Holes[j], f.Holes[i][0]));
            }
        }
    }

    [Theory]
    [MemberData(nameof(FigureNames))]
    public void A_figure_has_a_real_area_sits_centred_on_it_and_fits_the_board(string name)
    {
        var f = Figure(name);
        Assert.True((float)PolygonMath.Area(f.Outline, f.Holes) > 4f);
        var (cx, cy) = PolygonMath.Centroid(f.Outline, f.Holes);
        var centre = new Vector2((float)cx, (float)cy);
        Assert.True(centre.Length() < 0.01f, $"centre of area at {centre}");
        var (min, max) = Bounds(f.Outline);
        Assert.True(max.X - min.X <= 7f && max.Y - min.Y <= 7f, $"spans {max - min}");
        // This vector holds the farthest reach on each axis, so its length bounds the distance of
        // any corner from the origin at any rotation; reaching 3.5 both ways gives 4.95, just
        // under 5.
        Assert.True(Vector2.Max(Vector2.Abs(min), Vector2.Abs(max)).Length() < 5f);
    }

    [Theory]
    [MemberData(nameof(FigureNames))]
    public void The_ready_made_figure_is_a_sliceable_piece_with_the_catalogue_paths(string name)
    {
        using var host = new HeadlessHost();
        PieceContent.Register(host.Scene, ArtSet.Shared.Board);
        var go = host.Scene.Instantiate(GameControl.FigureFolder + name)!;
        var f = Figure(name);

        Assert.NotNull(go.GetComponent<Sliceable>());
        Assert.NotNull(go.GetComponent<ColliderLineRenderer2D>());
        Assert.Null(go.GetComponent<DrillObject>());
        var collider = go.GetComponent<PolygonCollider2D>()!;
        // Path 0 is the outline and each hole adds one more, so the ring has two.
        Assert.Equal(1 + f.Holes.Length, collider.PathCount);
        Assert.Equal(f.Outline, collider.GetPath(0));
        Assert.Equal((float)PolygonMath.Area(f.Outline, f.Holes), SlicingFacility.Area(SlicingFacility.PolygonFromCollider(go)), 3);
    }
}
