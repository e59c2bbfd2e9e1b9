using System.Numerics;

namespace FairSlice.Solver;

/// <summary>
/// Finds a stage that any line through one point wins: a centrally symmetric figure, or every figure symmetric about
/// one common centre, where every line through the centre halves the cheese. Decided on the board as the rules lay it
/// out (drills punched), by cutting it along lines through the centre of area and weighing the halves.
/// </summary>
public static class CentreLines
{
    // Seven directions over half a turn, none along an axis a regular figure is symmetric about but the first; from
    // square roots alone, so the answer is the same on every machine.
    private static readonly Vector2[] Directions =
        [.. new Vector2[] { new(1, 0), new(5, 2), new(2, 3), new(1, 5), new(-1, 3), new(-3, 2), new(-7, 1) }.Select(Vector2.Normalize)];

    /// <summary>
    /// The point through which every probed line cuts every piece of <paramref name="board"/> into two halves within
    /// <paramref name="bound"/> percent of each other (as the judge measures a deviation); null when there is none.
    /// </summary>
    public static Vector2? HalvingPoint(Board board, double bound)
    {
        if (board.Pieces.Count == 0) return null;
        var (cx, cy) = PolygonMath.Centroid(board.Pieces.Select(static p => p.Polygon));
        var centre = new Vector2((float)cx, (float)cy);
        float reach = 1 + board.Pieces.Max(p => Math.Max(Math.Max(Math.Abs(p.Bounds.MinX - centre.X), Math.Abs(p.Bounds.MaxX - centre.X)),
            Math.Max(Math.Abs(p.Bounds.MinY - centre.Y), Math.Abs(p.Bounds.MaxY - centre.Y)))) * 2;
        foreach (var d in Directions)
        {
            var a = centre - d * reach;
            var b = centre + d * reach;
            var after = board.Cut([new Segment(new Vec2(a.X, a.Y), new Vec2(b.X, b.Y))], []);
            foreach (var piece in board.Pieces)
            {
                var halves = after.Pieces.Where(p => p.Source == piece).Select(static p => p.Area).ToArray();
                if (halves.Length != 2 || !(Judge.Deviation(halves).deviation < bound)) return null;
            }
        }
        return centre;
    }

    /// <summary>
    /// Whether a line through one point, at any angle, starts a win: the board has a halving point at the stage's
    /// 3-cheese bound and the stage asks for an even number of pieces, so halving first always leads on.
    /// </summary>
    public static bool AnyLineThroughOnePointWins(StageData stage)
    {
        var thresholds = stage.variance_precision_base;
        if (stage.goal_splits % 2 != 0 || thresholds is not { Length: 3 }) return false;
        return HalvingPoint(BoardSetup.FromStage(stage), thresholds[2]) != null;
    }
}
