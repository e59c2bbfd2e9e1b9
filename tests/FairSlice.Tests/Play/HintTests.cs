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
            hints.Add(new JsonObject
            {
                ["LineLocalPosition"] = new JsonArray(0, 0, 0), ["LineLocalEulerAngles"] = new JsonArray(0, 0, 0),
                ["LineLocalScale"] = new JsonArray(1, 4, 1), ["localPosition"] = new JsonArray(xs[i], 0, 0),
                ["localEulerAngles"] = new JsonArray(0, 0, 0), ["localScale"] = new JsonArray(1, 1, 1), ["hintIndex"] = i + 1,
            });
        }
        var stage = new JsonObject
        {
            ["resourceLocations"] = new JsonArray("rectangle"),
            ["goal_splits"] = xs.Length + 1,
            ["max_cuts"] = xs.Length,
            ["hints"] = hints,
        };
        return GameFixture.Manifest(stage);
    }

    private static bool[] Shown(GameFixture f) => f.Game.hints.Select(h => h.ActiveSelf).ToArray();

    [Fact]
    public void Each_press_pays_for_and_shows_the_next_hint_and_a_replay_shows_them_free()
    {
        using var f = new GameFixture(RectangleWithHints(-1.5f, 0, 1.5f));
        f.OpenStage(0);
        int tokens = f.Data.USER_DATA.hints;

        Assert.False(f.Game.ShowHintsOrderly());
        Assert.Equal([true, false, false], Shown(f));
        Assert.False(f.Game.ShowHintsOrderly());
        Assert.True(f.Game.ShowHintsOrderly());
        Assert.Equal([true, true, true], Shown(f));
        Assert.Equal(tokens - 3, f.Data.USER_DATA.hints);
        Assert.Equal(3, f.Data.USER_DATA.GetDataById(1)!.usedHint);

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
        Assert.Null(f.Data.USER_DATA.GetDataById(1));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    public void Quick_mode_pre_cuts_every_hint_but_one(int hintCount, int piecesAfter)
    {
        var xs = new[] { -2.25f, -0.75f, 0.75f, 2.25f }.Take(hintCount).ToArray();
        using var f = new GameFixture(RectangleWithHints(xs));
        var stage = f.Data.stageDataList[0];
        f.Game.SetCurrentStageStats(stage);
        f.Game.LoadStage(stage);
        f.Game.Init(true);
        f.Game.isQuickMode = true;
        f.Game.StartCoroutine(f.Game.PreDivideByHint());
        f.Host.RunFrames(12);

        Assert.Equal(piecesAfter, f.Game.CurPieces(false));
        // The last hint is never the one left for the player when there are several.
        if (hintCount > 1)
            Assert.Contains(f.Game.intersection, s => MathF.Abs(s.A.x - xs[^1]) < 0.05f);
    }
}
