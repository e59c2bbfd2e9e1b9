using System.Collections.Immutable;
using System.Text.Json.Nodes;

namespace FairSlice;

public enum EditorKind { Figure, Blocker, Mirror, Drill }

/// <summary>
/// One placed thing of a stage being made, in the board's local units (before the zoom). Planks (blockers and
/// mirrors) are <see cref="Width"/> × <see cref="Height"/> times <see cref="Scale"/>; mirrors of strength 0 never break.
/// </summary>
public sealed record EditorItem(EditorKind Kind, string Shape, float X, float Y, float Rotation = 0, float Scale = 1,
    float Width = 1.6f, float Height = 0.3f, int Strength = 0)
{
    public bool IsPlank => Kind is EditorKind.Blocker or EditorKind.Mirror;
}

/// <summary>A grading preset: the three deviation bounds, largest first, and the perfect-medal bound.</summary>
public sealed record EditorGrade(string Name, float OneCheese, float TwoCheeses, float ThreeCheeses, int Perfect);

/// <summary>
/// A stage being made, as a value: every edit makes a new one, so undo keeps the old. <see cref="HintsJson"/> holds
/// the hint lines of the last solve and is dropped by any change to the board or its values.
/// </summary>
public sealed record EditorStage
{
    public const int PlayerStageOrder = StageCatalogue.LastStageOrder;

    public static readonly ImmutableArray<EditorGrade> Grades =
    [
        new("easy", 15, 10, 5, 2),
        new("fair", 10, 7, 3.5f, 2),
        new("strict", 8, 5, 2.5f, 1),
    ];

    public string Name { get; init; } = "My stage";
    public int Pieces { get; init; } = 2;
    public int Cuts { get; init; } = 1;
    public int Zoom { get; init; } = 100;
    public int Grade { get; init; }

    /// <summary>A 3-cheese bound of the player's own, in percent, in place of the preset's; the other bounds keep the preset's proportions.</summary>
    public float? Bound { get; init; }

    public const float MinBound = 0.5f;
    public const float MaxBound = 30f;

    /// <summary>The three bounds and the perfect bound the record gets: the preset's, or scaled to the own bound.</summary>
    public (float one, float two, float three, int perfect) Bounds()
    {
        var grade = Grades[Grade];
        if (Bound is not { } three) return (grade.OneCheese, grade.TwoCheeses, grade.ThreeCheeses, grade.Perfect);
        float k = three / grade.ThreeCheeses;
        return (MathF.Round(grade.OneCheese * k, 2), MathF.Round(grade.TwoCheeses * k, 2), three, Math.Min(grade.Perfect, (int)three));
    }
    public ImmutableList<EditorItem> Items { get; init; } = [];
    public string? HintsJson { get; init; }

    public bool IsSolved => HintsJson != null;

    /// <summary>The stage record in the form the game writes (<c>ToJSON</c>), obstacles placed in world units.</summary>
    public JsonObject ToRecord()
    {
        float z = Zoom / 100f;
        var figures = Items.Where(static i => i.Kind == EditorKind.Figure).ToList();
        var (one, two, three, perfect) = Bounds();
        var record = new JsonObject
        {
            ["stageId"] = "player",
            ["stageOrder"] = PlayerStageOrder,
            ["stageGroup"] = 2,
            ["resourceLocations"] = new JsonArray([.. figures.Select(static f => (JsonNode)f.Shape)]),
            ["objectInitialPositions"] = new JsonArray([.. figures.Select(static f => Vec(f.X, f.Y, 0))]),
            ["objectInitialScale"] = new JsonArray([.. figures.Select(static f => Vec(f.Scale, f.Scale, 1))]),
            ["objectInitialEulerRotations"] = new JsonArray([.. figures.Select(static f => Vec(0, 0, f.Rotation))]),
            ["stageName"] = Name,
            ["tooltipFile"] = "",
            ["goal_splits"] = Pieces,
            ["goal_balanced_splits"] = Pieces,
            ["max_cuts"] = Cuts,
            ["stageZoomValue"] = Zoom,
            ["perfectRange"] = perfect,
            ["variance_precision_base"] = new JsonArray(one, two, three),
        };
        if (HintsJson != null) record["hints"] = JsonNode.Parse(HintsJson);
        Objects(record, "blockers", EditorKind.Blocker, z);
        Objects(record, "mirrors", EditorKind.Mirror, z);
        Objects(record, "drills", EditorKind.Drill, z);
        return record;
    }

    /// <summary>The stage a record describes; null when the record is not within a player stage's limits.</summary>
    public static EditorStage? FromRecord(JsonObject record)
    {
        if (StageLimits.FindProblem(record) != null) return null;
        var data = new StageData(record);
        float z = data.stageZoomValue / 100f;
        var items = ImmutableList.CreateBuilder<EditorItem>();
        for (int i = 0; i < data.resourceLocations!.Length; i++)
        {
            var at = data.objectInitialPositions![i];
            items.Add(new EditorItem(EditorKind.Figure, data.resourceLocations[i], at.X, at.Y,
                data.objectInitialEulerRotations?[i].Z ?? 0, data.objectInitialScale?[i].X ?? 1));
        }
        ReadObjects(items, data.blocker_data, EditorKind.Blocker, z);
        ReadObjects(items, data.mirrors_data, EditorKind.Mirror, z);
        ReadObjects(items, data.drills_data, EditorKind.Drill, z);
        var bounds = data.variance_precision_base!;
        var preset = Grades.FirstOrDefault(g => g.ThreeCheeses == bounds[2] && g.Perfect == data.perfectRange);
        // An own bound keeps the preset whose proportions it was made from.
        int grade = Grades.IndexOf(preset ?? Grades.FirstOrDefault(g => MathF.Abs(g.OneCheese / g.ThreeCheeses - bounds[0] / bounds[2]) < 0.01f) ?? Grades[0]);
        return new EditorStage
        {
            Name = data.stageName ?? "My stage",
            Pieces = data.goal_splits,
            Cuts = data.max_cuts,
            Zoom = data.stageZoomValue,
            Grade = grade,
            Bound = preset == null ? Math.Clamp(bounds[2], MinBound, MaxBound) : null,
            Items = items.ToImmutable(),
            HintsJson = data.hints_data?.ToJsonString(),
        };
    }

    private void Objects(JsonObject record, string key, EditorKind kind, float z)
    {
        var list = Items.Where(i => i.Kind == kind).ToList();
        if (list.Count == 0) return;
        record[key] = new JsonArray([.. list.Select(i =>
        {
            var o = new JsonObject
            {
                ["localPosition"] = Vec(i.X * z, i.Y * z, 0),
                ["localEulerAngles"] = Vec(0, 0, i.Rotation),
                ["localScale"] = i.IsPlank ? Vec(i.Width * i.Scale * z, i.Height * i.Scale * z, 1) : Vec(i.Scale * z, i.Scale * z, 1),
            };
            if (kind == EditorKind.Mirror) o["mirrorStat"] = i.Strength.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (kind == EditorKind.Drill) o["name"] = i.Shape;
            return (JsonNode)o;
        })]);
    }

    private static void ReadObjects(ImmutableList<EditorItem>.Builder items, JsonArray? records, EditorKind kind, float z)
    {
        foreach (var o in (records ?? []).OfType<JsonObject>())
        {
            var p = JsonRead.Vector(o["localPosition"]) / z;
            var s = JsonRead.Vector(o["localScale"]) / z;
            float turn = JsonRead.Vector(o["localEulerAngles"]).Z;
            items.Add(kind switch
            {
                EditorKind.Drill => new EditorItem(kind, JsonRead.String(o["name"]) ?? "", p.X, p.Y, turn, s.X),
                _ => new EditorItem(kind, kind == EditorKind.Mirror ? "mirror" : "blocker", p.X, p.Y, turn, 1, s.X, s.Y,
                    int.TryParse(JsonRead.String(o["mirrorStat"]), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0),
            });
        }
    }

    private static JsonArray Vec(float x, float y, float z) => HintLines.Vec(x, y, z);
}
