namespace FairSlice.Solver;

/// <summary>The board a stage starts with (drills applied), each figure's outline, and which figure owns each piece.</summary>
public sealed record StartBoard(Board Board, List<SlicePolygon> Outlines, int[] Owner, float Zoom)
{
    public static StartBoard Of(StageData stage)
    {
        var board = BoardSetup.FromStage(stage);
        var outlines = BoardSetup.Outlines(stage);
        return new StartBoard(board, outlines, [.. board.Pieces.Select(p => BoardGeometry.Owner(p.Polygon, outlines))],
            stage.stageZoomValue / 100f);
    }
}

/// <summary>
/// The search's answer: the drags, the largest deviation in percent, the pieces they make, what is still wrong, and the
/// share of the trials on the way where a blocker refused a cut.
/// </summary>
public sealed record Solution(List<Drag> Cuts, double Deviation, int Pieces, string? Problem, double Blocked = 0);
