using System.Diagnostics;

namespace FairSlice.Tests.Faults;

/// <summary>The real game binary, built beside the tests, started as its own process.</summary>
internal static class GameProcess
{
    public static string Binary
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "FairSlice.dll");
            Assert.True(File.Exists(path), "the game is not built at " + path);
            return path;
        }
    }

    public static ProcessStartInfo Start(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Binary);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        return start;
    }

    /// <summary>Runs the game to its end; its exit code and what it wrote to the error stream.</summary>
    public static (int exitCode, string errors) Run(IEnumerable<string> args)
    {
        using var process = Process.Start(Start(args))!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the game did not end");
        return (process.ExitCode, errors.Result);
    }
}
