/*
 * Follows mirrors through cuts, undos and refused releases, with each test starting from the same
 * two breakable mirrors. The cut helpers make one whole cut each, and the tests then compare the
 * piece count, each mirror's isOn and the input's mirrorUndoStack. That stack holds the ids of
 * broken mirrors under a turn number, so the order of cuts and undos decides what a test should
 * find. Hold without Release leaves a line drawn but not yet cut, which lets a test look at the
 * board in between.
 */
using System.Numerics;
using static FairSlice.Tests.Input.MirrorBoard;

namespace FairSlice.Tests.Input;

/// <summary>
/// Breaking and restoring mirrors turn by turn. Two mirrors of strength one sit below the rectangle, left
/// (x −2.5..−1.5) and right (x 1.5..2.5), both y −3.5..−2.5; each steep cut down into one of them is reflected
/// back up across the rectangle.
/// </summary>
public sealed class MirrorTurnTests
{
    /// <summary>
    /// The order matters: the tests take b.Mirrors[0] as the left mirror and b.Mirrors[1] as the
    /// right.
    /// </summary>
    private static MirrorBoard TwoWeakMirrors() => new(Mirror(-2, -3, 1, 1, "1"), Mirror(2, -3, 1, 1, "1"));

    private static void CutIntoLeft(MirrorBoard b) => b.Cut(new Vector2(-2.2f, 2.2f), new Vector2(-1.8f, -3.8f));

    private static void CutIntoRight(MirrorBoard b) => b.Cut(new Vector2(2.2f, 2.2f), new Vector2(1.8f, -3.8f));

    /// <summary>
    /// At x 0 the line passes between the mirrors' inner edges at -1.5 and 1.5, and it stops at y
    /// -2.2, above their tops at -2.5, so it touches neither.
    /// </summary>
    private static void CutMiddle(MirrorBoard b) => b.Cut(new Vector2(0, 2.2f), new Vector2(0, -2.2f));

    [Fact]
    public void Undoing_the_first_cut_turns_every_mirror_on()
    {
        using var b = TwoWeakMirrors();
        CutIntoLeft(b);
        // The drawn cut and its reflection each split the rectangle once more: 1 + 1 + 1.
        Assert.Equal(3, b.Pieces);
        Assert.False(b.Mirrors[0].isOn);

        b.Undo();
        Assert.All(b.Mirrors, m => Assert.True(m.isOn));
        Assert.Contains(b.Fixture.Log.Lines, l => l.message == "SetMirrorLivesInTurn 1");
    }

    [Fact]
    public void Undoing_a_later_cut_restores_the_mirrors_broken_up_to_the_cut_before_it()
    {
        using var b = TwoWeakMirrors();
        var (left, right) = (b.Mirrors[0], b.Mirrors[1]);
        CutIntoLeft(b);
        CutIntoRight(b);
        // Two cuts with one reflection each add four pieces to the first one.
        Assert.Equal(5, b.Pieces);
        Assert.False(left.isOn);
        Assert.False(right.isOn);

        // Only the right cut is taken back here, so the left mirror, broken a turn earlier, has to
        // stay off.
        b.Undo();
        Assert.False(left.isOn);
        Assert.True(right.isOn);
        Assert.True(right.GameObject.ActiveSelf);

        b.Undo();
        Assert.True(left.isOn);
        Assert.True(right.isOn);
    }

    [Fact]
    public void Cut_without_reflections_after_one_with_them_keeps_the_broken_mirrors_under_its_own_turn()
    {
        using var b = TwoWeakMirrors();
        var left = b.Mirrors[0];
        CutIntoLeft(b);
        CutMiddle(b);
        Assert.Equal(4, b.Pieces);
        // After two cuts the entry under key 3 lists the left mirror, although the second cut
        // broke none itself.
        Assert.Equal([left.Id], b.Input.mirrorUndoStack[3].mirrors);

        b.Undo();
        Assert.False(left.isOn);
    }

    [Fact]
    public void Mirror_touched_by_a_release_that_splits_nothing_survives_the_next_cut()
    {
        using var b = TwoWeakMirrors();
        var right = b.Mirrors[1];
        // Off the rectangle, into the right mirror's outer side, reflected away from every piece.
        b.Cut(new Vector2(3.6f, -2f), new Vector2(1.8f, -3.8f));
        Assert.Equal(1, b.Pieces);
        Assert.True(right.isOn);

        // This cut is the real check: if the release above had left the right mirror marked as
        // touched, it could break now.
        CutMiddle(b);
        Assert.Equal(2, b.Pieces);
        Assert.True(right.isOn);
    }

    /// <summary>
    /// The point (-2, -3) is the centre of the left mirror, tried once as the end of the segment
    /// and once as its start.
    /// </summary>
    [Theory]
    [InlineData(-2f, 2.2f, -2f, -3f)]
    [InlineData(-2f, -3f, -2f, 2.2f)]
    public void Segment_with_an_end_on_a_mirror_square_is_refused_on_release(float ax, float ay, float bx, float by)
    {
        using var b = TwoWeakMirrors();
        var left = b.Mirrors[0];
        b.Hold(new Vector2(ax, ay), new Vector2(bx, by));
        b.Release();

        Assert.Equal(1, b.Pieces);
        // A refused release costs no cut and leaves nothing waiting to be confirmed, for the game
        // or for the mirrors.
        Assert.Equal(b.Game.maxCutCounts, b.Game.curCutCounts);
        Assert.Null(b.Game.readyToConfirm);
        Assert.True(left.isOn);
        Assert.Null(b.Input.readyToConfirmMirror);
    }

    [Fact]
    public void Refused_release_leaves_no_reflection_lines_on_the_board()
    {
        using var b = TwoWeakMirrors();
        // Ends inside the left mirror, so the drawn cut reflects but may not cut.
        b.Hold(new Vector2(-2.2f, 2.2f), new Vector2(-2f, -3f));
        // Counted before the release, so the zero below means that a drawn line was removed and
        // not that none was drawn.
        Assert.Equal(1, b.DrawnReflectionLines);

        b.Release();
        Assert.Equal(1, b.Pieces);
        Assert.Equal(0, b.DrawnReflectionLines);
    }

    [Fact]
    public void Stage_set_up_forgets_the_broken_mirrors_of_earlier_turns()
    {
        using var b = TwoWeakMirrors();
        CutIntoLeft(b);
        // Without an entry at this point, the empty stack after OpenStage would tell nothing.
        Assert.NotEmpty(b.Input.mirrorUndoStack);
        b.Fixture.OpenStage(0);
        Assert.Empty(b.Input.mirrorUndoStack);
        Assert.All(b.Mirrors, m => Assert.True(m.isOn));
    }
}
