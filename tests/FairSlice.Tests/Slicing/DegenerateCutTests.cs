/*
 * Runs PolygonSlicer.Cut on awkward input: cuts that graze, touch a corner, stop inside, have no
 * length or have end points that are not finite, and slivers about as thin as the band. A table
 * drives one theory that checks the outcome, the number of parts and crossings, and that parts
 * stay within the original. Two facts then pin down the order of the crossings and the width of
 * the gap. No scene is needed, as polygons and cuts are plain values.
 */
using static FairSlice.Rules.PolygonCut.Outcome;

namespace FairSlice.Tests.Slicing;

public class DegenerateCutTests
{
    /// <summary>
    /// Its square is beyond the range of a float, so any length worked out in floats would become
    /// infinite.
    /// </summary>
    private const float Huge = 1e30f;

    private static readonly SlicePolygon Square = Shapes.Rect(0, 0, 2, 2);
    private static readonly SlicePolygon Disc = Shapes.Circle(0, 0, 1, 64);
    private static readonly SlicePolygon Ring = Shapes.WithHoles(Shapes.Rect(0, 0, 4, 4), Shapes.Rect(1, 1, 3, 3));

    /// <summary>
    /// The last two numbers are the parts and the crossings. UNTOUCHED comes with no parts at all,
    /// not with a copy of the original, and DESTROYED has no parts but still reports its crossing.
    /// The band has width, so a cut along an edge shaves the square without crossing it: one part,
    /// no crossing. A cut that ends inside leaves a slot, so the piece stays whole while its
    /// crossing counts. Through the ring, the line meets material from x = 0 to 1 and from 3 to 4,
    /// hence two crossings.
    /// </summary>
    public static TheoryData<string, SlicePolygon, Segment, PolygonCut.Outcome, int, int> Cuts => new()
    {
        { "straight across", Square, Shapes.Cut(-1, 1, 3, 1), REPLACED, 2, 1 },
        { "through two opposite corners", Square, Shapes.Cut(-1, -1, 3, 3), REPLACED, 2, 1 },
        { "through one corner only", Square, Shapes.Cut(-1, 1, 1, -1), REPLACED, 1, 0 },
        { "along an edge, which the cut never enters", Square, Shapes.Cut(-1, 0, 3, 0), REPLACED, 1, 0 },
        { "just beside an edge, band grazing it", Square, Shapes.Cut(-1, -0.01f, 3, -0.01f), REPLACED, 1, 0 },
        { "clear of the polygon", Square, Shapes.Cut(-1, -0.05f, 3, -0.05f), UNTOUCHED, 0, 0 },
        { "tangent to a curve", Disc, Shapes.Cut(-2, 1, 2, 1), REPLACED, 1, 0 },
        { "ending inside", Square, Shapes.Cut(-1, 1, 1, 1), REPLACED, 1, 1 },
        { "wholly inside", Square, Shapes.Cut(0.5f, 1, 1.5f, 1), REPLACED, 1, 1 },
        { "through the hole", Ring, Shapes.Cut(-1, 2, 5, 2), REPLACED, 2, 2 },
        { "zero length inside", Square, Shapes.Cut(1, 1, 1, 1), UNTOUCHED, 0, 0 },
        { "shorter than the grid", Square, Shapes.Cut(1, 1, 1.0000001f, 1), UNTOUCHED, 0, 0 },
        { "NaN end point", Square, Shapes.Cut(float.NaN, 1, 3, 1), UNTOUCHED, 0, 0 },
        { "infinite end point", Square, Shapes.Cut(float.NegativeInfinity, 1, 3, 1), UNTOUCHED, 0, 0 },
        { "end points far beyond the board", Square, Shapes.Cut(-Huge, 1, Huge, 1), REPLACED, 2, 1 },
        { "sliver inside the band", Shapes.Rect(0, -0.01f, 1, 0.01f), Shapes.Cut(-1, 0, 2, 0), DESTROYED, 0, 1 },
        { "sliver inside the band only when widened", Shapes.Rect(0, -0.01425f, 1, 0.01425f), Shapes.Cut(-1, 0, 2, 0), DESTROYED, 0, 1 },
        { "sliver a little wider than the band", Shapes.Rect(0, -0.02f, 1, 0.02f), Shapes.Cut(-1, 0, 2, 0), REPLACED, 2, 1 },
        { "too few points", Shapes.Polygon((0, 0), (1, 1)), Shapes.Cut(-1, 0.5f, 2, 0.5f), UNTOUCHED, 0, 0 },
        { "outline with a NaN point", Shapes.Polygon((0, 0), (2, 0), (float.NaN, 1), (2, 2), (0, 2)), Shapes.Cut(-1, 1, 3, 1), REPLACED, 2, 1 },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Cut_gives_the_expected_parts_and_never_leaves_the_original(
        string name, SlicePolygon polygon, Segment cut, PolygonCut.Outcome outcome, int partCount, int crossingCount)
    {
        var result = PolygonSlicer.Cut(polygon, cut, Shapes.CutSize);

        // The name goes into the message because the outcome alone would not tell which row
        // failed.
        Assert.True(outcome == result.outcome, $"{name}: {result.outcome}");
        Assert.True(partCount == result.parts.Count, $"{name}: {result.parts.Count} parts");
        Assert.True(crossingCount == result.result.crossings.Count, $"{name}: {result.result.crossings.Count} crossings");
        Assert.True(Shapes.StayInside(result.parts, polygon), $"{name}: a part leaves the original");
    }

    [Fact]
    public void A_cut_crossing_a_hole_reports_its_stretches_in_order_from_A()
    {
        // The cut runs from x = 5 down to -1, so it meets the right side first, from 4 to 3, then
        // skips the hole and goes from 1 to 0. Sorting by x would give the reverse.
        var crossings = PolygonSlicer.Cut(Ring, Shapes.Cut(5, 2, -1, 2), Shapes.CutSize).result.crossings;

        Assert.Collection(crossings,
            c => AssertStretch(c, 4, 3),
            c => AssertStretch(c, 1, 0));
    }

    [Fact]
    public void The_cut_leaves_a_gap_as_wide_as_the_band()
    {
        var parts = PolygonSlicer.Cut(Square, Shapes.Cut(-1, 1, 3, 1), Shapes.CutSize).parts;
        // The band reaches CutSize × sin 45° to each side of the cut, not the full CutSize.
        var halfWidth = Shapes.CutSize * MathF.Sin(MathF.PI / 4);

        // Single with strict comparisons also proves that neither part touches or straddles the
        // line y = 1.
        var lower = parts.Single(p => p.points.All(v => v.y < 1));
        var upper = parts.Single(p => p.points.All(v => v.y > 1));
        Assert.Equal(1 - halfWidth, lower.points.Max(v => v.y), 5);
        Assert.Equal(1 + halfWidth, upper.points.Min(v => v.y), 5);
    }

    /// <summary>
    /// Both ends are expected at y = 2, so this fits cuts along that line and no others.
    /// </summary>
    private static void AssertStretch(Segment crossing, float entryX, float exitX)
    {
        Assert.Equal(entryX, crossing.A.x, 4);
        Assert.Equal(exitX, crossing.B.x, 4);
        Assert.Equal(2, crossing.A.y, 4);
        Assert.Equal(2, crossing.B.y, 4);
    }
}
