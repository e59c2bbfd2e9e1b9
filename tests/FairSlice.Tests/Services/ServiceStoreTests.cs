/*
 * Tests how the achievement and leaderboard stores keep their rules across a reopen, and how the
 * game copes with damaged files. Rules are checked by reporting to one store and reading through a
 * second one opened on the same folder, so what counts is what reached the disk. Damage is written
 * into the folder before the game or store opens it, since files are read on opening. Stores
 * opened directly send their messages to a shared list, while a full game uses its own log.
 */
using System.Text;
using System.Text.Json.Nodes;
using FairSlice.Tests.Play;
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Services;

public sealed class ServiceStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly List<string> log = [];
    static readonly DateTime T0 = new(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Must be the folder the game uses under its data path, because the damage test places files
    /// here for the game to find.
    /// </summary>
    string Dir => folder.Path + SocialControl.FolderName;

    [Fact]
    public void Achievement_progress_only_grows_and_the_unlock_keeps_its_first_time()
    {
        var store = new AchievementStore(Dir, log.Add);
        const string id = "local.achievement.chapter2";
        store.Report(id, 40, T0);
        store.Report(id, 20, T0);
        Assert.Equal(40, store.Get(id).progress);

        // 120 is capped at 100 and returns true because it unlocks. The later report changes
        // nothing, so it returns false and its date is ignored.
        Assert.True(store.Report(id, 120, T0.AddDays(1)));
        Assert.False(store.Report(id, 100, T0.AddDays(2)));

        var reopened = new AchievementStore(Dir, log.Add).Get(id);
        Assert.Equal(new AchievementState(100, T0.AddDays(1)), reopened);
        Assert.Empty(log);
    }

    [Fact]
    public void The_leaderboard_keeps_the_best_twenty_and_an_equal_score_ranks_under_the_earlier()
    {
        var store = new LeaderboardStore(Dir, log.Add);
        // Scores cycle through 0, 100, 200, 300 and 400, five players each. The 20 above zero fill
        // the board, so each 0 drops out, and p4, p9, p14, p19 and p24 lead with 400 in order of
        // arrival.
        for (int i = 0; i < 25; i++) store.Report("board", 100 * (i % 5), "p" + i, T0.AddMinutes(i));

        Assert.Null(store.Report("board", 0, "late", T0.AddHours(1)));
        var entries = new LeaderboardStore(Dir, log.Add).Entries("board");
        Assert.Equal(LeaderboardStore.Kept, entries.Count);
        Assert.Equal(["p4", "p9", "p14", "p19", "p24", "p3"], entries.Take(6).Select(e => e.name));
        Assert.DoesNotContain(entries, e => e.score == 0);
        Assert.Equal(T0.AddMinutes(4), entries[0].date);
    }

    /// <summary>
    /// The cases are JSON cut short, bytes that are not valid UTF-8, valid JSON with an array where
    /// an object is needed, and an empty file.
    /// </summary>
    public static TheoryData<string, byte[]> Damage => new()
    {
        { "profile.json", Encoding.UTF8.GetBytes("{\"name\":") },
        { "achievements.json", [0x7B, 0xFF, 0xFE, 0x7D] },
        { "leaderboard.json", Encoding.UTF8.GetBytes("[1,2]") },
        { "profile.json", [] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_store_is_set_aside_with_one_line_and_the_game_starts_afresh(string file, byte[] bytes)
    {
        Directory.CreateDirectory(Dir);
        File.WriteAllBytes(Path.Combine(Dir, file), bytes);

        using var f = new GameFixture(host: new Engine.HostOptions { DataPath = folder.Path });

        // Stores whose files are merely absent must not be logged as unreadable, so exactly one
        // line matches.
        var line = Assert.Single(f.Log.Lines, l => l.message.Contains("unreadable")).message;
        Assert.Contains("kept as " + file + ".corrupt-", line);
        Assert.Single(Directory.GetFiles(Dir, file + ".corrupt-*"));
        var social = SocialControl._instance!;
        Assert.True(social.IsGoogleplayAuthenticated());
        // Reporting again and reading through new stores shows that saving still works after the
        // damaged file was moved away.
        social.ReportGoogleAchievement(ServiceSettings.GoogleFirstPerfect, 100);
        social.ReportGoogleRank(ServiceSettings.GoogleQuickModeRank, 700);
        Assert.True(new AchievementStore(Dir, log.Add).Get(ServiceSettings.GoogleFirstPerfect).IsUnlocked);
        Assert.Single(new LeaderboardStore(Dir, log.Add).Entries(ServiceSettings.GoogleQuickModeRank));
    }

    [Fact]
    public void A_store_whose_file_was_lost_mid_replace_comes_back_from_its_backup()
    {
        var store = new AchievementStore(Dir, log.Add);
        store.Report(ServiceSettings.GoogleFirstPerfect, 100, T0);
        // A second save gives the store an earlier file to keep as its backup. That backup may
        // predate this report, so only the first achievement is checked afterwards.
        store.Report(ServiceSettings.GoogleFirstThreeStar, 50, T0);
        File.WriteAllText(Path.Combine(Dir, "achievements.json"), "{\"achievements\":");

        var back = new AchievementStore(Dir, log.Add);

        Assert.True(back.Get(ServiceSettings.GoogleFirstPerfect).IsUnlocked);
        Assert.Contains("restored the backup", Assert.Single(log));
    }
}
