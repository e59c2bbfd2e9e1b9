using System.Text.Json.Nodes;
using FairSlice;
using FairSlice.Solver;

namespace StageLab;

/// <summary>Turns a design into its stage record; positions are local, obstacles are scaled into the world by the zoom.</summary>
public static class Records
{
    public const int CampaignOrderBase = 1;

    /// <summary>The stage record at catalogue position <paramref name="position"/>, with hints when solved cuts are given.</summary>
    public static JsonObject Build(StageDesign d, int position, IReadOnlyList<Drag>? cuts)
    {
        float z = d.Zoom / 100f;
        var scales = FigureScales(d);
        var (thresholds, perfect) = Grading(position);
        var record = new JsonObject
        {
            ["stageId"] = Id(d, position),
            ["stageOrder"] = position + CampaignOrderBase,
            ["stageGroup"] = d.Mirrors.Length > 0 ? 2 : 1,
            ["resourceLocations"] = new JsonArray([.. d.Figures.Select(f => (JsonNode)f.Name)]),
            ["objectInitialPositions"] = new JsonArray([.. d.Figures.Select(f => Vec(f.X, f.Y, 0))]),
            ["objectInitialScale"] = new JsonArray([.. scales.Select(s => Vec(s, s, 1))]),
            ["objectInitialEulerRotations"] = new JsonArray([.. d.Figures.Select(f => Vec(0, 0, f.Rotation))]),
            ["stageName"] = d.Name,
            ["tooltipFile"] = "",
            ["goal_splits"] = d.ExpectedGoal,
            ["goal_balanced_splits"] = d.ExpectedGoal,
            ["max_cuts"] = d.MaxCuts,
            ["stageZoomValue"] = d.Zoom,
            ["perfectRange"] = perfect,
            ["variance_precision_base"] = new JsonArray([.. thresholds.Select(t => (JsonNode)t)]),
        };
        if (cuts != null) record["hints"] = new JsonArray([.. cuts.Select((c, i) => HintLines.Hint(c, i + 1, z))]);
        if (d.Blockers.Length > 0) record["blockers"] = new JsonArray([.. d.Blockers.Select(b => Obstacle(b, z, null))]);
        if (d.Mirrors.Length > 0)
            record["mirrors"] = new JsonArray([.. d.Mirrors.Select(m => Obstacle(m, z, m.Strength.ToString()))]);
        if (d.Drills.Length > 0) record["drills"] = new JsonArray([.. d.Drills.Select(h => Drill(h, z))]);
        return record;
    }

    /// <summary>"C" and the stage's place from 1, with a letter from "b" on once its figures were remade.</summary>
    public static string Id(StageDesign d, int position) =>
        "C" + (position + 1).ToString("D3") + (d.Revision > 0 ? ((char)('a' + d.Revision)).ToString() : "");

    /// <summary>
    /// The stage's own 3-cheese bound (see <see cref="Campaign.ThreeCheeseBounds"/>), 2 and 1 cheese at twice and three
    /// times it; the medal at 2 % in the first half of the campaign, at 1 % in the second or under a bound of 2.5 % or less.
    /// </summary>
    public static (float[] thresholds, int perfect) Grading(int position)
    {
        float bound = Campaign.ThreeCheeseBounds[position];
        float Tenth(float v) => MathF.Round(v * 10f) / 10f;
        return ([Tenth(3 * bound), Tenth(2 * bound), bound], position < Campaign.Stages.Count / 2 && bound > 2.5f ? 2 : 1);
    }

    /// <summary>
    /// Design scales, evened out when the design asks for it: every figure's area becomes its piece count times one
    /// share, the share taken from the figure cut into most pieces.
    /// </summary>
    public static float[] FigureScales(StageDesign d)
    {
        var scales = d.Figures.Select(static f => f.Scale).ToArray();
        if (!d.ShareByArea || d.Figures.Length < 2) return scales;
        var pieces = d.PiecesOfFigures();
        var areas = d.Figures.Select((f, i) => FigureArea(f.Name) * scales[i] * scales[i]).ToArray();
        int main = Array.IndexOf(pieces, pieces.Max());
        float share = areas[main] / pieces[main];
        for (int i = 0; i < scales.Length; i++)
            if (areas[i] > 0) scales[i] *= MathF.Sqrt(share * pieces[i] / areas[i]);
        return scales;
    }

    private static float FigureArea(string name)
    {
        var f = Figures.All.FirstOrDefault(f => f.Name == name);
        return f == null ? 0 : (float)PolygonMath.Area(f.Outline, f.Holes);
    }

    private static JsonObject Obstacle(Plank p, float z, string? mirrorStat)
    {
        var o = new JsonObject
        {
            ["localPosition"] = Vec(p.X * z, p.Y * z, 0),
            ["localEulerAngles"] = Vec(0, 0, p.Rotation),
            ["localScale"] = Vec(p.Width * z, p.Height * z, 1),
        };
        if (mirrorStat != null) o["mirrorStat"] = mirrorStat;
        return o;
    }

    private static JsonObject Drill(Hole h, float z) => new()
    {
        ["localPosition"] = Vec(h.X * z, h.Y * z, 0),
        ["localEulerAngles"] = Vec(0, 0, h.Rotation),
        ["localScale"] = Vec(h.Scale * z, h.Scale * z, 1),
        ["name"] = h.Name,
    };

    private static JsonArray Vec(float x, float y, float z) => HintLines.Vec(x, y, z);
}
