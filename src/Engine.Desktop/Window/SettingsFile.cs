using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Desktop;

/// <summary>
/// "window.json" in the data folder: the desktop's own settings (placement, multisampling). Each setting
/// writes only its own keys, so saving one keeps the others; a missing or damaged file reads as empty.
/// </summary>
internal static class SettingsFile
{
    public const string FileName = "window.json";

    /// <summary>The file holds a handful of numbers; anything larger is not one the game wrote.</summary>
    public const int MaxBytes = 64 * 1024;

    public static JsonObject Read(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // A first start has no file: asking first spares it an exception, which costs start-up milliseconds.
            return File.Exists(path) ? JsonNode.Parse(RegularFile.ReadAllBytes(path, MaxBytes)) as JsonObject ?? new JsonObject() : new JsonObject();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or NotSupportedException)
        {
            return new JsonObject();
        }
    }

    /// <summary>Writes <paramref name="values"/> over the same keys of the file, keeping the rest.</summary>
    public static void Write(string folder, JsonObject values, ILog log)
    {
        var all = Read(folder);
        // Most exits save the placement the window opened with; the disk is left alone then.
        if (values.All(pair => JsonNode.DeepEquals(all[pair.Key], pair.Value))) return;
        foreach (var (key, value) in values) all[key] = value?.DeepClone();
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, FileName), all.ToJsonString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"{FileName} not saved: {e.Message}");
        }
    }
}
