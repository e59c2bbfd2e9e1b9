/*
 * Plays a one-stage game through its final cut and checks what is on screen while the end sequence
 * runs. Both tests open the stage through GameFixture, make one vertical cut and then step frames.
 * The first samples the camera and the labels after every frame; the second stops on the first
 * frame that has a result screen, so the buttons must already be away by then.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice.Tests.Play;

/// <summary>What the first seconds of a stage's end show: labels only over pieces where they rest, the play buttons gone.</summary>
public sealed class EndReplayLookTests
{
    [Fact]
    public void During_a_perfect_replay_no_label_shows_until_the_camera_is_back_at_rest()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject()));
        f.OpenStage(0);
        f.Cut(new Vector2(0, 3), new Vector2(0, -3));
        var camera = CameraControl._instance;

        bool labelsWhileAway = false, sawZoom = false;
        for (int i = 0; i < 60 * 12; i++)
        {
            f.Host.Step();
            sawZoom |= !camera.IsAtRest;
            if (EndSequenceTests.ResultScreen(f) is { } gc && gc.indicatorsParent.Children.Any()
                && gc.indicatorsParent.GameObject.ActiveInHierarchy && !camera.IsAtRest)
                labelsWhileAway = true;
        }

        // If the camera never left rest, the label check below would pass without having tested
        // anything.
        Assert.True(sawZoom);
        Assert.False(labelsWhileAway);
        var screen = EndSequenceTests.ResultScreen(f)!;
        Assert.True(screen.indicatorsParent.GameObject.ActiveInHierarchy);
        Assert.Equal(2, screen.indicatorsParent.ChildCount);
    }

    [Fact]
    public void The_undo_and_hint_buttons_are_gone_before_the_result_screen_comes_up()
    {
        // The cut at x = 0.2 splits the square 55 to 45, which is 10 % off an equal half; a middle
        // threshold of 12 keeps that clear of the default 10.
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject { ["variance_precision_base"] = new JsonArray(15, 12, 5) }));
        f.OpenStage(0);
        var ui = UIControl._instance;
        f.Cut(new Vector2(0.2f, 3), new Vector2(0.2f, -3));

        f.RunUntil(() => EndSequenceTests.ResultScreen(f) != null);

        foreach (var button in new[] { ui.ingame_UndoButton, ui.ingame_HintButton })
            Assert.Equal(UIControl.IngameButtonHiddenY, button.GetComponent<RectTransform>()!.AnchoredPosition.Y, 1);
    }
}
