/*
 * Plays a stage to its end with one vertical cut and checks the result screen: its rating,
 * entrance timing, rewards, buttons and advert. The x of the cut chooses the outcome: 1 fails, 0.2
 * earns two cheeses and 0 is perfect. Most tests start from Played, which waits until the
 * entrances are over; the two timing tests step the host themselves from the moment the screen
 * appears. Press taps a button at its centre, and a wait of three seconds then covers the change
 * of screen.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Ui;

public sealed class ResultScreenTests
{
    /// <summary>Cheese thresholds under which a cut at x = 0.2 of the square (10 % off) earns two cheeses.</summary>
    private static JsonObject Stage() => new() { ["variance_precision_base"] = new JsonArray(15, 12, 5) };

    /// <summary>
    /// Two stages by default, so that stage 0 has a next one; the cut runs from y = 3 down to y =
    /// -3 at the given x.
    /// </summary>
    private static GameFixture Played(float cutX, int stages = 2)
    {
        var f = new GameFixture(GameFixture.Manifest([.. Enumerable.Range(0, stages).Select(_ => Stage())]));
        f.OpenStage(0);
        f.Cut(new Vector2(cutX, 3), new Vector2(cutX, -3));
        // A perfect cut plays in slow motion; this covers it and every entrance.
        f.Host.RunSeconds(14f);
        return f;
    }

    /// <summary>
    /// The result is null while no result screen exists, so call this only once the stage has
    /// ended.
    /// </summary>
    private static UI_gameresultcontrol Screen(GameFixture f) => EndSequenceTests.ResultScreen(f)!;

    /// <summary>The rating's cheese icons, which the mascot's success animation holds; a failure has none.</summary>
    private static List<Image> Cheeses(UI_gameresultcontrol gc) => gc.successAnim?.cheeseList ?? [];

    private static void Press(GameFixture f, GameObject button)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        button.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their mean is the centre of the button.
        f.Host.Tap((corners[0] + corners[2]) / 2);
    }

    /// <summary>
    /// Single throws unless exactly one of the three titles is active, so two titles shown at once
    /// fail the test as well.
    /// </summary>
    private static int ShownTitle(UI_gameresultcontrol gc) =>
        Enumerable.Range(0, 3).Single(i => gc.resultTitleParent.Transform.GetChild(i).GameObject.ActiveSelf);

    /// <summary>
    /// Cut position, cheeses, index of the title child and success. The 10 % error of the cut at
    /// 0.2 is under the thresholds 15 and 12 but not under 5, hence two cheeses.
    /// </summary>
    public static TheoryData<string, float, int, int, bool> Ratings => new()
    {
        { "a failure", 1f, 0, 1, false },
        { "two cheeses", 0.2f, 2, 2, true },
        { "a perfect cut", 0f, 3, 0, true },
    };

    [Theory]
    [MemberData(nameof(Ratings))]
    public void The_result_screen_shows_the_rating_it_was_given(string _, float cutX, int cheeses, int title, bool success)
    {
        using var f = Played(cutX);
        var gc = Screen(f);
        Assert.Equal(cheeses, gc.cheeseAchieved);
        Assert.Equal(cheeses, Cheeses(gc).Count(c => c.GameObject.ActiveSelf));
        // White includes full alpha, so this also proves that the earned cheeses have finished
        // fading in.
        Assert.All(Cheeses(gc).Take(cheeses), c => Assert.Equal(Color.White, c.Color));
        Assert.Equal(title, ShownTitle(gc));
        // The results object belongs to a failure only, while the next button belongs to a
        // success.
        Assert.Equal(!success, gc.results.ActiveSelf);
        Assert.Equal(success, gc.nextButton.ActiveSelf);
        Assert.True(gc.replaybutton.ActiveSelf);
        Assert.True(gc.backbutton.ActiveSelf);
        Assert.Equal(gc.replaybuttonInitPos, gc.replaybutton.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Theory]
    [InlineData("a failure", 1f, 1, 2f)]
    [InlineData("two cheeses", 0.2f, 2, 2f)]
    [InlineData("a perfect cut", 0f, 0, 1f)]
    public void The_title_fades_in_a_second_after_the_screen_for_a_perfect_cut_and_two_seconds_otherwise(string _, float cutX,
        int title, float delay)
    {
        using var f = new GameFixture(GameFixture.Manifest(Stage()));
        f.OpenStage(0);
        f.Cut(new Vector2(cutX, 3), new Vector2(cutX, -3));
        while (EndSequenceTests.ResultScreen(f) == null) f.Host.Step();
        var shown = Screen(f).resultTitleParent.Transform.GetChild(title).GameObject.GetComponentsInChildren<Graphic>(true);

        // Game time, which a perfect cut's slow motion stretches.
        float elapsed = 0;
        // Waits for the first graphic of the title to gain alpha. The limit of 5 seconds ends the
        // loop if none does, and the check below then fails instead of the test hanging.
        while (shown.All(g => g.Color.a == 0) && elapsed < 5f)
        {
            f.Host.Step();
            // Added after the step, so it is the game time of the frame just run, not the host's
            // time.
            elapsed += f.Scene.Time.DeltaTime;
        }

        Assert.Equal(delay, elapsed, 0.05f);
    }

    [Fact]
    public void The_cheeses_fly_in_left_to_right_a_moment_apart()
    {
        using var f = new GameFixture(GameFixture.Manifest(Stage()));
        f.OpenStage(0);
        f.Cut(new Vector2(0.2f, 3), new Vector2(0.2f, -3));
        while (EndSequenceTests.ResultScreen(f) == null) f.Host.Step();
        var gc = Screen(f);
        // The second cheese must still be invisible 0.07 seconds after the entrance and visible
        // 0.1 seconds later, so its start falls between 0.07 and 0.17.
        f.Host.RunSeconds(MascotContent.SuccessEntranceTime + 0.07f);
        Assert.True(Cheeses(gc)[0].Color.a > 0);
        Assert.Equal(0, Cheeses(gc)[1].Color.a);
        f.Host.RunSeconds(0.1f);
        Assert.True(Cheeses(gc)[1].Color.a > 0);
        // Two cheeses were earned, so the third icon stays inactive rather than merely
        // transparent.
        Assert.False(Cheeses(gc)[2].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_success_that_earned_something_shows_the_rewards()
    {
        using var f = Played(0.2f);
        var gc = Screen(f);
        // Makes sure there is a reward to show; with no gold earned, the text check could pass on
        // "+0".
        Assert.True(gc.goldsearned > 0);
        Assert.True(gc.succ_results.ActiveSelf);
        // The box tells what this result paid, not the balance, and says so.
        Assert.Equal("+" + gc.goldsearned.ToString(System.Globalization.CultureInfo.InvariantCulture), gc.goldText.Value);
        Assert.Equal("+" + gc.hintsearned.ToString(System.Globalization.CultureInfo.InvariantCulture), gc.hintsText.Value);
        Assert.Equal("earned", gc.succ_results.Transform.Find("Caption")!.GameObject.GetComponent<Engine.Text>()!.Value);
    }

    [Fact]
    public void The_perfect_balloon_ends_as_a_badge()
    {
        using var f = Played(0f);
        var gc = Screen(f);
        Assert.True(gc.perfectGroup.ActiveSelf);
        Assert.Equal(new Vector2(211, -245), gc.perfectBaloon.RectTransform.AnchoredPosition);
        Assert.Equal(-26.9f, gc.perfectBaloon.Transform.LocalEulerAngles.Z, 3);
        // The balloon stays as a badge, but the background behind it must have faded out
        // completely.
        Assert.Equal(0, gc.perfectBg.Color.a);
    }

    [Fact]
    public void Clearing_the_last_stage_shows_no_next_button()
    {
        // With a single stage in the catalogue, stage 0 is also the last one.
        using var f = Played(0.2f, stages: 1);
        Assert.False(Screen(f).nextButton.ActiveSelf);
    }

    [Fact]
    public void Replay_rebuilds_the_same_stage()
    {
        using var f = Played(0.2f);
        var stage = f.Game.lastLoaded;
        Press(f, Screen(f).replaybutton);
        f.Host.RunSeconds(3f);
        Assert.Null(EndSequenceTests.ResultScreen(f));
        // Compares references: replay must keep the very stage object that was loaded, not an
        // equal one.
        Assert.Same(stage, f.Game.lastLoaded);
        Assert.True(f.Game.isGameStarted);
        // One piece means that the cut is gone and the board was built anew.
        Assert.Single(f.Pieces());
        Assert.Equal(0, f.Game.playableObjectGroup.LocalPosition.Y, 3);
    }

    [Fact]
    public void Next_opens_the_next_catalogue_position()
    {
        using var f = Played(0.2f);
        Press(f, Screen(f).nextButton);
        f.Host.RunSeconds(3f);
        Assert.Null(EndSequenceTests.ResultScreen(f));
        Assert.Equal(1, f.Game.lastLoaded!.stage_dynamic_index);
        Assert.Equal(1, f.Data.USER_DATA.lastPlayedStage);
        Assert.True(f.Game.isGameStarted);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_returns_to_the_stage_map(bool byBackKey)
    {
        // A failed cut, so leaving by the button or by the back key is tested without a success
        // behind it.
        using var f = Played(1f);
        if (byBackKey) f.Host.PressKey(Key.Escape);
        else Press(f, Screen(f).backbutton);
        f.Host.RunSeconds(3f);
        Assert.Null(EndSequenceTests.ResultScreen(f));
        Assert.False(f.Game.isGameStarted);
        Assert.Equal(GameControl.WindowState.STAGE, f.Game.openedWindow);
        Assert.Equal(0, StageSelectWorldControl._instance.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Only_the_first_press_leaves_the_result()
    {
        using var f = Played(0.2f);
        var gc = Screen(f);
        gc.Next();
        // Called with no frame in between, so Replay arrives while Next is already leaving. One
        // curtain and stage index 1 at the end show that the first call won.
        gc.Replay();
        var curtains = UIControl._instance.popupTop.GameObject.GetComponentsInChildren<UI_LoadingControl>();
        Assert.Single(curtains);
        f.Host.RunSeconds(3f);
        Assert.Equal(1, f.Game.lastLoaded!.stage_dynamic_index);
    }

    [Fact]
    public void The_banner_advert_is_shown_with_the_screen_and_hidden_when_it_goes()
    {
        using var f = Played(1f);
        Assert.True(f.Log.Contains("ShowAds : " + UI_gameresultcontrol.BannerAdvert));
        // Checked before leaving, so that the later HideAds entry can only come from the screen
        // going away.
        Assert.False(f.Log.Contains("HideAds"));
        Press(f, Screen(f).replaybutton);
        f.Host.RunSeconds(3f);
        Assert.True(f.Log.Contains("HideAds : " + UI_gameresultcontrol.BannerAdvert));
    }
}
