using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json.Nodes;
using FairSlice.Rules;
using FairSlice.Solver;

namespace FairSlice.Server.Play;

/// <summary>Where the stage of a daily date comes from; null for a date the server cannot check.</summary>
public interface IDailyStages
{
    StageData? For(DateOnly date);
}

/// <summary>
/// Daily stage records laid in a folder as the stage lab writes them (`daily DATE > yyyy-MM-dd.json`, a one-stage
/// manifest). A file is read once, as a regular file of bounded size; one that is missing or unreadable is not cached,
/// so a record dropped in later is found.
/// </summary>
public sealed class DailyStageFolder(string folder, Action<string> log) : IDailyStages
{
    public const int MaxFileBytes = 256 * 1024;
    private readonly ConcurrentDictionary<DateOnly, StageData> read = new();

    public StageData? For(DateOnly date)
    {
        if (read.TryGetValue(date, out var known)) return known;
        string path = Path.Combine(folder, date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ".json");
        var stage = Load(path);
        if (stage != null) read[date] = stage;
        return stage;
    }

    private StageData? Load(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Attributes.HasFlag(FileAttributes.Directory) || info.LinkTarget != null) return null;
            if (info.Length > MaxFileBytes)
            {
                log($"daily record {path} is larger than {MaxFileBytes} bytes; ignored");
                return null;
            }
            if (!JsonRead.TryParse(File.ReadAllText(path), out JsonNode? root, out string error))
            {
                log($"daily record {path} is not JSON: {error}");
                return null;
            }
            var record = root is JsonArray { Count: 1 } one ? one[0] as JsonObject : root as JsonObject;
            if (record == null || StageRecordCheck.FindProblem(record) is { } problem)
            {
                log($"daily record {path} is not a stage record");
                return null;
            }
            return new StageData(record);
        }
        catch (IOException e)
        {
            log($"daily record {path} could not be read: {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            log($"daily record {path} could not be read: {e.Message}");
            return null;
        }
    }
}

/// <summary>
/// The daily stage of any date from a year and a half back to tomorrow, made by the game's own generator the first time
/// it is asked for (the same stage every player gets) unless the folder holds a record for it; made once per date.
/// </summary>
public sealed class GeneratedDailyStages(IDailyStages folder, TimeProvider clock) : IDailyStages
{
    private const int DaysBack = 550;
    private readonly ConcurrentDictionary<DateOnly, Lazy<StageData?>> made = new();

    public StageData? For(DateOnly date)
    {
        var today = DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);
        if (date > today.AddDays(1) || date < today.AddDays(-DaysBack)) return null;
        return folder.For(date) ?? made.GetOrAdd(date, d => new Lazy<StageData?>(() => Make(d))).Value;
    }

    private static StageData? Make(DateOnly date) =>
        DailyGenerator.Generate(date) is { Solved: true } stage ? new StageData(stage.Record) : null;
}
