using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The machine the game runs on: data folder, web texts, clock, version, language, clipboard, links and quitting.</summary>
internal sealed class DesktopDevice : IDevice, IDisposable
{
    private readonly ILog log;
    private readonly WebTexts web;
    private bool toldNoHaptics;

    public DesktopDevice(string dataPath, ILog log, Func<Scene> scene, IDisplay display, string version)
    {
        AppVersion = version;
        PersistentDataPath = dataPath;
        this.log = log;
        Display = display;
        web = new WebTexts(log, action => scene().Post(action));
    }

    public string PersistentDataPath { get; }
    public IFileSystem Files { get; } = new DiskFileSystem();
    public DateTime Now => DateTime.Now;

    public string AppVersion { get; }

    /// <summary>
    /// The culture's language; the release runs without culture data, so there it is the locale the environment names
    /// (LC_ALL, LC_MESSAGES, LANG: "de_DE.UTF-8"), else English.
    /// </summary>
    public string SystemLanguage => CultureInfo.CurrentUICulture.Name.Length > 0 ? LanguageName(CultureInfo.CurrentUICulture) : EnvironmentLocale() ?? "English";

    private static string? EnvironmentLocale()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            if (Environment.GetEnvironmentVariable(name) is { Length: > 0 } locale && locale is not ("C" or "POSIX" or "C.UTF-8")) return locale;
        return null;
    }

    public bool RunInBackground { get; set; }
    public IDisplay Display { get; }

    // The window is open for as long as the device lives, as the clipboard calls need.
    public string ClipboardText
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value);
    }

    public bool QuitRequested { get; private set; }

    public void DownloadText(string url, Action<string?> done) => web.Download(url, done);

    public void Vibrate() => Rumble(0.6f, 0.6f, 0.15f);

    /// <summary>The patterns on a pad's two motors: a light tick for a selection, a heavy thud for a failure.</summary>
    public void Haptic(HapticPattern pattern)
    {
        if (pattern == HapticPattern.Selection) Rumble(0f, 0.3f, 0.04f);
        else Rumble(0.9f, 0.2f, 0.25f);
    }

    /// <summary>Shakes the first connected pad; without one there is nothing to shake.</summary>
    private void Rumble(float low, float high, float seconds)
    {
        if (Raylib.IsGamepadAvailable(0))
        {
            Raylib.SetGamepadVibration(0, low, high, seconds);
            return;
        }
        NoHaptics();
    }

    /// <summary>A desktop without a pad has nothing to shake; the log says so once rather than at every cut.</summary>
    private void NoHaptics()
    {
        if (toldNoHaptics) return;
        toldNoHaptics = true;
        log.Write(LogLevel.Info, "vibration: no pad is connected; vibration requests do nothing");
    }

    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            log.Write(LogLevel.Warning, $"not opening '{url}': only web links are opened");
            return;
        }
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo("rundll32") { ArgumentList = { "url.dll,FileProtocolHandler", uri.AbsoluteUri } }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { ArgumentList = { uri.AbsoluteUri } };
        start.UseShellExecute = false;
        try
        {
            using var _ = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Write(LogLevel.Warning, $"could not open '{uri.AbsoluteUri}': {e.Message}");
        }
    }

    public void Quit() => QuitRequested = true;

    public void Dispose() => web.Dispose();

    /// <summary>The English name of a culture's language without its region: "English", not "English (United States)".</summary>
    public static string LanguageName(CultureInfo culture)
    {
        var neutral = culture.IsNeutralCulture || culture.Parent == CultureInfo.InvariantCulture ? culture : culture.Parent;
        return string.IsNullOrEmpty(neutral.EnglishName) || neutral.Name.Length == 0 ? "English" : neutral.EnglishName;
    }
}
