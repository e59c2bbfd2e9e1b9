using System.Text.Json.Nodes;
using Engine;
using FairSlice.Solver;

namespace FairSlice;

/// <summary>A date's stage as the cache keeps it: the record and the generator version that made it.</summary>
public sealed record CachedDaily(DateOnly Date, int Version, JsonObject Record);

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

    /// <summary>
    /// The cached stage of the date and the generator version that made it, when that version can still be made and
    /// the record still reads as a whole, proved stage.
    /// </summary>
    public CachedDaily? CachedStage(DateOnly date)
    {
        var entry = Entries(stages.Read()).FirstOrDefault(e => e.Date == date);
        if (entry == null) return null;
        if (Holds(date, entry.Record)) return entry with { Record = (JsonObject)entry.Record.DeepClone() };
        log($"Daily stage cache: {DailyDates.Key(date)} does not hold up, making it again");
        return null;
    }

    /// <summary>Keeps the date's stage with its version beside the newest others, whichever versions made them.</summary>
    public void CacheStage(DateOnly date, int version, JsonObject record)
    {
        var kept = Entries(stages.Read()).Where(e => e.Date != date).Append(new CachedDaily(date, version, record));
        var list = new JsonObject();
        foreach (var e in kept.OrderByDescending(static e => e.Date).Take(KeptStages).OrderBy(static e => e.Date))
            list[DailyDates.Key(e.Date)] = new JsonObject { ["version"] = e.Version, ["record"] = e.Record.DeepClone() };
        stages.Write(new JsonObject { ["stages"] = list });
    }

    /// <summary>
    /// The cache's entries of versions that can still be made. Each entry names its version; a cache written before
    /// they did names one version for the whole file.
    /// </summary>
    private static IEnumerable<CachedDaily> Entries(JsonObject? cache)
    {
        if (cache?["stages"] is not JsonObject list) yield break;
        int whole = JsonRead.Int(cache["version"]);
        foreach (var (key, value) in list)
        {
            if (!DailyDates.TryParse(key, out var date) || value is not JsonObject entry) continue;
            var (version, record) = entry["record"] is JsonObject inner ? (JsonRead.Int(entry["version"]), inner) : (whole, entry);
            if (DailyGenerator.Makes(version)) yield return new CachedDaily(date, version, record);
        }
    }

    /// <summary>The record is the date's, can be played, and has one hint for every cut.</summary>
    public static bool Holds(DateOnly date, JsonObject record) =>
        JsonRead.String(record["stageId"]) == DailyLayout.StageId(date)
        && JsonRead.Int(record["stageOrder"]) == DailyLayout.Order(date)
        && StageRecordCheck.FindProblem(record) == null
        && JsonRead.Int(record["max_cuts"]) > 0
        && record["hints"] is JsonArray hints && hints.Count == JsonRead.Int(record["max_cuts"]);
}
