using System.Text.Json.Nodes;

namespace FairSlice.Rules;

/// <summary>The playable stages in play order, the chapters of the map and the quick-mode pool.</summary>
public sealed class StageCatalogue(Action<string> log, Random random)
{
    public const int LastStageOrder = 999;

    public List<StageData> stageDataList = [];
    public List<ChapterData> chapterList = [];
    public List<StageData>? pickedForQuick;
    public int pickerIndex;

    /// <summary>Rebuilds the catalogue from manifest text. Text that is not a JSON array keeps the current catalogue.</summary>
    public void SetStageDataList(string text)
    {
        if (!JsonRead.TryParse(text, out JsonNode? root, out string error) || root is not JsonArray manifest)
        {
            log("Stage manifest unreadable, catalogue kept: " + (error.Length > 0 ? error : "not a JSON array"));
            return;
        }

        var stages = new List<StageData>();
        foreach (JsonNode? element in manifest)
            if (TakeStage(element) is { } stage)
                stages.Add(stage);
        log("Stagedata Read " + stages.Count);

        stageDataList = [.. stages.OrderBy(s => s.stageOrder)];
        for (int i = 0; i < stageDataList.Count; i++)
            stageDataList[i].stage_dynamic_index = i;
    }

    // Stages outside groups 1 and 2, or numbered 1000 and up, are kept out on purpose and pass silently.
    StageData? TakeStage(JsonNode? element)
    {
        if (element is not JsonObject json)
        {
            log("Stage skipped (no stageId): not an object");
            return null;
        }
        bool groupRead = TryWholeNumber(json, "stageGroup", out int group);
        bool orderRead = TryWholeNumber(json, "stageOrder", out int order);
        if (groupRead && orderRead && (group is not (1 or 2) || order > LastStageOrder))
            return null;
        // No manifest may ask for a board the game cannot build, or grade, in time.
        if (StageLimits.FindCatalogueProblem(json) is { } problem)
        {
            log($"Stage skipped ({JsonRead.String(json["stageId"]) ?? "no stageId"}): {problem}");
            return null;
        }
        return new StageData(json);
    }

    // An absent key reads 0; a present one must be a whole number.
    static bool TryWholeNumber(JsonObject json, string key, out int value)
    {
        value = 0;
        return !JsonRead.IsPresent(json, key) || JsonRead.TryInt(json[key], out value);
    }

    public void SetChapterList()
    {
        chapterList.AddRange(
        [
            new("CHAP_1", 0, 19, "1", 0, 1, 0, true),
            new("CHAP_1", 20, 39, "2", 1, 0, 1, true),
            new("CHAP_1", 40, 59, "3", 2, 1, 0, true),
            new("CHAP_1", 60, 79, "4", 1, 0, 1, true),
            new("CHAP_1", 80, 99, "5", 0, 1, 0, true),
            new("CHAP_1", 100, 119, "6", 1, 0, 0, true),
            new("CHAP_1", 120, 139, "7", 2, 1, 0, true),
            new("CHAP_1", 140, 159, "8", 0, 0, 0, true),
            new("CHAP_1", 160, 179, "9", 1, 1, 0, true),
            new("CHAP_1", 500, 500, "10", 2, 0, 0, false),
        ]);
    }

    /// <summary>Builds the pool on first use, then reshuffles it; the picker carries on from where it was.</summary>
    public void SetRandomStageForQuick()
    {
        pickedForQuick ??= [.. stageDataList.Where(s => s.stageHasHints && (s.stageGroup is 1 or 3))];
        ShuffleList(pickedForQuick, random);
    }

    /// <summary>The next pool stage, wrapping to the start of the same order; none when no stage has hints.</summary>
    public StageData? GetRandomStageForQuickMode()
    {
        if (pickedForQuick == null)
            SetRandomStageForQuick();
        if (pickedForQuick!.Count == 0)
            return null;
        if (pickerIndex >= pickedForQuick.Count)
            pickerIndex = 0;
        return pickedForQuick[pickerIndex++];
    }

    public static void ShuffleList<T>(IList<T> list, Random random)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
