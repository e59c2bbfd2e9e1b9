/*
 * Checks the cut and piece counters of the HUD: font size, text and the short blink when the piece
 * text changes. Each test calls UIControl.RefreshCounters directly on a scene whose stage is not
 * opened, then reads the text, colours and scales. Blink tests step the headless host by fixed
 * times, so their numbers depend on the blink's length. xUnit builds a new instance per test,
 * which gives each one its own HudScene, released in Dispose.
 */
using Engine;

namespace FairSlice.Tests.Ui;

public sealed class HudCounterTests : IDisposable
{
    readonly HudScene s = new();

    public void Dispose() => s.Dispose();

    UIControl Ui => s.ui;

    /// <summary>
    /// Holds the cuts at 3 of 3, so between two calls nothing but the piece numbers can differ.
    /// </summary>
    void Pieces(int current, int target) => Ui.RefreshCounters(3, 3, current, target, refreshPiece: true);

    /// <summary>
    /// The rows 9 and 10 sit on either side of the step: one digit gets size 32, two digits get 26.
    /// </summary>
    [Theory]
    [InlineData(9, 32)]
    [InlineData(10, 26)]
    [InlineData(0, 32)]
    [InlineData(12, 26)]
    public void Cut_counter_shrinks_its_font_from_ten_cuts_left(int cutsLeft, int fontSize)
    {
        Ui.RefreshCounters(cutsLeft, 12, 1, 4, refreshPiece: false);

        Assert.Equal(fontSize, Ui.tm_cutcounts.FontSize);
        Assert.Equal("x" + cutsLeft, Ui.tm_cutcounts.Text);
        Assert.Equal(cutsLeft + " / 12", Ui.cutCounts.Value);
    }

    /// <summary>
    /// The goal's size follows the digits of both numbers, not just its own: 3/4 gives 35 and 24,
    /// 9/10 gives 31 and 22, 12/15 gives 27 and 20.
    /// </summary>
    [Theory]
    [InlineData(12, 15, 27, 20)]
    [InlineData(3, 4, 35, 24)]
    [InlineData(9, 10, 31, 22)]
    public void Piece_counter_sizes_the_numbers_by_their_digits(int current, int target, float madeSize, float goalSize)
    {
        Pieces(current, target);

        var runs = Ui.tm_piececounts.Runs();
        Assert.Equal([new TextRun($"{current}/", madeSize, Ui.tm_piececounts.Color), new TextRun($"{target}", goalSize, Ui.tm_piececounts.Color)], runs);
        Assert.Equal($"{current}/{target}", Ui.pieceCounts.Value);
    }

    [Fact]
    public void Refreshing_without_pieces_leaves_the_piece_counter_alone()
    {
        Pieces(2, 4);
        s.host.RunSeconds(0.5f);

        // Passes 3 pieces where 2 are shown; with refreshPiece false the new number must not reach
        // the text.
        Ui.RefreshCounters(1, 3, 3, 4, refreshPiece: false);

        Assert.Equal("2/4", Ui.pieceCounts.Value);
        Assert.False(Ui.isOnBlinking);
    }

    [Fact]
    public void Unchanged_piece_text_does_not_blink()
    {
        Pieces(2, 4);
        s.host.RunSeconds(0.5f);
        // Counted once the first blink has ended, so an equal count later means that the second
        // call started no tween.
        int tweens = s.Scene.Tweens.Count;

        Pieces(2, 4);
        s.host.Step();

        Assert.False(Ui.isOnBlinking);
        Assert.Equal(tweens, s.Scene.Tweens.Count);
        Assert.Equal(UIControl.BlinkerColor, s.CutSprite("blinker").Color);
    }

    [Fact]
    public void Blink_flashes_and_settles_back_to_the_resting_looks()
    {
        Pieces(1, 4);
        s.host.RunSeconds(0.1f);
        Assert.True(Ui.isOnBlinking);
        Assert.NotEqual(UIControl.BlinkerColor, s.CutSprite("blinker").Color);

        s.host.RunSeconds(0.15f);

        Assert.False(Ui.isOnBlinking);
        Assert.Equal(UIControl.BlinkerColor, s.CutSprite("blinker").Color);
        Assert.Equal(UIControl.BlinkHighlight, s.CutSprite("cheeseicon").Color);
        Assert.Equal(UIControl.BlinkHighlight, s.CutSprite("SlicedCuts").Color);
        Assert.Equal(new System.Numerics.Vector3(1, 1, 1), s.CutPart("menu_bg_01_line").LocalScale);
        Assert.Equal(new System.Numerics.Vector3(1.3f, 1.3f, 1), s.CutPart("SlicedCuts").LocalScale);
    }

    [Fact]
    public void A_change_during_a_blink_does_not_restart_it()
    {
        Pieces(1, 4);
        s.host.RunSeconds(0.05f);

        Pieces(2, 4);
        s.host.RunSeconds(0.18f);

        // Restarted, the blink would still run until about 0.27 s.
        Assert.False(Ui.isOnBlinking);
        // The running blink goes on, yet the text already shows the new count.
        Assert.Equal("<size=35>2/</size><size=24>4</size>", Ui.tm_piececounts.Text);
        Assert.Equal(new System.Numerics.Vector3(1.3f, 1.3f, 1), s.CutPart("SlicedCuts").LocalScale);
    }
}
