/*
 * Builds the game on a windowless host, then repeats script input, quit check, frame and crash key
 * until something ends the run. A script's quit arrives through Requests and the game's own
 * through the device.
 */
namespace Engine;

/// <summary>Runs the game on a <see cref="HeadlessHost"/> from the command line: frames, input script, quit.</summary>
public static class HeadlessRunner
{
    /// <summary>Runs until <c>--frames</c>, a script's quit or the game's quit; returns the exit code.</summary>
    public static int Run(LaunchOptions options, IGameSetup game, ILog log, InputScript? script)
    {
        using var host = new HeadlessHost(new HostOptions { DataPath = DataFolder.Resolve(options.DataDir), Log = log });
        // The host's constructor turns this on, so it is cleared here before the game is built.
        host.Scene.RethrowErrors = false;
        host.Device.AppVersion = game.Version;
        var requests = new Requests(log);
        var player = script == null ? null : new InputScriptPlayer(script);
        game.Build(host.Scene);
        log.Write(LogLevel.Info, "headless run started");
        // Null frames leaves only a quit to end the loop; 0 builds the scene but steps no frame.
        for (int frame = 0; options.Frames == null || frame < options.Frames; frame++)
        {
            player?.Advance(host.Scene.Time.UnscaledTime, host.Input, host.Scene.ScreenWidth, host.Scene.ScreenHeight, requests);
            // Checked before the step, so a quit the script just asked for runs no further frame.
            if (requests.QuitRequested || host.Device.QuitRequested) break;
            host.Step();
            CrashKey.Check(options, host.Input);
        }
        // Reached by a script's quit or the frame limit; a quit through the device skips the call.
        if (!host.Device.QuitRequested) host.Scene.NotifyQuit();
        if (options.Screenshot != null) requests.TakeScreenshot(options.Screenshot);
        log.Write(LogLevel.Info, $"headless run ended after {host.Scene.Time.FrameCount} frames");
        return 0;
    }

    private sealed class Requests(ILog log) : IScriptHost
    {
        public bool QuitRequested { get; private set; }

        public void TakeScreenshot(string file) => log.Write(LogLevel.Warning, $"no screenshot '{file}': nothing is drawn without a window");

        public void Quit() => QuitRequested = true;
    }
}
