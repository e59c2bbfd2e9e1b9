using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Fullscreen is a borderless window over the whole monitor; each switch is stored at once.</summary>
internal sealed class RaylibDisplay(string dataDir, ILog log) : IDisplay
{
    public bool Fullscreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value != Fullscreen) Raylib.ToggleBorderlessWindowed();
            (DisplaySettings.Load(dataDir) with { fullscreen = value }).Save(dataDir, log);
        }
    }

    /// <summary>Puts the window in the mode the player left it in.</summary>
    public void ApplySaved()
    {
        if (DisplaySettings.Load(dataDir).fullscreen && !Fullscreen) Raylib.ToggleBorderlessWindowed();
    }
}
