/*
 * Plays whole daily stages on a headless game and checks what reaches the results and the screens.
 * The constructor puts four kept records in the stage cache of a temporary folder, then builds the
 * game on that folder and sets its clock to noon on Wed. Play drives one run from the daily screen
 * to the result screen, using the record's own hints as cuts. Tests move the clock between runs or
 * during one, so the day of the stage and the day on the clock can differ.
 */
using Engine;
using FairSlice.Solver;
using FairSlice.Tests.Play;
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Daily;

/// <summary>
/// Daily stages played through the whole game on a headless host whose clock the tests move. The stages come from
/// the records kept beside the tests, put in the cache first, so no test waits for the solver.
/// </summary>
public sealed class DailyPlayTests : IDisposable
{
    /// <summary>
    /// The four dates cross a leap day: 28 and 29 February, then 1 and 2 March 2024, so a streak
    /// over them has to follow the calendar.
    /// </summary>
    static readonly DateOnly Wed = new(2024, 2, 28);
    static readonly DateOnly Leap = Wed.AddDays(1);
    static readonly DateOnly Fri = Wed.AddDays(2);
    static readonly DateOnly Sat = Wed.AddDays(3);

    readonly TempFolder folder = new();
    readonly GameFixture f;

    public DailyPlayTests()
    {
        // The cache is filled before the game is built on the same folder, so the game finds these
        // four stages there and needn't generate them.
        var files = new DailyFiles(folder.Path, _ => { });
        foreach (var date in new[] { Wed, Leap, Fri, Sat }) DailyGolden.Cache(files, date);
        f = new GameFixture(host: new HostOptions { DataPath = folder.Path });
        SetClock(Wed, 12, 0);
    }

    public void Dispose()
    {
        // The game goes first, because its data path is the folder disposed next.
        f.Dispose();
        folder.Dispose();
    }

    DailyControl Daily => DailyControl.In(f.Scene)!;

    void SetClock(DateOnly date, int hour, int minute, int second = 0) =>
        f.Host.Device.Now = date.ToDateTime(new TimeOnly(hour, minute, second), DateTimeKind.Local);

    /// <summary>
    /// Looks only in the popup on top, so the result is null until a popup holding a T is there.
    /// Play polls on that to notice the result screen.
    /// </summary>
    T? OnTop<T>() where T : Component => UIControl._instance.popupTop.GameObject.GetComponentInChildren<T>();

    /// <summary>From the daily screen on <paramref name="date"/>: play, cut along the kept hints, wait for the result screen.</summary>
    UI_gameresultcontrol Play(DateOnly date, Action? onTheBoard = null)
    {
        Daily.OpenScreen(date);
        f.Host.RunSeconds(1);
        OnTop<UI_daily>()!.Play();
        // Cuts have to wait until the game has started and the board has stopped moving.
        f.RunUntil(() => f.Game.isGameStarted && !f.Game.isBoardOnTransition);
        // The callback runs after the start and before the first cut, which lets a test change the
        // clock in the middle of a play.
        onTheBoard?.Invoke();
        foreach (var hint in DailyGolden.Record(date)["hints"]!.AsArray())
        {
            var cut = HintLines.Drawn(hint!.AsObject(), 1);
            f.Cut(cut.A, cut.B);
        }
        f.RunUntil(() => OnTop<UI_gameresultcontrol>() != null);
        return OnTop<UI_gameresultcontrol>()!;
    }

    /// <summary>
    /// On Leap the streak is still 1 before playing, since yesterday's run stays open for today,
    /// and 2 afterwards. Fri is skipped, so Sat opens at 0 and its own play makes 1, while Leap
    /// keeps its stars.
    /// </summary>
    [Fact]
    public void Days_played_in_a_row_make_a_streak_and_a_missed_day_resets_it()
    {
        Play(Wed);
        Assert.Equal(1, Daily.Results.Streak(Wed));

        SetClock(Leap, 9, 30);
        Assert.Equal(1, Daily.Results.Streak(Leap));
        Play(Leap);
        Assert.Equal(2, Daily.Results.Streak(Leap));

        SetClock(Sat, 18, 0);
        Assert.Equal(0, Daily.Results.Streak(Sat));
        Play(Sat);
        Assert.Equal(1, Daily.Results.Streak(Sat));
        Assert.Equal(3, Daily.Results.StarsOn(Leap));
    }

    /// <summary>
    /// Fri is played with the clock on Sat, so its stars count but its onDayStars stay 0. If the
    /// replay counted, Leap, Fri and Sat would make a streak of 3 instead of 1.
    /// </summary>
    [Fact]
    public void A_replay_of_an_earlier_day_fills_the_calendar_but_does_not_extend_the_streak()
    {
        SetClock(Leap, 10, 0);
        Play(Leap);
        SetClock(Sat, 10, 0);
        Play(Sat);

        Play(Fri);

        Assert.Equal(3, Daily.Results.StarsOn(Fri));
        Assert.Equal(0, Daily.Results.Get(Fri)!.onDayStars);
        Assert.Equal(1, Daily.Results.Streak(Sat));
    }

    [Fact]
    public void A_stage_started_before_midnight_and_finished_after_it_counts_for_the_day_it_was_started()
    {
        SetClock(Wed, 23, 59, 50);

        // The clock jumps past midnight once the board is up, so each cut is made on Leap although
        // the play began on Wed. Streak(Leap) is then 1 through yesterday's result.
        Play(Wed, onTheBoard: () => SetClock(Leap, 0, 0, 20));

        Assert.Equal(3, Daily.Results.Get(Wed)!.onDayStars);
        Assert.Null(Daily.Results.Get(Leap));
        Assert.Equal(1, Daily.Results.Streak(Leap));
    }

    [Fact]
    public void A_daily_result_pays_nothing_leaves_the_player_record_alone_and_is_saved_in_its_own_file()
    {
        var user = f.Data.USER_DATA;
        // The numbers are copied before the play, because the user object could change during it.
        int gold = user.golds, hints = user.hints, last = user.lastPlayedStage;

        var result = Play(Wed);

        Assert.Equal((gold, hints, last), (user.golds, user.hints, user.lastPlayedStage));
        Assert.Null(user.GetDataById(DailyLayout.Order(Wed)));
        Assert.Null(result.NextStage());
        // A new DailyFiles reads the folder again, which shows the result was saved and not just
        // held in memory.
        Assert.Equal(3, new DailyFiles(folder.Path, _ => { }).ReadResults().StarsOn(Wed));
    }

    [Fact]
    public void Back_from_a_daily_result_lands_on_the_title_with_the_daily_screen_on_that_date()
    {
        // The clock stands on Fri while the stage is Leap's, so the screen can only land on Leap
        // by remembering the date played, not by taking today's.
        SetClock(Fri, 8, 0);

        Play(Leap).Back();
        f.Host.RunSeconds(3);

        Assert.True(LobbyWorldControl._instance.isOnscreen);
        Assert.Equal(GameControl.WindowState.TITLE, f.Game.openedWindow);
        var screen = OnTop<UI_daily>()!;
        Assert.Equal(Leap, screen.selected);
        Assert.Equal("Best: " + Daily.Results.Get(Leap)!.percentage.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + "%",
            screen.bestText.Value);
        Assert.Null(Daily.Playing);
    }

    [Fact]
    public void Leaving_a_daily_board_from_the_pause_popup_lands_on_the_daily_screen_and_records_nothing()
    {
        SetClock(Fri, 20, 0);
        Daily.OpenScreen(Leap);
        f.Host.RunSeconds(1);
        OnTop<UI_daily>()!.Play();
        f.RunUntil(() => f.Game.isGameStarted && !f.Game.isBoardOnTransition);

        // The exit comes before any cut, and the date must then have no result at all, not one
        // with zero stars.
        UIControl._instance.ConfirmedExit();
        f.Host.RunSeconds(3);

        Assert.True(LobbyWorldControl._instance.isOnscreen);
        Assert.Equal(Leap, OnTop<UI_daily>()!.selected);
        Assert.Null(Daily.Results.Get(Leap));
    }

    [Fact]
    public void A_date_not_yet_made_is_made_off_the_frame_loop_with_its_progress_shown_then_cached()
    {
        // This date is not among the four cached ones, so its stage is really generated. The
        // result must match the kept text exactly, which needs a generator that repeats itself for
        // a date.
        var monday = new DateOnly(2026, 3, 2);
        SetClock(monday, 7, 0);

        Daily.OpenScreen();
        f.Host.Step();
        Assert.Equal(monday, Daily.Preparing);
        Assert.StartsWith("PREPARING", OnTop<UI_daily>()!.playText.Value);
        f.RunUntil(() => Daily.ReadyStage(monday) != null, maxSeconds: 600);
        // One more frame lets the screen replace its progress text after the stage has become
        // ready.
        f.Host.Step();

        Assert.Equal("PLAY", OnTop<UI_daily>()!.playText.Value);
        Assert.Equal(UI_daily.Goal(DailyGolden.Record(monday)), OnTop<UI_daily>()!.goalText.Value);
        var cached = new DailyFiles(folder.Path, _ => { }).CachedStage(monday)!.Record;
        Assert.Equal(DailyGolden.Text(monday), DailyGenerator.ManifestText(cached));
    }
}
