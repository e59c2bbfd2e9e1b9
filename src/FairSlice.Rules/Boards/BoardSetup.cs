using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace FairSlice.Rules;

/// <summary>
/// A stage's board as set-up lays it out: each figure placed on the zoomed board, the blockers and mirrors in world
/// units (they are not zoomed), then every drill punched through the figures.
/// </summary>
public static class BoardSetup
{
    /// <summary>
    /// Set-up lays the board out below the screen, where it slides in from, and the drills are punched there; the
    /// pieces' points keep the rounding of that place, so the model punches there too.
    /// </summary>
    public const float SetUpY = -13f;

    public static Board FromStage(StageData stage, SliceWorkspace? workspace = null)
    {
        var placed = Placed(stage);
        foreach (var drill in SubRecords(stage.drills_data))
        {
            if (Rules.Drills.Find(JsonRead.String(drill["name"]) ?? "") is not { } shape) continue;
            var at = JsonRead.Vector(drill["localPosition"]);
            var hole = DrillHole(shape, JsonRead.Vector(drill["localScale"]), JsonRead.Vector(drill["localEulerAngles"]).Z);
            placed = Punch(placed, new Vec2(at.X, at.Y + SetUpY), hole, workspace);
        }
        return Board.Of(placed.Select(static p => p.OnBoard), new Obstacles(Blockers(stage), Mirrors(stage)));
    }

    /// <summary>Each figure's outline and holes as placed on the board, before drills; unknown figures are left out.</summary>
    public static List<SlicePolygon> Figures(StageData stage) => [.. Placed(stage).Select(static p => p.OnBoard)];

    // A piece keeps its outline in its figure's own units and is mapped onto the board, wherever the board is, anew.
    // The products are taken as the scene takes them: the figure's own placement times the board's, whole.
    private readonly record struct PlacedPiece(SlicePolygon Local, Matrix4x4 Figure, Matrix4x4 Board)
    {
        public SlicePolygon OnBoard => SliceGeometry.ToWorld(Local, Figure * Board);
        public Matrix4x4 SetUp => Figure * (Board * Matrix4x4.CreateTranslation(0, SetUpY, 0));
    }

    private static List<PlacedPiece> Placed(StageData stage)
    {
        var names = stage.resourceLocations ?? [];
        var positions = stage.objectInitialPositions ?? [];
        float zoom = stage.stageZoomValue / 100f;
        var board = Matrix4x4.CreateScale(new Vector3(zoom, zoom, zoom));
        var figures = new List<PlacedPiece>(names.Length);
        for (int i = 0; i < names.Length && i < positions.Length; i++)
        {
            if (Find(names[i]) is not { } shape) continue;
            var scale = stage.objectInitialScale is { } s && i < s.Length ? s[i] : Vector3.One;
            var turn = stage.objectInitialEulerRotations is { } r && i < r.Length ? r[i] : Vector3.Zero;
            var local = new SlicePolygon(Ring(shape.Outline), [.. shape.Holes.Select(h => new SlicePolygon(Ring(h)))]);
            figures.Add(new(local, Placement.Matrix(positions[i], turn, scale), board));
        }
        return figures;
    }

    private static List<PlacedPiece> Punch(List<PlacedPiece> pieces, Vec2 at, SlicePolygon hole, SliceWorkspace? workspace)
    {
        var result = new List<PlacedPiece>(pieces.Count + 2);
        foreach (var piece in pieces)
        {
            var setUp = piece.SetUp;
            var outcome = PolygonSlicer.Punch(SliceGeometry.ToWorld(piece.Local, setUp), at, hole, workspace);
            if (outcome.outcome == PolygonCut.Outcome.UNTOUCHED)
            {
                result.Add(piece);
                continue;
            }
            if (!Matrix4x4.Invert(setUp, out var toLocal)) continue;
            foreach (var part in outcome.parts) result.Add(piece with { Local = SliceGeometry.ToWorld(part, toLocal) });
        }
        return result;
    }

    /// <summary>
    /// Each figure's outline and holes as the solver measures them: turned and scaled evenly by its x scale, in doubles,
    /// before drills. Its patterns start from these shares.
    /// </summary>
    public static List<SlicePolygon> Outlines(StageData stage)
    {
        var names = stage.resourceLocations ?? [];
        float zoom = stage.stageZoomValue / 100f;
        return [.. names.Select((name, i) =>
        {
            var at = stage.objectInitialPositions![i];
            float scale = stage.objectInitialScale?[i].X ?? 1;
            float turn = stage.objectInitialEulerRotations?[i].Z ?? 0;
            return Find(name) is { } shape ? Place(shape, at.X, at.Y, scale, turn, zoom) : new SlicePolygon();
        })];
    }

    /// <summary>A figure's outline and holes turned, scaled and moved onto the zoomed board.</summary>
    public static SlicePolygon Place(FigureOutline shape, float x, float y, float scale, float degrees, float zoom)
    {
        double r = degrees * Math.PI / 180, c = Math.Cos(r), s = Math.Sin(r);
        List<Vec2> Ring(IEnumerable<Vector2> ring) => [.. ring.Select(p => new Vec2(
            (float)(zoom * (x + scale * (c * p.X - s * p.Y))), (float)(zoom * (y + scale * (s * p.X + c * p.Y)))))];
        return new SlicePolygon(Ring(shape.Outline), [.. shape.Holes.Select(h => new SlicePolygon(Ring(h)))]);
    }

    public static List<Box> Blockers(StageData stage) => [.. SubRecords(stage.blocker_data).Select(BoxOf)];

    /// <summary>The mirrors, numbered from 1 in their order; a strength that is not a whole number never breaks.</summary>
    public static List<Mirror> Mirrors(StageData stage) =>
        [.. SubRecords(stage.mirrors_data).Select((m, i) => new Mirror(i + 1, BoxOf(m), Strength(m)))];

    /// <summary>A drill's hole turned and scaled by its own placement, around its centre.</summary>
    public static SlicePolygon DrillHole(FigureOutline shape, Vector3 scale, float degrees)
    {
        float theta = degrees * 0.017453292f;
        List<Vec2> Ring(IEnumerable<Vector2> ring) => [.. ring.Select(p =>
        {
            float qx = p.X * scale.X, qy = p.Y * scale.Y;
            float r = MathF.Sqrt(qx * qx + qy * qy), phi = MathF.Atan2(qy, qx);
            return new Vec2(r * MathF.Cos(phi + theta), r * MathF.Sin(phi + theta));
        })];
        return new SlicePolygon(Ring(shape.Outline), [.. shape.Holes.Select(h => new SlicePolygon(Ring(h)))]);
    }

    public static int Strength(JsonObject mirror)
    {
        string text = mirror["mirrorStat"] is JsonValue v ? JsonRead.String(v) ?? v.ToJsonString() : "0";
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0 ? n : 0;
    }

    private static FigureOutline? Find(string name)
    {
        foreach (var f in Rules.Figures.All)
            if (f.Name == name) return f;
        return null;
    }

    private static Box BoxOf(JsonObject b)
    {
        var p = JsonRead.Vector(b["localPosition"]);
        var s = JsonRead.Vector(b["localScale"]);
        return new Box(p.X, p.Y, s.X, s.Y, JsonRead.Vector(b["localEulerAngles"]).Z);
    }

    private static List<Vec2> Ring(IEnumerable<Vector2> ring) => [.. ring.Select(static p => new Vec2(p.X, p.Y))];

    private static IEnumerable<JsonObject> SubRecords(JsonArray? array) => (array ?? []).OfType<JsonObject>();
}
