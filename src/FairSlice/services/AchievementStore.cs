using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

/// <summary>How far the player is with one achievement: percent done, and when it was unlocked (UTC).</summary>
public sealed record AchievementState(double progress, DateTime? unlocked)
{
    public bool IsUnlocked => unlocked != null;
}

/// <summary>
/// The local game service's achievements, kept in one crash-safe file. Progress only ever grows, as
/// the platform services keep it; reaching 100 percent unlocks the achievement once, with its time.
/// </summary>
public sealed class AchievementStore
{
    public const double Complete = 100;

    private readonly CrashSafeFile file;
    private readonly Dictionary<string, AchievementState> states = [];

    public AchievementStore(string folder, Action<string> log, IFileSystem? files = null)
    {
        file = new CrashSafeFile(folder + "/achievements.json", "Achievement store", log, files);
        foreach (var (id, state) in Stored()) states[id] = state;
    }

    /// <summary>Why what is kept here is not on the disk; null when it is.</summary>
    public string? Problem => file.Problem;

    /// <summary>
    /// Tries again what has not reached the disk. A file that could not be read is read again; once it reads, what it
    /// holds joins what was reported meanwhile (the greater progress, the earlier unlock) and the whole is written.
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
        foreach (var (id, s) in stored)
        {
            var now = Get(id);
            DateTime? unlocked = now.unlocked is { } a && s.unlocked is { } b ? (a < b ? a : b) : now.unlocked ?? s.unlocked;
            states[id] = new AchievementState(Math.Max(now.progress, s.progress), unlocked);
        }
        Save();
    }

    private List<(string id, AchievementState state)> Stored()
    {
        var found = new List<(string, AchievementState)>();
        if (file.Read()?["achievements"] is not JsonObject saved) return found;
        foreach (var (id, node) in saved)
        {
            if (node is not JsonObject entry) continue;
            double progress = Math.Clamp(JsonRead.Double(entry["progress"]), 0, Complete);
            found.Add((id, new AchievementState(progress, PlayerProfile.ReadTime(entry["unlocked"]))));
        }
        return found;
    }

    public AchievementState Get(string id) => states.GetValueOrDefault(id) ?? new AchievementState(0, null);

    /// <summary>Records <paramref name="progress"/> percent for <paramref name="id"/>; true when this report unlocked it.</summary>
    public bool Report(string id, double progress, DateTime utcNow)
    {
        if (!double.IsFinite(progress)) return false;
        var before = Get(id);
        double kept = Math.Max(before.progress, Math.Clamp(progress, 0, Complete));
        bool unlocks = !before.IsUnlocked && kept >= Complete;
        var after = new AchievementState(kept, unlocks ? utcNow : before.unlocked);
        if (after == before) return false;
        states[id] = after;
        Save();
        return unlocks;
    }

    private void Save()
    {
        var all = new JsonObject();
        foreach (var (id, s) in states.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            var entry = new JsonObject { ["progress"] = JsonWrite.Number(s.progress) };
            if (s.unlocked is { } t) entry["unlocked"] = PlayerProfile.FormatTime(t);
            all[id] = entry;
        }
        file.Write(new JsonObject { ["achievements"] = all });
    }
}
