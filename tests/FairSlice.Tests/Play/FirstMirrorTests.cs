/*
 * Checks how a drag that ends on a mirror is judged. One test traces the hint of the first mirror
 * stage and expects an ordinary cut; the other stops well inside a mirror and expects a refusal
 * with its message. Both read the outcome from CutFeedback.Shown and from curCutCounts, the cuts
 * still left.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice.Tests.Play;

/// <summary>The first mirror stage takes what its hint shows: a drag traced along the hint that stops on the mirror it runs through cuts.</summary>
public sealed class FirstMirrorTests
{
    /// <summary>
    /// Stage numbers start at 1, catalogue positions at 0.
    /// </summary>
    private const int FirstMirrorIndex = HouseTip.FirstMirrorStage - 1;

    [Theory]
    [InlineData(0.94f)]
    [InlineData(0.97f)]
    [InlineData(0.98f)]
    [InlineData(1f)]
    public void A_drag_along_the_first_mirror_stages_hint_that_stops_on_the_mirror_cuts_as_the_hint_does(float along)
    {
        // No manifest is passed, so the stage and its hint come from the scene's default
        // catalogue.
        using var f = new GameFixture();
        var stage = f.Data.stageDataList[FirstMirrorIndex];
        Assert.NotEmpty(stage.mirrors_data!);
        var hint = HintLines.Drawn((JsonObject)stage.hints_data![0]!, stage.stageZoomValue / 100f);
        f.OpenStage(FirstMirrorIndex);
        int cuts = f.Game.curCutCounts;

        // The drag keeps the hint's start and direction; 0.94 stops 6 % short of its end.
        f.Cut(hint.A, hint.A + (hint.B - hint.A) * along);

        Assert.Equal("", f.Scene.Controllers.Get<CutFeedback>().Shown);
        Assert.Equal(cuts - 1, f.Game.curCutCounts);
        Assert.Equal(0, ((SilentSound)f.Game.thudSound!).StartCount);
    }

    [Fact]
    public void A_drag_that_ends_deep_along_a_mirror_is_still_refused_with_its_reason()
    {
        var mirror = new JsonObject
        {
            ["localPosition"] = new JsonArray(3.5f, 0.5f, 0), ["localEulerAngles"] = new JsonArray(0, 0, 0),
            ["localScale"] = new JsonArray(1.5f, 0.2f, 1), ["mirrorStat"] = "0",
        };
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject { ["max_cuts"] = 2, ["mirrors"] = new JsonArray(mirror) }));
        f.OpenStage(0);

        // The mirror spans x from 2.75 to 4.25, so the drag ends 0.55 inside it, beyond the
        // square's edge at 2.
        f.Cut(new Vector2(-3, 0.5f), new Vector2(3.3f, 0.5f));

        Assert.Equal("ends on a mirror", f.Scene.Controllers.Get<CutFeedback>().Shown);
        Assert.Equal(2, f.Game.curCutCounts);
    }
}
