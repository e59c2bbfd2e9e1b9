using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

/// <summary>One of the player's own stages: the name of its file without ".json", and its stage record.</summary>
public sealed record PlayerStage(string Id, JsonObject Record)
{
    public string Name => JsonRead.String(Record["stageName"]) ?? "";
    public bool IsSolved => ShareCode.Shareable(Record) == null;
}

/// <summary>
/// The player's own stages: one stage record a file in "stages" under the data folder, each written crash-safe. A file
/// that cannot be read or holds no stage within a player stage's limits is skipped with one line and left as it is.
/// </summary>
public sealed class PlayerStageShelf(string persistentDataPath, Action<string> log)
{
    public const string FolderName = "stages";
    public const string IdPrefix = "stage-";
    public const int MaxFileBytes = 64 * 1024;

    static readonly UTF8Encoding strictUtf8 = new(false, true);

    public string FolderPath { get; } = Path.Combine(persistentDataPath, FolderName);

    /// <summary>Every readable stage, oldest first.</summary>
    public List<PlayerStage> Load()
    {
        var stages = new List<PlayerStage>();
        foreach (string id in Ids())
        {
            if (Read(id, out string problem) is { } record) stages.Add(new PlayerStage(id, record));
            else log($"My stages: {id}.json skipped ({problem})");
        }
        return stages;
    }

    /// <summary>
    /// Writes <paramref name="record"/> as stage <paramref name="id"/>, or as a new stage when null; the id it is kept under,
    /// or null when a new stage could not be given a file. <paramref name="problem"/> says why the disk does not hold it, if it does not.
    /// </summary>
    public string? Keep(string? id, JsonObject record, out string? problem)
    {
        bool claimed = id == null;
        problem = null;
        if (claimed) id = ClaimId(out problem);
        if (id == null) return null;
        var file = File(id);
        file.Write(record);
        problem = file.Problem;
        // The claim's empty file became the backup of the first write; it holds nothing.
        if (claimed) DeleteIfEmpty(file.BackupPath);
        return id;
    }

    public void Remove(string id)
    {
        var file = File(id);
        try
        {
            System.IO.File.Delete(file.Path);
            System.IO.File.Delete(file.BackupPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"My stages: {id} not deleted: {e.Message}");
        }
    }

    CrashSafeFile File(string id) => new(Path.Combine(FolderPath, id + ".json"), "My stage " + id, log);

    IEnumerable<string> Ids()
    {
        try
        {
            if (!Directory.Exists(FolderPath)) return [];
            return Directory.GetFiles(FolderPath).Where(static p => Path.GetExtension(p) == ".json")
                .Select(static p => Path.GetFileNameWithoutExtension(p)).Order(StringComparer.Ordinal).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"My stages: folder unreadable: {e.Message}");
            return [];
        }
    }

    const int MaxClaimTries = 1000;

    /// <summary>
    /// One past the highest number in use, so the list keeps the order the stages were made in, claimed by creating its
    /// file where none may exist yet: two editors saving at once get two numbers, never one file.
    /// </summary>
    string? ClaimId(out string? problem)
    {
        problem = null;
        int last = 0;
        foreach (string id in Ids())
            if (id.StartsWith(IdPrefix, StringComparison.Ordinal)
                && int.TryParse(id.AsSpan(IdPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                last = Math.Max(last, n);
        for (int next = last + 1, tries = 0; tries < MaxClaimTries && next < int.MaxValue; next++, tries++)
        {
            string id = IdPrefix + next.ToString("D4", CultureInfo.InvariantCulture);
            try
            {
                Directory.CreateDirectory(FolderPath);
                new FileStream(File(id).Path, FileMode.CreateNew, FileAccess.Write, FileShare.None).Dispose();
                return id;
            }
            catch (IOException) when (System.IO.File.Exists(File(id).Path))
            {
                // Taken a moment ago by another save: the next number.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
                log($"My stages: no file for a new stage: {e.Message}");
                return null;
            }
        }
        problem = "no free stage number";
        log("My stages: " + problem);
        return null;
    }

    static void DeleteIfEmpty(string path)
    {
        try
        {
            if (new FileInfo(path) is { Exists: true, Length: 0 }) System.IO.File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An empty backup does no harm: a read finds the file itself first.
        }
    }

    JsonObject? Read(string id, out string problem)
    {
        string path = File(id).Path;
        try
        {
            if (!JsonRead.TryParse(strictUtf8.GetString(RegularFile.ReadAllBytes(path, MaxFileBytes)), out JsonNode? node, out problem)) return null;
            if (node is not JsonObject record)
            {
                problem = "not a stage record";
                return null;
            }
            problem = StageLimits.FindProblem(record) ?? "";
            return problem.Length == 0 ? record : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            problem = e is DecoderFallbackException ? "not UTF-8" : e.Message;
            return null;
        }
    }
}
