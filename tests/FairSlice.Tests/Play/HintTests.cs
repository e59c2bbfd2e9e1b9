/*
 * Plays the hint feature in a headless game: what a press reveals and costs, what quick mode cuts
 * beforehand, what the HUD shows, and how a hint line blinks and is coloured. RectangleWithHints
 * describes one stage, a GameFixture loads it, and each test opens or sets up that stage and reads
 * the result from the game, the player's data and the UI. Player data that the stage set-up has to
 * see, such as tokens, paid hints or the knife, is written before the stage opens.
 */
using System.Text.Json.Nodes;

namespace FairSlice.Tests.Play;

public sealed class HintTests
{
    /// <summary>A rectangle 6 wide with vertical hint lines at the given x positions.</summary>
    private static string RectangleWithHints(params float[] xs)
    {
        var hints = new JsonArray();
        for (int i = 0; i < xs.Length; i++)
        {
            // hintIndex counts from 1 while the array counts from 0, so the first x given becomes
            // hint 1.
            hints.Add(new JsonObject
            {
                ["LineLocalPosition"] = new JsonArray(0, 0, 0), ["LineLocalEulerAngles"] = new JsonArray(0, 0, 0),
                ["LineLocalScale"] = new JsonArray(1, 4, 1), ["localPosition"] = new JsonArray(xs[i], 0, 0),
                ["localEulerAngles"] = new JsonArray(0, 0, 0), ["localScale"] = new JsonArray(1, 1, 1), ["hintIndex"] = i + 1,
            });
        }
        // n parallel cuts leave n + 1 pieces, so both limits follow from the positions: three
        // hints give a goal of 4 with 3 cuts.
        var stage = new JsonObject
        {
            ["resourceLocations"] = new JsonArray("rectangle"),
            ["goal_splits"] = xs.Length + 1,
            ["max_cuts"] = xs.Length,
            ["hints"] = hints,
        };
        return GameFixture.Manifest(stage);
    }

    /// <summary>
    /// Keeps the order of the game's hint list, so [true, false, false] means that only the first
    /// hint is visible.
    /// </summary>
    private static bool[] Shown(GameFixture f) => f.Game.hints.Select(h => h.ActiveSelf).ToArray();

    [Fact]
    public void Each_press_pays_for_and_shows_the_next_hint_and_a_replay_shows_them_free()
    {
        using var f = new GameFixture(RectangleWithHints(-1.5f, 0, 1.5f));
        f.OpenStage(0);
        // Read after the stage has opened, so the differences below measure the presses alone.
        int tokens = f.Data.USER_DATA.hints;

        // The result tells whether all hints are now visible: false after the first and second
        // press, true after the third.
        Assert.False(f.Game.ShowHintsOrderly());
        Assert.Equal([true, false, false], Shown(f));
        Assert.False(f.Game.ShowHintsOrderly());
        Assert.True(f.Game.ShowHintsOrderly());
        Assert.Equal([true, true, true], Shown(f));
        Assert.Equal(tokens - 3, f.Data.USER_DATA.hints);
        // The stage opened as index 0 is recorded under id 1. usedHint holds how many hints were
        // paid for, which is what makes the replay free.
        Assert.Equal(3, f.Data.USER_DATA.GetDataById(1)!.usedHint);

        // Reopening hides the lines but keeps the paid count, so a single press brings back all
        // three and the tokens stay at three below the start.
        f.OpenStage(0);
        Assert.Equal([false, false, false], Shown(f));
        Assert.True(f.Game.ShowHintsOrderly());
        Assert.Equal([true, true, true], Shown(f));
        Assert.Equal(tokens - 3, f.Data.USER_DATA.hints);
    }

    [Fact]
    public void With_one_hint_paid_the_first_press_is_free_and_the_second_pays()
    {
        using var f = new GameFixture(RectangleWithHints(-1.5f, 0, 1.5f));
        // Seeds the record before the stage opens, as an earlier play with one paid hint would
        // have left it.
        f.Data.USER_DATA.AddStageRecord(new AchivedStage { stageId = 1, usedHint = 1 });
        f.OpenStage(0);
        int tokens = f.Data.USER_DATA.hints;

        f.Game.ShowHintsOrderly();
        Assert.Equal([true, false, false], Shown(f));
        Assert.Equal(tokens, f.Data.USER_DATA.hints);
        f.Game.ShowHintsOrderly();
        Assert.Equal([true, true, false], Shown(f));
        Assert.Equal(tokens - 1, f.Data.USER_DATA.hints);
    }

    [Fact]
    public void Without_tokens_the_shop_opens_and_nothing_is_revealed_or_paid()
    {
        using var f = new GameFixture(RectangleWithHints(0));
        f.Data.USER_DATA.hints = 0;
        f.OpenStage(0);
        Assert.False(f.Game.ShowHintsOrderly());
        Assert.Equal([false], Shown(f));
        Assert.Equal(0, f.Game.hintsUsedInThisStage);
        // A refused press leaves no record at all for the stage, not even one with a count of
        // zero.
        Assert.Null(f.Data.USER_DATA.GetDataById(1));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    public void Quick_mode_pre_cuts_every_hint_but_one(int hintCount, int piecesAfter)
    {
        // With four hints, three are cut beforehand and leave 4 pieces. With one hint, Take keeps
        // only -2.25, nothing is cut and the rectangle stays 1 piece.
        var xs = new[] { -2.25f, -0.75f, 0.75f, 2.25f }.Take(hintCount).ToArray();
        using var f = new GameFixture(RectangleWithHints(xs));
        var stage = f.Data.stageDataList[0];
        f.Game.SetCurrentStageStats(stage);
        f.Game.LoadStage(stage);
        f.Game.Init(true);
        f.Game.isQuickMode = true;
        // The pre-cutting is a coroutine, so the pieces are counted only after twelve frames have
        // given it time to finish.
        f.Game.StartCoroutine(f.Game.PreDivideByHint());
        f.Host.RunFrames(12);

        Assert.Equal(piecesAfter, f.Game.CurPieces(false));
        // The last hint is never the one left for the player when there are several.
        if (hintCount > 1)
            Assert.Contains(f.Game.intersection, s => MathF.Abs(s.A.x - xs[^1]) < 0.05f);
    }

    /// <summary>
    /// Each row expects one HUD state: needMore with no token and nothing paid, preUsed with a paid
    /// hint on record, blocked when the stage has no hints. The count shows the tokens, not the
    /// hints: 3 tokens and 1 paid hint read "x3".
    /// </summary>
    [Theory]
    [InlineData("no token left", 0, 0, true, true, false, false, "x0")]
    [InlineData("a hint paid on an earlier play", 3, 1, true, false, true, false, "x3")]
    [InlineData("a stage without hints", 2, 0, false, false, false, true, "x2")]
    public void Setting_up_a_stage_shows_the_hint_hud_for_the_tokens_and_the_paid_hints(string _, int tokens, int paid, bool stageHasHints,
        bool needMore, bool preUsed, bool blocked, string count)
    {
        using var f = new GameFixture(stageHasHints ? RectangleWithHints(0) : GameFixture.Manifest(new JsonObject()));
        f.Data.USER_DATA.hints = tokens;
        if (paid > 0) f.Data.USER_DATA.AddStageRecord(new AchivedStage { stageId = 1, usedHint = paid });

        f.OpenStage(0);

        var ui = UIControl._instance;
        Assert.Equal((needMore, preUsed, blocked), (ui.ingame_needmoreHints.ActiveSelf, ui.ingame_hasPreUsedHints.ActiveSelf, ui.hintsBlock.ActiveSelf));
        Assert.Equal(count, ui.hintCounts.Value);
    }

    /// <summary>
    /// The expected value is in units of π and wraps at 1: after 1.1 s the clock stands at 0.1 π,
    /// not 1.1 π. That keeps the sine used as alpha from going negative.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.1f, 0.1f)]
    [InlineData(1.75f, 0.75f)]
    public void The_shared_blink_clock_turns_half_a_circle_per_second_of_play(float seconds, float turns)
    {
        using var f = new GameFixture(RectangleWithHints(0));
        f.OpenStage(0);
        // The clock is static and shared by all hints, so time gathered while the stage opened or
        // in another test must be cleared before measuring.
        HintObject.timestack = 0;

        f.Host.RunSeconds(seconds);

        Assert.Equal(turns * MathF.PI, HintObject.timestack, 1e-3f);
        Assert.Equal(MathF.Sin(turns * MathF.PI), HintObject.GetAlpha(HintObject.timestack), 1e-3f);
    }

    [Theory]
    [InlineData(0, 0, 136, 255)]
    [InlineData(1, 255, 221, 0)]
    [InlineData(2, 34, 204, 255)]
    [InlineData(3, 17, 221, 119)]
    [InlineData(4, 255, 102, 170)]
    [InlineData(5, 187, 51, 255)]
    public void A_revealed_hint_takes_the_colour_of_the_players_knife(int knife, int r, int g, int b)
    {
        // The knife is set before the stage opens, and the colour is read two frames after the
        // reveal so that a tint applied during a frame update is seen too.
        using var f = new GameFixture(RectangleWithHints(0));
        f.Data.USER_DATA.knifeindex = knife;
        f.OpenStage(0);
        f.Game.ShowHintsOrderly();
        f.Host.RunFrames(2);

        var line = f.Game.hints[0].GetComponent<HintObject>()!.Line!.GetComponent<Engine.SpriteRenderer>()!;
        Assert.Equal(Engine.Color.FromBytes(r, g, b), line.Color);
    }
}
