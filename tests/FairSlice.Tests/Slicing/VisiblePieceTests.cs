using System.Numerics;
using FairSlice.Tests.Play;
using FairSlice.Tests.Play.Pieces;

namespace FairSlice.Tests.Slicing;

/// <summary>Cuts give the pieces a player sees, where the band's edge meets a corner exactly or nearly.</summary>
public class VisiblePieceTests
{
    private static readonly string Shipped = GameResources.ReadText("stageManifest");

    public static TheoryData<string, string, float, float, float, float, double[]> ShippedCuts => new()
    {
        // The band's edge passes 4e-5 from a rounded inner corner of the T: the strip beside it is cut through.
        { "tshape turned and scaled", "", 4.894924f, -1.538002f, -6.4387493f, 0.6637894f, [0.6047, 2.9865, 5.4046] },
        // The band ends exactly on the outline: the cut reaches through.
        { "Tee Time, a cut ending on the outline", "C027", -0.88016534f, 5.252214f, -0.94980305f, 0.25269905f, [1.8738, 9.3065] },
        // The band's edge passes through a corner of the cross: the arm beyond is its own piece.
        { "Cross Fire, a cut through a corner", "C126", 15.213971f, 13.068836f, -13.377097f, -14.905274f, [1.3463, 1.4093, 12.5718] },
    };

    [Theory]
    [MemberData(nameof(ShippedCuts))]
    public void A_cut_along_a_corner_leaves_the_pieces_the_player_sees(
        string name, string stageId, float ax, float ay, float bx, float by, double[] areas)
    {
        var pieces = stageId.Length == 0 ? CutTurnedTee(ax, ay, bx, by) : CutShippedStage(stageId, ax, ay, bx, by);

        Assert.True(areas.Length == pieces.Count, $"{name}: {pieces.Count} pieces, {string.Join(", ", pieces)}");
        for (var i = 0; i < areas.Length; i++)
            Assert.Equal(areas[i], pieces[i], 2e-4);
    }

    [Fact]
    public void A_narrow_place_in_the_outline_itself_stays_one_piece()
    {
        // Two blocks joined by a channel half a float step wide at this scale; the cut crosses the left block only.
        const float half = 2.5e-7f;
        var dumbbell = Shapes.Polygon((-2, -1), (-0.5f, -1), (-0.5f, -half), (0.5f, -half), (0.5f, -1), (2, -1),
            (2, 1), (0.5f, 1), (0.5f, half), (-0.5f, half), (-0.5f, 1), (-2, 1));

        var parts = PolygonSlicer.Cut(dumbbell, Shapes.Cut(-1.2f, -2, -1.2f, 2), Shapes.CutSize).parts;

        Assert.Equal(2, parts.Count);
        Assert.Contains(parts, p => p.points.Any(v => v.x > 1.9f) && p.points.Any(v => v.x < -1.1f));
    }

    [Fact]
    public void A_cut_splitting_a_holed_piece_gives_each_hole_to_the_part_around_it()
    {
        var slab = Shapes.WithHoles(Shapes.Rect(0, 0, 6, 2), Shapes.Rect(0.5f, 0.5f, 1.5f, 1.5f), Shapes.Rect(4.5f, 0.5f, 5.5f, 1.5f));

        var parts = PolygonSlicer.Cut(slab, Shapes.Cut(3, -1, 3, 3), Shapes.CutSize).parts;

        Assert.Equal(2, parts.Count);
        Assert.All(parts, p => Assert.Single(p.holes));
        Assert.All(parts, p => Assert.True(
            p.holes[0].points.All(h => h.x >= p.points.Min(v => v.x) && h.x <= p.points.Max(v => v.x))));
    }

    [Fact]
    public void Points_beyond_the_usable_range_are_dropped_like_points_that_are_no_numbers()
    {
        var far = (float)(PolygonSlicer.MaxCoordinate * 2);
        var withFarPoint = Shapes.Polygon((0, 0), (2, 0), (far, 1), (2, 2), (0, 2));

        var parts = PolygonSlicer.Cut(withFarPoint, Shapes.Cut(-1, 1, 3, 1), Shapes.CutSize).parts;

        Assert.Equal(2, parts.Count);
        Assert.All(parts, p => Assert.True(p.points.Max(v => v.x) <= 2));
    }

    private static List<double> CutTurnedTee(float ax, float ay, float bx, float by)
    {
        using var board = new PieceBoard();
        board.Place("tshape", new Vector3(-0.14f, -0.8772f, 0), new Vector3(0.8749f, 0.9265f, 1), angle: 129.909f);
        board.Step();
        board.Cut(ax, ay, bx, by);
        board.Step();
        return WorldAreas(board.Scene);
    }

    private static List<double> CutShippedStage(string stageId, float ax, float ay, float bx, float by)
    {
        using var game = new GameFixture(Shipped);
        game.OpenStage(game.Data.stageDataList.FindIndex(s => s.stageId == stageId));
        SlicingFacility.CutAll(game.Scene, Shapes.Cut(ax, ay, bx, by));
        game.Host.Step();
        return WorldAreas(game.Scene);
    }

    private static List<double> WorldAreas(Engine.Scene scene) =>
        SlicingFacility.FindPieces(scene)
            .Select(p => (double)SlicingFacility.Area(SlicingFacility.ToWorld(SlicingFacility.PolygonFromCollider(p.piece), p.piece)))
            .Order().ToList();
}
