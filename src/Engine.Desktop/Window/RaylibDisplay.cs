using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Fullscreen is a borderless window over the whole monitor; each switch is stored at once. The mode is known from
/// the saved choice before the window opens, so a scene built meanwhile reads what the window will show.
/// </summary>
internal sealed class RaylibDisplay(string dataDir, ILog log) : IDisplay
{
    private bool fullscreen = DisplaySettings.Load(dataDir).fullscreen;
    private bool windowOpen;

    public bool Fullscreen
    {
        get => fullscreen;
        set
        {
            if (value == fullscreen) return;
            fullscreen = value;
            if (windowOpen) Raylib.ToggleBorderlessWindowed();
            (DisplaySettings.Load(dataDir) with { fullscreen = value }).Save(dataDir, log);
        }
    }

    public string Title
    {
        get;
        set
        {
            if (value == field) return;
            field = value;
            if (windowOpen) Raylib.SetWindowTitle(value);
        }
    } = "FairSlice";

    public ScreenshotWords ScreenshotWords { get; set; } = ScreenshotWords.English;

    /// <summary>Once the window is open: puts it in the mode the player left it in (or chose meanwhile).</summary>
    public void Attach()
    {
        windowOpen = true;
        Raylib.SetWindowTitle(Title);
        if (fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
    }
}
