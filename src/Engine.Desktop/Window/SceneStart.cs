namespace Engine.Desktop;

/// <summary>
/// The game's scene and the services it is built with, made on a worker while the window opens: the sound device
/// starts, the display reads its saved mode, the device and the scene are made and the game fills the scene. Nothing
/// here draws or touches the window, so none of it waits for the window, and the window does not wait for it.
/// </summary>
internal sealed class SceneStart : IDisposable
{
    private SceneStart(RaylibAudio audio, RaylibDisplay display, DesktopDevice device, Scene scene, IReadOnlyList<Texture2D> icons)
    {
        Icons = icons;
        Audio = audio;
        Display = display;
        Device = device;
        Scene = scene;
    }

    public RaylibAudio Audio { get; }
    public RaylibDisplay Display { get; }
    public DesktopDevice Device { get; }
    public Scene Scene { get; }

    /// <summary>The window's icons, painted.</summary>
    public IReadOnlyList<Texture2D> Icons { get; }

    /// <param name="expected">The placement the window is expected to open at, if one is saved.</param>
    public static Task<SceneStart> Begin(IGameSetup game, ILog log, string dataDir, WindowPlacement? expected) =>
        Task.Run(() => Make(game, log, dataDir, expected));

    private static SceneStart Make(IGameSetup game, ILog log, string dataDir, WindowPlacement? expected)
    {
        var audio = new RaylibAudio(log, dataDir);
        var display = new RaylibDisplay(dataDir, log);
        Scene? sceneRef = null;
        var device = new DesktopDevice(dataDir, log, () => sceneRef!, display, game.Version);
        try
        {
            var scene = sceneRef = new Scene(new SceneServices(audio, device, log, Environment.TickCount));
            scene.MakeCurrent();
            // The size the window is expected to open at; the frame loop gives the real one before the first frame.
            if (expected != null)
            {
                var area = GameArea.Fit(expected.width, expected.height);
                scene.ScreenWidth = area.Width;
                scene.ScreenHeight = area.Height;
            }
            game.Build(scene);
            var icons = game.WindowIcons;
            foreach (var icon in icons) _ = icon.Pixels;
            // The build leaves the process's first heap of garbage. Collected here, while the window's thread is inside
            // the native window start where a collection does not stop it, the first collection (a full one, some
            // milliseconds) does not fall on the first frame.
            GC.Collect();
            return new SceneStart(audio, display, device, scene, icons);
        }
        catch
        {
            device.Dispose();
            audio.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Device.Dispose();
        Audio.Dispose();
    }
}
