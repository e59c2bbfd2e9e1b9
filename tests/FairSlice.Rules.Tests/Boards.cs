using System.Numerics;
using System.Text.Json.Nodes;

namespace FairSlice.Rules.Tests;

/// <summary>Small boards for the rules' tests, built from stage records as a stage file gives them.</summary>
static class Boards
{
    /// <summary>A stage record: figures at (x, y) with a scale, the goal, and obstacle sub-records.</summary>
    public static StageData Stage(int pieces, int cuts, (string name, float x, float y, float scale)[] figures,
        JsonArray? blockers = null, JsonArray? mirrors = null, JsonArray? drills = null, float[]? thresholds = null)
    {
        var json = new JsonObject
        {
            ["stageId"] = "T1",
            ["stageOrder"] = 1,
            ["stageGroup"] = 1,
            ["resourceLocations"] = new JsonArray([.. figures.Select(f => (JsonNode)f.name)]),
            ["objectInitialPositions"] = new JsonArray([.. figures.Select(f => (JsonNode)Vec(f.x, f.y))]),
            ["objectInitialScale"] = new JsonArray([.. figures.Select(f => (JsonNode)new JsonArray(f.scale, f.scale, 1))]),
            ["objectInitialEulerRotations"] = new JsonArray([.. figures.Select(_ => (JsonNode)Vec(0, 0))]),
            ["stageName"] = "Test",
            ["goal_splits"] = pieces,
            ["goal_balanced_splits"] = pieces,
            ["max_cuts"] = cuts,
            ["stageZoomValue"] = 100,
            ["perfectRange"] = 1,
            ["variance_precision_base"] = new JsonArray([.. (thresholds ?? [20f, 10f, 5f]).Select(t => (JsonNode)t)]),
        };
        if (blockers != null) json["blockers"] = blockers;
        if (mirrors != null) json["mirrors"] = mirrors;
        if (drills != null) json["drills"] = drills;
        return new StageData(json);
    }

    /// <summary>A blocker or mirror sub-record: centre, size, turn and, for a mirror, its strength.</summary>
    public static JsonObject Box(float x, float y, float w, float h, float degrees = 0, string? strength = null)
    {
        var box = new JsonObject
        {
            ["localPosition"] = new JsonArray(x, y, 0),
            ["localEulerAngles"] = new JsonArray(0, 0, degrees),
            ["localScale"] = new JsonArray(w, h, 1),
        };
        if (strength != null) box["mirrorStat"] = strength;
        return box;
    }

    public static JsonObject Drill(string name, float x, float y, float scale = 1) => new()
    {
        ["localPosition"] = new JsonArray(x, y, 0),
        ["localEulerAngles"] = new JsonArray(0, 0, 0),
        ["localScale"] = new JsonArray(scale, scale, 1),
        ["name"] = name,
    };

    /// <summary>The 4 × 4 square at the origin, one cut to halve it.</summary>
    public static StageData Square(int pieces = 2, int cuts = 1, JsonArray? blockers = null, JsonArray? mirrors = null) =>
        Stage(pieces, cuts, [("square", 0, 0, 1)], blockers, mirrors);

    public static Drag Drag(float ax, float ay, float bx, float by) => new(new Vector2(ax, ay), new Vector2(bx, by));

    private static JsonArray Vec(float x, float y) => new(x, y, 0);
}
