/*
 * Drives drags through Round and CutRules on small boards, and checks which ones are refused and
 * what a counted cut leaves behind. The main path is Round.Release: it judges the drag and, when
 * the cut counts, puts a new board in place and uses up one cut, which Round.Undo gives back.
 * Other tests call CutRules.Chain and CutRules.CarryPastMirror directly, where the path of a ray
 * or the end of a drag matters more than the round. Several expected numbers follow from the place
 * and tilt of the 45° mirror, so moving it changes them.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using static FairSlice.Rules.Tests.Boards;

namespace FairSlice.Rules.Tests;

public sealed class CutRulesTests
{
    // A 45° mirror right of the square turns a drag along y = 0.5 straight up; a circle up there catches its end.
    private static JsonArray Mirror45(string strength = "0") => [Box(3.5f, 0.5f, 1.5f, 0.2f, 45, strength)];

    /// <summary>
    /// The rows turn on small distances. The blocker centred at x = 3.3 and 0.4 wide has its near
    /// edge at 3.1, so a drag that stops at 3.08 stays 0.02 short of it and cuts, while the one
    /// centred at 2.6 lies in the way of a drag to 3.5.
    /// </summary>
    public static TheoryData<string, StageData, Drag, Refusal> Releases() => new()
    {
        { "a drag across the cheese", Square(), Drag(-3, 0.5f, 3, 0.5f), Refusal.None },
        { "a drag that ends on the cheese", Square(), Drag(-3, 1, 1, 1), Refusal.EndsOnCheese },
        { "a drag that starts on the cheese", Square(), Drag(0, 0, 3, 0), Refusal.EndsOnCheese },
        { "a drag across a blocker", Square(blockers: [Box(2.6f, 0.5f, 0.4f, 0.4f)]), Drag(-3, 0.5f, 3.5f, 0.5f), Refusal.CrossesBlocker },
        { "a drag that stops short of a blocker", Square(blockers: [Box(3.3f, 0.5f, 0.4f, 0.4f)]), Drag(-3, 0.5f, 3.08f, 0.5f), Refusal.None },
        { "a drag that ends on a mirror", Square(mirrors: Mirror45()), Drag(-3, 0.5f, 3.5f, 0.5f), Refusal.EndsOnMirror },
        { "a drag through a mirror", Square(mirrors: Mirror45()), Drag(-3, 0.5f, 4.5f, 0.5f), Refusal.None },
        {
            "a reflection that ends on the cheese",
            Stage(2, 1, [("square", 0, 0, 1), ("circle", 3.5f, 6.9f, 0.4f)], mirrors: Mirror45()),
            Drag(-3, 0.5f, 4.5f, 0.5f), Refusal.ReflectionEndsOnObject
        },
        { "a drag beside the cheese", Square(), Drag(-3, 3, 3, 3), Refusal.SplitsNothing },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void A_refused_drag_leaves_every_piece_as_it_was_and_uses_no_cut(string _, StageData stage, Drag drag, Refusal expected)
    {
        var round = Round.Of(stage);
        var before = round.Board;
        // The areas are read before the drag, because a board changed in place would still be the
        // same object and pass the identity check below.
        var areas = before.Areas();

        var outcome = round.Release(drag);

        Assert.Equal(expected, outcome.Refusal);
        // A counted drag uses one cut and adds pieces; the checks after this block hold for
        // refusals only.
        if (expected == Refusal.None)
        {
            Assert.Equal(stage.max_cuts - 1, round.CutsLeft);
            Assert.True(round.Board.Pieces.Count > before.Pieces.Count);
            return;
        }
        Assert.Same(before, round.Board);
        Assert.Equal(areas, round.Board.Areas());
        Assert.Equal(stage.max_cuts, round.CutsLeft);
        Assert.Empty(round.Log.Drags);
        // The board still takes the next legal cut as if nothing had happened.
        Assert.True(round.Release(Drag(-3, -0.5f, 3, -0.5f)).Counted);
    }

    [Fact]
    public void A_drag_through_a_mirror_cuts_up_to_it_and_along_its_reflection()
    {
        var stage = Stage(4, 1, [("square", 0, 0, 1), ("square", 3.5f, 5, 0.5f)], mirrors: Mirror45());
        var round = Round.Of(stage);

        var outcome = round.Release(Drag(-3, 0.5f, 4.5f, 0.5f));

        Assert.True(outcome.Counted);
        Assert.Equal(2, outcome.Cuts.Count);
        // The mirror is 0.2 thick and tilted by 45°, so its near face crosses y = 0.5 about 0.1 /
        // sin 45° = 0.14 before the centre at 3.5, near x = 3.36.
        Assert.InRange(outcome.Cuts[0].B.x, 3.2f, 3.5f);
        Assert.True(outcome.Cuts[1].B.y > 6, "the reflection runs up past the second square");
        // The drag splits the first square and its reflection the second, so two pieces become
        // four.
        Assert.Equal(4, round.Board.Pieces.Count);
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("1", true)]
    public void A_mirror_of_strength_breaks_with_the_cut_and_stands_again_on_undo(string strength, bool breaks)
    {
        var round = Round.Of(Stage(4, 2, [("square", 0, 0, 1), ("square", 3.5f, 5, 0.5f)], mirrors: Mirror45(strength)));

        Assert.True(round.Release(Drag(-3, 0.5f, 4.5f, 0.5f)).Counted);
        Assert.Equal(breaks, round.Board.Broken.Contains(1));
        // A broken mirror is gone: the same drag now runs straight through where it stood.
        var again = CutRules.Chain(round.Board, new Vector2(-3, 0.5f), new Vector2(4.5f, 0.5f));
        Assert.Equal(breaks ? 0 : 1, again.Count);

        // The broken mirrors are part of the board, so putting the earlier board back also
        // restores the mirror.
        Assert.True(round.Undo());
        Assert.Empty(round.Board.Broken);
    }

    [Fact]
    public void A_mirror_takes_as_many_rays_of_one_drag_as_its_strength_then_lets_them_pass()
    {
        // Two facing mirrors: an unbreakable pair keeps a long ray bouncing to the chain's end; a strength of 1 on the
        // right lets the ray's second meeting with it pass straight on.
        int Links(string strength)
        {
            // The board gets no pieces, so only the two mirrors shape the chain. The left one is
            // the same in both runs, which leaves the strength of the right one to make the
            // difference.
            var mirrors = BoardSetup.Mirrors(Stage(2, 1, [("square", 0, -6, 0.2f)], mirrors: [Box(-3, 0, 0.2f, 3), Box(3, 0, 0.2f, 3, 0, strength)]));
            return CutRules.Chain(Board.Of([], new Obstacles([], mirrors)), new Vector2(-2, 0.3f), new Vector2(6, 0.3f)).Count;
        }

        Assert.Equal(1 + CutRules.MaxChain, Links("0"));
        Assert.Equal(3, Links("1"));
    }

    [Fact]
    public void Undo_gives_back_the_very_board_before_the_cut()
    {
        var round = Round.Of(Boards.Square(4, 2));
        var start = round.Board;
        round.Release(Drag(-3, 0.5f, 3, 0.5f));
        var middle = round.Board;
        round.Release(Drag(0.3f, -3, 0.3f, 3));

        // Two cuts give two steps back; the third Undo finds none, returns false and leaves the
        // count at 2.
        Assert.True(round.Undo());
        Assert.Same(middle, round.Board);
        Assert.True(round.Undo());
        Assert.Same(start, round.Board);
        Assert.False(round.Undo());
        Assert.Equal(2, round.CutsLeft);
    }

    [Fact]
    public void With_no_cut_left_a_drag_cuts_nothing()
    {
        var round = Round.Of(Square(3, 1));
        Assert.True(round.Release(Drag(-3, 0.5f, 3, 0.5f)).Counted);
        var done = round.Board;
        // A line at y = -0.5 still crosses the square, so it is the spent cut that stops this
        // drag, not its path.
        Assert.False(round.Release(Drag(-3, -0.5f, 3, -0.5f)).Counted);
        Assert.Same(done, round.Board);
    }

    /// <summary>
    /// The first drag ends at the mirror's centre and is carried on. The second stops at x = 3,
    /// short of the glass near 3.36, so there is nothing to carry. The third runs at 45°, the
    /// mirror's own tilt.
    /// </summary>
    [Theory]
    [InlineData(-3, 0.5f, 3.5f, 0.5f, true)]
    [InlineData(-3, 0.5f, 3, 0.5f, false)]
    [InlineData(2.5f, -0.5f, 3.5f, 0.5f, false)]
    public void A_drag_that_stops_on_a_mirror_it_runs_into_is_carried_clear_of_it(float ax, float ay, float bx, float by, bool carried)
    {
        // Across the mirror's face the drag comes out past it; along its length it would stay on the glass.
        var board = BoardSetup.FromStage(Square(mirrors: Mirror45()));
        var a = new Vector2(ax, ay);

        // A null end means the drag is left as it was.
        var end = CutRules.CarryPastMirror(board, a, new Vector2(bx, by));

        Assert.Equal(carried, end != null);
        if (end is { } e)
        {
            Assert.InRange(Vector2.Distance(e, new Vector2(bx, by)), 0, CutRules.MirrorCarry);
            // The carried end has to make a legal drag, where the end on the glass would be
            // refused as EndsOnMirror.
            Assert.True(CutRules.Release(board, a, e).Allowed);
        }
    }
}
