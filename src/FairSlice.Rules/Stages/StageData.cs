/*
 * Carries one stage between its JSON record and the running game. The JSON constructor reads
 * leniently, turning an unreadable value into null, zero or an empty array instead of throwing, so
 * bounds have to be checked beforehand, as StageCatalogue does through StageLimits. Obstacles and
 * hints live twice: the `_data` arrays keep the sub-records as read, while the lists hold placed
 * objects. ToJSON writes from the lists alone, so a stage that was only read writes no obstacles
 * or hints until its lists are filled.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace FairSlice.Rules;

/// <summary>One stage: its figures and where they sit, the goal, the grading bounds and the obstacle sub-records.</summary>
public sealed class StageData
{
    public string? stageId = "None";
    public string[]? resourceLocations;
    public Vector3[]? objectInitialPositions;
    public Vector3[]? objectInitialScale;
    public Vector3[]? objectInitialEulerRotations;
    public string? stageName = "None";
    public int stageGroup;
    public int stageOrder;
    public string? tooltipFile = "";
    public int goal_splits = 5;
    public int goal_balanced_splits = 5;
    public int max_cuts = 3;
    public float[]? variance_precision_base = [10, 20, 30];
    public int stageZoomValue = 100;
    public int perfectRange = 2;
    /// <summary>
    /// Position in the sorted catalogue, assigned by StageCatalogue after ordering by stageOrder;
    /// ToJSON leaves it out because it depends on the other stages loaded.
    /// </summary>
    public int stage_dynamic_index;

    // The placed objects belong to the scene; set-up replaces them each time the stage is built.
    public List<IStageObjectData> hints = [];
    /// <summary>
    /// These nodes still belong to the parsed tree. A JsonNode can have only one parent, so clone
    /// one before adding it to another tree.
    /// </summary>
    public JsonArray? hints_data;
    public List<IStageObjectData> blockers = [];
    public JsonArray? blocker_data;
    public List<IStageObjectData> mirrors = [];
    public JsonArray? mirrors_data;
    public List<IStageObjectData> drills = [];
    public JsonArray? drills_data;
    /// <summary>
    /// Follows the presence of a non-null "hints" key, so an empty array also sets it; the
    /// quick-mode pool selects on this flag, not on a count.
    /// </summary>
    public bool stageHasHints;

    public StageData()
    {
        resourceLocations = ["default"];
        objectInitialPositions = [Vector3.Zero];
    }

    public StageData(JsonObject json)
    {
        stageId = JsonRead.String(json["stageId"]);
        stageOrder = JsonRead.Int(json["stageOrder"]);
        resourceLocations = ReadArray(json["resourceLocations"], n => JsonRead.String(n) ?? "");
        objectInitialPositions = ReadArray(json["objectInitialPositions"], JsonRead.Vector);
        // An absent key leaves null, which ToJSON omits; a present value that is not an array
        // becomes an empty array, which is written as [].
        if (JsonRead.IsPresent(json, "objectInitialScale"))
            objectInitialScale = ReadArray(json["objectInitialScale"], JsonRead.Vector);
        if (JsonRead.IsPresent(json, "objectInitialEulerRotations"))
            objectInitialEulerRotations = ReadArray(json["objectInitialEulerRotations"], JsonRead.Vector);
        variance_precision_base = ReadArray(json["variance_precision_base"], JsonRead.Float);
        blocker_data = json["blockers"] as JsonArray;
        mirrors_data = json["mirrors"] as JsonArray;
        drills_data = json["drills"] as JsonArray;
        if (JsonRead.IsPresent(json, "hints"))
        {
            hints_data = json["hints"] as JsonArray;
            stageHasHints = true;
        }
        // The default of 2 survives only when the key is absent or null. A present but unreadable
        // value such as 2.5 gives 0.
        if (JsonRead.IsPresent(json, "perfectRange"))
            perfectRange = JsonRead.Int(json["perfectRange"]);
        if (JsonRead.IsPresent(json, "stageZoomValue"))
            stageZoomValue = JsonRead.Int(json["stageZoomValue"]);
        stageName = JsonRead.String(json["stageName"]);
        tooltipFile = JsonRead.String(json["tooltipFile"]);
        // Unguarded, so the field defaults do not apply here: a missing goal_splits becomes 0, not
        // 5.
        goal_splits = JsonRead.Int(json["goal_splits"]);
        goal_balanced_splits = JsonRead.Int(json["goal_balanced_splits"]);
        max_cuts = JsonRead.Int(json["max_cuts"]);
        stageGroup = JsonRead.Int(json["stageGroup"]);
    }

    /// <summary>
    /// Keeps the caller's array without checking its length against resourceLocations, and returns
    /// this stage for chaining.
    /// </summary>
    public StageData SetInitialPositions(Vector3[] positions)
    {
        objectInitialPositions = positions;
        return this;
    }

    public JsonObject ToJSON()
    {
        var json = new JsonObject
        {
            ["stageId"] = stageId,
            ["stageOrder"] = stageOrder,
            ["stageGroup"] = stageGroup,
        };
        if (resourceLocations != null)
            json["resourceLocations"] = new JsonArray([.. resourceLocations.Select(s => (JsonNode?)s)]);
        WriteVectors(json, "objectInitialPositions", objectInitialPositions);
        WriteVectors(json, "objectInitialScale", objectInitialScale);
        WriteVectors(json, "objectInitialEulerRotations", objectInitialEulerRotations);
        json["stageName"] = stageName;
        json["tooltipFile"] = tooltipFile;
        json["goal_splits"] = goal_splits;
        json["goal_balanced_splits"] = goal_balanced_splits;
        json["max_cuts"] = max_cuts;
        json["stageZoomValue"] = stageZoomValue;
        json["perfectRange"] = perfectRange;
        if (variance_precision_base != null)
            json["variance_precision_base"] = new JsonArray([.. variance_precision_base.Select(JsonWrite.Number)]);
        WriteObjects(json, "hints", hints);
        WriteObjects(json, "blockers", blockers);
        WriteObjects(json, "mirrors", mirrors);
        WriteObjects(json, "drills", drills);
        return json;
    }

    // A value that is not an array reads as an empty one, like a missing key.
    static T[] ReadArray<T>(JsonNode? node, Func<JsonNode?, T> read) =>
        node is JsonArray a ? [.. a.Select(read)] : [];

    static void WriteVectors(JsonObject json, string key, Vector3[]? vectors)
    {
        if (vectors != null)
            json[key] = new JsonArray([.. vectors.Select(JsonWrite.Vector)]);
    }

    /// <summary>
    /// An empty list leaves the key out, so reading the result back gives stageHasHints false.
    /// GetData must return a node without a parent, or adding it to the array throws.
    /// </summary>
    static void WriteObjects(JsonObject json, string key, List<IStageObjectData> objects)
    {
        if (objects.Count > 0)
            json[key] = new JsonArray([.. objects.Select(o => o.GetData())]);
    }
}
