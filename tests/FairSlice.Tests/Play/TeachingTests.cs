/*
 * Checks what a player is shown on reaching the stages at GameControl.FirstBlockerIndex and
 * FirstDrillIndex. AtPosition builds a game whose manifest puts the tested stage at the wanted
 * index and opens it; the tests then read the prompts from UIControl._instance and the words from
 * the scene's CutFeedback. As UIControl._instance is static, it has to be read while the fixture
 * under test is the live one.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice.Tests.Play;

/// <summary>The stages that bring in blockers and drills say so in one prompt, and the blocker is shown by example.</summary>
public sealed class TeachingTests
{
    private static JsonObject Blocker(float x, float y) => new()
    {
        ["localPosition"] = new JsonArray(x, y, 0),
        ["localEulerAngles"] = new JsonArray(0, 0, 0),
        ["localScale"] = new JsonArray(0.7f, 0.7f, 1),
    };

    /// <summary>
    /// Puts index plain stages before the given one, so that it lands at that zero-based position:
    /// index 2 gives two empty objects and then stage. The caller owns the returned fixture and
    /// must dispose it.
    /// </summary>
    private static GameFixture AtPosition(int index, JsonObject stage)
    {
        var stages = Enumerable.Range(0, index).Select(_ => new JsonObject()).Append(stage).ToArray();
        var f = new GameFixture(GameFixture.Manifest(stages));
        f.OpenStage(index);
        return f;
    }

    [Fact]
    public void The_first_blocker_stage_refuses_the_obvious_cut_once_by_example_and_the_first_cut_closes_its_prompt()
    {
        // The blocker sits on the top edge of the square, which spans ±2, right on the upright
        // line x = 0 that would halve it.
        using var f = AtPosition(GameControl.FirstBlockerIndex, new JsonObject { ["blockers"] = new JsonArray(Blocker(0, 2)) });
        var ui = UIControl._instance;
        var feedback = f.Scene.Controllers.Get<CutFeedback>();

        Assert.True(ui.tutorialBlocker.ActiveSelf);
        Assert.Equal("a blocker is in the way", feedback.Shown);
        Assert.Equal(1, ((SilentSound)f.Game.thudSound!).StartCount);
        // The example is the halving cut through the blocker: upright here, through x = 0, and it cost nothing.
        Assert.InRange(feedback.refusedLine.GetPosition(0).X, -0.1f, 0.1f);
        // curCutCounts counts down as cuts are made, so 1 means the example left the player's
        // single cut unspent.
        Assert.Equal(1, f.Game.curCutCounts);
        Assert.Single(f.Pieces());
        // Half as long again as WordsTime, yet the words must still be there: the example's
        // message does not run out with that time.
        f.Host.RunSeconds(CutFeedback.WordsTime * 1.5f);
        Assert.Equal("a blocker is in the way", feedback.Shown);

        // A level cut through y = 0 passes well below the blocker at y = 2, so it is accepted and
        // closes the prompt.
        f.Cut(new Vector2(-3, 0), new Vector2(3, 0));
        Assert.False(ui.tutorialBlocker.ActiveSelf);
    }

    [Fact]
    public void The_first_drill_stage_has_its_prompt_and_no_other_stage_shows_either()
    {
        using (var f = AtPosition(GameControl.FirstDrillIndex, new JsonObject()))
        {
            Assert.True(UIControl._instance.tutorialDrill.ActiveSelf);
            Assert.False(UIControl._instance.tutorialBlocker.ActiveSelf);
        }
        // The same blocker one stage later: the prompt and the example depend on the stage's
        // position, not on a blocker being present.
        using (var f = AtPosition(GameControl.FirstBlockerIndex + 1, new JsonObject { ["blockers"] = new JsonArray(Blocker(0, 2)) }))
        {
            Assert.False(UIControl._instance.tutorialBlocker.ActiveSelf);
            Assert.Equal("", f.Scene.Controllers.Get<CutFeedback>().Shown);
        }
    }

    [Fact]
    public void The_first_drill_stage_shows_the_halving_cut_coming_out_uneven_without_cutting()
    {
        // The drill is off centre at (0.8, 0.8), so a line through the middle of the square no
        // longer leaves equal halves.
        var drill = new JsonObject
        {
            ["localPosition"] = new JsonArray(0.8f, 0.8f, 0), ["localEulerAngles"] = new JsonArray(0, 0, 0),
            ["localScale"] = new JsonArray(1.6f, 1.6f, 1), ["name"] = "drill_circle",
        };
        using var f = AtPosition(GameControl.FirstDrillIndex, new JsonObject { ["drills"] = new JsonArray(drill) });
        var feedback = f.Scene.Controllers.Get<CutFeedback>();

        Assert.StartsWith("halfway is not fair: ", feedback.Shown);
        Assert.EndsWith(" % off", feedback.Shown);
        Assert.Equal(1, f.Game.curCutCounts);
        Assert.Single(f.Pieces());
        Assert.Empty(f.Game.sliceTrace);
    }
}
