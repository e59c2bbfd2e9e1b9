using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The window and its frame loop: report input, step the scene, play sound, draw, and honour the
/// command line's frame count, screenshots and input script.
/// </summary>
internal sealed class DesktopHost : IScriptHost
{
    private const string NoDisplay =
        "FairSlice needs a display and none was found. Without a screen, run it under a virtual one: xvfb-run -a FairSlice (or use --headless).";

    private readonly List<string> screenshots = new();
    private bool quit;

    public void TakeScreenshot(string file) => screenshots.Add(file);

    public void Quit() => quit = true;

    public static int Run(LaunchOptions options, IGameSetup game, ILog log, InputScript? script, string dataDir)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine(NoDisplay);
            return 1;
        }
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        // The font rasterises on the thread pool while the window opens.
        var font = FontAtlas.Prepare();
        var msaa = Multisampling.Decide(options.Msaa, dataDir);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (msaa.on ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(WindowPlacement.MinWidth, WindowPlacement.MinHeight, "FairSlice");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(NoDisplay);
            return 1;
        }
        Multisampling.Remember(msaa, dataDir, log);
        try
        {
            return new DesktopHost().Loop(options, game, log, script, dataDir, font);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop(LaunchOptions options, IGameSetup game, ILog log, InputScript? script, string dataDir, Task<FontAtlas?> font)
    {
        // Escape is the game's back key, not raylib's close key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        PlaceWindow(dataDir);
        // Quads are wound either way once mirrored by a transform; none may be culled.
        Rlgl.DisableBackfaceCulling();

        using var audio = new RaylibAudio(log);
        Scene? sceneRef = null;
        using var device = new DesktopDevice(dataDir, log, () => sceneRef!);
        var scene = sceneRef = new Scene(new SceneServices(audio, device, log, Environment.TickCount));
        scene.MakeCurrent();
        using var painter = new Painter(log, font);
        scene.Events.TextMeasurer = painter.Fonts;
        scene.ScreenWidth = Raylib.GetScreenWidth();
        scene.ScreenHeight = Raylib.GetScreenHeight();
        game.Build(scene);

        var player = script == null ? null : new InputScriptPlayer(script);
        var stats = new FrameStats(log, options.Diagnostics, options.DiagnosticsWarmUp);
        int targetFps = 0;
        bool focused = Raylib.IsWindowFocused();
        int frames = 0;
        while (!quit && !device.QuitRequested && !Raylib.WindowShouldClose())
        {
            stats.BeginFrame();
            if (Raylib.IsKeyPressed(KeyboardKey.F11)
                || Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)))
                Raylib.ToggleBorderlessWindowed();
            if (scene.Time.TargetFrameRate != targetFps) Raylib.SetTargetFPS(targetFps = scene.Time.TargetFrameRate);
            if (Raylib.IsWindowFocused() != focused) scene.SetFocus(focused = !focused);

            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            scene.ScreenWidth = width;
            scene.ScreenHeight = height;
            RaylibInput.Report(scene.Input, height, pointer: player == null);
            player?.Advance(scene.Time.UnscaledTime, scene.Input, width, height, this);
            scene.Input.BeginFrame();
            scene.Step(Math.Min(Raylib.GetFrameTime(), 0.1f));
            audio.Update();
            stats.Stepped();

            Raylib.BeginDrawing();
            painter.Draw(scene, width, height);
            stats.Drawn();
            frames++;
            bool last = options.Frames is { } limit && frames >= limit;
            if (last && options.Screenshot != null) screenshots.Add(options.Screenshot);
            foreach (var file in screenshots) painter.Screenshot(file);
            screenshots.Clear();
            Raylib.EndDrawing();
            if (last) break;
        }
        stats.Finish();
        SavePlacement(dataDir, log);
        return 0;
    }

    private static void PlaceWindow(string dataDir)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var p = WindowPlacement.Load(dataDir, mw, mh) ?? WindowPlacement.Default(mw, mh);
        Raylib.SetWindowSize(p.width, p.height);
        Raylib.SetWindowPosition(p.x, p.y);
    }

    private static void SavePlacement(string dataDir, ILog log)
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowState(ConfigFlags.FullscreenMode)) return;
        var pos = Raylib.GetWindowPosition();
        new WindowPlacement((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Save(dataDir, log);
    }
}
