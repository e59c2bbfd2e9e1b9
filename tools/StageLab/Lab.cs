using System.Text.Json;
using System.Text.Json.Nodes;
using FairSlice;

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
        using var host = new StageHost(new JsonArray(bare.DeepClone()).ToJsonString());
        host.Open(0);
        float z = d.Zoom / 100f;
        var outlines = Outlines(d, z);
        var pieces = host.Pieces();
        var owner = pieces.Select(p => Owner(p, outlines)).ToArray();
        var blockers = d.Blockers.Select(b => b with { X = b.X * z, Y = b.Y * z, Width = b.Width * z, Height = b.Height * z }).ToList();
        var rules = new CutRules(host.Scene, blockers);
        var (thresholds, perfect) = Records.Grading(position);

        var solution = new Solver(d, new StartBoard(pieces, outlines, owner, z), rules).Solve(Math.Min(perfect, thresholds[2]) * 0.08);
        string? problem = solution.Problem;
        if (problem == null && !(solution.Deviation < thresholds[2] * 0.8))
            problem = $"deviation {solution.Deviation:F2}% is too close to the 3-cheese bound {thresholds[2]}%";
        var record = Records.Build(d, position, solution.Cuts);
        if (problem == null && d.Mirrors.Length == 0) problem = QuickProblem(record, d, pieces, rules, thresholds[0], z);
        return new SolvedStage(position, d, record, solution, problem);
    }

    public static string Manifest(IEnumerable<JsonObject> records) =>
        new JsonArray([.. records.Select(static r => (JsonNode)r.DeepClone())]).ToJsonString(Indented) + "\n";

    /// <summary>
    /// Quick mode cuts every hint but the one left to the player along the hint, 10 % longer and unscaled by the
    /// zoom; each choice must still leave the goal reachable with one cheese or more.
    /// </summary>
    private static string? QuickProblem(JsonObject record, StageDesign d, List<SlicePolygon> start, CutRules rules, float bound, float z)
    {
        var hints = record["hints"]!.AsArray();
        var cuts = hints.Select(h => Drawn(h!.AsObject(), z)).ToList();
        int choices = Math.Max(1, cuts.Count - 1);
        for (int left = 0; left < choices; left++)
        {
            var pieces = start;
            for (int i = 0; i < cuts.Count; i++)
                if (i != left) pieces = Board.Cut(pieces, PreCut(hints[i]!.AsObject(), z));
            var drag = rules.Drag(cuts[left].A, cuts[left].B, new HashSet<Engine.Collider2D>());
            foreach (var s in drag.Cuts) pieces = Board.Cut(pieces, s);
            var (max, _) = Board.Deviation(pieces);
            if (drag.Refusal != null || pieces.Count != d.ExpectedGoal || !(max < bound))
                return $"quick mode leaving hint {left + 1}: {pieces.Count} pieces, {max:F1}%";
        }
        return null;
    }

    /// <summary>The hint line's ends on the board.</summary>
    public static SolvedCut Drawn(JsonObject hint, float z)
    {
        var (p, dir, length) = Line(hint);
        float h = length * z / 2;
        return new SolvedCut(new Vec2(p.x * z - dir.x * h, p.y * z - dir.y * h), new Vec2(p.x * z + dir.x * h, p.y * z + dir.y * h));
    }

    /// <summary>The quick-mode cut of a hint: half length 0.55 × the line's local length, in world units.</summary>
    private static Segment PreCut(JsonObject hint, float z)
    {
        var (p, dir, length) = Line(hint);
        float h = length * 0.55f;
        return new Segment(new Vec2(p.x * z - dir.x * h, p.y * z - dir.y * h), new Vec2(p.x * z + dir.x * h, p.y * z + dir.y * h));
    }

    private static (Vec2 position, Vec2 direction, float length) Line(JsonObject hint)
    {
        var pos = JsonRead.Vector(hint["localPosition"]);
        float theta = (JsonRead.Vector(hint["LineLocalEulerAngles"]).Z + 90f) * MathF.PI / 180f;
        return (new Vec2(pos.X, pos.Y), new Vec2(MathF.Cos(theta), MathF.Sin(theta)), JsonRead.Vector(hint["LineLocalScale"]).Y);
    }

    /// <summary>Each figure's outline on the board as placed, before drills.</summary>
    private static List<SlicePolygon> Outlines(StageDesign d, float z)
    {
        var scales = Records.FigureScales(d);
        return d.Figures.Select((f, i) =>
        {
            var shape = Figures.All.FirstOrDefault(s => s.Name == f.Name);
            if (shape == null) return new SlicePolygon();
            double r = f.Rotation * Math.PI / 180, c = Math.Cos(r), s = Math.Sin(r);
            List<Vec2> Place(IEnumerable<System.Numerics.Vector2> ring) => [.. ring.Select(p => new Vec2(
                (float)(z * (f.X + scales[i] * (c * p.X - s * p.Y))), (float)(z * (f.Y + scales[i] * (s * p.X + c * p.Y)))))];
            return new SlicePolygon(Place(shape.Outline), [.. shape.Holes.Select(h => new SlicePolygon(Place(h)))]);
        }).ToList();
    }

    /// <summary>The figure whose outline holds most of the piece's corners, each pulled a little towards its centre.</summary>
    private static int Owner(SlicePolygon piece, List<SlicePolygon> outlines)
    {
        var (cx, cy) = PolygonMath.Centroid([piece]);
        var probes = piece.points.Select(p => new Vec2((float)(p.x + (cx - p.x) * 0.02), (float)(p.y + (cy - p.y) * 0.02))).ToList();
        int best = 0, bestCount = -1;
        for (int f = 0; f < outlines.Count; f++)
        {
            var outline = new SlicePolygon(outlines[f].points);
            int count = probes.Count(p => Geometry.Contains(outline, p));
            if (count > bestCount) (best, bestCount) = (f, count);
        }
        return best;
    }
}
