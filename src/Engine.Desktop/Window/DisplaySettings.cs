using System.Text.Json;

namespace Engine.Desktop;

/// <summary>The player's desktop choices (fullscreen, the music and effects levels), kept in "display.json" beside the window placement, not in the game's save.</summary>
internal sealed record DisplaySettings(bool fullscreen, float musicLevel = 1, float effectsLevel = 1)
{
    private const string FileName = "display.json";

    /// <summary>The saved choices; a windowed game when there are none or they cannot be read.</summary>
    public static DisplaySettings Load(string folder)
    {
        try
        {
            return JsonSerializer.Deserialize<DisplaySettings>(File.ReadAllText(Path.Combine(folder, FileName))) ?? new DisplaySettings(false);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or NotSupportedException)
        {
            return new DisplaySettings(false);
        }
    }

    public void Save(string folder, ILog log)
    {
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, FileName), JsonSerializer.Serialize(this));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"display settings not saved: {e.Message}");
        }
    }
}
