namespace Engine.Desktop;

/// <summary>The game's entry: reads the command line and runs the game in a window, or headless with <c>--headless</c>.</summary>
public static class DesktopApp
{
    /// <summary>Runs the game; returns the process exit code (0 done, 1 no display, 2 bad command line or script).</summary>
    public static int Run(string[] args, IGameSetup game)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options == null)
        {
            // One line, so a launcher or a script sees the whole complaint.
            Console.Error.WriteLine($"FairSlice: {error}; {LaunchOptions.Usage}");
            return 2;
        }
        InputScript? script = null;
        if (options.InputScript != null)
        {
            script = LoadScript(options.InputScript, out error);
            if (script == null)
            {
                Console.Error.WriteLine($"FairSlice: input script {options.InputScript}: {error}");
                return 2;
            }
        }
        string dataDir = DataFolder.Resolve(options.DataDir);
        using var log = new FileLog(dataDir, options.Verbose ? Console.Out : null);
        return options.Headless
            ? HeadlessRunner.Run(options, game, log, script)
            : DesktopHost.Run(options, game, log, script, dataDir);
    }

    private static InputScript? LoadScript(string path, out string? error)
    {
        try
        {
            return InputScript.Parse(File.ReadAllText(path), out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }
}
