using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Desktop;

/// <summary>The player's desktop choices (fullscreen, the music and effects levels), kept in "display.json" beside the window placement, not in the game's save.</summary>
internal sealed record DisplaySettings(bool fullscreen, float musicLevel = 1, float effectsLevel = 1)
{
    private const string FileName = "display.json";

    /// <summary>The saved choices; a windowed game when there are none or they cannot be read, and full levels for a level missing.</summary>
    public static DisplaySettings Load(string folder)
    {
        // Read key by key, as the window's settings are: the reflection-based reader costs start-up milliseconds.
        var path = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(path) || JsonNode.Parse(RegularFile.ReadAllBytes(path, SettingsFile.MaxBytes)) is not JsonObject file) return new DisplaySettings(false);
            return new DisplaySettings(
                file["fullscreen"] is JsonValue f && f.TryGetValue(out bool on) && on,
                Level(file, "musicLevel"),
                Level(file, "effectsLevel"));
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            return new DisplaySettings(false);
        }
    }

    public void Save(string folder, ILog log)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var file = new JsonObject { ["fullscreen"] = fullscreen, ["musicLevel"] = musicLevel, ["effectsLevel"] = effectsLevel };
            File.WriteAllText(Path.Combine(folder, FileName), file.ToJsonString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"display settings not saved: {e.Message}");
        }
    }

    private static float Level(JsonObject file, string key) => file[key] is JsonValue v && v.TryGetValue(out float level) ? level : 1;
}
