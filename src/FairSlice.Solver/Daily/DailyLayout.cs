using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace FairSlice.Solver;

/// <summary>
/// Lays out one candidate stage of a date from its seed: figures of the day's level placed on a 0.1 grid, each
/// figure's pieces and cuts, figures scaled so their areas share the pieces out evenly, then blockers beside the
/// figures, drills inside them and a mirror at the side. The record has no hints; the solver writes them.
/// </summary>
public static class DailyLayout
{
    public const int Group = 2;

    // The part of the board figures and obstacles stay in, in local units.
    private const float HalfWidth = 4.1f;
    private const float HalfHeight = 6.4f;
    private const float Gap = 0.4f;

    private static readonly string[] Drills = ["drill_circle", "drill_square", "drill_star", "drill_triangle", "drill_hexagon", "drill_diamond"];

    private sealed record Placed(FigureOutline Shape, float X, float Y, float Scale, float Rotation, int Pieces)
    {
        public SlicePolygon Outline => BoardSetup.Place(Shape, X, Y, Scale, Rotation, 1);

        /// <summary>How far the outline reaches from the figure's position along the direction.</summary>
        public float Reach(Vector2 direction) => Outline.points.Max(p => (p.x - X) * direction.X + (p.y - Y) * direction.Y);
    }

    /// <summary>The stage record of candidate <paramref name="candidate"/> of the date under generator <paramref name="version"/>, without hints.</summary>
    public static JsonObject Build(DateOnly date, int candidate, int version)
    {
        var seed = new DailySeed(date, candidate);
        var level = DailyLevel.Of(version, date).Eased(candidate);
        var (figures, drill) = PlaceFigures(seed, level);
        var blockers = new List<JsonObject>();
        for (int i = 0; i < level.Blockers; i++)
            if (Blocker(seed, figures, blockers) is { } b) blockers.Add(b);

        var record = new JsonObject
        {
            ["stageId"] = StageId(date),
            ["stageOrder"] = Order(date),
            ["stageGroup"] = Group,
            ["resourceLocations"] = new JsonArray([.. figures.Select(f => (JsonNode)f.Shape.Name)]),
            ["objectInitialPositions"] = new JsonArray([.. figures.Select(f => Vec(f.X, f.Y, 0))]),
            ["objectInitialScale"] = new JsonArray([.. figures.Select(f => Vec(f.Scale, f.Scale, 1))]),
            ["objectInitialEulerRotations"] = new JsonArray([.. figures.Select(f => Vec(0, 0, f.Rotation))]),
            ["stageName"] = date.ToString("dddd d MMMM", CultureInfo.InvariantCulture),
            ["tooltipFile"] = "",
            ["goal_splits"] = figures.Sum(f => f.Pieces),
            ["goal_balanced_splits"] = figures.Sum(f => f.Pieces),
            ["max_cuts"] = Cuts(figures, level),
            ["stageZoomValue"] = 100,
            ["perfectRange"] = level.Perfect,
            ["variance_precision_base"] = new JsonArray([.. level.Thresholds.Select(t => (JsonNode)t)]),
        };
        if (blockers.Count > 0) record["blockers"] = new JsonArray([.. blockers]);
        if (level.Mirror) record["mirrors"] = new JsonArray(Mirror(seed, figures));
        if (drill != null) record["drills"] = new JsonArray(drill);
        return record;
    }

    public static string StageId(DateOnly date) => "daily-" + DailyDates.Key(date);

    /// <summary>The date as the stage's order number, yyyyMMdd: past the catalogue's range, so no campaign result shares it.</summary>
    public static int Order(DateOnly date) => date.Year * 10000 + date.Month * 100 + date.Day;

    private static int Cuts(List<Placed> figures, DailyLevel level) =>
        figures.Sum(f => level.Splits.First(s => s.pieces == f.Pieces).cuts);

    /// <summary>A drill chosen before the figures are scaled: the figure it punches, its direction from the centre, its name and size.</summary>
    private sealed record DrillPick(int Figure, Vector2 Direction, string Name, float Scale, float Rotation)
    {
        public double Area => PolygonMath.Area(Rules.Drills.All.First(d => d.Name == Name).Outline, []) * Scale * Scale;
    }

    /// <summary>
    /// Figures stacked top to bottom with a little jitter, the one with most pieces at the base scale and the others
    /// scaled so each piece of every figure has the same area, a drill's hole taken off its figure; all shrink together
    /// until they are apart and on the board.
    /// </summary>
    private static (List<Placed> figures, JsonObject? drill) PlaceFigures(DailySeed seed, DailyLevel level)
    {
        int n = level.Figures;
        float spacing = n == 1 ? 0 : n == 2 ? 2.6f : 3.5f;
        float baseScale = n == 1 ? Grid(seed, 0.95f, 1.1f, 0.05f) : n == 2 ? Grid(seed, 0.7f, 0.8f, 0.05f) : Grid(seed, 0.5f, 0.6f, 0.05f);
        var picks = new List<(FigureOutline shape, int pieces, float x, float y, float rotation)>();
        for (int i = 0; i < n; i++)
        {
            string name = seed.Pick(level.Pool);
            var shape = Figures.All.First(f => f.Name == name);
            var split = seed.Pick(level.Splits);
            float y = spacing * ((n - 1) / 2f - i) + Grid(seed, -0.3f, 0.3f, 0.1f);
            float x = n == 1 ? Grid(seed, -0.3f, 0.3f, 0.1f) : Grid(seed, -0.8f, 0.8f, 0.1f);
            picks.Add((shape, split.pieces, x, y, 15 * seed.Below(12)));
        }
        var drill = level.Drill
            ? new DrillPick(seed.Below(n), Unit(45 * seed.Below(8)), seed.Pick(Drills), Grid(seed, 0.9f, 1.3f, 0.1f), 15 * seed.Below(6))
            : null;
        double Hole(int i) => drill?.Figure == i ? drill.Area : 0;

        int main = picks.FindIndex(p => p.pieces == picks.Max(q => q.pieces));
        double share = (Area(picks[main].shape) * baseScale * baseScale - Hole(main)) / picks[main].pieces;
        var scales = picks.Select((p, i) => (float)Math.Sqrt((share * p.pieces + Hole(i)) / Area(p.shape))).ToArray();

        List<Placed> placed = [];
        float shrink = 1;
        for (int attempt = 0; attempt < 8; attempt++, shrink *= 0.92f)
        {
            placed = [.. picks.Select((p, i) => new Placed(p.shape, p.x, p.y, Round(scales[i] * shrink), p.rotation, p.pieces))];
            if (Fits(placed)) break;
        }
        return (placed, drill == null ? null : Drill(drill, placed[drill.Figure], shrink));
    }

    private static bool Fits(List<Placed> figures)
    {
        var boxes = figures.Select(f => Box(f.Outline)).ToList();
        for (int i = 0; i < boxes.Count; i++)
        {
            var (lo, hi) = boxes[i];
            if (lo.X < -HalfWidth || hi.X > HalfWidth || lo.Y < -HalfHeight || hi.Y > HalfHeight) return false;
            for (int j = i + 1; j < boxes.Count; j++)
                if (Overlap(boxes[i], boxes[j], Gap)) return false;
        }
        return true;
    }

    /// <summary>A blocker just outside a figure where a straight cut would enter it, clear of the other figures and blockers.</summary>
    private static JsonObject? Blocker(DailySeed seed, List<Placed> figures, List<JsonObject> others)
    {
        for (int attempt = 0; attempt < 6; attempt++)
        {
            var f = seed.Pick(figures);
            var dir = Unit(30 * seed.Below(12));
            float size = Grid(seed, 0.5f, 0.7f, 0.1f);
            var at = new Vector2(f.X, f.Y) + dir * (f.Reach(dir) + size * 0.75f + 0.1f);
            at = new Vector2(MathF.Round(at.X * 10) / 10, MathF.Round(at.Y * 10) / 10);
            var box = (at - new Vector2(size * 0.75f), at + new Vector2(size * 0.75f));
            bool clear = Math.Abs(at.X) < HalfWidth && Math.Abs(at.Y) < HalfHeight
                && figures.Where(g => g != f).All(g => !Overlap(Box(g.Outline), box, 0.1f))
                && others.All(o => Vector2.Distance(Position(o), at) > 1.2f);
            if (!clear) continue;
            return Obstacle(at, size, size, 15 * seed.Below(6));
        }
        return null;
    }

    /// <summary>A mirror plank at the board's side next to one figure: a cut that runs into it turns.</summary>
    private static JsonObject Mirror(DailySeed seed, List<Placed> figures)
    {
        var f = seed.Pick(figures);
        float side = seed.Below(2) == 0 ? -1 : 1;
        float x = side * MathF.Min(HalfWidth - 0.3f, MathF.Abs(f.X) + f.Reach(new Vector2(side, 0)) + 0.6f);
        var mirror = Obstacle(new Vector2(x, f.Y), 1.6f, 0.3f, seed.Pick([45f, 90f, 135f]));
        mirror["mirrorStat"] = seed.Below(3).ToString(CultureInfo.InvariantCulture);
        return mirror;
    }

    /// <summary>The drill's sub-record: its hole off the figure's centre, sized with the figures.</summary>
    private static JsonObject Drill(DrillPick pick, Placed f, float shrink)
    {
        var at = new Vector2(f.X, f.Y) + pick.Direction * f.Reach(pick.Direction) * 0.4f;
        float scale = Round(pick.Scale * shrink);
        return new JsonObject
        {
            ["localPosition"] = Vec(MathF.Round(at.X * 10) / 10, MathF.Round(at.Y * 10) / 10, 0),
            ["localEulerAngles"] = Vec(0, 0, pick.Rotation),
            ["localScale"] = Vec(scale, scale, 1),
            ["name"] = pick.Name,
        };
    }

    private static JsonObject Obstacle(Vector2 at, float width, float height, float degrees) => new()
    {
        ["localPosition"] = Vec(at.X, at.Y, 0),
        ["localEulerAngles"] = Vec(0, 0, degrees),
        ["localScale"] = Vec(width, height, 1),
    };

    private static Vector2 Position(JsonObject obstacle)
    {
        var p = JsonRead.Vector(obstacle["localPosition"]);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A value from <paramref name="min"/> to <paramref name="max"/> in steps of <paramref name="step"/>, by whole steps so it prints short.</summary>
    private static float Grid(DailySeed seed, float min, float max, float step)
    {
        int lo = (int)MathF.Round(min / step), hi = (int)MathF.Round(max / step);
        return Round(seed.Between(lo, hi) * step);
    }

    private static double Area(FigureOutline f) => PolygonMath.Area(f.Outline, f.Holes);

    private static (Vector2 lo, Vector2 hi) Box(SlicePolygon p) =>
        (new Vector2(p.points.Min(q => q.x), p.points.Min(q => q.y)), new Vector2(p.points.Max(q => q.x), p.points.Max(q => q.y)));

    private static bool Overlap((Vector2 lo, Vector2 hi) a, (Vector2 lo, Vector2 hi) b, float gap) =>
        a.lo.X < b.hi.X + gap && b.lo.X < a.hi.X + gap && a.lo.Y < b.hi.Y + gap && b.lo.Y < a.hi.Y + gap;

    private static float Round(float v) => HintLines.Round(v);

    private static JsonArray Vec(float x, float y, float z) => HintLines.Vec(x, y, z);

    /// <summary>
    /// The unit vector at a multiple of 30° or 45°, from square roots alone: they round the same everywhere, unlike
    /// the platform's sine and cosine.
    /// </summary>
    private static Vector2 Unit(int degrees)
    {
        float h = MathF.Sqrt(3) / 2, q = MathF.Sqrt(0.5f);
        var v = (((degrees % 360) + 360) % 360 % 90) switch
        {
            0 => new Vector2(1, 0),
            30 => new Vector2(h, 0.5f),
            45 => new Vector2(q, q),
            60 => new Vector2(0.5f, h),
            var other => throw new ArgumentOutOfRangeException(nameof(degrees), other, "not a multiple of 30° or 45°"),
        };
        for (int turn = (((degrees % 360) + 360) % 360) / 90; turn > 0; turn--) v = new Vector2(-v.Y, v.X);
        return v;
    }
}
