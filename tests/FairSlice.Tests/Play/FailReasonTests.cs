/*
 * Checks the failure sentence on the result screen and the fitting of the board into the space
 * that screen leaves free. The wording is tested directly on GameControl.FailReason, then through
 * played stages by way of Finish, which opens stage 0, makes one vertical cut and waits for a
 * built result screen. The remaining tests use an oversized board: it must be shrunk into
 * ResultBoardArea, and the stage parent must be back at full size for the next stage.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using FairSlice.Tests.Ui;

namespace FairSlice.Tests.Play;

/// <summary>What the failed result screen says went wrong, and that the board it talks about stays in sight.</summary>
public sealed class FailReasonTests
{
    /// <summary>
    /// The columns are pieces, goal, cuts left, deviation and text. The third row is also 40 %
    /// uneven, yet the unused cut is named, so evenness comes after it. The last row shows rounding
    /// to one decimal.
    /// </summary>
    public static TheoryData<int, int, int, float, string> Reasons => new()
    {
        { 2, 3, 0, 0f, "Too few pieces: 2 of 3" },
        { 4, 3, 0, 0f, "Too many pieces: 4, not 3" },
        { 3, 3, 1, 40f, "Use every cut: 1 left" },
        { 2, 2, 0, 24.06f, "Too uneven: 24.1 % off" },
    };

    [Theory]
    [MemberData(nameof(Reasons))]
    public void The_first_thing_that_failed_is_named(int pieces, int goal, int cutsLeft, float deviation, string reason)
    {
        Assert.Equal(reason, GameControl.FailReason(pieces, goal, cutsLeft, deviation));
    }

    private static UI_gameresultcontrol Finish(GameFixture f, float cutX)
    {
        f.OpenStage(0);
        // The stroke runs from 6 to -6 because the large board is 4 × 2.6 = 10.4 high and reaches
        // 5.2 from the centre.
        f.Cut(new Vector2(cutX, 6), new Vector2(cutX, -6));
        f.RunUntil(() => EndSequenceTests.ResultScreen(f) is { IsBuilt: true });
        // The extra time lets the screen settle after it is built, before positions are read.
        f.Host.RunSeconds(0.6f);
        return EndSequenceTests.ResultScreen(f)!;
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.2f, false)]
    public void The_report_says_why_a_board_failed_and_nothing_on_a_success(float cutX, bool fails)
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject { ["variance_precision_base"] = new JsonArray(15, 12, 5) }));
        var gc = Finish(f, cutX);
        // The largest share's distance from an equal half, in percent of a half, as the player's labels show.
        float deviation = f.Pieces().Max(p => MathF.Abs(p.calculatedAsPercent - 0.5f)) / 0.5f * 100f;
        // A cut at x = 1 gives shares of 75 and 25, 50 % off a half; x = 0.2 gives 10 %. This
        // confirms the cut landed where intended before the text is judged.
        Assert.InRange(deviation, cutX * 50f - 1, cutX * 50f + 1);
        Assert.Equal(fails ? GameControl.FailReason(2, 2, 0, deviation, [15, 12, 5]) : "", gc.failReason.Value);
        Assert.Equal(fails, gc.results.ActiveSelf);
    }

    [Fact]
    public void Too_few_pieces_is_the_reason_when_the_cuts_run_out()
    {
        // The default single cut can make only 2 of the 3 pieces; the split is uneven too, but the
        // count is named first.
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject { ["goal_splits"] = 3 }));
        Assert.Equal("Too few pieces: 2 of 3", Finish(f, 0.5f).failReason.Value);
    }

    /// <summary>A board as wide as the view: the result screen shrinks it into the room between its rows.</summary>
    [Theory]
    [InlineData(1.5f)]
    [InlineData(0f)]
    public void A_large_board_lies_clear_of_the_panels_with_every_label_in_sight(float cutX)
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject
        {
            ["objectInitialScale"] = new JsonArray(new JsonArray(2.1f, 2.6f, 1)),
        }));
        var gc = Finish(f, cutX);
        // The small margin absorbs float rounding at the edges.
        var area = GameControl.ResultBoardArea().Expanded(1e-3f);
        foreach (var piece in f.Pieces())
        {
            var b = piece.GetComponent<PolygonCollider2D>()!.Bounds;
            Assert.True(area.Contains(b.Min) && area.Contains(b.Max), $"piece at {b.Min}..{b.Max} outside {area.Min}..{area.Max}");
        }
        f.Scene.Events.ForceUpdateCanvases();
        // The cut at 1.5 fails and the centre cut succeeds, so the two cases cover both panels;
        // only the active one is compared.
        var panel = (gc.results.ActiveSelf ? gc.results : gc.succ_results).GetComponent<RectTransform>()!.CanvasRect;
        var labels = gc.indicatorsParent.Children.Select(c => c.GameObject.GetComponent<RectTransform>()!.CanvasRect).ToList();
        Assert.Equal(2, labels.Count);
        Assert.All(labels, l => Assert.False(l.Overlaps(panel), $"a label at {l} under the panel at {panel}"));
    }

    [Fact]
    public void The_next_stage_is_played_at_full_size_again()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject
        {
            ["objectInitialScale"] = new JsonArray(new JsonArray(2.1f, 2.6f, 1)),
        }, new JsonObject()));
        var gc = Finish(f, 0f);
        // Proves the board was shrunk at all, otherwise the full-size check after Next would show
        // nothing.
        Assert.True(f.Game.stageParent.LocalScale.X < 1);
        gc.Next();
        f.Host.RunSeconds(3f);
        Assert.Equal(Vector3.One, f.Game.stageParent.LocalScale);
        Assert.Equal(Vector3.Zero, f.Game.stageParent.LocalPosition);
    }
}
