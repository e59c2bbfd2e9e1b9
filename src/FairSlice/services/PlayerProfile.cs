using System.Globalization;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

/// <summary>
/// The local player: a name, the moment the profile was made, and the analytics switch. There is no
/// profile until the first sign-in makes one; the switch is kept either way.
/// </summary>
public sealed class PlayerProfile
{
    public const string DefaultName = "Player";
    public const int MaxNameLength = 16;

    private readonly CrashSafeFile file;

    public PlayerProfile(string folder, Action<string> log, IFileSystem? files = null)
    {
        file = new CrashSafeFile(folder + "/profile.json", "Profile store", log, files);
        Load(file.Read());
    }

    private void Load(JsonObject? json)
    {
        name = JsonRead.String(json?["name"]) is { } stored && Clean(stored) is { Length: > 0 } clean ? clean : null;
        created = ReadTime(json?["created"]);
        analytics = json?["analytics"] is not { } on || JsonRead.Bool(on);
    }

    /// <summary>Why the profile in memory is not on the disk; null when it is.</summary>
    public string? Problem => file.Problem;

    /// <summary>
    /// Tries again what has not reached the disk. A file that could not be read is read again; once it reads, its
    /// profile is the player's, with the analytics switch as it was set meanwhile.
    /// </summary>
    public void Retry()
    {
        if (!file.IsBlocked)
        {
            file.Retry();
            return;
        }
        bool switchNow = analytics;
        var json = file.Read();
        if (file.IsBlocked) return;
        Load(json);
        if (analytics != switchNow) SetAnalytics(switchNow);
    }

    public string? name { get; private set; }
    public DateTime? created { get; private set; }
    public bool analytics { get; private set; }

    public bool Exists => name != null;

    /// <summary>Makes the profile the first time; later calls change nothing.</summary>
    public void Create(DateTime utcNow)
    {
        if (Exists) return;
        name = DefaultName;
        created = utcNow;
        Save();
    }

    /// <summary>A name of letters, digits and spaces, trimmed and cut to the longest allowed; an empty one keeps the old.</summary>
    public void Rename(string newName)
    {
        string clean = Clean(newName);
        if (!Exists || clean.Length == 0 || clean == name) return;
        name = clean;
        Save();
    }

    public void SetAnalytics(bool on)
    {
        if (analytics == on) return;
        analytics = on;
        Save();
    }

    /// <summary>What a name may hold: letters and digits of any script, and spaces.</summary>
    public static bool IsNameCharacter(char c) => char.IsLetterOrDigit(c) || c == ' ';

    public static string Clean(string text)
    {
        var kept = new string([.. text.Where(IsNameCharacter)]).Trim();
        return kept.Length > MaxNameLength ? kept[..MaxNameLength].TrimEnd() : kept;
    }

    private void Save()
    {
        var json = new JsonObject { ["analytics"] = analytics };
        if (name != null) json["name"] = name;
        if (created is { } c) json["created"] = FormatTime(c);
        file.Write(json);
    }

    public static string FormatTime(DateTime utc) => utc.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);

    public static DateTime? ReadTime(JsonNode? node) =>
        JsonRead.String(node) is { } text && DateTime.TryParse(text, CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var t) ? t : null;
}
