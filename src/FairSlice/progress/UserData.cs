using System.Text.Json.Nodes;

namespace FairSlice;

/// <summary>Everything the game remembers about the player; its JSON form is the save file.</summary>
public sealed class UserData
{
    /// <summary>Gold for the first, second and third cheese of a stage, then for its perfect medal.</summary>
    public static ReadOnlySpan<int> goldsbonus => [2, 3, 5, 5];

    const int PerfectBonus = 3;

    public List<AchivedStage> progress = [];
    public int hints;
    public int soundvolume;
    public bool vibration;
    public bool animation;
    public bool multitouch;
    public int quickmode_record_stagecleared;
    public float quickmode_record_prescision;
    public int lastPlayedStage;
    public int golds;
    public int skinIndex;
    public int knifeindex;
    public int lasttimeEarned;
    public List<int> themesHave = [];
    public List<int> knivesHave = [];
    public double nextTimeAdsReward;

    public UserData()
    {
        SetDefault();
    }

    /// <summary>
    /// Reads every key; a missing or unreadable one reads as 0, false or empty, so a save without
    /// "themes" owns no theme. No value, or a value that is not an object, gives the defaults.
    /// </summary>
    public UserData(JsonNode? json)
    {
        if (json is not JsonObject save)
        {
            SetDefault();
            return;
        }
        if (save["progress"] is JsonArray results)
            foreach (JsonNode? result in results)
                if (result is JsonObject r)
                    progress.Add(new AchivedStage(r));
        hints = JsonRead.Int(save["hints"]);
        soundvolume = JsonRead.Int(save["soundvolume"]);
        vibration = JsonRead.Bool(save["vibration"]);
        animation = JsonRead.Bool(save["animation"]);
        multitouch = JsonRead.Bool(save["multitouch"]);
        quickmode_record_stagecleared = JsonRead.Int(save["quickmode_record_stagecleared"]);
        quickmode_record_prescision = JsonRead.Float(save["quickmode_record_prescision"]);
        lastPlayedStage = JsonRead.Int(save["lastPlayedStage"]);
        golds = JsonRead.Int(save["golds"]);
        skinIndex = JsonRead.Int(save["skinIndex"]);
        knifeindex = JsonRead.Int(save["knifeindex"]);
        nextTimeAdsReward = JsonRead.Double(save["nextTimeAdsReward"]);
        themesHave = ReadIndexes(save["themes"]);
        knivesHave = ReadIndexes(save["knives"]);
        lasttimeEarned = 0;
    }

    public void SetDefault()
    {
        progress = [];
        hints = 10;
        soundvolume = 1;
        vibration = true;
        animation = true;
        multitouch = true;
        quickmode_record_stagecleared = 0;
        quickmode_record_prescision = 0;
        lastPlayedStage = 0;
        golds = 0;
        skinIndex = 0;
        knifeindex = 0;
        lasttimeEarned = 0;
        themesHave = [0];
        knivesHave = [0];
        nextTimeAdsReward = 0;
    }

    public JsonObject ToJson() => new()
    {
        ["progress"] = new JsonArray([.. progress.Select(p => p.ToJson())]),
        ["hints"] = hints,
        ["soundvolume"] = soundvolume,
        ["vibration"] = vibration,
        ["animation"] = animation,
        ["multitouch"] = multitouch,
        ["quickmode_record_stagecleared"] = quickmode_record_stagecleared,
        ["quickmode_record_prescision"] = JsonWrite.Number(quickmode_record_prescision),
        ["lastPlayedStage"] = lastPlayedStage,
        ["golds"] = golds,
        ["skinIndex"] = skinIndex,
        ["knifeindex"] = knifeindex,
        ["nextTimeAdsReward"] = JsonWrite.Number(nextTimeAdsReward),
        ["themes"] = new JsonArray([.. themesHave.Select(i => (JsonNode?)i)]),
        ["knives"] = new JsonArray([.. knivesHave.Select(i => (JsonNode?)i)]),
    };

    public AchivedStage? GetDataById(int id) => progress.Find(p => p.stageId == id);

    public bool HasTheme(int id) => themesHave.Contains(id);

    public bool HasKnife(int id) => knivesHave.Contains(id);

    /// <summary>
    /// Keeps the best of each measure and pays gold for newly reached cheeses and tokens for a first
    /// clear and a first medal. True exactly when this call awarded the perfect medal for the first time.
    /// <paramref name="onFirstRecord"/> hears the stage id of a stage recorded for the first time. Does not save.
    /// </summary>
    public bool AddStageRecord(AchivedStage dat, Action<int>? onFirstRecord = null)
    {
        bool firstMedal = false;
        int earned = 0;
        AchivedStage? old = GetDataById(dat.stageId);
        if (old != null)
        {
            if (old.stars == 0 && dat.stars >= 1)
                AddHints(1);
            if (dat.stars > old.stars)
            {
                earned += StarGold(old.stars, dat.stars);
                old.stars = dat.stars;
            }
            if (dat.percentage > old.percentage)
                old.percentage = dat.percentage;
            if (!old.hasPerfectMedal && dat.hasPerfectMedal)
            {
                AddHints(1);
                old.hasPerfectMedal = true;
                earned += goldsbonus[PerfectBonus];
                firstMedal = true;
            }
            old.usedHint = dat.usedHint;
        }
        else
        {
            if (dat.stars >= 1)
            {
                earned += StarGold(0, dat.stars);
                AddHints(1);
            }
            onFirstRecord?.Invoke(dat.stageId);
            if (dat.hasPerfectMedal)
            {
                AddHints(1);
                earned += goldsbonus[PerfectBonus];
                firstMedal = true;
            }
            progress.Add(dat);
        }
        AddGolds(earned);
        lasttimeEarned = earned;
        return firstMedal;
    }

    /// <summary>Adds tokens; a balance at the top stays there rather than wrapping to a negative one.</summary>
    public void AddHints(int count) => hints = Saturated(hints, count);

    /// <summary>Adds gold (a price is a negative amount), stopping at the ends of the range rather than wrapping.</summary>
    public void AddGolds(int amount) => golds = Saturated(golds, amount);

    static int Saturated(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);

    static readonly string[] WholeNumbers =
        ["hints", "soundvolume", "quickmode_record_stagecleared", "lastPlayedStage", "golds", "skinIndex", "knifeindex"];

    static readonly string[] ResultWholeNumbers = ["stageId", "stars", "usedHint"];

    /// <summary>
    /// What makes a save unusable as a record: a number out of the range of its field (a balance of 2^31, say). Read
    /// tolerantly it would become 0 and be written back, so the file is refused instead. Null when it is usable.
    /// </summary>
    public static string? FindProblem(JsonObject save)
    {
        foreach (string key in WholeNumbers)
            if (!Fits(save[key], Whole)) return key + " out of range";
        if (!Fits(save["quickmode_record_prescision"], Single)) return "quickmode_record_prescision out of range";
        if (!Fits(save["nextTimeAdsReward"], Finite)) return "nextTimeAdsReward out of range";
        foreach (string list in (string[])["themes", "knives"])
            if (save[list] is JsonArray items && items.Any(n => !Fits(n, Whole))) return list + " out of range";
        if (save["progress"] is JsonArray results)
            foreach (var result in results.OfType<JsonObject>())
                if (ResultWholeNumbers.Any(k => !Fits(result[k], Whole)) || !Fits(result["percentage"], Single))
                    return "a stage result out of range";
        return null;
    }

    static bool Whole(JsonNode node) => JsonRead.TryInt(node, out _);
    static bool Single(JsonNode node) => JsonRead.TryFloat(node, out _);
    static bool Finite(JsonNode node) => JsonRead.TryNumber(node, out _);

    // A value of another kind (text, say) still reads as missing; only a number that does not fit its field is refused.
    static bool Fits(JsonNode? node, Func<JsonNode, bool> fits) =>
        node is not JsonValue v || v.GetValueKind() != System.Text.Json.JsonValueKind.Number || fits(v);

    // Only cheeses up to the third pay, whatever count a result carries.
    static int StarGold(int fromStars, int toStars)
    {
        int gold = 0;
        for (int i = Math.Max(fromStars, 0); i < Math.Min(toStars, AchivedStage.MaxStars); i++)
            gold += goldsbonus[i];
        return gold;
    }

    static List<int> ReadIndexes(JsonNode? node) =>
        node is JsonArray a ? [.. a.Select(n => JsonRead.Int(n))] : [];
}
