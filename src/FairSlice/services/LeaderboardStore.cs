using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

/// <summary>One score on a leaderboard: who made it and when (UTC).</summary>
public sealed record LeaderboardEntry(long score, DateTime date, string name);

/// <summary>
/// The local game service's leaderboards, the best <see cref="Kept"/> scores of each, kept in one
/// crash-safe file. An equal score ranks under the one made earlier.
/// </summary>
public sealed class LeaderboardStore
{
    public const int Kept = 20;

    private readonly CrashSafeFile file;
    private readonly Dictionary<string, List<LeaderboardEntry>> boards = [];

    public LeaderboardStore(string folder, Action<string> log, IFileSystem? files = null)
    {
        file = new CrashSafeFile(folder + "/leaderboard.json", "Leaderboard store", log, files);
        foreach (var (key, entries) in Stored()) boards[key] = entries;
    }

    /// <summary>Why what is kept here is not on the disk; null when it is.</summary>
    public string? Problem => file.Problem;

    /// <summary>
    /// Tries again what has not reached the disk. A file that could not be read is read again; once it reads, its
    /// scores and those reported meanwhile make one board, and the whole is written.
    /// </summary>
    public void Retry()
    {
        if (!file.IsBlocked)
        {
            file.Retry();
            return;
        }
        var stored = Stored();
        if (file.IsBlocked) return;
        foreach (var (key, entries) in stored) boards[key] = Ranked([.. Entries(key), .. entries]);
        Save();
    }

    /// <summary>
    /// The boards on the disk. A name is cleaned as a profile's is (a long one cut, control characters dropped), and a
    /// row whose score is not a whole number a 64-bit board can hold is left out.
    /// </summary>
    private List<(string key, List<LeaderboardEntry> entries)> Stored()
    {
        var found = new List<(string, List<LeaderboardEntry>)>();
        if (file.Read()?["boards"] is not JsonObject saved) return found;
        foreach (var (key, node) in saved)
        {
            if (node is not JsonArray rows) continue;
            var entries = new List<LeaderboardEntry>();
            foreach (var row in rows.OfType<JsonObject>())
                if (TryScore(row["score"], out long score) && PlayerProfile.ReadTime(row["date"]) is { } date)
                    entries.Add(new LeaderboardEntry(score, date, ReadName(row["name"])));
            found.Add((key, Ranked(entries)));
        }
        return found;
    }

    // From 2^53 on a double no longer tells whole numbers apart, so no score that large is taken as read.
    private const double MaxScore = 1L << 53;

    private static bool TryScore(JsonNode? node, out long score)
    {
        score = 0;
        if (!JsonRead.TryNumber(node, out double d) || d != Math.Floor(d) || Math.Abs(d) >= MaxScore) return false;
        score = (long)d;
        return true;
    }

    private static string ReadName(JsonNode? node) =>
        PlayerProfile.Clean(JsonRead.String(node) ?? "") is { Length: > 0 } clean ? clean : PlayerProfile.DefaultName;

    /// <summary>The board's entries, best first.</summary>
    public IReadOnlyList<LeaderboardEntry> Entries(string key) => boards.GetValueOrDefault(key) ?? [];

    /// <summary>Adds a score; returns the entry when it made the board, null when it fell below the kept ones.</summary>
    public LeaderboardEntry? Report(string key, long score, string name, DateTime utcNow)
    {
        var entry = new LeaderboardEntry(score, utcNow, name);
        var entries = Ranked([.. Entries(key), entry]);
        if (!entries.Contains(entry)) return null;
        boards[key] = entries;
        Save();
        return entry;
    }

    private static List<LeaderboardEntry> Ranked(IEnumerable<LeaderboardEntry> entries) =>
        [.. entries.OrderByDescending(e => e.score).ThenBy(e => e.date).Take(Kept)];

    private void Save()
    {
        var all = new JsonObject();
        foreach (var (key, entries) in boards)
            all[key] = new JsonArray([.. entries.Select(e => (JsonNode)new JsonObject
            {
                ["score"] = e.score,
                ["date"] = PlayerProfile.FormatTime(e.date),
                ["name"] = e.name,
            })]);
        file.Write(new JsonObject { ["boards"] = all });
    }
}
