using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>The game's entry: reads the command line and runs the game in a window, or headless with <c>--headless</c>.</summary>
public static class DesktopApp
{
    /// <summary>
    /// Runs the game; returns the process exit code (0 done, 1 no display, 2 bad command line or script).
    /// The usage and the version go to <paramref name="output"/>, complaints to <paramref name="errors"/> (the console's unless given;
    /// it is opened only when something is written, since opening it costs start-up milliseconds).
    /// </summary>
    public static int Run(string[] args, IGameSetup game, TextWriter? output = null, TextWriter? errors = null)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options == null) return Refuse(error!, errors ?? Console.Error);
        if (options.Help)
        {
            (output ?? Console.Out).Write(Usage(game.Options, options.DataDir));
            return 0;
        }
        if (options.Version)
        {
            (output ?? Console.Out).WriteLine($"FairSlice {game.Version}");
            return 0;
        }
        InputScript? script = null;
        if (options.InputScript != null)
        {
            script = LoadScript(options.InputScript, out error);
            if (script == null)
            {
                (errors ?? Console.Error).WriteLine($"FairSlice: input script {options.InputScript}: {error}");
                return 2;
            }
        }
        string dataDir = DataFolder.Resolve(options.DataDir);
        // Taken before the log, so a second start leaves the running game's log as it is.
        using var folderLock = DataFolderLock.Take(dataDir, out bool running);
        if (running)
        {
            DataFolderLock.AskToRaise(dataDir);
            (errors ?? Console.Error).WriteLine($"FairSlice is already running with the data folder {dataDir}; this start leaves it to that game.");
            return 0;
        }
        using var log = new FileLog(dataDir, options.Verbose ? Console.Out : null);
        // First, so every log a player sends names the build it came from.
        log.Write(LogLevel.Info, $"FairSlice {game.Version} on {RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}");
        var crashes = new CrashReporter(dataDir, game.Version, log, log.RecentLines);
        using var watch = crashes.Watch();
        return crashes.Guard(() => options.Headless
            ? HeadlessRunner.Run(options, game, log, script)
            : DesktopHost.Run(options, game, log, script, dataDir, crashes, folderLock));
    }

    /// <summary>A command line that cannot run: one line that says why and points to the usage; exit code 2.</summary>
    public static int Refuse(string why, TextWriter errors)
    {
        errors.WriteLine($"FairSlice: {why} (see --help)");
        return 2;
    }

    /// <summary>The game's options and the host's, with the data folder and the log they would use.</summary>
    public static string Usage(IReadOnlyList<OptionHelp> gameOptions, string? dataDir) =>
        CommandLineHelp.Usage("FairSlice", [.. gameOptions, .. LaunchOptions.Options], DataFolder.Resolve(dataDir));

    private const int MaxScriptBytes = 1 << 20;

    private static InputScript? LoadScript(string path, out string? error)
    {
        try
        {
            return InputScript.Parse(System.Text.Encoding.UTF8.GetString(RegularFile.ReadAllBytes(path, MaxScriptBytes)), out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }
}
