/*
 * Plays one stage to its reward while writes to the data folder fail, and checks that the game
 * carries on, reports the trouble without repeating itself and leaves the old save intact. A good
 * save is first written through the real disk; the game and its log then share one FailingDisk.
 * The game is disposed before the messages and files are examined.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Progress;

/// <summary>The whole game on a data folder whose disk is full or read-only.</summary>
public class FullDiskTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_starts_plays_and_says_once_that_progress_cannot_be_saved_losing_nothing(bool readOnly)
    {
        using var folder = new TempFolder();
        var saveFile = folder.Path + SaveStorage.FileName;
        // Written without the failing disk, so there is a record of 9 golds to load and later to
        // compare byte for byte.
        new SaveStorage(folder.Path, _ => { }).SaveUserData(new UserData { golds = 9 });
        var before = File.ReadAllBytes(saveFile);
        var disk = new FailingDisk(readOnly);
        var lines = new StringWriter();
        var errors = new StringWriter();
        using var log = new FileLog(folder.Path, lines, disk, errors);

        using (var f = new GameFixture(GameFixture.Manifest(new JsonObject()), host: new HostOptions { DataPath = folder.Path, Files = disk, Log = log }))
        {
            Assert.Equal(9, f.Data.USER_DATA.golds);
            f.OpenStage(0);
            f.Cut(new Vector2(0, 3), new Vector2(0, -3));
            f.Host.RunSeconds(2);
            f.Data.SaveUserData();

            Assert.Equal(3, f.Game.achievedCheese);
            // The loaded 9 plus 15 for the three cheeses: the reward counts in memory although it
            // could not be saved.
            Assert.Equal(9 + 15, f.Data.USER_DATA.golds);
            Assert.Equal(0, f.Scene.ErrorCount);
        }

        // With two or more refused writes, a message that appears once was held back from
        // repeating, not merely triggered once.
        Assert.True(disk.FailedWrites >= 2);
        // Each file kept on the disk (the save, and the service stores beside it) says so once.
        var failed = lines.ToString().Split('\n').Where(l => l.Contains("progress cannot be saved"))
            .Select(l => l[(l.IndexOf(" INFO ", StringComparison.Ordinal) + 6)..l.IndexOf(" failed,", StringComparison.Ordinal)]).ToList();
        // The names are cut from between " INFO " (6 characters, hence the + 6) and " failed,", so
        // a line with "INFO Save failed," gives "Save".
        Assert.Contains("Save", failed);
        Assert.Equal(failed.Distinct(), failed);
        // The log's file is on the failing disk too, and its error writer must get a single line
        // about it.
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(before, File.ReadAllBytes(saveFile));
        // On the full disk a file can still be created before its write fails, so a leftover
        // temporary file would show here.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(saveFile)!, "*.tmp"));
    }
}
