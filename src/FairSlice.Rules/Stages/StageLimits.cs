using System.Globalization;
using System.Text.Json.Nodes;

namespace FairSlice.Rules;

/// <summary>
/// The bounds a stage made by a player must keep, on top of what the catalogue checks: how many figures and objects,
/// numbers finite and in range, known shapes only, a short name. Anything outside them is refused with one reason.
/// </summary>
public static class StageLimits
{
    public const int MaxFigures = 12;
    public const int MaxObjects = 16;
    public const int MaxCuts = 10;
    public const int MaxPieces = 30;
    public const int MaxNameLength = 40;
    public const float MaxReach = 12f;
    public const float MinScale = 0.1f;
    public const float MaxScale = 4f;
    public const int MinZoom = 50;
    public const int MaxZoom = 200;

    static readonly string[] objectKeys = ["blockers", "mirrors", "drills"];

    /// <summary>
    /// Why a catalogue stage (the shipped manifest, <c>--manifest</c>, a download) cannot be taken, or null. Catalogue
    /// stages keep bounds of their own: free in what the campaign shapes by hand (zoom, grading, placement, figure names),
    /// but as tight as a player's stage in what costs time at set-up and at the end: at most <see cref="MaxFigures"/>
    /// figures, <see cref="MaxObjects"/> of each kind of object, <see cref="MaxPieces"/> pieces and <see cref="MaxCuts"/>
    /// cuts and hints.
    /// </summary>
    public static string? FindCatalogueProblem(JsonObject json)
    {
        if (StageRecordCheck.FindProblem(json) is { } problem) return problem;
        var figures = json["resourceLocations"]!.AsArray();
        if (figures.Count > MaxFigures) return $"more than {MaxFigures} figures";
        if (JsonRead.Int(json["goal_splits"]) > MaxPieces) return $"more than {MaxPieces} pieces";
        if (JsonRead.Int(json["max_cuts"]) > MaxCuts) return $"more than {MaxCuts} cuts";
        foreach (string key in objectKeys)
            if (json[key] is JsonArray { Count: > MaxObjects }) return $"more than {MaxObjects} {key}";
        return json["hints"] is JsonArray { Count: > MaxCuts } ? $"more than {MaxCuts} hints" : null;
    }

    /// <summary>Why the record is out of bounds, or null when it is within them and plays as the catalogue would take it.</summary>
    public static string? FindProblem(JsonObject json)
    {
        if (StageRecordCheck.FindProblem(json) is { } problem) return problem;
        var figures = json["resourceLocations"]!.AsArray();
        if (figures.Count > MaxFigures) return $"more than {MaxFigures} figures";
        for (int i = 0; i < figures.Count; i++)
            if (!Figures.All.Any(f => f.Name == JsonRead.String(figures[i]))) return $"figure {i + 1} is not a known shape";
        string? name = JsonRead.String(json["stageName"]);
        if (name is { Length: > MaxNameLength }) return $"the name is longer than {MaxNameLength} letters";
        if (!InRange(json, "stageGroup", 1, 2)) return "stageGroup must be 1 or 2";
        if (!InRange(json, "goal_splits", 2, MaxPieces)) return $"pieces must be 2 to {MaxPieces}";
        if (!InRange(json, "max_cuts", 1, MaxCuts)) return $"cuts must be 1 to {MaxCuts}";
        if (!InRange(json, "stageZoomValue", MinZoom, MaxZoom)) return $"zoom must be {MinZoom} to {MaxZoom}";
        if (!InRange(json, "perfectRange", 0, 100)) return "perfectRange must be 0 to 100";
        var bounds = json["variance_precision_base"]!.AsArray();
        if (bounds.Count != 3 || bounds.Any(b => JsonRead.Float(b) is not (> 0 and <= 100)))
            return "variance_precision_base must be three numbers above 0 and at most 100";

        problem = Vectors(json, "objectInitialPositions", MaxReach, -MaxReach)
            ?? Vectors(json, "objectInitialScale", MaxScale, MinScale)
            ?? Vectors(json, "objectInitialEulerRotations", 3600, -3600);
        if (problem != null) return problem;
        foreach (string key in objectKeys)
            if ((problem = ObjectsProblem(json, key)) != null) return problem;
        return HintsProblem(json);
    }

    static bool InRange(JsonObject json, string key, int lo, int hi) =>
        JsonRead.TryInt(json[key], out int v) && v >= lo && v <= hi;

    static string? Vectors(JsonObject json, string key, float hi, float lo)
    {
        if (json[key] is not JsonArray vectors) return null;
        for (int i = 0; i < vectors.Count; i++)
        {
            var v = JsonRead.Vector(vectors[i]);
            if (v.X < lo || v.X > hi || v.Y < lo || v.Y > hi || Math.Abs(v.Z) > 3600) return $"{key}[{i}] is out of range";
        }
        return null;
    }

    static string? ObjectsProblem(JsonObject json, string key)
    {
        if (json[key] is not JsonArray records) return null;
        if (records.Count > MaxObjects) return $"more than {MaxObjects} {key}";
        for (int i = 0; i < records.Count; i++)
        {
            var record = records[i]!.AsObject();
            if (!JsonRead.TryVector(record["localPosition"], out var p) || Math.Abs(p.X) > MaxReach || Math.Abs(p.Y) > MaxReach)
                return $"{key}[{i}] has no position on the board";
            if (!JsonRead.TryVector(record["localScale"], out var s) || s.X is < 0.01f or > 20 || s.Y is < 0.01f or > 20)
                return $"{key}[{i}] has a size out of range";
            if (!JsonRead.TryVector(record["localEulerAngles"], out var r) || Math.Abs(r.Z) > 3600)
                return $"{key}[{i}] has a turn out of range";
            if (key == "mirrors" && !(int.TryParse(JsonRead.String(record["mirrorStat"]), NumberStyles.None, CultureInfo.InvariantCulture, out int strength) && strength is >= 0 and <= 99))
                return $"mirrors[{i}] has no strength from 0 to 99";
            if (key == "drills" && !Drills.All.Any(d => d.Name == JsonRead.String(record["name"])))
                return $"drills[{i}] is not a known drill";
        }
        return null;
    }

    static string? HintsProblem(JsonObject json)
    {
        if (json["hints"] is not JsonArray hints) return null;
        if (hints.Count > MaxCuts) return $"more than {MaxCuts} hints";
        for (int i = 0; i < hints.Count; i++)
        {
            var hint = hints[i]!.AsObject();
            foreach (string key in new[] { "LineLocalEulerAngles", "LineLocalScale", "localPosition" })
                if (!JsonRead.TryVector(hint[key], out var v) || Math.Abs(v.X) > 3600 || Math.Abs(v.Y) > 3600 || Math.Abs(v.Z) > 3600)
                    return $"hints[{i}] has no {key}";
        }
        return null;
    }
}
