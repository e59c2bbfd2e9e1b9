using System.Text.Json.Nodes;

namespace Engine.Desktop;

/// <summary>The window's size and position, kept in the settings file between runs.</summary>
internal sealed record WindowPlacement(int x, int y, int width, int height)
{
    public const int MinWidth = 360;
    public const int MinHeight = 640;

    /// <summary>Portrait 9:16 filling about 85 % of the screen's height, never below the minimum.</summary>
    public static WindowPlacement Default(int screenWidth, int screenHeight)
    {
        int height = Math.Max(MinHeight, (int)(screenHeight * 0.85f));
        int width = Math.Max(MinWidth, height * 9 / 16);
        return new WindowPlacement((screenWidth - width) / 2, (screenHeight - height) / 2, width, height);
    }

    /// <summary>
    /// The placement saved in the settings file (already read) if it is usable on a screen of this size; null
    /// otherwise. A screen of width 0 keeps the place unchecked.
    /// </summary>
    public static WindowPlacement? From(JsonObject file, int screenWidth, int screenHeight)
    {
        // Read key by key: the reflection-based reader costs start-up tens of milliseconds.
        if (Number(file, "x") is not { } x || Number(file, "y") is not { } y
            || Number(file, "width") is not { } width || Number(file, "height") is not { } height) return null;
        var saved = new WindowPlacement(x, y, width, height);
        if (saved.width < MinWidth || saved.height < MinHeight) return null;
        // A window left on a monitor that is gone would open out of sight.
        if (screenWidth > 0 && (saved.x >= screenWidth || saved.y >= screenHeight || saved.x + saved.width <= 0 || saved.y < -50)) return saved with { x = 0, y = 0 };
        return saved;
    }

    public void Save(string folder, ILog log) =>
        SettingsFile.Write(folder, new JsonObject { ["x"] = x, ["y"] = y, ["width"] = width, ["height"] = height }, log);

    private static int? Number(JsonObject file, string key) =>
        file[key] is JsonValue v && v.TryGetValue(out int n) ? n : null;
}
