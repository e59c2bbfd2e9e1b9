/*
 * Checks signed area, winding, area and centre of area in PolygonMath, which works on slice
 * polygons, groups of them and bare arrays of vectors. Tables with exact expected values cover
 * both windings, holes and figures without area. The same polygons then go through the array
 * overloads, which must give identical numbers. Random polygons finally show that reversing or
 * moving a figure changes only what it should.
 */
using System.Numerics;
using CsCheck;

namespace FairSlice.Tests.Slicing;

public class PolygonMathTests
{
    /// <summary>
    /// The columns are signed area of the outline alone, area less holes, and centre. With the unit
    /// hole centred on 1.5, the centre is (16 · 2 - 1 · 1.5) / 15 = 30.5 / 15, whichever way the
    /// hole is wound. The L is a 2 by 1 and a 1 by 1 block: x = (2 · 1 + 1 · 0.5) / 3 = 5/6.
    /// </summary>
    public static TheoryData<string, SlicePolygon, double, double, (double x, double y)> Polygons => new()
    {
        { "square, counter-clockwise", Shapes.Rect(0, 0, 2, 2), 4, 4, (1, 1) },
        { "square, clockwise", Shapes.Polygon((0, 0), (0, 2), (2, 2), (2, 0)), -4, 4, (1, 1) },
        { "triangle, counter-clockwise", Shapes.Polygon((0, 0), (3, 0), (0, 3)), 4.5, 4.5, (1, 1) },
        { "triangle, clockwise", Shapes.Polygon((0, 0), (0, 3), (3, 0)), -4.5, 4.5, (1, 1) },
        { "L shape, not convex", Shapes.Polygon((0, 0), (2, 0), (2, 1), (1, 1), (1, 2), (0, 2)), 3, 3, (5 / 6.0, 5 / 6.0) },
        { "square less an off-centre hole wound with it", Shapes.WithHoles(Shapes.Rect(0, 0, 4, 4), Shapes.Rect(1, 1, 2, 2)), 16, 15, (30.5 / 15, 30.5 / 15) },
        {
            "square less an off-centre hole wound against it",
            Shapes.WithHoles(Shapes.Rect(0, 0, 4, 4), Shapes.Polygon((1, 1), (1, 2), (2, 2), (2, 1))), 16, 15, (30.5 / 15, 30.5 / 15)
        },
        { "points on a line have no area: their mean", Shapes.Polygon((0, 0), (1, 1), (2, 2)), 0, 0, (1, 1) },
        { "one point is its own centre", Shapes.Polygon((3, 4)), 0, 0, (3, 4) },
        { "no points: the origin", new SlicePolygon(), 0, 0, (0, 0) },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Area_winding_and_centre_of_area_for_either_winding(
        string name, SlicePolygon polygon, double signedArea, double area, (double x, double y) centre)
    {
        Assert.True(Math.Abs(signedArea - PolygonMath.SignedArea(polygon.points)) < 1e-9, name);
        // Zero area counts as not clockwise, which the rows with points on a line, one point and
        // no points rely on.
        Assert.True(PolygonMath.Clockwise(polygon.points) == signedArea < 0, name);
        Assert.True(Math.Abs(area - PolygonMath.Area(polygon)) < 1e-9, name);
        var (x, y) = PolygonMath.Centroid([polygon]);
        Assert.True(Math.Abs(centre.x - x) < 1e-9 && Math.Abs(centre.y - y) < 1e-9, $"{name}: ({x}, {y})");
        // The overload for a single ring knows nothing of holes, so it can be compared only where
        // there are none.
        if (polygon.holes.Count == 0)
            Assert.Equal((x, y), PolygonMath.Centroid(polygon.points));
    }

    /// <summary>
    /// Reuses the table above without its expected numbers, so a polygon added there is tested here
    /// as well.
    /// </summary>
    public static TheoryData<string, SlicePolygon> PolygonsOnly()
    {
        var data = new TheoryData<string, SlicePolygon>();
        foreach (var row in Polygons)
            data.Add((string)row[0], (SlicePolygon)row[1]);
        return data;
    }

    [Theory]
    [MemberData(nameof(PolygonsOnly))]
    public void Figure_paths_measure_exactly_as_the_same_points_in_slice_polygons(string name, SlicePolygon polygon)
    {
        static Vector2[] Path(SlicePolygon ring) => [.. ring.points.Select(p => new Vector2(p.x, p.y))];
        var outline = Path(polygon);
        var holes = polygon.holes.Select(Path).ToArray();

        // Exact equality on purpose: both forms hold the same floats, so any difference would come
        // from the overloads calculating differently.
        Assert.True(PolygonMath.SignedArea(polygon.points) == PolygonMath.SignedArea(outline), name);
        Assert.True(PolygonMath.Area(polygon) == PolygonMath.Area(outline, holes), name);
        Assert.Equal(PolygonMath.Centroid([polygon]), PolygonMath.Centroid(outline, holes));
    }

    /// <summary>
    /// For the two squares the centre is (4 · (1, 1) + 1 · (4.5, 0.5)) / 5 = (1.7, 0.9). Without
    /// any area each point counts once, not each polygon: the mean of (0, 0), (2, 2) and (4, 1) is
    /// (2, 1), while averaging the polygons' own means would give (2.5, 1).
    /// </summary>
    public static TheoryData<string, SlicePolygon[], (double x, double y)> Groups => new()
    {
        { "two squares, weighted by area", [Shapes.Rect(0, 0, 2, 2), Shapes.Rect(4, 0, 5, 1)], (1.7, 0.9) },
        { "a square and points on a line: the line weighs nothing", [Shapes.Rect(0, 0, 2, 2), Shapes.Polygon((5, 5), (6, 6), (7, 7))], (1, 1) },
        { "nothing with area: the mean of every outline point", [Shapes.Polygon((0, 0), (2, 2)), Shapes.Polygon((4, 1))], (2, 1) },
        { "no polygons: the origin", [], (0, 0) },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void Polygons_taken_together_have_one_centre_of_area(string name, SlicePolygon[] polygons, (double x, double y) centre)
    {
        var (x, y) = PolygonMath.Centroid(polygons);
        Assert.True(Math.Abs(centre.x - x) < 1e-9 && Math.Abs(centre.y - y) < 1e-9, $"{name}: ({x}, {y})");
    }

    [Fact]
    public void Turning_every_ring_round_flips_the_sign_only_and_moving_the_polygon_moves_its_centre()
    {
        Gen.Select(Shapes.GenPolygon, Gen.Float[-3, 3], Gen.Float[-3, 3]).Sample((polygon, dx, dy) =>
        {
            // Holes are reversed along with the outline, so their winding relative to it stays the
            // same.
            var reversed = new SlicePolygon(
                [.. Enumerable.Reverse(polygon.points)], [.. polygon.holes.Select(h => new SlicePolygon([.. Enumerable.Reverse(h.points)]))]);
            var moved = new SlicePolygon(
                [.. polygon.points.Select(p => new Vec2(p.x + dx, p.y + dy))],
                [.. polygon.holes.Select(h => new SlicePolygon([.. h.points.Select(p => new Vec2(p.x + dx, p.y + dy))]))]);
            var signed = PolygonMath.SignedArea(polygon.points);
            var area = PolygonMath.Area(polygon);
            var (x, y) = PolygonMath.Centroid([polygon]);

            // Reversing changes the order in which terms are added, so the last digits may differ
            // and nine decimals are compared.
            Assert.Equal(-signed, PolygonMath.SignedArea(reversed.points), 9);
            Assert.Equal(area, PolygonMath.Area(reversed), 9);
            // Moving rounds each coordinate to a float again, so the moved figure is only close to the original.
            Assert.Equal(area, PolygonMath.Area(moved), 1e-3);
            var (rx, ry) = PolygonMath.Centroid([reversed]);
            Assert.Equal(x, rx, 9);
            Assert.Equal(y, ry, 9);
            var (mx, my) = PolygonMath.Centroid([moved]);
            Assert.Equal(x + dx, mx, 1e-3);
            Assert.Equal(y + dy, my, 1e-3);
        }, iter: 300);
    }
}
