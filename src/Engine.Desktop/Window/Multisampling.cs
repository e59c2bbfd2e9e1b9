using System.Runtime.InteropServices;
using System.Text.Json.Nodes;

namespace Engine.Desktop;

/// <summary>What the settings file asks for: let the renderer decide, or always on or off.</summary>
internal enum MultisampleSetting { Auto, On, Off }

/// <summary>
/// Whether the window asks for 4× multisampling. It is a window-creation flag, so it is decided before
/// the window exists: the command line wins, then the settings file's "msaa", then the renderer the last
/// run saw ("renderer"). A software renderer (llvmpipe, softpipe, swrast) pays two to three times a frame
/// for it, so it is off there and on for a GPU. With no run remembered, no GPU device node on Linux means
/// software. Once the window is open its renderer is read and remembered, so a wrong guess lasts one run.
/// </summary>
internal static class Multisampling
{
    private const string SettingKey = "msaa";
    private const string RendererKey = "renderer";
    private const uint GlRenderer = 0x1F01;

    /// <summary>The decision, why, and the renderer the settings file remembered (null when none).</summary>
    public readonly record struct Choice(bool on, string reason, string? remembered = null);

    /// <summary>The choice for this start, from the command line, the settings file and the machine.</summary>
    public static Choice Decide(bool? commandLine, JsonObject settings) => Decide(commandLine, settings, LooksSoftwareOnly());

    public static Choice Decide(bool? commandLine, JsonObject settings, bool looksSoftwareOnly)
    {
        string? renderer = settings[RendererKey] is JsonValue v && v.TryGetValue(out string? r) && r.Length > 0 ? r : null;
        if (commandLine is { } forced) return new(forced, $"--msaa {(forced ? "on" : "off")}", renderer);
        var setting = ReadSetting(settings);
        if (setting != MultisampleSetting.Auto) return new(setting == MultisampleSetting.On, $"{SettingKey} is {Name(setting)} in {SettingsFile.FileName}", renderer);
        if (renderer != null)
            return IsSoftware(renderer)
                ? new(false, $"the last run's renderer is a software one", renderer)
                : new(true, $"the last run's renderer is a GPU", renderer);
        return looksSoftwareOnly
            ? new(false, "no renderer remembered and no GPU device found")
            : new(true, "no renderer remembered; a GPU is assumed");
    }

    public static MultisampleSetting ReadSetting(JsonObject settings) =>
        settings[SettingKey] is JsonValue v && v.TryGetValue(out string? s) && Enum.TryParse<MultisampleSetting>(s, ignoreCase: true, out var m) && Enum.IsDefined(m)
            ? m
            : MultisampleSetting.Auto;

    /// <summary>Saves the setting for the next start (an options switch writes it; the window needs to be made anew to follow).</summary>
    public static void SaveSetting(string dataDir, MultisampleSetting setting, ILog log) =>
        SettingsFile.Write(dataDir, new JsonObject { [SettingKey] = Name(setting) }, log);

    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software", StringComparison.OrdinalIgnoreCase);

    /// <summary>Reads the open window's renderer, logs the choice and remembers the renderer for the next start; returns it.</summary>
    public static string? Remember(Choice choice, string dataDir, ILog log)
    {
        var renderer = CurrentRenderer();
        log.Write(LogLevel.Info, $"multisampling {(choice.on ? "4x" : "off")}: {choice.reason}; renderer \"{renderer ?? "unknown"}\"");
        if (renderer != null && renderer != choice.remembered) SettingsFile.Write(dataDir, new JsonObject { [RendererKey] = renderer }, log);
        return renderer;
    }

    private static string Name(MultisampleSetting s) => s.ToString().ToLowerInvariant();

    private static bool LooksSoftwareOnly()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true") return true;
        if (Environment.GetEnvironmentVariable("GALLIUM_DRIVER") is { } driver && IsSoftware(driver)) return true;
        return !Directory.Exists("/dev/dri") && !File.Exists("/dev/nvidia0");
    }

    /// <summary>GL_RENDERER of the current context, through the system's GL library; null when it cannot be read.</summary>
    private static unsafe string? CurrentRenderer()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var gl)) return null;
        if (!NativeLibrary.TryGetExport(gl, "glGetString", out var entry)) return null;
        var text = ((delegate* unmanaged<uint, byte*>)entry)(GlRenderer);
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }
}
