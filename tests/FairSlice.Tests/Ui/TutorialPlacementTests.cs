/*
 * Opens shipped stages and checks their tutorial prompts: what they cover, what the first one says
 * and which stages caption the counters. Prompt and buttons are brought into the coordinates of
 * the board's rectangles before they are tested for overlap. Stages are given by zero-based index.
 */
using Engine;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Ui;

/// <summary>The first stages teach the rule, and every prompt of the shipped tutorials leaves the board and the buttons in sight.</summary>
public sealed class TutorialPlacementTests
{
    /// <summary>The shipped catalogue with stage <paramref name="index"/> open and its board slid in.</summary>
    private static GameFixture Opened(int index)
    {
        var f = new GameFixture();
        f.OpenStage(index);
        // Lets the board finish sliding in, so its rectangles are the ones a player sees. The
        // caller owns the fixture and disposes it.
        f.Host.RunSeconds(0.5f);
        return f;
    }

    /// <summary>
    /// Moves the origin from the canvas corner to its middle, to match the board's rectangles. On a
    /// canvas of 1000 by 600, a corner at (500, 300) becomes (0, 0); width and height stay as they
    /// are.
    /// </summary>
    private static UIRect Centred(GameObject element)
    {
        var rect = element.GetComponent<RectTransform>()!;
        var r = rect.CanvasRect;
        var size = rect.RootCanvas!.Size;
        return new UIRect(r.x - size.X / 2, r.y - size.Y / 2, r.width, r.height);
    }

    public static TheoryData<int, string> Lower => new()
    {
        { 0, "tutorial" }, { 2, "tutorial" }, { 134, "tutorial4" }, { 160, "tutorial5" },
    };

    [Theory]
    [MemberData(nameof(Lower))]
    public void A_prompt_covers_no_figure_mirror_blocker_or_button(int stage, string name)
    {
        using var f = Opened(stage);
        var ui = UIControl._instance;
        // A name other than the first two falls through to tutorial5, so a new row in Lower with
        // another prompt needs its own arm.
        var prompt = name switch { "tutorial" => ui.tutorial, "tutorial4" => ui.tutorial4, _ => ui.tutorial5 };
        Assert.True(prompt.ActiveSelf);
        f.Scene.Events.ForceUpdateCanvases();
        var at = Centred(prompt);
        var board = ui.BoardRects();
        // Assert.All passes on an empty list, so without this a board that failed to load would
        // count as uncovered.
        Assert.NotEmpty(board);
        Assert.All(board, b => Assert.False(b.Overlaps(at), $"the prompt at {at} covers {b}"));
        foreach (var button in new[] { ui.ingame_UndoButton, ui.ingame_HintButton, ui.ingame_pauseGroup })
            Assert.False(Centred(button).Overlaps(at), $"the prompt covers {button.Name}");
    }

    [Fact]
    public void The_first_prompt_teaches_that_equal_pieces_earn_the_cheeses()
    {
        using var f = Opened(0);
        // Contains is case-sensitive: "Equal pieces" has to open with a capital in the prompt.
        var text = UIControl._instance.tutorial.GetComponentInChildren<Text>()!.Value;
        Assert.Contains("cut", text);
        Assert.Contains("Equal pieces", text);
        Assert.Contains("cheeses", text);
    }

    /// <summary>
    /// Indices 2 and 3 sit on either side of the boundary: the third stage still has captions, the
    /// fourth has none.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_counters_say_what_they_count_on_the_first_stages(int stage, bool captioned)
    {
        using var f = Opened(stage);
        Assert.All(UIControl._instance.chipCaptions, c => Assert.Equal(captioned, c.ActiveSelf));
    }
}
