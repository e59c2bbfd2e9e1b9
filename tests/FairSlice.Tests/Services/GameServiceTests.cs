/*
 * Covers sign-in, achievements, the leaderboard and the player's profile behind SocialControl,
 * together with the screens that show them. A test usually builds a GameFixture, reports a result
 * or changes the saved progress, and then reads the achievement's state and looks for the toast
 * under the canvas. Totals of cheeses and medals are compared at RefreshStarText, so those tests
 * refresh once to set a starting total and again after the change. The screen tests work through
 * taps and keys, sent by the Tap and Type helpers.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using FairSlice.Solver;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Services;

public sealed class GameServiceTests
{
    /// <summary>
    /// Read through the static instance at each use, so after a second game is built it gives that
    /// game's control and not the first one's.
    /// </summary>
    private static SocialControl Social => SocialControl._instance!;

    private static AchievementState State(string id) => Social.Achievements!.Get(id);

    [Fact]
    public void Reports_made_before_sign_in_are_dropped_and_not_kept_for_later()
    {
        // The scene is built by hand because a GameFixture is already signed in when a test
        // receives it, and this test needs the moment before.
        using var host = new HeadlessHost();
        GameScene.Build(host.Scene, new GameSceneOptions { OpenStageAtStart = false });
        Assert.False(Social.IsGoogleplayAuthenticated());

        Social.ReportGoogleAchievement(ServiceSettings.GoogleFirstPerfect, 100);
        Social.ReportGoogleRank(ServiceSettings.GoogleQuickModeRank, 900);
        host.RunSeconds(1.5f);

        // Sign-in has finished by now, so a report that had been queued would show up in one of
        // the checks below. The toast search includes inactive objects to catch one still waiting
        // to be shown.
        Assert.True(Social.IsGoogleplayAuthenticated());
        Assert.False(State(ServiceSettings.GoogleFirstPerfect).IsUnlocked);
        Assert.Empty(Social.Leaderboard!.Entries(ServiceSettings.GoogleQuickModeRank));
        Assert.False(((MemoryLog)host.Log).Contains("reported :"));
        Assert.Null(host.Scene.Roots.SelectMany(r => r.GameObject.GetComponentsInChildren<UI_achievementToast>(true)).FirstOrDefault());
    }

    [Fact]
    public void The_first_start_makes_a_profile_that_the_next_start_finds()
    {
        using var data = new Progress.TempFolder();
        // The first game is disposed before the second starts, so the name can only come from the
        // data folder.
        using (var first = new GameFixture(host: new HostOptions { DataPath = data.Path }))
        {
            Assert.True(first.Log.Contains("LoginPlatform : True"));
            Social.RenamePlayer("  Ada!  Lovelace the Second  ");
            // The outer spaces and the exclamation mark go, the two inner spaces stay, and the
            // rest is cut to 16 characters, which ends it inside the word "the".
            Assert.Equal("Ada  Lovelace th", Social.Profile.name);
        }
        using var second = new GameFixture(host: new HostOptions { DataPath = data.Path });
        Assert.Equal("Ada  Lovelace th", Social.Profile.name);
    }

    /// <summary>
    /// Progress is the share of the chapter's own stages: one of the 20 in chapter 10 gives 5
    /// percent, and the only one in chapter 11 gives 100 and unlocks.
    /// </summary>
    [Theory]
    [InlineData(180, 5.0)]
    [InlineData(200, 100.0)]
    public void Chapters_ten_and_eleven_report_to_the_chapter_nine_achievement(int stage, double progress)
    {
        // Chapter 10 holds positions 180 to 199, chapter 11 only position 200.
        var stages = Enumerable.Range(0, 201).Select(_ => new JsonObject()).ToArray();
        using var f = new GameFixture(GameFixture.Manifest(stages));
        f.OpenStage(stage);
        f.Cut(new Vector2(0, 3), new Vector2(0, -3));

        string chapter9 = ServiceSettings.GoogleChapterIds[8];
        // Index 8 is the ninth chapter's id; the last argument compares to six decimal places.
        Assert.Equal(progress, State(chapter9).progress, 6);
        Assert.Equal(progress >= 100, State(chapter9).IsUnlocked);
        Assert.All(ServiceSettings.GoogleChapterIds.Take(8), id => Assert.Equal(0, State(id).progress));
        Assert.True(f.Log.Contains(chapter9 + " reported : True"));
    }

    /// <summary>
    /// Only the highest tier crossed unlocks: going from 600 to 2001 cheeses also passes 1,000,
    /// where the fifth tier lies, yet only the sixth is expected. In the medal cases the cheeses
    /// stay equal, so they cross nothing.
    /// </summary>
    [Theory]
    [InlineData(150, 151, 0, 0, "local.achievement.starcollector1")]
    [InlineData(600, 2001, 0, 0, "local.achievement.starcollector6")]
    [InlineData(300, 300, 25, 26, "local.achievement.perfect1")]
    [InlineData(1500, 1500, 200, 301, "local.achievement.perfect5")]
    public void A_total_crossing_a_tier_unlocks_that_tier_with_the_time_and_a_toast(int starsBefore, int starsAfter, int medalsBefore,
        int medalsAfter, string tier)
    {
        using var f = new GameFixture();
        var progress = f.Data.USER_DATA.progress;
        // Spreads the totals over as many stages as they need, at most three cheeses and one medal
        // each: 151 cheeses become 50 stages of 3 and one of 1. The loop runs until both totals
        // are used up, so the cheese count can fall below zero while medals remain, hence the
        // clamp.
        void Results(int stars, int medals)
        {
            progress.Clear();
            for (int id = 0; stars > 0 || medals > 0; id++, stars -= 3, medals--)
                progress.Add(new AchivedStage(id, Math.Clamp(stars, 0, 3), 100, medals > 0));
        }
        Results(starsBefore, medalsBefore);
        // This first refresh only sets the starting total. Tiers that the total already exceeds,
        // such as those below 600, must not unlock here.
        UIControl._instance.RefreshStarText();
        Results(starsAfter, medalsAfter);
        // The clock is set between the refreshes, so the time stored with the unlock, in UTC, must
        // come from the second.
        f.Host.Device.Now = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Local);

        UIControl._instance.RefreshStarText();

        var unlocked = AchievementCatalogue.All.Where(a => State(a.id).IsUnlocked).Select(a => a.id);
        Assert.Equal([tier], unlocked);
        Assert.Equal(f.Host.Device.Now.ToUniversalTime(), State(tier).unlocked);
        var toast = UIControl._instance.popupTop.Parent!.GameObject.GetComponentInChildren<UI_achievementToast>();
        Assert.Equal(AchievementCatalogue.Find(tier)!.name, toast!.title.Value);
        // The wait covers sliding in, staying and sliding out, with 0.2 s to spare.
        f.Host.RunSeconds(UI_achievementToast.StayTime + 2 * UI_achievementToast.SlideTime + 0.2f);
        Assert.Null(UIControl._instance.popupTop.Parent!.GameObject.GetComponentInChildren<UI_achievementToast>());
    }

    [Fact]
    public void Daily_results_count_toward_the_cheese_and_medal_trophies_the_campaign_alone_cannot_reach_and_the_screen_says_so()
    {
        using var f = new GameFixture();
        var progress = f.Data.USER_DATA.progress;
        for (int id = 0; id < 180; id++) progress.Add(new AchivedStage(id, 3, 100, true));
        // Sets the starting totals at 540 cheeses and 180 medals, before any daily result exists.
        UIControl._instance.RefreshStarText();
        var daily = DailyControl.In(f.Scene)!;
        var first = new DateOnly(2026, 1, 1);
        for (int d = 0; d < 154; d++) daily.Results.Record(first.AddDays(d), DailyGenerator.Version, first.AddDays(d), 3, 100, true);

        UIControl._instance.RefreshStarText();

        // 540 + 462 cheeses pass 1,000; 180 + 154 medals pass 300.
        var unlocked = AchievementCatalogue.All.Where(a => State(a.id).IsUnlocked).Select(a => a.id);
        Assert.Equal(["local.achievement.starcollector5", "local.achievement.perfect5"], unlocked);
        // The counter on the screen still shows the campaign's 540 and not the 1,002 that the
        // trophies count.
        Assert.Equal("x540", UIControl._instance.starText!.Value);
        Assert.All(AchievementCatalogue.All.Where(a => a.kind is AchievementKind.Stars or AchievementKind.Medals),
            a => Assert.EndsWith("; daily stages count too.", a.description));
    }

    [Fact]
    public void Unlocks_reported_together_are_told_one_toast_at_a_time()
    {
        using var f = new GameFixture();
        Social.ReportGoogleAchievement(ServiceSettings.GoogleFirstThreeStar, 100);
        Social.ReportGoogleAchievement(ServiceSettings.GoogleFirstPerfect, 100);
        var canvas = UIControl._instance.popupTop.Parent!.GameObject;

        // Both achievements unlock at once, but Single allows one toast; the second appears only
        // when the first has run its full time.
        var first = Assert.Single(canvas.GetComponentsInChildren<UI_achievementToast>());
        Assert.Equal("Three Cheeses", first.title.Value);
        f.Host.RunSeconds(UI_achievementToast.StayTime + 2 * UI_achievementToast.SlideTime + 0.2f);
        Assert.Equal("Fair and Square", Assert.Single(canvas.GetComponentsInChildren<UI_achievementToast>()).title.Value);
    }

    [Fact]
    public void A_quick_run_goes_on_the_leaderboard_and_the_leaderboard_marks_it()
    {
        using var q = new QuickFixture();
        var social = Social;
        // The two earlier scores lie on either side of 2100, so the new run has to land in the
        // middle.
        social.ReportGoogleRank(ServiceSettings.GoogleQuickModeRank, 3000);
        social.ReportGoogleRank(ServiceSettings.GoogleQuickModeRank, 500);
        var result = q.f.Scene.Instantiate(UI_quickmodeResult.Prefab)!.GetComponent<UI_quickmodeResult>()!;
        // Filling in the result is what reports the score. The first number is the sum of the next
        // three: -100 + 1200 + 1000 = 2100.
        result.SetData(2100, -100, 1200, 1000, 4);
        Assert.True(q.f.Log.Contains("2100 reported : True"));

        UIControl._instance.OpenRanking();
        q.Host.RunSeconds(0.5f);

        var board = UIControl._instance.popupTop.GameObject.GetComponentInChildren<UI_leaderboard>()!;
        // Rows count from 0, so this is second place: the mark follows the latest run, not the
        // best score.
        Assert.Equal(1, board.HighlightedRow);
        Assert.Equal(["3000", "2100", "500"], board.rows.Where(r => r.root.ActiveSelf).Select(r => r.score.Value));
        Assert.Equal(PlayerProfile.DefaultName, board.rows[1].name.Value);
        Assert.True(board.rows[1].highlight.GameObject.ActiveSelf);
        Assert.False(board.rows[0].highlight.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_title_button_opens_the_achievements_where_the_name_is_typed()
    {
        using var f = new GameFixture();
        Social.ReportGoogleAchievement(ServiceSettings.GoogleFirstPerfect, 100);
        var button = UIControl._instance.popupTop.Parent!.Find("title_achievementbutton")!.GameObject;
        Tap(f, button);
        f.Host.RunSeconds(0.5f);
        var screen = UIControl._instance.popupTop.GameObject.GetComponentInChildren<UI_achievements>()!;
        Assert.Equal("1 / 23 unlocked", screen.summary.Value);
        var perfect = screen.rows[1];
        Assert.Equal("Fair and Square", perfect.name.Value);
        Assert.Equal(TextCatalogue.English.Date(f.Host.Device.Now), perfect.date.Value);
        // A finished achievement fills its bar to the whole width.
        Assert.Equal(perfect.barWidth, perfect.barFill.SizeDelta.X);

        Tap(f, screen.playerName.Transform.Parent!.GameObject);
        // One backspace per character empties the field, since editing starts from the present
        // name.
        foreach (var _ in PlayerProfile.DefaultName) Type(f, Key.Backspace);
        f.Host.Input.SetKey(Key.LeftShift, true);
        Type(f, Key.B, "B");
        f.Host.Input.SetKey(Key.LeftShift, false);
        Type(f, Key.O, "o");
        Type(f, Key.Digit7, "7");
        Type(f, Key.Enter);

        Assert.Equal("Bo7", Social.Profile.name);
        Assert.Equal("Bo7", screen.playerName.Value);
        // A second profile object reads the same folder, which shows that the name was written to
        // disk and not only held in memory.
        Assert.Equal("Bo7", new PlayerProfile(Social.Folder, _ => { }).name);
        // The name was confirmed with Enter, so this Escape is free to close the screen.
        Type(f, Key.Escape);
        f.Host.RunSeconds(0.5f);
        Assert.Null(UIControl._instance.popupTop.GameObject.GetComponentInChildren<UI_achievements>());
    }

    [Fact]
    public void The_back_key_while_typing_drops_the_new_name_and_keeps_the_screen()
    {
        using var f = new GameFixture();
        UIControl._instance.OpenAchievement();
        f.Host.RunSeconds(0.5f);
        var screen = UIControl._instance.popupTop.GameObject.GetComponentInChildren<UI_achievements>()!;
        screen.EditName();
        Type(f, Key.X, "x");
        // The bar at the end is the text cursor, shown only while editing and not part of the
        // name.
        Assert.Equal(PlayerProfile.DefaultName + "x|", screen.playerName.Value);

        // While a name is being edited, Escape ends the editing and goes no further, so the screen
        // stays open and the added x is lost.
        Type(f, Key.Escape);

        Assert.False(screen.isEditingName);
        Assert.Equal(PlayerProfile.DefaultName, Social.Profile.name);
        Assert.NotNull(UIControl._instance.popupTop.GameObject.GetComponentInChildren<UI_achievements>());
    }

    /// <summary>
    /// A key press and its release, with the characters the keyboard's layout gives for it, as a window reports them;
    /// the back key acts on the release.
    /// </summary>
    private static void Type(GameFixture f, Key key, string typed = "")
    {
        // The characters go in before the key press, so they are there when the key is handled;
        // the step at the end gives the game a frame to act on the release.
        f.Host.Input.TypeText(typed);
        f.Host.PressKey(key);
        f.Host.Step();
    }

    private static void Tap(GameFixture f, GameObject element)
    {
        // The layout is brought up to date first, because a rectangle read before that could be
        // out of date. Its centre is in canvas units, and the scale factor turns it into the
        // screen position that the host taps.
        f.Scene.Events.ForceUpdateCanvases();
        var rect = element.GetComponent<RectTransform>()!;
        f.Host.Tap(rect.CanvasRect.Center * rect.RootCanvas!.ScaleFactor);
    }

    /// <summary>
    /// Each stroke pairs the key pressed with the text it gives, and the two differ on purpose: in
    /// the first case the keys Q, W, E, R, T, Y must give "azerty". The symbol case shows that a
    /// refused character is skipped without ending the input.
    /// </summary>
    public static TheoryData<string, (Key key, string typed)[], string> Layouts => new()
    {
        { "a French keyboard types by its own layout", [(Key.Q, "a"), (Key.W, "z"), (Key.E, "e"), (Key.R, "r"), (Key.T, "t"), (Key.Y, "y")], "azerty" },
        { "a letter with a diaeresis is kept", [(Key.Z, "Z"), (Key.O, "o"), (Key.E, "ë")], "Zoë" },
        { "a symbol a name may not hold is dropped", [(Key.A, "A"), (Key.Digit1, "!"), (Key.B, "b")], "Ab" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_name_holds_the_characters_typed_not_the_keys_pressed(string _, (Key key, string typed)[] strokes, string name)
    {
        using var f = new GameFixture();
        UIControl._instance.OpenAchievement();
        f.Host.RunSeconds(0.5f);
        var screen = UIControl._instance.popupTop.GameObject.GetComponentInChildren<UI_achievements>()!;
        screen.EditName();
        // The discard is named with two underscores because one underscore is already the
        // parameter that holds the case's description.
        foreach (var __ in PlayerProfile.DefaultName) Type(f, Key.Backspace);
        foreach (var (key, typed) in strokes) Type(f, key, typed);
        Type(f, Key.Enter);

        Assert.Equal(name, Social.Profile.name);
        Assert.Equal(name, new PlayerProfile(Social.Folder, _ => { }).name);
    }
}
