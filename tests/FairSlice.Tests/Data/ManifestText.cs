/*
 * Builds stage objects and joins them into manifest text for tests, which can alter a stage
 * between Stage and Of.
 */
using System.Text.Json.Nodes;

namespace FairSlice.Tests.Data;

/// <summary>Builds manifest entries that load cleanly unless a test changes them.</summary>
static class ManifestText
{
    public static JsonObject Stage(int order, int group = 1, bool hints = false, string? id = null)
    {
        var stage = new JsonObject
        {
            ["stageId"] = id ?? "stage-" + order,
            ["stageOrder"] = order,
            ["stageGroup"] = group,
            ["resourceLocations"] = new JsonArray("Square"),
            ["objectInitialPositions"] = new JsonArray(new JsonArray(0, 0, 0)),
            ["goal_splits"] = 2,
            ["max_cuts"] = 1,
            ["variance_precision_base"] = new JsonArray(30, 20, 10),
        };
        if (hints)
            stage["hints"] = new JsonArray();
        return stage;
    }

    /// <summary>
    /// A JsonNode can have only one parent, so a stage passed twice, or already placed in another
    /// array, makes this throw.
    /// </summary>
    public static string Of(params JsonNode?[] stages) => new JsonArray(stages).ToJsonString();
}
