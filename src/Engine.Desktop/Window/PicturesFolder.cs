namespace Engine.Desktop;

/// <summary>
/// Where a screenshot goes: the pictures folder (XDG_PICTURES_DIR, from the environment or the user's
/// user-dirs.dirs, on Linux; the system's own elsewhere) when it exists, else the data folder.
/// </summary>
internal static class PicturesFolder
{
    /// <summary>user-dirs.dirs is a few lines; a larger file is not one.</summary>
    private const int MaxUserDirsBytes = 16 * 1024;

    public static string Resolve(Func<string, string?> environment, string dataDir)
    {
        string? home = environment("HOME");
        string? folder = OperatingSystem.IsLinux()
            ? environment("XDG_PICTURES_DIR") is { Length: > 0 } set ? set : FromUserDirs(environment, home)
            : Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (folder != null && home != null) folder = folder.Replace("$HOME", home, StringComparison.Ordinal);
        // The home folder itself is what user-dirs.dirs names for a folder switched off.
        return folder is { Length: > 0 } && Path.IsPathRooted(folder) && Directory.Exists(folder)
            && (home == null || Path.TrimEndingDirectorySeparator(folder) != Path.TrimEndingDirectorySeparator(home))
            ? folder
            : dataDir;
    }

    private static string? FromUserDirs(Func<string, string?> environment, string? home)
    {
        string? config = environment("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : home == null ? null : Path.Combine(home, ".config");
        if (config == null) return null;
        var file = new FileInfo(Path.Combine(config, "user-dirs.dirs"));
        try
        {
            if (!file.Exists || file.Length > MaxUserDirsBytes) return null;
            foreach (var raw in File.ReadLines(file.FullName))
            {
                var line = raw.Trim();
                if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                return line["XDG_PICTURES_DIR=".Length..].Trim('"');
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable file names no folder; the data folder serves.
        }
        return null;
    }
}
