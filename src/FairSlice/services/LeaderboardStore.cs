using System.Text.Json.Nodes;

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

    public LeaderboardStore(string folder, Action<string> log)
    {
        file = new CrashSafeFile(folder + "/leaderboard.json", "Leaderboard store", log);
        if (file.Read()?["boards"] is not JsonObject saved) return;
        foreach (var (key, node) in saved)
        {
            if (node is not JsonArray rows) continue;
            var entries = new List<LeaderboardEntry>();
            foreach (var row in rows.OfType<JsonObject>())
                if (JsonRead.TryNumber(row["score"], out double score) && PlayerProfile.ReadTime(row["date"]) is { } date)
                    entries.Add(new LeaderboardEntry((long)score, date, JsonRead.String(row["name"]) ?? PlayerProfile.DefaultName));
            boards[key] = Ranked(entries);
        }
    }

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
