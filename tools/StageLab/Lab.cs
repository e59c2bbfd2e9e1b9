using System.Text.Json;
using System.Text.Json.Nodes;
using FairSlice;
using FairSlice.Solver;

namespace StageLab;

/// <summary>A design solved into its stage record, with the solver's verdict.</summary>
public sealed record SolvedStage(int Position, StageDesign Design, JsonObject Record, Solution Solution, string? Problem);

/// <summary>Solves designs on their own boards and writes the manifest.</summary>
public static class Lab
{
    public static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, IndentSize = 1 };

    /// <summary>Builds the design's board on a headless host of this thread and solves it.</summary>
    public static SolvedStage Solve(StageDesign d, int position)
    {
        var bare = Records.Build(d, position, null);
        float z = d.Zoom / 100f;
        var outlines = Outlines(d, z);
        var set = BoardSetup.FromStage(new StageData(bare));
        var blockers = d.Blockers.Select(b => new Box(b.X * z, b.Y * z, b.Width * z, b.Height * z, b.Rotation)).ToList();
        var start = new Board(set.Pieces, new Obstacles(blockers, set.Obstacles.Mirrors));
        var owner = start.Pieces.Select(p => BoardGeometry.Owner(p.Polygon, outlines)).ToArray();
        var (thresholds, perfect) = Records.Grading(position);

        var board = new StartBoard(start, outlines, owner, z);
        var solution = new CutSearch(d.Cuts, d.ExpectedGoal, board).Solve(Math.Min(perfect, thresholds[2]) * 0.08);
        string? problem = solution.Problem;
        if (problem == null && !(solution.Deviation < thresholds[2] * 0.8))
            problem = $"deviation {solution.Deviation:F2}% is too close to the 3-cheese bound {thresholds[2]}%";
        var record = Records.Build(d, position, solution.Cuts);
        // Hints are written to four decimals, which can move a reflection's end onto an object: they are played as written.
        if (problem == null && StageVerifier.Verify(new StageData(record), position) is { Passed: false } report)
            problem = string.Join("; ", report.Problems);
        // A pattern may only name the idea (a drag along a row, into a mirror) while the answer lies off it, along a
        // valley the pattern's local search does not follow; the general solver's own starts find those.
        if (problem != null && StageSolving.Solve(bare) is { Solved: true } general)
        {
            record = general.Record;
            var cuts = record["hints"]!.AsArray().Select(h => HintLines.Drawn(h!.AsObject(), z)).ToList();
            (solution, problem) = (new Solution(cuts, general.Deviation, d.ExpectedGoal, null), null);
        }
        if (problem == null && d.Mirrors.Length == 0) problem = QuickProblem(record, d, start, thresholds[0], z);
        return new SolvedStage(position, d, record, solution, problem);
    }

    public static string Manifest(IEnumerable<JsonObject> records) =>
        new JsonArray([.. records.Select(static r => (JsonNode)r.DeepClone())]).ToJsonString(Indented) + "\n";

    /// <summary>
    /// Quick mode cuts every hint but the one left to the player along the hint, 10 % longer and unscaled by the
    /// zoom; each choice must still leave the goal reachable with one cheese or more.
    /// </summary>
    private static string? QuickProblem(JsonObject record, StageDesign d, Board start, float bound, float z)
    {
        var hints = record["hints"]!.AsArray();
        var cuts = hints.Select(h => HintLines.Drawn(h!.AsObject(), z)).ToList();
        int choices = Math.Max(1, cuts.Count - 1);
        for (int left = 0; left < choices; left++)
        {
            var board = start;
            for (int i = 0; i < cuts.Count; i++)
                if (i != left) board = board.Cut([HintLines.PreCut(hints[i]!.AsObject(), z).ToSegment()], []);
            var drag = CutRules.Release(board, cuts[left].A, cuts[left].B);
            board = board.Cut(drag.Cuts, drag.Breaks);
            var (max, _) = Judge.Deviation(board.Areas());
            if (!drag.Allowed || board.Pieces.Count != d.ExpectedGoal || !(max < bound))
                return $"quick mode leaving hint {left + 1}: {board.Pieces.Count} pieces, {max:F1}%";
        }
        return null;
    }

    /// <summary>Each figure's outline on the board as placed, before drills; design scales evened out as the record has them.</summary>
    private static List<SlicePolygon> Outlines(StageDesign d, float z)
    {
        var scales = Records.FigureScales(d);
        return d.Figures.Select((f, i) => Figures.All.FirstOrDefault(s => s.Name == f.Name) is { } shape
            ? BoardSetup.Place(shape, f.X, f.Y, scales[i], f.Rotation, z) : new SlicePolygon()).ToList();
    }
}
