using System.Diagnostics;
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Faults;

/// <summary>The real game started twice on one data folder: the second start says so and leaves, and a killed first frees the folder.</summary>
public class SecondStartTests
{
    [Fact]
    public void A_second_start_on_a_running_games_folder_says_so_and_exits_0_and_a_killed_game_frees_the_folder()
    {
        using var folder = new TempFolder();
        using var first = StartAndWait(folder.Path);
        try
        {
            var (exitCode, errors) = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", folder.Path]);

            Assert.Equal(0, exitCode);
            Assert.Contains($"FairSlice is already running with the data folder {folder.Path}", errors);
            // The running game's log was not turned over by the second start.
            Assert.False(File.Exists(Path.Combine(folder.Path, "log.1.txt")));
            Assert.True(File.Exists(Path.Combine(folder.Path, Engine.DataFolderLock.RaiseFileName)));
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }

        var (again, said) = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", folder.Path]);

        Assert.Equal(0, again);
        Assert.DoesNotContain("already running", said);
        Assert.True(File.Exists(Path.Combine(folder.Path, "log.1.txt")));
    }

    /// <summary>A game that runs until killed, once it has started its frames (it holds the folder before its log opens).</summary>
    private static Process StartAndWait(string data)
    {
        var game = Process.Start(GameProcess.Start(["--headless", "--verbose", "--data-dir", data]))!;
        try
        {
            game.ErrorDataReceived += (_, _) => { };
            game.BeginErrorReadLine();
            while (game.StandardOutput.ReadLine() is { } line && !line.Contains("headless run started"))
            {
            }
            Assert.False(game.HasExited, "the first game did not keep running");
            // Its output is read on, so a full pipe never stops it.
            _ = Task.Run(game.StandardOutput.ReadToEnd);
            return game;
        }
        catch
        {
            // A game that runs until killed must not outlive a failed test.
            game.Kill(entireProcessTree: true);
            game.Dispose();
            throw;
        }
    }
}
