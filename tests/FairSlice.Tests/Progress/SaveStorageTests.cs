/*
 * Exercises SaveStorage on real files in a temporary folder: first launch, saving, the backup,
 * recovery from damaged files, and failing writes. SaveUserData moves the previous save to the
 * backup, and OpenUserData reads the save, turns to the backup when the save is bad or missing,
 * and ends with defaults. A new SaveStorage on the same folder plays the part of the next launch,
 * as it shares nothing in memory with the first. Tests clear the log after their set-up, so that
 * the lines they compare come from the step under test.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace FairSlice.Tests.Progress;

public sealed class SaveStorageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so folder, log and storage start
    /// fresh and Dispose removes the folder afterwards.
    /// </summary>
    readonly TempFolder folder = new();
    readonly List<string> log = [];
    readonly SaveStorage storage;

    public SaveStorageTests() => storage = new SaveStorage(folder.Path, log.Add);

    public void Dispose() => folder.Dispose();

    string SaveDir => folder.Path + "/02299x";

    static UserData WithGold(int golds) => new() { golds = golds };

    [Fact]
    public void First_launch_creates_the_folder_and_writes_nothing_until_the_first_save()
    {
        var user = storage.OpenUserData();

        Assert.True(Directory.Exists(SaveDir));
        // Opening may create the folder but must not write the default record; the file appears
        // with the save below.
        Assert.Empty(Directory.GetFiles(SaveDir));
        Assert.Equal(["CREATE :: " + SaveDir], log);
        Assert.Equal((10, true, true), (user.hints, user.HasTheme(0), user.HasKnife(0)));

        storage.SaveUserData(user);
        Assert.Equal(user.ToJson().ToJsonString(), File.ReadAllText(SaveDir + "/02299xx22aq.dat", Encoding.UTF8));
    }

    [Fact]
    public void A_saved_record_is_what_the_next_launch_reads()
    {
        var user = storage.OpenUserData();
        user.AddStageRecord(new AchivedStage(3, 2, 87.5f, false));
        storage.SaveUserData(user);
        log.Clear();

        // A second storage has no memory of the save, so the record can only have come from the
        // file.
        var next = new SaveStorage(folder.Path, log.Add).OpenUserData();

        Assert.Equal(user.ToJson().ToJsonString(), next.ToJson().ToJsonString());
        Assert.Equal(["READ_USERDATA_FROM_DEVICE"], log);
    }

    [Fact]
    public void Reset_then_restart_loads_the_default_record_from_the_file()
    {
        storage.SaveUserData(WithGold(40));

        storage.ResetUserData();
        var next = new SaveStorage(folder.Path, log.Add).OpenUserData();

        Assert.Equal(new UserData().ToJson().ToJsonString(), next.ToJson().ToJsonString());
        Assert.Contains("READ_USERDATA_FROM_DEVICE", log);
    }

    [Fact]
    public void Each_save_keeps_the_one_before_as_a_backup_and_leaves_no_temporary_file()
    {
        storage.SaveUserData(WithGold(1));
        storage.SaveUserData(WithGold(2));
        storage.SaveUserData(WithGold(3));

        // Saves of 1, 2 and 3 leave 3 in the save and 2 in the backup; the 1 is gone, since a
        // single older save is kept.
        Assert.Equal(3, new UserData(JsonNode.Parse(File.ReadAllText(storage.SavePath))).golds);
        Assert.Equal(2, new UserData(JsonNode.Parse(File.ReadAllText(storage.BackupPath))).golds);
        Assert.Equal(["02299xx22aq.dat", "02299xx22aq.dat.bak"], Directory.GetFiles(SaveDir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_save_of_what_the_disk_holds_writes_nothing_and_keeps_the_older_backup()
    {
        storage.SaveUserData(WithGold(1));
        storage.SaveUserData(WithGold(2));
        // Moved back five minutes so that any rewrite would change the time visibly, however
        // quickly the test runs.
        var stamp = File.GetLastWriteTimeUtc(storage.SavePath).AddMinutes(-5);
        File.SetLastWriteTimeUtc(storage.SavePath, stamp);

        // True means that the disk holds this record, even though nothing had to be written.
        Assert.True(storage.SaveUserData(WithGold(2)));
        // A storage that has merely read the file must also recognise an unchanged record, not
        // just the one that wrote it.
        var reopened = new SaveStorage(folder.Path, log.Add);
        var read = reopened.OpenUserData();
        Assert.True(reopened.SaveUserData(read));

        Assert.Equal(stamp, File.GetLastWriteTimeUtc(storage.SavePath));
        // A needless write would have pushed 2 into the backup and lost the older 1. The save of 3
        // below is a real change, so there the backup does move on to 2.
        Assert.Equal(1, new UserData(JsonNode.Parse(File.ReadAllText(storage.BackupPath))).golds);
        storage.SaveUserData(WithGold(3));
        Assert.Equal(2, new UserData(JsonNode.Parse(File.ReadAllText(storage.BackupPath))).golds);
    }

    [Fact]
    public void A_save_file_removed_while_playing_is_written_again_by_the_next_save()
    {
        // The record is the same as the last one saved, but the skip must not rely on memory
        // alone: with the file gone it has to be written again.
        storage.SaveUserData(WithGold(4));
        File.Delete(storage.SavePath);

        Assert.True(storage.SaveUserData(WithGold(4)));

        Assert.Equal(4, new SaveStorage(folder.Path, log.Add).OpenUserData().golds);
    }

    /// <summary>
    /// Contents from which no record can be taken. The first value names the kind of damage and
    /// tells the cases apart when one fails.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableSaves => new()
    {
        { "empty", [] },
        { "empty", Encoding.UTF8.GetBytes("  \n") },
        { "truncated", Encoding.UTF8.GetBytes(WithGold(5).ToJson().ToJsonString()[..40]) },
        { "not a JSON object", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "not a JSON object", Encoding.UTF8.GetBytes("null") },
        { "not UTF-8", [0x7B, 0xFF, 0xFE, 0x7D] },
    };

    /// <summary>
    /// Adds the repeated key, which is bad enough to prefer a backup but still readable without
    /// one, so it cannot be in the table for starting from defaults. UnreadableSaves builds a new
    /// table at each call, so adding here leaves that one unchanged.
    /// </summary>
    public static TheoryData<string, byte[]> BadSaves
    {
        get
        {
            var all = UnreadableSaves;
            all.Add("duplicate key", Encoding.UTF8.GetBytes("{\"golds\":1,\"golds\":2}"));
            return all;
        }
    }

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void A_bad_save_is_set_aside_and_the_backup_takes_its_place(string kind, byte[] content)
    {
        // After these two saves the backup holds 7 and the save 8. Once the save is overwritten
        // with bad content, getting 7 shows that the backup was used.
        storage.SaveUserData(WithGold(7));
        storage.SaveUserData(WithGold(8));
        File.WriteAllBytes(storage.SavePath, content);
        log.Clear();

        var user = storage.OpenUserData();

        Assert.True(7 == user.golds, kind);
        string line = Assert.Single(log);
        Assert.Contains("restored the backup", line);
        string corrupt = Assert.Single(Directory.GetFiles(SaveDir, "02299xx22aq.dat.corrupt-*"));
        // The bad file is kept byte for byte under its new name, and the log line gives that name
        // so it can be found.
        Assert.Equal(content, File.ReadAllBytes(corrupt));
        Assert.Contains(Path.GetFileName(corrupt), line);
    }

    [Theory]
    [MemberData(nameof(UnreadableSaves))]
    public void A_bad_save_without_a_usable_backup_starts_from_defaults(string kind, byte[] content)
    {
        Directory.CreateDirectory(SaveDir);
        File.WriteAllBytes(storage.SavePath, content);
        // The backup is damaged in the same way, which leaves nothing to restore.
        File.WriteAllBytes(storage.BackupPath, content);

        var user = storage.OpenUserData();

        // 10 hints is what a default record holds, as on a first launch.
        Assert.True(10 == user.hints, kind);
        Assert.Contains("starting from defaults", Assert.Single(log));
        Assert.Single(Directory.GetFiles(SaveDir, "02299xx22aq.dat.corrupt-*"));
    }

    /// <summary>
    /// With no backup to turn to, the repeated key is settled by its last value: golds is 1 and
    /// then 2, so 2 is read, and hints keeps its 4. The original bytes are still set aside.
    /// </summary>
    [Fact]
    public void A_save_with_a_repeated_key_and_no_backup_is_set_aside_and_read_with_the_last_value()
    {
        Directory.CreateDirectory(SaveDir);
        var content = Encoding.UTF8.GetBytes("{\"golds\":1,\"hints\":4,\"golds\":2}");
        File.WriteAllBytes(storage.SavePath, content);

        var user = storage.OpenUserData();

        Assert.Equal((2, 4), (user.golds, user.hints));
        Assert.Contains("read with the last of each repeated key", Assert.Single(log));
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(Directory.GetFiles(SaveDir, "02299xx22aq.dat.corrupt-*"))));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_save_is_removed_at_start_up()
    {
        storage.SaveUserData(WithGold(3));
        // Half a record under the temporary name, as when the process dies in the middle of a
        // write. The real save beside it is whole and must be the one read.
        File.WriteAllText(storage.SavePath + ".tmp", "{\"golds\":");
        log.Clear();

        var user = new SaveStorage(folder.Path, log.Add).OpenUserData();

        Assert.Equal(3, user.golds);
        Assert.Equal(["02299xx22aq.dat"], Directory.GetFiles(SaveDir).Select(Path.GetFileName));
        // The leftover is removed without a log line, since no progress was lost.
        Assert.Equal(["READ_USERDATA_FROM_DEVICE"], log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_full_or_read_only_disk_saves_fail_once_aloud_keep_the_old_save_and_leave_no_temporary_file(bool readOnly)
    {
        // One save, so there is no backup yet, and the folder must end with this single file.
        storage.SaveUserData(WithGold(4));
        var before = File.ReadAllBytes(storage.SavePath);
        log.Clear();
        var disk = new FailingDisk(readOnly);
        var failing = new SaveStorage(folder.Path, log.Add, disk);

        // Reading still works on the failing disk, so the old record loads before the two saves
        // that fail.
        Assert.Equal(4, failing.OpenUserData().golds);
        failing.SaveUserData(WithGold(5));
        failing.SaveUserData(WithGold(6));

        Assert.True(disk.FailedWrites >= 2);
        // The failure message is shortened to its fixed part before comparing, so the list checks
        // order and count: one read, then one complaint for two failed saves.
        Assert.Equal(["READ_USERDATA_FROM_DEVICE", "progress cannot be saved"], log.Select(l => l.Contains("progress cannot be saved") ? "progress cannot be saved" : l));
        Assert.Equal(before, File.ReadAllBytes(storage.SavePath));
        Assert.Equal(["02299xx22aq.dat"], Directory.GetFiles(SaveDir).Select(Path.GetFileName));
        // The log stays quiet after the first failure, so this flag is how a caller can tell that
        // saves are still failing.
        Assert.True(failing.IsFailing);
    }

    [Fact]
    public void After_a_bad_save_was_set_aside_the_backup_still_loads_on_the_next_launch()
    {
        storage.SaveUserData(WithGold(7));
        storage.SaveUserData(WithGold(8));
        File.WriteAllText(storage.SavePath, "{");
        // This open moves the bad save aside and loads the backup without writing a new save, so
        // the next launch finds no save at all and has to restore from the backup again.
        storage.OpenUserData();
        log.Clear();

        var user = new SaveStorage(folder.Path, log.Add).OpenUserData();

        Assert.Equal(7, user.golds);
        Assert.Equal(["Save missing; restored the backup"], log);
    }

    [Fact]
    public void Saving_after_recovery_keeps_the_bad_file_and_replaces_the_save()
    {
        storage.SaveUserData(WithGold(7));
        storage.SaveUserData(WithGold(8));
        File.WriteAllText(storage.SavePath, "{");
        var user = storage.OpenUserData();
        user.golds += 1;

        storage.SaveUserData(user);

        // The 8 is the restored 7 plus 1, not the lost save of 8, whose file had been overwritten
        // with "{".
        Assert.Equal(8, new UserData(JsonNode.Parse(File.ReadAllText(storage.SavePath))).golds);
        Assert.Single(Directory.GetFiles(SaveDir, "02299xx22aq.dat.corrupt-*"));
    }

    [Fact]
    public void Two_bad_saves_in_a_row_are_both_kept()
    {
        // The two bad files are set aside moments apart, so their names must differ even then;
        // otherwise the second would replace the first.
        Directory.CreateDirectory(SaveDir);
        File.WriteAllText(storage.SavePath, "{");
        storage.OpenUserData();
        File.WriteAllText(storage.SavePath, "[");
        storage.OpenUserData();

        Assert.Equal(2, Directory.GetFiles(SaveDir, "02299xx22aq.dat.corrupt-*").Length);
    }

    [Fact]
    public void A_save_that_cannot_be_written_leaves_the_previous_one_and_logs_why()
    {
        storage.SaveUserData(WithGold(7));
        // A folder in the place of the temporary file makes creating that file fail on an ordinary
        // disk, before the existing save is touched.
        Directory.CreateDirectory(storage.SavePath + ".tmp");
        log.Clear();

        storage.SaveUserData(WithGold(8));

        Assert.Equal(7, new UserData(JsonNode.Parse(File.ReadAllText(storage.SavePath))).golds);
        Assert.StartsWith("Save failed, previous save kept", Assert.Single(log));
    }
}
