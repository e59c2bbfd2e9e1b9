using System.Numerics;
using CsCheck;

namespace FairSlice.Tests.Slicing;

public class CutPropertyTests
{
    private static readonly Gen<(SlicePolygon polygon, Segment cut)> GenCase = Gen.Select(Shapes.GenPolygon, Shapes.GenCut);

    /// <summary>Random cases, and a nearly horizontal cut whose parts' rounding to floats once passed a fixed tolerance.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData("7rBOwvGaw3di")]
    public void Parts_keep_the_area_before_less_the_band_overlap(string? seed)
    {
        GenCase.Sample((polygon, cut) =>
        {
            var result = PolygonSlicer.Cut(polygon, cut, Shapes.CutSize);
            var before = SlicingFacility.Area(polygon);
            var overlap = Shapes.OverlapArea(polygon, SliceGeometry.Band(cut, Shapes.CutSize));
            if (Shapes.DistanceToSegment(cut.A, cut.B, cut.B) < 1e-6)
            {
                Assert.Equal(PolygonCut.Outcome.UNTOUCHED, result.outcome);
                return;
            }
            if (result.outcome == PolygonCut.Outcome.UNTOUCHED)
            {
                Assert.True(overlap < 1e-9, $"untouched but the band overlaps by {overlap}");
                return;
            }
            Assert.Equal(PolygonCut.Outcome.REPLACED, result.outcome);
            var after = result.parts.Sum(part => (double)SlicingFacility.Area(part));
            // The clipping itself is exact to its 1e-8 grid (the 1e-6 share); what is left is the parts' points kept as
            // floats, each off by up to half a float step (a whole step is allowed), and their areas kept as floats.
            var tolerance = 1e-6 * before + result.parts.Sum(FloatRounding);
            Assert.True(Math.Abs(after - (before - overlap)) <= tolerance,
                $"area after {after}, expected {before - overlap}, within {tolerance}");
        }, iter: 400, seed: seed);
    }

    /// <summary>
    /// How far rounding a part's points to floats can move its area, to first order: a point moved by (dx, dy) changes
    /// twice the area by dx × (y after − y before) − dy × (x after − x before); then the area's own rounding.
    /// </summary>
    private static double FloatRounding(SlicePolygon part)
    {
        double bound = 0;
        foreach (var ring in part.holes.Prepend(part))
        {
            var p = ring.points;
            for (int i = 0; i < p.Count; i++)
            {
                var before = p[(i + p.Count - 1) % p.Count];
                var after = p[(i + 1) % p.Count];
                bound += (FloatStep(p[i].x) * Math.Abs(after.y - before.y) + FloatStep(p[i].y) * Math.Abs(after.x - before.x)) / 2;
            }
        }
        return bound + FloatStep(SlicingFacility.Area(part));
    }

    private static double FloatStep(float v) => (double)MathF.BitIncrement(MathF.Abs(v)) - MathF.Abs(v);

    [Fact]
    public void Crossings_run_from_boundary_to_boundary_along_the_cut()
    {
        GenCase.Sample((polygon, cut) =>
        {
            var crossings = PolygonSlicer.Cut(polygon, cut, Shapes.CutSize).result.crossings;
            foreach (var crossing in crossings)
            {
                foreach (var end in new[] { crossing.A, crossing.B })
                {
                    Assert.True(Shapes.DistanceToSegment(end, cut.A, cut.B) < 1e-5, $"{end} is off the cut");
                    // A cut that stops inside the piece ends its stretch at its own end point.
                    var onBoundary = Shapes.DistanceToBoundary(end, polygon) < 1e-5;
                    // A segment whose two ends are the same point turns the distance to a segment
                    // into the distance to that point.
                    var atCutEnd = Shapes.DistanceToSegment(end, cut.A, cut.A) < 1e-5 || Shapes.DistanceToSegment(end, cut.B, cut.B) < 1e-5;
                    Assert.True(onBoundary || atCutEnd, $"{end} is neither on the boundary nor a cut end");
                }
            }
        }, iter: 400);
    }

    [Fact]
    public void Parts_stay_inside_the_original_and_never_self_intersect()
    {
        GenCase.Sample((polygon, cut) =>
        {
            var parts = PolygonSlicer.Cut(polygon, cut, Shapes.CutSize).parts;
            Assert.True(Shapes.StayInside(parts, polygon));
            // Holes are rings of their own, so they are tested along with the outline.
            foreach (var ring in parts.SelectMany(part => part.holes.Prepend(part)))
                Assert.False(Shapes.SelfIntersects(ring.points));
        }, iter: 400);
    }

    [Theory]
    [InlineData(null)]
    // A part whose points, rounded to floats, cover a little more than the area's relative slack allows.
    [InlineData("ecZMSTh9fE42")]
    public void Triangles_of_any_part_add_up_to_its_area(string? seed)
    {
        GenCase.Sample((polygon, cut) =>
        {
            foreach (var part in PolygonSlicer.Cut(polygon, cut, Shapes.CutSize).parts.Prepend(polygon))
                TriangulationTests.AssertCovers(part);
        }, iter: seed == null ? 300 : 1, seed: seed);
    }

    [Fact]
    public void A_workspace_kept_from_cut_to_cut_gives_what_a_new_one_gives()
    {
        // Eight cases share one workspace, so anything left over from an earlier case would change
        // a later result.
        Gen.Select(GenCase, Shapes.GenPolygon).Array[8].Sample(cases =>
        {
            // Created inside the sample because CsCheck runs samples on several threads, and a
            // workspace shared between them would mix their data.
            var kept = new SliceWorkspace();
            foreach (var ((polygon, cut), shape) in cases)
            {
                Assert.Equal(Print(PolygonSlicer.Cut(polygon, cut, Shapes.CutSize), new SliceWorkspace()),
                    Print(PolygonSlicer.Cut(polygon, cut, Shapes.CutSize, kept), kept));
                // Punching follows cutting on the same workspace, so leftovers from one operation
                // are tested against the other as well.
                Assert.Equal(Print(PolygonSlicer.Punch(polygon, cut.A, shape), new SliceWorkspace()),
                    Print(PolygonSlicer.Punch(polygon, cut.A, shape, kept), kept));
            }
        }, iter: 60);

        // Turns a result into text for comparison. Ring points are written as raw float bits, so
        // even a difference in the last bit shows, and each part is triangulated with the given
        // workspace so that the triangulator's reuse is tested too.
        static string Print(PolygonCut c, SliceWorkspace workspace)
        {
            var text = new System.Text.StringBuilder($"{c.outcome}:");
            foreach (var part in c.parts)
            {
                foreach (var ring in part.holes.Prepend(part))
                    text.AppendJoin(' ', ring.points.Select(p => $"{BitConverter.SingleToInt32Bits(p.x)},{BitConverter.SingleToInt32Bits(p.y)}")).Append('|');
                var mesh = PolygonTriangulator.Triangulate(part, Vector2.One, Vector2.Zero, workspace);
                text.AppendJoin(',', mesh.triangles).Append(';');
            }
            foreach (var crossing in c.result.crossings)
                text.Append($"{crossing.A}{crossing.B}");
            return text.ToString();
        }
    }
}
