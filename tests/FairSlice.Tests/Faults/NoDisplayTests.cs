/*
 * Starts the game as a child process with DISPLAY naming a server that does not answer, then
 * checks its exit status and the one error line that starts with the game's name.
 */
using System.Diagnostics;
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Faults;

/// <summary>The real game started for a window where DISPLAY names no X server.</summary>
public class NoDisplayTests
{
    [Fact]
    public void A_display_that_no_server_answers_gives_one_line_naming_xvfb_run_and_status_1()
    {
        using var folder = new TempFolder();
        var start = GameProcess.Start(["--frames", "2", "--data-dir", folder.Path]);
        start.Environment["DISPLAY"] = ":7391";
        start.Environment.Remove("WAYLAND_DISPLAY");

        using var game = Process.Start(start)!;
        // Read in the background while standard output is drained, because a full pipe on either
        // stream would keep the game from exiting.
        var errors = game.StandardError.ReadToEndAsync();
        game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(60_000), "the game did not end");

        Assert.Equal(1, game.ExitCode);
        Assert.Contains("xvfb-run", Assert.Single(errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("FairSlice", StringComparison.Ordinal)));
    }
}
