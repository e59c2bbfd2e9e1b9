/*
 * Checks that saved progress survives a disk that refuses reads for a while, and a file whose
 * numbers overflow. Each test has its own temporary folder and a LockedDisk; a path added to its
 * Locked collection cannot be read through the storage until the collection is cleared and a retry
 * is called. The byte checks go through File directly, past that disk, so they work while a path
 * is locked. The two failures end differently: an unreadable save stays in place and blocks
 * writing, while a readable one with a bad number is set aside and the backup is played.
 */
using System.Text;
using System.Text.Json.Nodes;
using FairSlice.Solver;

namespace FairSlice.Tests.Progress;

/// <summary>A save that exists but cannot be read for a while, and saves whose numbers do not fit their fields.</summary>
public sealed class UnreadableSaveTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly List<string> log = [];
    readonly LockedDisk disk = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The two parts are joined as they stand, so any separator has to come from FolderName.
    /// </summary>
    string SaveDir => folder.Path + SaveStorage.FolderName;

    SaveStorage Storage() => new(folder.Path, log.Add, disk);

    /// <summary>Two saves on the disk: 9 gold in the file, 5 in its backup.</summary>
    SaveStorage TwoSaves()
    {
        // The order gives each save its role: writing 9 gold pushes the earlier 5 gold into the
        // backup.
        var storage = Storage();
        storage.SaveUserData(new UserData { golds = 5 });
        storage.SaveUserData(new UserData { golds = 9 });
        return storage;
    }

    /// <summary>
    /// With both files locked, play starts from 0 gold and ends at 40; with only the main file
    /// locked, it starts from the backup's 5 and ends at 45. Neither total may reach the disk.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(true, false, 5)]
    public void A_save_that_cannot_be_read_is_never_written_over_and_is_played_from_again_once_it_reads(bool file, bool backup, int playedGold)
    {
        var storage = TwoSaves();
        if (file) disk.Locked.Add(storage.SavePath);
        if (backup) disk.Locked.Add(storage.BackupPath);
        var saved = File.ReadAllBytes(storage.SavePath);
        var kept = File.ReadAllBytes(storage.BackupPath);
        log.Clear();

        var user = storage.OpenUserData();
        user.golds += 40;
        bool written = storage.SaveUserData(user);

        Assert.Equal(playedGold + 40, user.golds);
        Assert.False(written);
        Assert.True(storage.IsBlocked);
        Assert.Contains("Access to the path", storage.Problem);
        Assert.Contains(log, l => l.Contains("nothing is saved until it can be read"));
        Assert.Equal(saved, File.ReadAllBytes(storage.SavePath));
        Assert.Equal(kept, File.ReadAllBytes(storage.BackupPath));
        // Being unreadable is not the same as being damaged, so no copy is set aside, and a retry
        // while the lock holds returns null.
        Assert.Empty(Directory.GetFiles(SaveDir, "*.corrupt-*"));
        Assert.Null(storage.Retry());

        disk.Locked.Clear();
        var reopened = storage.Retry();

        // The retry returns the 9 gold of the file, not the 40 or 45 played while blocked, and
        // only then do saves go through again.
        Assert.Equal(9, reopened?.golds);
        Assert.Null(storage.Problem);
        Assert.True(storage.SaveUserData(reopened!));
    }

    [Fact]
    public void A_missing_save_whose_backup_cannot_be_read_writes_nothing()
    {
        var storage = TwoSaves();
        File.Delete(storage.SavePath);
        disk.Locked.Add(storage.BackupPath);
        var kept = File.ReadAllBytes(storage.BackupPath);

        var user = storage.OpenUserData();
        // Saving twice matters: if the first save did write a file, the second would push it over
        // the locked backup.
        storage.SaveUserData(user);
        storage.SaveUserData(user);

        Assert.Equal(10, user.hints);
        Assert.False(File.Exists(storage.SavePath));
        Assert.Equal(kept, File.ReadAllBytes(storage.BackupPath));
    }

    /// <summary>
    /// Most values lie just past a limit: 2147483648 is int.MaxValue + 1, and 1e400 is beyond even
    /// a double. The 4294967296 stars are 2^32, which would turn into a harmless-looking 0 if cut
    /// to 32 bits, so the range has to be checked before any narrowing.
    /// </summary>
    public static TheoryData<string, string> OutOfRange => new()
    {
        { "golds 2^31", "{\"golds\":2147483648,\"hints\":3}" },
        { "golds 2^63", "{\"golds\":9223372036854775808}" },
        { "hints -2^31 - 1", "{\"hints\":-2147483649}" },
        { "hints 1e400", "{\"hints\":1e400}" },
        { "a result's stars", "{\"progress\":[{\"stageId\":1,\"stars\":4294967296}]}" },
        { "a theme", "{\"themes\":[0,3000000000]}" },
        { "a fraction of gold", "{\"golds\":2.5}" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_number_that_does_not_fit_its_field_refuses_the_file_which_is_set_aside_whole(string kind, string content)
    {
        var storage = TwoSaves();
        File.WriteAllText(storage.SavePath, content);
        // Clearing the setup's messages lets the check below demand exactly one message for the
        // open and the save together.
        log.Clear();

        var user = storage.OpenUserData();
        storage.SaveUserData(user);

        // The 5 gold come from the backup; the case's name is passed as the failure message.
        Assert.True(5 == user.golds, kind);
        Assert.Contains("out of range", Assert.Single(log));
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(SaveDir, "*.corrupt-*"))));
    }

    [Fact]
    public void Balances_at_the_top_of_their_range_stay_there()
    {
        // Both balances start at int.MaxValue, so a plain addition of any reward would wrap round
        // to a negative number.
        var user = new UserData { golds = int.MaxValue, hints = int.MaxValue, progress = [] };

        user.AddStageRecord(new AchivedStage(1, 3, 99, true));
        user.AddHints(5);

        Assert.Equal((int.MaxValue, int.MaxValue), (user.golds, user.hints));
        // Stopping at the top must not freeze the balance: spending 10 gives 2147483637, which
        // also has to survive a trip through JSON.
        user.AddGolds(-10);
        Assert.Equal(int.MaxValue - 10, user.golds);
        var reread = new UserData(JsonNode.Parse(user.ToJson().ToJsonString()));
        Assert.Null(UserData.FindProblem(user.ToJson()));
        Assert.Equal(int.MaxValue - 10, reread.golds);
    }

    [Fact]
    public void A_results_file_that_cannot_be_read_is_never_written_over_and_its_days_join_the_new_ones_once_it_reads()
    {
        var files = new DailyFiles(folder.Path, log.Add, disk);
        var older = new DailyResults();
        older.Record(new DateOnly(2026, 12, 1), DailyGenerator.Version, new DateOnly(2026, 12, 1), 3, 97, true);
        files.WriteResults(older);
        var before = File.ReadAllBytes(files.ResultsPath);
        disk.Locked.Add(files.ResultsPath);

        // The locked file still yields a results object that can take new days; writing it back
        // leaves the file untouched.
        var results = files.ReadResults();
        results.Record(new DateOnly(2027, 1, 4), DailyGenerator.Version, new DateOnly(2027, 1, 4), 2, 80, false);
        files.WriteResults(results);

        Assert.Equal(before, File.ReadAllBytes(files.ResultsPath));
        Assert.NotNull(files.ResultsProblem);
        Assert.Null(files.RetryResults(results));

        disk.Locked.Clear();
        var merged = files.RetryResults(results);

        // The day from the file and the day recorded meanwhile are both kept, in date order. The
        // file already holds the merged set, though no WriteResults call follows the unlock, so
        // the retry itself writes it.
        Assert.Equal([new DateOnly(2026, 12, 1), new DateOnly(2027, 1, 4)], merged!.Days.Keys);
        Assert.Equal(merged.ToJson().ToJsonString(), Encoding.UTF8.GetString(File.ReadAllBytes(files.ResultsPath)));
        Assert.Null(files.ResultsProblem);
    }
}
