/*
 * Cuts a board of five figures with random segments and checks the outcome against a separate
 * calculation. The world polygons are read before SlicingFacility.CutAll runs, the expected loss
 * is worked out from them with Shapes, and the board is read again after a step. A second test
 * sends cuts with no usable direction to the same kind of board and expects the same objects back.
 */
using System.Numerics;
using CsCheck;
using FairSlice.Tests.Play.Pieces;

namespace FairSlice.Tests.Slicing;

public class FacilityPropertyTests
{
    /// <summary>
    /// The figures' centres lie within 3 · 0.8 = 2.4 of the origin on each axis, so ends drawn from
    /// ±7 give cuts that cross several pieces, stop inside one or miss them.
    /// </summary>
    private static readonly Gen<Segment> GenBoardCut =
        Gen.Select(Gen.Float[-7, 7], Gen.Float[-7, 7], Gen.Float[-7, 7], Gen.Float[-7, 7], Shapes.Cut);

    /// <summary>Moved, turned and scaled figures, some with holes.</summary>
    private static PieceBoard Board()
    {
        var board = new PieceBoard();
        board.StageParent.LocalScale = new Vector3(0.8f, 0.8f, 1);
        board.Place("square", new Vector3(-3, 3, 0), new Vector3(0.6f, 0.8f, 1), angle: 20);
        board.Place("ring", new Vector3(3, 3, 0), new Vector3(0.9f, 0.9f, 1));
        board.Place("triangle", new Vector3(-3, -3, 0), angle: -35);
        board.Place("circle", new Vector3(3, -3, 0), new Vector3(0.7f, 0.5f, 1), angle: 60);
        board.Place("hexagon", new Vector3(0, 0, 0), new Vector3(0.5f, 0.5f, 1));
        board.Step();
        return board;
    }

    [Fact]
    public void The_board_keeps_its_world_area_less_the_band_overlaps_and_every_touched_piece_is_cut()
    {
        GenBoardCut.Sample(cut =>
        {
            using var board = Board();
            // This has to be read before the cut, because the pieces it crosses are replaced by
            // new objects.
            var worldPolys = SlicingFacility.FindPieces(board.Scene)
                .Select(p => SlicingFacility.ToWorld(SlicingFacility.PolygonFromCollider(p.piece), p.piece)).ToList();
            var band = SliceGeometry.Band(cut, Shapes.CutSize);
            double before = worldPolys.Sum(p => (double)SlicingFacility.Area(p));
            // Cuts shorter than the slicer's 1e-6 have no direction and cut nothing.
            bool tooShort = Shapes.DistanceToSegment(cut.A, cut.B, cut.B) < 1e-6;
            // Each piece loses its own overlap with the band, so the loss is summed piece by
            // piece.
            double overlap = tooShort ? 0 : worldPolys.Sum(p => Shapes.OverlapArea(p, band));
            int touched = worldPolys.Count(p => PolygonSlicer.Cut(p, cut, Shapes.CutSize).outcome != PolygonCut.Outcome.UNTOUCHED);

            var results = SlicingFacility.CutAll(board.Scene, cut);
            board.Step();

            Assert.Equal(touched, results.Count);
            double after = SlicingFacility.FindPieces(board.Scene)
                .Sum(p => (double)SlicingFacility.Area(SlicingFacility.ToWorld(SlicingFacility.PolygonFromCollider(p.piece), p.piece)));
            Assert.True(Math.Abs(after - (before - overlap)) <= 1e-5 * before, $"after {after}, expected {before - overlap}");
            // Outline and holes each need a line of their own, on cut and uncut pieces alike.
            foreach (var piece in board.Pieces)
                Assert.Equal(piece.GetComponent<Engine.PolygonCollider2D>()!.PathCount, PieceBoard.Lines(piece.GameObject).Count);
        }, iter: 150);
    }

    [Fact]
    public void Degenerate_cuts_through_the_facility_change_nothing_and_never_throw()
    {
        using var board = Board();
        var pieces = board.Pieces.Select(p => p.GameObject).ToList();

        // A cut of no length, one with a NaN end and one with infinite ends.
        Assert.Empty(board.Cut(0, 0, 0, 0));
        Assert.Empty(board.Cut(float.NaN, 0, 3, 3));
        Assert.Empty(board.Cut(float.NegativeInfinity, 3, float.PositiveInfinity, 3));
        board.Step();

        Assert.Equal(pieces, board.Pieces.Select(p => p.GameObject).ToList());
    }
}
