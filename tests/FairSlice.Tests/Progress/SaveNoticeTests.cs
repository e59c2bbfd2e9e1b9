/*
 * Runs the whole game on a LockedDisk and follows the save notice on screen from a failure to the
 * retry that clears it. The tests make the disk fail, play a stage worth 15 golds, lift the
 * failure and let the host run just past the retry interval. Two further tests use the same timed
 * running to check how DataControl limits the wait for the next reward.
 */
using System.Text.Json.Nodes;
using Engine;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Progress;

/// <summary>The whole game while its files are not reaching the disk: one line on screen, retries, and nothing lost.</summary>
public sealed class SaveNoticeTests
{
    /// <summary>
    /// The search includes inactive objects, since the notice has to be found while it is hidden
    /// too.
    /// </summary>
    static UI_saveNotice Notice(GameFixture f) =>
        UIControl._instance.popupTop.Parent!.GameObject.GetComponentInChildren<UI_saveNotice>(true)!;

    /// <summary>
    /// Null means that the panel is hidden, whatever text its line still holds.
    /// </summary>
    static string? Shown(GameFixture f) => Notice(f).panel.ActiveInHierarchy ? Notice(f).line.Value : null;

    [Fact]
    public void A_save_that_cannot_be_read_is_said_on_screen_never_written_and_played_from_once_it_reads()
    {
        using var folder = new TempFolder();
        var disk = new LockedDisk();
        var storage = new SaveStorage(folder.Path, _ => { });
        // Two saves leave 77 in the save and 70 in the backup. Both are then locked, so the game
        // cannot fall back on the backup.
        storage.SaveUserData(new UserData { golds = 70 });
        storage.SaveUserData(new UserData { golds = 77 });
        disk.Locked.Add(storage.SavePath);
        disk.Locked.Add(storage.BackupPath);
        var saved = File.ReadAllBytes(storage.SavePath);

        using var f = new GameFixture(GameFixture.Manifest(new JsonObject()), host: new HostOptions { DataPath = folder.Path, Files = disk });
        f.OpenStage(0);
        f.Cut(new(0, 3), new(0, -3));
        f.Host.RunSeconds(2);
        f.Data.SaveUserData();

        // Play began from a default record with 0 golds, so there is just the 15 from this stage.
        Assert.Equal(15, f.Data.USER_DATA.golds);
        Assert.Equal(saved, File.ReadAllBytes(storage.SavePath));
        // The disk's error quotes the path after "Access to the path"; the notice shows the
        // message with that path taken out.
        Assert.StartsWith("Progress not saved (cannot be read: Access to the path is denied", Shown(f));

        disk.Locked.Clear();
        f.Host.RunSeconds(DataControl.SaveRetryInterval + 1);

        // 77 and not 92: once the save can be read, its record replaces the one played with
        // meanwhile.
        Assert.Equal(77, f.Data.USER_DATA.golds);
        Assert.Null(Shown(f));
        Assert.True(f.Log.Contains("Save can be read again"));
    }

    [Fact]
    public void On_a_full_disk_the_save_and_the_stores_say_so_on_screen_and_reach_the_disk_once_it_has_room()
    {
        using var folder = new TempFolder();
        var disk = new LockedDisk();
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject()), host: new HostOptions { DataPath = folder.Path, Files = disk });
        // The game starts with room on the disk, so the failures seen below come from what it
        // writes later.
        f.Host.RunSeconds(1.5f);
        disk.Full = true;

        f.OpenStage(0);
        f.Cut(new(0, 3), new(0, -3));
        f.Host.RunSeconds(3);

        Assert.Equal("Progress not saved (No space left on device); retrying", Shown(f));
        Assert.True(f.Log.Contains(ServiceSettings.GoogleFirstThreeStar + " reported : False"), string.Join("\n", f.Log.Lines.Select(l => l.message)));
        // The file still holds 0 golds while the game has gone on, which makes the 15 after the
        // retry proof of a later write.
        Assert.Equal(0, f.SavedRecord().golds);

        disk.Full = false;
        f.Host.RunSeconds(SocialControl.StoreRetryInterval + 1);

        Assert.Null(Shown(f));
        Assert.Equal(15, f.SavedRecord().golds);
        var achievements = JsonNode.Parse(File.ReadAllText(folder.Path + SocialControl.FolderName + "/achievements.json"))!;
        Assert.NotNull(achievements["achievements"]![ServiceSettings.GoogleFirstThreeStar]!["unlocked"]);
    }

    [Fact]
    public void A_reward_wait_from_a_clock_set_ahead_is_cut_to_the_reward_period_and_saved()
    {
        using var f = new GameFixture();
        double now = f.Data.NowSeconds();
        // A year ahead, far beyond the reward period, as if the reward had been taken while the
        // clock was wrong.
        f.Data.USER_DATA.nextTimeAdsReward = now + 365 * 86400.0;

        f.Host.RunSeconds(DataControl.RewardCheckInterval + 0.5f);

        double cut = f.Data.USER_DATA.nextTimeAdsReward;
        // The new wait is counted from the moment of the check, which comes after now was read,
        // hence the 10 seconds of slack above and 1 below.
        Assert.InRange(cut, now + f.Data.reward_timespan - 1, now + f.Data.reward_timespan + 10);
        Assert.Equal(cut, f.SavedRecord().nextTimeAdsReward);
    }

    [Fact]
    public void A_reward_wait_within_the_period_is_left_as_it_is()
    {
        using var f = new GameFixture();
        double due = f.Data.NowSeconds() + 600;
        f.Data.USER_DATA.nextTimeAdsReward = due;

        f.Host.RunSeconds(DataControl.RewardCheckInterval + 0.5f);

        // Exact equality: a due time only 600 seconds away must not be recomputed, not even to
        // nearly the same value.
        Assert.Equal(due, f.Data.USER_DATA.nextTimeAdsReward);
    }
}
