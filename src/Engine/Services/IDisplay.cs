namespace Engine;

/// <summary>How the host shows the game: in a window or over the whole screen.</summary>
public interface IDisplay
{
    /// <summary>Whether the game fills the screen; setting it switches at once and is remembered by the host.</summary>
    bool Fullscreen { get; set; }

    /// <summary>The window's title; set from the frame loop.</summary>
    string Title { get; set; }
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
}
