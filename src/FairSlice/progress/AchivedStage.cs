using System.Text.Json.Nodes;

namespace FairSlice;

/// <summary>The player's best result on one stage, keyed by the stage's order number.</summary>
public sealed class AchivedStage
{
    public const int MaxStars = 3;

    public int stageId;
    public int stars;
    public float percentage;
    public bool hasPerfectMedal;
    public int usedHint;

    /// <summary>For results filled in field by field.</summary>
    public AchivedStage()
    {
    }

    public AchivedStage(int stageId, int stars, float percentage, bool hasPerfectMedal)
    {
        this.stageId = stageId;
        this.stars = Math.Min(stars, MaxStars);
        this.percentage = percentage;
        this.hasPerfectMedal = hasPerfectMedal;
    }

    public AchivedStage(JsonObject json)
    {
        stageId = JsonRead.Int(json["stageId"]);
        stars = JsonRead.Int(json["stars"]);
        percentage = JsonRead.Float(json["percentage"]);
        hasPerfectMedal = ReadMedal(json["hasPerfectMedal"]);
        usedHint = JsonRead.Int(json["usedHint"]);
    }

    public JsonObject ToJson() => new()
    {
        ["stageId"] = stageId,
        ["stars"] = stars,
        ["percentage"] = JsonWrite.Number(percentage),
        ["hasPerfectMedal"] = hasPerfectMedal,
        ["usedHint"] = usedHint,
    };

    // Older saves hold the medal as text such as "True".
    static bool ReadMedal(JsonNode? node) =>
        JsonRead.Bool(node) || JsonRead.String(node)?.ToLowerInvariant().Contains("true") == true;
}
