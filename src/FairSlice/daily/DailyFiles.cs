using System.Text.Json.Nodes;
using Engine;
using FairSlice.Solver;

namespace FairSlice;

/// <summary>
/// The daily files beside the save, each crash-safe: the results by date, and the cache of generated stages so a
/// date is proved once. A file that cannot be read is set aside with one log line; a cached stage that does not
/// hold up is made again.
/// </summary>
public sealed class DailyFiles
{
    public const string ResultsName = "/daily-results.json";
    public const string StagesName = "/daily-stages.json";

    /// <summary>Cached dates kept, newest first: a month and a little, for the calendar.</summary>
    public const int KeptStages = 40;

    private readonly CrashSafeFile results;
    private readonly CrashSafeFile stages;
    private readonly Action<string> log;

    public DailyFiles(string persistentDataPath, Action<string> log, IFileSystem? files = null)
    {
        this.log = log;
        string folder = persistentDataPath + SaveStorage.FolderName;
        results = new CrashSafeFile(folder + ResultsName, "Daily results", log, files);
        stages = new CrashSafeFile(folder + StagesName, "Daily stage cache", log, files);
    }

    public string ResultsPath => results.Path;
    public string StagesPath => stages.Path;

    public DailyResults ReadResults() => results.Read() is { } json ? new DailyResults(json) : new DailyResults();

    public void WriteResults(DailyResults data) => results.Write(data.ToJson());

    public string? ResultsProblem => results.Problem;

    /// <summary>
    /// Tries again what has not reached the disk; when a results file that could not be read reads again, the results
    /// it holds joined with <paramref name="current"/>, written back. Null when the results stay as they are.
    /// </summary>
    public DailyResults? RetryResults(DailyResults current)
    {
        if (!results.IsBlocked)
        {
            results.Retry();
            return null;
        }
        var stored = results.Read();
        if (results.IsBlocked) return null;
        var merged = stored != null ? new DailyResults(stored) : new DailyResults();
        merged.Join(current);
        WriteResults(merged);
        return merged;
    }

    /// <summary>The cached stage of the date when it was made by this generator and still reads as a whole, proved stage.</summary>
    public JsonObject? CachedStage(DateOnly date)
    {
        var cache = stages.Read();
        if (cache == null || JsonRead.Int(cache["version"]) != DailyGenerator.Version) return null;
        if (cache["stages"] is not JsonObject list || list[DailyDates.Key(date)] is not { } entry) return null;
        if (entry is JsonObject record && Holds(date, record)) return (JsonObject)record.DeepClone();
        log($"Daily stage cache: {DailyDates.Key(date)} does not hold up, making it again");
        return null;
    }

    public void CacheStage(DateOnly date, JsonObject record)
    {
        var cache = stages.Read();
        var kept = cache != null && JsonRead.Int(cache["version"]) == DailyGenerator.Version && cache["stages"] is JsonObject old
            ? old.Where(kv => DailyDates.TryParse(kv.Key, out var d) && d != date && kv.Value is JsonObject)
                .Select(kv => (date: DailyDates.TryParse(kv.Key, out var d) ? d : default, record: kv.Value!)).ToList()
            : [];
        kept.Add((date, record));
        var list = new JsonObject();
        foreach (var (d, r) in kept.OrderByDescending(static e => e.date).Take(KeptStages).OrderBy(static e => e.date))
            list[DailyDates.Key(d)] = r.DeepClone();
        stages.Write(new JsonObject { ["version"] = DailyGenerator.Version, ["stages"] = list });
    }

    /// <summary>The record is the date's, can be played, and has one hint for every cut.</summary>
    public static bool Holds(DateOnly date, JsonObject record) =>
        JsonRead.String(record["stageId"]) == DailyLayout.StageId(date)
        && JsonRead.Int(record["stageOrder"]) == DailyLayout.Order(date)
        && StageRecordCheck.FindProblem(record) == null
        && JsonRead.Int(record["max_cuts"]) > 0
        && record["hints"] is JsonArray hints && hints.Count == JsonRead.Int(record["max_cuts"]);
}
