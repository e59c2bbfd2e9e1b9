namespace Engine;

public enum HapticPattern { Selection, Failure }

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IDevice
{
    /// <summary>Folder for saves and settings that survive restarts.</summary>
    string PersistentDataPath { get; }

    /// <summary>The files under it, read and written through this.</summary>
    IFileSystem Files { get; }

    /// <summary>Downloads a text; <paramref name="done"/> runs on the frame loop with the text, or null on any failure.</summary>
    void DownloadText(string url, Action<string?> done);

    DateTime Now { get; }
    string AppVersion { get; }

    /// <summary>English name of the system language, e.g. "English".</summary>
    string SystemLanguage { get; }

    bool RunInBackground { get; set; }

    /// <summary>The window's display mode; the host keeps it between runs.</summary>
    IDisplay Display { get; }

    /// <summary>The text on the system clipboard, empty when it holds none; setting it replaces what is there.</summary>
    string ClipboardText { get; set; }

    void Vibrate();
    void Haptic(HapticPattern pattern);
    void OpenUrl(string url);
    void Quit();
}

/// <summary>A device for headless runs: a given data folder, a settable clock and clipboard, no network, and a record of requests.</summary>
public sealed class HeadlessDevice : IDevice
{
    public HeadlessDevice(string persistentDataPath, IFileSystem? files = null)
    {
        PersistentDataPath = persistentDataPath;
        Files = files ?? new DiskFileSystem();
    }

    public string PersistentDataPath { get; }
    public IFileSystem Files { get; }
    public DateTime Now { get; set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);
    public string AppVersion { get; set; } = "0.1.0";
    public string SystemLanguage { get; set; } = "English";
    public bool RunInBackground { get; set; }
    public HeadlessDisplay Display { get; } = new();
    IDisplay IDevice.Display => Display;

    /// <summary>A clipboard of its own: what the game copied, or what a test put there to paste.</summary>
    public string ClipboardText { get; set; } = "";

    public bool QuitRequested { get; private set; }
    public int Vibrations { get; private set; }
    public List<HapticPattern> Haptics { get; } = new();
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Texts served by <see cref="DownloadText"/>; a missing url yields null.</summary>
    public Dictionary<string, string> WebTexts { get; } = new();

    /// <summary>Callbacks of downloads go here until delivered by <see cref="DeliverDownloads"/>.</summary>
    private readonly List<Action> pendingDownloads = new();

    public void DownloadText(string url, Action<string?> done)
    {
        WebTexts.TryGetValue(url, out var text);
        pendingDownloads.Add(() => done(text));
    }

    /// <summary>Hands finished downloads to the frame loop.</summary>
    public void DeliverDownloads(Scene target)
    {
        foreach (var d in pendingDownloads) target.Post(d);
        pendingDownloads.Clear();
    }

    public void Vibrate() => Vibrations++;
    public void Haptic(HapticPattern pattern) => Haptics.Add(pattern);
    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void Quit() => QuitRequested = true;
}
