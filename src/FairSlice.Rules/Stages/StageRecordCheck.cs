/*
 * Vets the JSON record of one stage before it is played and reports the first fault found as a
 * short English reason, or null when there is none. FindProblem runs the checks in a fixed order:
 * plain fields, the list of figures, the vector lists measured against that figure list, the
 * grading bounds, then the optional sub-records. Nothing is changed or stored, so a record can be
 * checked again at will.
 */
using System.Text.Json.Nodes;

namespace FairSlice.Rules;

/// <summary>
/// Finds what would break a stage at set-up or grading, so the catalogue can leave that stage out
/// with a reason instead of failing mid-play.
/// </summary>
public static class StageRecordCheck
{
    /// <summary>
    /// These keys may be absent; only a present value of the wrong type is a problem.
    /// </summary>
    static readonly string[] textKeys = ["stageId", "stageName", "tooltipFile"];
    static readonly string[] wholeNumberKeys =
        ["stageOrder", "stageGroup", "goal_splits", "goal_balanced_splits", "max_cuts", "perfectRange", "stageZoomValue"];
    static readonly string[] subRecordKeys = ["hints", "blockers", "mirrors", "drills"];

    /// <summary>Why the record cannot be played, or null when it can.</summary>
    public static string? FindProblem(JsonObject json)
    {
        foreach (string key in textKeys)
            if (JsonRead.IsPresent(json, key) && JsonRead.String(json[key]) == null)
                return $"{key} is not a string";
        foreach (string key in wholeNumberKeys)
            if (JsonRead.IsPresent(json, key) && !JsonRead.TryInt(json[key], out _))
                return $"{key} is not a whole number";

        // This list is required and sets the number of figures, which the vector checks below rely
        // on, so it has to be settled first.
        if (json["resourceLocations"] is not JsonArray figures)
            return "resourceLocations is missing or not an array";
        if (figures.Count == 0)
            return "resourceLocations is empty";
        for (int i = 0; i < figures.Count; i++)
            if (JsonRead.String(figures[i]) == null)
                return $"resourceLocations[{i}] is not a string";

        // The ?? chain stops at the first check that returns a reason, so later ones do not run.
        // Positions are the only vectors a record must have.
        string? problem = VectorsProblem(json, "objectInitialPositions", figures.Count, required: true)
            ?? VectorsProblem(json, "objectInitialScale", figures.Count, required: false)
            ?? VectorsProblem(json, "objectInitialEulerRotations", figures.Count, required: false)
            ?? BoundsProblem(json);
        if (problem != null)
            return problem;

        foreach (string key in subRecordKeys)
            if ((problem = SubRecordsProblem(json, key)) != null)
                return problem;
        return null;
    }

    static string? VectorsProblem(JsonObject json, string key, int figureCount, bool required)
    {
        if (!required && !JsonRead.IsPresent(json, key))
            return null;
        if (json[key] is not JsonArray vectors)
            return $"{key} is missing or not an array";
        // Extra entries are allowed, too few are not: 3 positions for 4 figures fail, 5 pass. The
        // loop below still checks the surplus ones, so a bad fifth entry fails the record.
        if (vectors.Count < figureCount)
            return $"{key} has {vectors.Count} entries for {figureCount} figures";
        for (int i = 0; i < vectors.Count; i++)
            if (!JsonRead.TryVector(vectors[i], out _))
                return $"{key}[{i}] is not a vector";
        return null;
    }

    // Grading compares against three bounds.
    static string? BoundsProblem(JsonObject json)
    {
        // More than three bounds pass as long as each of them is a number.
        if (json["variance_precision_base"] is not JsonArray bounds || bounds.Count < 3)
            return "variance_precision_base needs three numbers";
        for (int i = 0; i < bounds.Count; i++)
            if (!JsonRead.TryFloat(bounds[i], out _))
                return $"variance_precision_base[{i}] is not a number";
        return null;
    }

    static string? SubRecordsProblem(JsonObject json, string key)
    {
        if (!JsonRead.IsPresent(json, key))
            return null;
        if (json[key] is not JsonArray records)
            return $"{key} is not an array";
        for (int i = 0; i < records.Count; i++)
        {
            // A null entry in the list is no JsonObject either, so it is reported here with its
            // index.
            if (records[i] is not JsonObject record)
                return $"{key}[{i}] is not an object";
            // Set-up loads a drill by its name.
            if (key == "drills" && JsonRead.String(record["name"]) == null)
                return $"drills[{i}] has no name";
        }
        return null;
    }
}
