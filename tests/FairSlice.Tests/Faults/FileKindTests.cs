/*
 * Puts pipes, endless devices and an empty name where the game expects a manifest, a save or a
 * store, and checks that it still comes to an end. A bad manifest stops the game with status 2,
 * while bad files in the data folder leave it running to status 0 with the trouble told in
 * log.txt. Each test prepares its files in its own TempFolder before the game starts.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Faults;

/// <summary>The real game given files that are not files: a named pipe, an endless device, no name at all.</summary>
public class FileKindTests
{
    /// <summary>
    /// Waits for mkfifo to finish, so the pipe exists by the time its path is returned.
    /// </summary>
    private static string Fifo(string folder, string name)
    {
        var path = Path.Combine(folder, name);
        Process.Start("mkfifo", path).WaitForExit();
        return path;
    }

    public static TheoryData<string, string> BadManifests => new()
    {
        { "/dev/zero", "cannot read manifest /dev/zero: not a regular file (a character device)" },
        { "pipe", "not a regular file (a named pipe)" },
        { "", "cannot read an empty file name" },
    };

    [Theory]
    [MemberData(nameof(BadManifests))]
    public void A_manifest_that_is_no_regular_file_is_refused_at_once_with_status_2(string manifest, string says)
    {
        using var folder = new TempFolder();
        // The word "pipe" in the cases is only a marker, as the real path depends on a folder made
        // for this run.
        if (manifest == "pipe") manifest = Fifo(folder.Path, "manifest.json");

        var (exitCode, errors) = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", folder.Path, "--manifest", manifest]);

        Assert.Equal(2, exitCode);
        Assert.Contains(says, errors);
    }

    [Fact]
    public void A_manifest_with_a_byte_order_mark_is_played()
    {
        using var folder = new TempFolder();
        var manifest = Path.Combine(folder.Path, "manifest.json");
        // This encoding makes WriteAllText put the bytes EF BB BF ahead of the JSON, which the
        // game has to get past before parsing.
        File.WriteAllText(manifest, Play.GameFixture.Manifest(new JsonObject()), new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var (exitCode, errors) = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", folder.Path, "--manifest", manifest, "--stage", "1"]);

        Assert.Equal(0, exitCode);
        Assert.Equal("", errors);
    }

    [Fact]
    public void Saves_and_stores_that_are_pipes_or_endless_devices_are_set_aside_and_the_game_runs_and_ends()
    {
        using var folder = new TempFolder();
        // The names are joined by plain concatenation, so these constants must bring their own
        // leading separator to land inside the folder.
        Directory.CreateDirectory(folder.Path + SaveStorage.FolderName);
        Directory.CreateDirectory(folder.Path + SocialControl.FolderName);
        File.CreateSymbolicLink(folder.Path + SaveStorage.FileName, "/dev/zero");
        Fifo(folder.Path + SaveStorage.FolderName, "daily-results.json");
        Fifo(folder.Path + SocialControl.FolderName, "achievements.json");
        File.CreateSymbolicLink(folder.Path + SocialControl.FolderName + "/leaderboard.json", "/dev/zero");

        var (exitCode, errors) = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", folder.Path]);

        Assert.Equal(0, exitCode);
        Assert.Equal("", errors);
        var log = File.ReadAllText(Path.Combine(folder.Path, "log.txt"));
        Assert.Contains("Save unreadable (not a regular file (a character device))", log);
        Assert.Contains("Daily results unreadable (not a regular file (a named pipe))", log);
        // The unreadable save is moved aside under a new name exactly once.
        Assert.Single(Directory.GetFiles(folder.Path + SaveStorage.FolderName, "02299xx22aq.dat.corrupt-*"));
    }
}
