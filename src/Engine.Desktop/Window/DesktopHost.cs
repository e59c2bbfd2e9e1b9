using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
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
    private DataFolderLock? folderLock;

    public void TakeScreenshot(string file) => screenshots.Add(file);

    public void Quit() => quit = true;

    public static int Run(LaunchOptions options, IGameSetup game, ILog log, InputScript? script, string dataDir, CrashReporter crashes,
        DataFolderLock? folderLock = null)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) || !DisplayProbe.XServerAnswers())
        {
            Console.Error.WriteLine(NoDisplay);
            return 1;
        }
        NativeHeap.KeepLean();
        RaylibTrace.Into(log, options.Verbose);
        // The font rasterises on a thread of its own while the window opens, and the scene is built beside it.
        var font = FontAtlas.Prepare();
        var settings = SettingsFile.Read(dataDir);
        var msaa = Multisampling.Decide(options.Msaa, settings);
        var saved = WindowPlacement.From(settings, 0, 0);
        var start = SceneStart.Begin(game, log, dataDir, saved);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (msaa.on ? ConfigFlags.Msaa4xHint : 0));
        // Opened at the saved size, the window needs no resize (and no frame shown to follow one) before the first frame.
        Raylib.InitWindow(saved?.width ?? WindowPlacement.MinWidth, saved?.height ?? WindowPlacement.MinHeight, "FairSlice");
        if (!Raylib.IsWindowReady())
        {
            // Once the sound has started: until then the error stream is the log's (see NativeChatter).
            start.GetAwaiter().GetResult().Dispose();
            Console.Error.WriteLine(NoDisplay);
            return 1;
        }
        crashes.Renderer = Multisampling.Remember(msaa, dataDir, log) ?? "unknown";
        try
        {
            return new DesktopHost { folderLock = folderLock }.Loop(options, log, script, dataDir, settings, font, start, keepPicture: !msaa.on);
        }
        finally
        {
            Raylib.CloseWindow();
            RaylibTrace.Stop();
        }
    }

    private int Loop(LaunchOptions options, ILog log, InputScript? script, string dataDir, JsonObject settings, Task<FontAtlas?> font,
        Task<SceneStart> start, bool keepPicture)
    {
        // Escape is the game's back key, not raylib's close key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        PlaceWindow(settings);
        // Quads are wound either way once mirrored by a transform; none may be culled.
        Rlgl.DisableBackfaceCulling();

        using var painter = new Painter(log, font, keepPicture);
        using var built = start.GetAwaiter().GetResult();
        var (scene, audio, device, display) = (built.Scene, built.Audio, built.Device, built.Display);
        display.Attach();
        SetIcons(built.Icons);
        scene.MakeCurrent();
        scene.Events.TextMeasurer = painter.Fonts;
        var area = GameArea.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        scene.ScreenWidth = area.Width;
        scene.ScreenHeight = area.Height;
        var input = new RaylibInput();

        var player = script == null ? null : new InputScriptPlayer(script);
        var screenshotKey = new ScreenshotKey(dataDir, Environment.GetEnvironmentVariable);
        string? asked = null;
        var stats = new FrameStats(log, options.Diagnostics, options.DiagnosticsWarmUp);
        var pacer = new FramePacer();
        var settle = new StartupSettle();
        // Made once: reads the window's events into the scene's input, for the area of the frame before.
        Action poll = () =>
        {
            Raylib.PollInputEvents();
            input.Report(scene.Input, area, pointer: player == null);
        };
        bool focused = Raylib.IsWindowFocused();
        double lastDrawn = double.NegativeInfinity;
        int frames = 0;
        while (!quit && !device.QuitRequested && !Raylib.WindowShouldClose())
        {
            stats.BeginFrame();
            // The window system may have lost what the window showed when it changed; draw it afresh then.
            bool redraw = Raylib.IsWindowResized();
            if (Raylib.IsWindowFocused() != focused)
            {
                scene.SetFocus(focused = !focused);
                redraw = true;
            }
            if (folderLock?.TakeRaiseRequest() == true) Raise();

            // The scene sees the game area alone, so a window of any shape shows one portrait screen.
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            area = GameArea.Fit(width, height);
            scene.ScreenWidth = area.Width;
            scene.ScreenHeight = area.Height;
            input.Report(scene.Input, area, pointer: player == null);
            player?.Advance(scene.Time.UnscaledTime, scene.Input, area.Width, area.Height, this);
            scene.Input.BeginFrame();
            // Read from the scene's input, so an input script can switch the window too.
            if (scene.Input.GetKeyDown(Key.F11)
                || scene.Input.GetKeyDown(Key.Enter) && (scene.Input.GetKey(Key.LeftAlt) || scene.Input.GetKey(Key.RightAlt)))
                display.Fullscreen = !display.Fullscreen;
            CrashKey.Check(options, scene.Input);
            asked = screenshotKey.Requested(scene.Input);
            scene.Step(Math.Min(pacer.LastFrameSeconds, 0.1f));
            audio.Update();
            stats.Stepped();

            frames++;
            bool last = options.Frames is { } limit && frames >= limit;
            if (last && options.Screenshot != null) screenshots.Add(options.Screenshot);
            double now = Raylib.GetTime();
            // A frame like the one on the window is not drawn again; a screenshot needs one drawn, and a redraw now
            // and then mends a window uncovered where nothing keeps its picture.
            bool changed = painter.Record(scene, width, height, area);
            bool draw = changed || redraw || screenshots.Count > 0 || asked != null || screenshotKey.Showing(scene.Time.UnscaledTime)
                || now - lastDrawn >= RefreshSeconds;
            if (draw)
            {
                Raylib.BeginDrawing();
                painter.Show();
                lastDrawn = now;
            }
            stats.Drawn(draw);
            settle.AfterFrame(draw, log);
            foreach (var file in screenshots) painter.Screenshot(file);
            screenshots.Clear();
            if (asked != null) screenshotKey.Saved(asked, painter.Screenshot(asked), scene.Time.UnscaledTime, display.ScreenshotWords);
            if (draw)
            {
                screenshotKey.Draw(width, height, scene.Time.UnscaledTime);
                Rlgl.DrawRenderBatchActive();
                Raylib.SwapScreenBuffer();
            }
            if (last) break;
            // Drawn or not, the frame lasts its share; the window's events are read while it waits, so a click that
            // begins and ends inside the wait still reaches the engine, and once more just before the next frame.
            pacer.Wait(scene.Time.TargetFrameRate, poll);
        }
        // The game quit by itself has settled its affairs; any other end (the close button, the frame count) lets it.
        if (!device.QuitRequested) scene.NotifyQuit();
        stats.Finish();
        SavePlacement(dataDir, log);
        return 0;
    }

    /// <summary>A second start on the data folder asked for this window: it comes back from the task bar and takes the focus.</summary>
    private static void Raise()
    {
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
    }

    private static void PlaceWindow(JsonObject settings)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var p = WindowPlacement.From(settings, mw, mh) ?? WindowPlacement.Default(mw, mh);
        bool resizing = p.width != Raylib.GetScreenWidth() || p.height != Raylib.GetScreenHeight();
        Raylib.SetWindowSize(p.width, p.height);
        Raylib.SetWindowPosition(p.x, p.y);
        // The first frame must be drawn at the new size: the window system resizes the surface a moment
        // later, and the drawing surface follows only once a frame has been shown.
        var waited = Stopwatch.StartNew();
        while (resizing && waited.ElapsedMilliseconds < ResizeWaitMs)
        {
            Raylib.PollInputEvents();
            if (Raylib.IsWindowResized()) break;
            Thread.Sleep(2);
        }
        if (!resizing) return;
        Raylib.BeginDrawing();
        Raylib.EndDrawing();
    }

    private const int ResizeWaitMs = 500;

    private static unsafe void SetIcons(IReadOnlyList<Texture2D> icons)
    {
        if (icons.Count == 0) return;
        var pinned = icons.Select(i => GCHandle.Alloc(i.Pixels, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = new Raylib_cs.Image[icons.Count];
            for (int i = 0; i < images.Length; i++)
                images[i] = new Raylib_cs.Image
                {
                    Data = (void*)pinned[i].AddrOfPinnedObject(), Width = icons[i].Width, Height = icons[i].Height, Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            // The window system copies the pixels.
            fixed (Raylib_cs.Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var handle in pinned) handle.Free();
        }
    }

    /// <summary>How long an unchanged picture is shown before it is drawn again anyway.</summary>
    private const double RefreshSeconds = 0.5;

    private static void SavePlacement(string dataDir, ILog log)
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowState(ConfigFlags.FullscreenMode)) return;
        var pos = Raylib.GetWindowPosition();
        new WindowPlacement((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Save(dataDir, log);
    }
}
