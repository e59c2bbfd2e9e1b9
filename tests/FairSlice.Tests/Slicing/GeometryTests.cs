/*
 * Checks the geometry under the slicing: area and winding, the band that a cut sweeps, moving
 * polygons between local and world space, and punching a shape out. Two theories read tables whose
 * first column names the case and becomes the failure message. The remaining facts build their
 * input in place, so the tests share no mutable state and can run in any order. Expected values
 * are worked out by hand from simple rectangles, and compared with a tolerance or a number of
 * decimals where floats are involved.
 */
using System.Numerics;
using static FairSlice.Rules.PolygonCut.Outcome;

namespace FairSlice.Tests.Slicing;

public class GeometryTests
{
    /// <summary>
    /// Holes subtract whichever way they are wound: 4 × 4 less 2 × 2 leaves 12 in both hole cases.
    /// A hole of 9 in an outline of 1 would give -8, and the expected 0 pins the clamp.
    /// </summary>
    public static TheoryData<string, SlicePolygon, float, bool> Areas => new()
    {
        { "counter-clockwise square", Shapes.Rect(0, 0, 2, 3), 6, false },
        { "clockwise square", Shapes.Polygon((0, 0), (0, 3), (2, 3), (2, 0)), 6, true },
        { "square less a hole", Shapes.WithHoles(Shapes.Rect(0, 0, 4, 4), Shapes.Rect(1, 1, 3, 3)), 12, false },
        { "hole wound the same way as the outline", Shapes.WithHoles(Shapes.Rect(0, 0, 4, 4), Shapes.Polygon((1, 1), (1, 3), (3, 3), (3, 1))), 12, false },
        { "hole larger than the outline", Shapes.WithHoles(Shapes.Rect(0, 0, 1, 1), Shapes.Rect(-1, -1, 2, 2)), 0, false },
        { "empty", new SlicePolygon(), 0, false },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Area_is_outline_less_holes_and_never_negative(string name, SlicePolygon polygon, float area, bool clockwise)
    {
        Assert.True(Math.Abs(area - SlicingFacility.Area(polygon)) < 1e-5, name);
        Assert.True(clockwise == SlicingFacility.Clockwise(polygon), name);
    }

    [Fact]
    public void Band_reaches_beyond_both_ends_and_is_as_wide_as_the_formula()
    {
        var band = SliceGeometry.Band(Shapes.Cut(1, 0, 0, 0), 0.02f).points;
        // About 0.01414, used both past the ends and to either side, so the band for width 0.02 is
        // about 0.0283 across.
        var reach = 0.02f * MathF.Cos(MathF.PI / 4);

        Assert.Equal(1 + reach, band[0].x, 6);
        Assert.Equal(reach, band[0].y, 6);
        Assert.Equal(1 + reach, band[1].x, 6);
        Assert.Equal(-reach, band[1].y, 6);
        Assert.Equal(-reach, band[2].x, 6);
        Assert.Equal(-reach, band[2].y, 6);
        Assert.Equal(-reach, band[3].x, 6);
        Assert.Equal(reach, band[3].y, 6);
    }

    [Fact]
    public void ToWorld_then_ToLocal_returns_the_points_and_leaves_the_input_alone()
    {
        var local = Shapes.WithHoles(Shapes.Rect(0, 0, 2, 2), Shapes.Rect(0.5f, 0.5f, 1, 1));
        // Row vectors apply the left factor first: scale, then turn, then move. Only the scale
        // changes the area, by 2 × 3 = 6.
        var matrix = Matrix4x4.CreateScale(2, 3, 1) * Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(5, -1, 0);

        var world = SliceGeometry.ToWorld(local, matrix);
        var back = SliceGeometry.ToLocal(world, matrix);

        Assert.Equal((4 - 0.25f) * 6, SlicingFacility.Area(world), 3);
        // The input corner must still be at 2, which shows that ToWorld did not write its results
        // into the polygon it was given.
        Assert.Equal(2, local.points[1].x);
        Assert.NotSame(local.points[0], world.points[0]);
        for (var i = 0; i < local.points.Count; i++)
        {
            Assert.Equal(local.points[i].x, back.points[i].x, 4);
            Assert.Equal(local.points[i].y, back.points[i].y, 4);
        }
        Assert.Equal(local.holes[0].points[2].x, back.holes[0].points[2].x, 4);
    }

    [Fact]
    public void ToLocal_with_a_zero_scale_gives_an_empty_polygon()
    {
        // A zero scale flattens x, so the matrix has no inverse and no local points can be
        // recovered.
        var back = SliceGeometry.ToLocal(Shapes.Rect(0, 0, 1, 1), Matrix4x4.CreateScale(0, 1, 1));
        Assert.Empty(back.points);
    }

    /// <summary>
    /// The area column sums the returned parts, not what remains on the board: an untouched polygon
    /// returns no parts and so counts 0. The bar of 4 × 0.5 loses 1 × 0.5 and leaves two parts of
    /// 0.75 each.
    /// </summary>
    public static TheoryData<string, SlicePolygon, PolygonCut.Outcome, int, float> Punches => new()
    {
        { "inside makes a hole", Shapes.Rect(-2, -2, 2, 2), REPLACED, 1, 16 - 1 },
        { "across the middle splits", Shapes.Rect(-2, -0.25f, 2, 0.25f), REPLACED, 2, 2 - 0.5f },
        { "covering destroys", Shapes.Rect(-0.25f, -0.25f, 0.25f, 0.25f), DESTROYED, 0, 0 },
        { "clear leaves alone", Shapes.Rect(3, 3, 4, 4), UNTOUCHED, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Punches))]
    public void Punch_removes_the_shape_at_its_position(string name, SlicePolygon polygon, PolygonCut.Outcome outcome, int partCount, float areaLeft)
    {
        // A unit square centred on the punch position.
        var shape = Shapes.Rect(-0.5f, -0.5f, 0.5f, 0.5f);
        // Moving the polygon along with the punch keeps the table's coordinates relative to the
        // punch, and fails if Punch ignores its position.
        var moved = SliceGeometry.Translate(polygon, new Vec2(10, 20));

        var result = PolygonSlicer.Punch(moved, new Vec2(10, 20), shape);

        Assert.True(outcome == result.outcome, $"{name}: {result.outcome}");
        Assert.True(partCount == result.parts.Count, name);
        Assert.Equal(areaLeft, result.parts.Sum(SlicingFacility.Area), 4);
        Assert.Empty(result.result.crossings);
    }
}
