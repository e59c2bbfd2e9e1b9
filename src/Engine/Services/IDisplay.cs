namespace Engine;

/// <summary>How the host shows the game: in a window or over the whole screen.</summary>
public interface IDisplay
{
    /// <summary>Whether the game fills the screen; setting it switches at once and is remembered by the host.</summary>
    bool Fullscreen { get; set; }

    /// <summary>The window's title; set from the frame loop.</summary>
    string Title { get; set; }

    /// <summary>The line the window shows after a screenshot, saved or not, with {0} for the file; in the game's language.</summary>
    ScreenshotWords ScreenshotWords { get; set; }
}

/// <summary>The window's own line after a screenshot key, as the game words it.</summary>
public sealed record ScreenshotWords(string Saved, string Failed)
{
    public static readonly ScreenshotWords English = new("Screenshot saved to {0}", "The screenshot could not be saved to {0}");
}

/// <summary>A display with no screen behind it: it remembers the mode asked for and every request.</summary>
public sealed class HeadlessDisplay : IDisplay
{
    private bool fullscreen;

    /// <summary>Every value <see cref="Fullscreen"/> was set to, in order.</summary>
    public List<bool> FullscreenRequests { get; } = new();

    public bool Fullscreen
    {
        get => fullscreen;
        set
        {
            FullscreenRequests.Add(value);
            fullscreen = value;
        }
    }

    public string Title { get; set; } = "";

    public ScreenshotWords ScreenshotWords { get; set; } = ScreenshotWords.English;
}
