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
    /// Before the monitor is known the window opens no larger than this: a size the window system refuses, or one
    /// too large to draw in time, would end the game before its first frame, start after start.
    /// </summary>
    public const int MaxUncheckedSide = 4096;

    /// <summary>
    /// The placement saved in the settings file (already read) if it is usable, fitted to a screen of this size: no
    /// larger than the screen and at least the minimum size, on the screen. A screen of width 0 (not known yet) keeps
    /// the place unchecked and the size within <see cref="MaxUncheckedSide"/>. Null when nothing usable is saved.
    /// </summary>
    public static WindowPlacement? From(JsonObject file, int screenWidth, int screenHeight)
    {
        // Read key by key: the reflection-based reader costs start-up tens of milliseconds.
        if (Number(file, "x") is not { } x || Number(file, "y") is not { } y
            || Number(file, "width") is not { } width || Number(file, "height") is not { } height) return null;
        if (width < MinWidth || height < MinHeight) return null;
        bool known = screenWidth > 0 && screenHeight > 0;
        int maxWidth = Math.Max(MinWidth, known ? screenWidth : MaxUncheckedSide);
        int maxHeight = Math.Max(MinHeight, known ? screenHeight : MaxUncheckedSide);
        var saved = new WindowPlacement(x, y, Math.Min(width, maxWidth), Math.Min(height, maxHeight));
        if (!known) return saved;
        // A window left on a monitor that is gone would open out of sight; the sums are taken wide, for any saved number.
        if (saved.x >= screenWidth || saved.y >= screenHeight || (long)saved.x + saved.width <= 0 || saved.y < -50)
            return saved with { x = 0, y = 0 };
        return saved;
    }

    public void Save(string folder, ILog log) =>
        SettingsFile.Write(folder, new JsonObject { ["x"] = x, ["y"] = y, ["width"] = width, ["height"] = height }, log);

    private static int? Number(JsonObject file, string key) =>
        file[key] is JsonValue v && v.TryGetValue(out int n) ? n : null;
}
