/*
 * Checks how a piece measures its area and draws its outline as strips, one SpriteLine per
 * contour. A test places figures on a PieceBoard and calls Step, since a piece reads its collider,
 * records its area and draws itself when its first frame runs. Anything that should affect the
 * measurement, such as scale or a replaced collider outline, therefore has to be set before that
 * Step. The drawn result is read back through PieceBoard.Lines and PieceBoard.Segments.
 */
using System.Numerics;
using Engine;
using FairSlice.Tests.Slicing;

namespace FairSlice.Tests.Play.Pieces;

public class PieceOutlineTests
{
    /// <summary>
    /// Largest distance at which two points or two unit directions count as equal, which leaves
    /// room for float rounding.
    /// </summary>
    private const float Eps = 1e-4f;

    [Fact]
    public void A_new_figure_records_its_area_and_draws_one_outline_segment_per_edge()
    {
        using var board = new PieceBoard();
        var square = board.Place("square");

        board.Step();

        var piece = square.GetComponent<ColliderLineRenderer2D>()!;
        // The square reaches from -2 to 2 on both axes, so its area is 4 × 4 = 16.
        Assert.Equal(16f, piece.initArea, 4);
        Assert.Equal(4, piece.poly.points.Count);
        var line = Assert.Single(PieceBoard.Lines(square));
        Assert.Equal(4, line.positionCount);
        Assert.Equal(4, line.line.EdgeCount);
        Assert.All(PieceBoard.Segments(square), s => Assert.Equal(ColliderLineRenderer2D.NormalColor, s.strip.Color));
    }

    [Fact]
    public void Each_segment_spans_its_edge_plus_one_unit_of_overlap_at_the_outline_depth()
    {
        using var board = new PieceBoard();
        var square = board.Place("square");
        board.Step();

        var line = PieceBoard.Lines(square)[0];
        Assert.Equal(-0.3f, line.Transform.LocalPosition.Z, 5);
        // Edge 0 closes the outline: from the last point (-2, 2) to the first (-2, -2), pointing down.
        var closing = line.line.WorldEdge(0);
        AssertClose(new Vector2(-2, 0), closing.centre);
        AssertClose(new Vector2(0, -1), closing.direction);
        // The side is 4 long and the extra outline width is split between both ends, as the centre
        // stays at the middle of the side. The overlap closes the corners between neighbouring
        // strips.
        Assert.Equal(4 + PieceContent.OutlineWidth, closing.length, 3);
        // Edge i runs from point i - 1 to point i, so edge 1 is the bottom side from (-2, -2) to
        // (2, -2).
        var bottom = line.line.WorldEdge(1);
        AssertClose(new Vector2(0, -2), bottom.centre);
        AssertClose(new Vector2(1, 0), bottom.direction);
    }

    [Fact]
    public void Clockwise_and_counter_clockwise_figures_draw_identical_outlines()
    {
        using var board = new PieceBoard();
        var outline = FigureShapes.RegularPolygon(6, 2f);
        var ccw = board.PlaceShape("hex-ccw", outline);
        var cw = board.PlaceShape("hex-cw", FigureShapes.Reversed(outline));
        // Proves that the reversed order survives into the collider; if both figures had the same
        // winding, the comparison below would show nothing.
        Assert.True(SlicingFacility.Clockwise(SlicingFacility.PolygonFromCollider(cw)));

        board.Step();

        var a = PieceBoard.Segments(ccw);
        var b = PieceBoard.Segments(cw);
        Assert.Equal(a.Count, b.Count);
        // Compared index by index, so the outlines must agree in starting edge and order too, not
        // only in shape.
        for (int i = 0; i < a.Count; i++)
        {
            AssertClose(a[i].edge.centre, b[i].edge.centre);
            AssertClose(a[i].edge.direction, b[i].edge.direction);
            Assert.Equal(a[i].edge.length, b[i].edge.length, 3);
        }
    }

    [Fact]
    public void A_piece_with_a_hole_draws_two_outlines_in_the_same_colour_and_depth()
    {
        using var board = new PieceBoard();
        var ring = board.Place("ring");

        board.Step();

        var lines = PieceBoard.Lines(ring);
        Assert.Equal(2, lines.Count);
        // The outer contour comes first with 64 points, the hole second with 32.
        Assert.Equal(64, lines[0].positionCount);
        Assert.Equal(32, lines[1].positionCount);
        Assert.All(PieceBoard.Segments(ring), s =>
        {
            Assert.Equal(ColliderLineRenderer2D.NormalColor, s.strip.Color);
            Assert.Equal(-0.3f, s.strip.Transform.LocalPosition.Z, 5);
        });
        // A true ring with radii 2.5 and 1 has the area π × 5.25, about 16.49. The contours are
        // polygons and enclose slightly different areas, so one decimal has to do.
        var expected = MathF.PI * (2.5f * 2.5f - 1f);
        Assert.Equal(expected, ring.GetComponent<ColliderLineRenderer2D>()!.initArea, 1);
    }

    [Fact]
    public void A_piece_of_area_exactly_the_threshold_before_scaling_is_destroyed_at_start()
    {
        using var board = new PieceBoard();
        // tiny is w × 1, so its unscaled area equals the threshold. Its scale makes it 100 times
        // larger on the board and it still goes, while above, 1 % over the threshold and unscaled,
        // stays.
        float w = GameControl.pieceVolumeThreshold;
        var tiny = board.PlaceShape("tiny", [new(0, 0), new(w, 0), new(w, 1), new(0, 1)], scale: new Vector3(10, 10, 1));
        var above = board.PlaceShape("above", [new(0, 0), new(w * 1.01f, 0), new(w * 1.01f, 1), new(0, 1)]);
        // Compared without tolerance: the test is only about the boundary if the area equals the
        // threshold to the last bit.
        Assert.Equal(GameControl.pieceVolumeThreshold, SlicingFacility.Area(SlicingFacility.PolygonFromCollider(tiny)));

        board.Step();

        Assert.True(tiny.IsDestroyed);
        Assert.Single(board.Pieces);
        Assert.Same(above, board.Pieces[0].GameObject);
    }

    [Fact]
    public void Scales_one_and_two_give_areas_one_to_four_and_the_same_outline_thickness()
    {
        using var board = new PieceBoard();
        var small = board.Place("hexagon");
        // Placed 20 units aside so that the two figures don't lie on each other.
        var large = board.Place("hexagon", new Vector3(20, 0, 0), new Vector3(2, 2, 1));

        board.Step();

        var a = small.GetComponent<ColliderLineRenderer2D>()!.initArea;
        var b = large.GetComponent<ColliderLineRenderer2D>()!.initArea;
        // Area grows with the square of the scale: 2 × 2 = 4.
        Assert.Equal(4f, b / a, 4);
        var thin = PieceBoard.Segments(small)[1];
        var thick = PieceBoard.Segments(large)[1];
        Assert.Equal(thin.strip.Width, thick.strip.Width, 5);
        Assert.Equal(PieceContent.OutlineWidth, thin.strip.Width, 5);
        // Lengths scale with the piece; the corner overlap stays one thickness.
        Assert.Equal(2 * (thin.edge.length - PieceContent.OutlineWidth), thick.edge.length - PieceContent.OutlineWidth, 3);
    }

    [Fact]
    public void Highlight_false_draws_the_normal_colour_at_half_depth_and_true_draws_the_worst_colour_at_the_full_depth()
    {
        using var board = new PieceBoard();
        var ring = board.Place("ring");
        board.Step();
        var piece = ring.GetComponent<ColliderLineRenderer2D>()!;

        piece.DrawHighlightLine(false);
        // The ring has two contours, so two children mean that the new strips took the place of
        // the old ones instead of being added to them.
        Assert.Equal(2, ring.Transform.ChildCount);
        Assert.All(PieceBoard.Segments(ring), s =>
        {
            Assert.Equal(ColliderLineRenderer2D.NormalColor, s.strip.Color);
            Assert.Equal(-0.15f, s.strip.Transform.LocalPosition.Z, 5);
        });

        piece.DrawHighlightLine(true);
        Assert.Equal(2, ring.Transform.ChildCount);
        Assert.All(PieceBoard.Segments(ring), s =>
        {
            Assert.Equal(CueColors.Worst, s.strip.Color);
            Assert.Equal(-0.3f, s.strip.Transform.LocalPosition.Z, 5);
        });

        // Runs a frame because the piece's own update could still add or remove strips after the
        // direct calls above.
        board.Step();
        Assert.Equal(2, ring.Transform.ChildCount);
    }

    [Fact]
    public void A_copy_of_a_fresh_cut_piece_measures_the_outline_its_collider_holds_not_its_originals()
    {
        using var board = new PieceBoard();
        board.Place("square");
        board.Step();
        // Splits the square along x = 0 into two 2 × 4 rectangles. No frame runs before one is
        // copied, so the copy is taken from a piece that has only just been cut.
        board.Cut(0, -5, 0, 5);
        var half = board.StageParent.GetChild(0).GameObject;

        var copy = board.Scene.Instantiate(half, board.StageParent);
        // Swaps in a right triangle with area 1 × 1 / 2 = 0.5 before the copy's first frame. Had
        // the copy kept the polygon of the half, it would report 4 points instead of 3.
        SlicingFacility.SetColliderOutline(copy.GetComponent<PolygonCollider2D>()!, Shapes.Polygon((0, 0), (1, 0), (0, 1)));
        board.Step();

        Assert.Equal(4, half.GetComponent<ColliderLineRenderer2D>()!.poly.points.Count);
        Assert.Equal(3, copy.GetComponent<ColliderLineRenderer2D>()!.poly.points.Count);
        Assert.Equal(0.5f, copy.GetComponent<ColliderLineRenderer2D>()!.initArea, 5);
    }

    [Fact]
    public void A_sprite_line_without_points_removes_itself()
    {
        using var board = new PieceBoard();
        var square = board.Place("square");
        var line = board.Scene.Instantiate(ColliderLineRenderer2D.SpriteLinePrefab, square.Transform)!.GetComponent<SpriteLine>()!;

        line.positionCount = 0;
        line.SetPositions([], Color.White);

        // No frame has run since the call, so the object is marked for destruction but need not be
        // gone yet.
        Assert.True(line.GameObject.IsDestroying);
    }

    private static void AssertClose(Vector2 a, Vector2 b)
    {
        Assert.True(Vector2.Distance(a, b) < Eps, $"{a} != {b}");
    }
}
