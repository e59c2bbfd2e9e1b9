/*
 * Tests that saving is all or nothing: the game is killed near its save 200 times, and the folder
 * is reopened through SaveStorage to see which record survived. The runs share one manifest, one
 * input script and the bytes of one old record, but each has its own data folder.
 * KillAroundTheSave sets the moment of the kill, and the gold and result count tell old from new.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using FairSlice.Tests.Progress;
using Xunit.Abstractions;

namespace FairSlice.Tests.Faults;

/// <summary>The real game killed at random moments around the save that ends a stage.</summary>
public class GameKillTests(ITestOutputHelper output)
{
    private const int Runs = 200;
    // A large record (about 1 MB) keeps the save on disk long enough for kills to land inside it.
    private const int Results = 15_000;
    /// <summary>
    /// Finishing the stage raises the gold, so 7 with 15,000 results is the old record, and more
    /// than 7 with 15,001 is the new one.
    /// </summary>
    private const int OldGold = 7;

    [Fact]
    public void A_game_killed_around_its_save_always_leaves_the_old_record_or_the_new_one()
    {
        using var folder = new TempFolder();
        var manifest = Path.Combine(folder.Path, "manifest.json");
        File.WriteAllText(manifest, Play.GameFixture.Manifest(new JsonObject()));
        var script = Path.Combine(folder.Path, "cut.txt");
        // The drag cuts straight down the screen to end the stage, and the quit ends a run that
        // would otherwise go on without a result.
        File.WriteAllText(script, "at 1.5 drag 360 150 360 1130 0.3\nat 3 quit\n");
        var seed = OldRecord();

        int old = 0, updated = 0;
        Parallel.For(0, Runs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, run =>
        {
            var data = Path.Combine(folder.Path, "run" + run);
            Directory.CreateDirectory(data + SaveStorage.FolderName);
            File.WriteAllBytes(data + SaveStorage.FileName, seed);
            // Seeding with the run number gives each run the same spin count every time, though
            // the moment it falls on still varies with the machine.
            KillAroundTheSave(data, manifest, script, new Random(run).Next(0, 2_000_000));

            var log = new List<string>();
            var user = new SaveStorage(data, log.Add).OpenUserData();
            Assert.Equal("READ_USERDATA_FROM_DEVICE", log[^1]);
            Assert.Empty(Directory.GetFiles(data + SaveStorage.FolderName, "*.corrupt-*"));
            if (user.golds == OldGold && user.progress.Count == Results)
                Interlocked.Increment(ref old);
            else if (user.golds > OldGold && user.progress.Count == Results + 1)
                Interlocked.Increment(ref updated);
            else
                Assert.Fail($"run {run}: a record neither old nor new: {user.golds} gold, {user.progress.Count} results");
        });

        output.WriteLine($"{Runs} kills: {old} left the old record, {updated} the new one");
        // Only the sum is checked, since how many kills land before or after the save depends on
        // timing.
        Assert.Equal(Runs, old + updated);
    }

    private static byte[] OldRecord()
    {
        var user = new UserData { golds = OldGold };
        // The first numbers run from 1000 to 15,999 without repeats, so the old record holds
        // 15,000 separate results.
        for (int i = 0; i < Results; i++)
            user.progress.Add(new AchivedStage(1000 + i, 2, 90.5f, false));
        return System.Text.Encoding.UTF8.GetBytes(user.ToJson().ToJsonString());
    }

    /// <summary>Runs the game until it reports the stage result, which it saves next, then kills it after a spin.</summary>
    private static void KillAroundTheSave(string data, string manifest, string script, int spins)
    {
        using var game = Process.Start(GameProcess.Start(
            ["--headless", "--verbose", "--data-dir", data, "--stage", "1", "--manifest", manifest, "--input-script", script]))!;
        // The error text is thrown away but must still be read, or a full pipe could block the
        // game.
        game.ErrorDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        // Also ends when the output closes, so a game that quits without the line does not hang
        // the test.
        while (game.StandardOutput.ReadLine() is { } line && !line.Contains("User_StageComplete"))
        {
        }
        Thread.SpinWait(spins);
        game.Kill(entireProcessTree: true);
        // The process must be gone before the caller reads the save.
        game.WaitForExit();
    }
}
