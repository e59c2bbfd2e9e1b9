/*
 * Pins down the rules of UndoStack without a game scene. Push makes a snapshot pending and stamps
 * it with the current turn, Confirm stacks it and advances the turn, and Flush drops one that was
 * not confirmed. Snapshots that are dropped or replaced go to the callback, which records them in
 * the discarded list, while Pop and Clear do not call it. xUnit builds a new instance for each
 * test, so the stack and the list start empty.
 */
namespace FairSlice.Tests.Play;

public sealed class UndoStackTests
{
    private readonly List<GameControl.Snapshot> discarded = [];
    private readonly UndoStack stack;

    public UndoStackTests() => stack = new UndoStack(discarded.Add);

    private static GameControl.Snapshot Snapshot() => new([]);

    private GameControl.Snapshot Confirmed()
    {
        var s = Snapshot();
        stack.Push(s);
        Assert.True(stack.Confirm());
        return s;
    }

    [Fact]
    public void A_confirmed_snapshot_is_stacked_under_its_turn_and_stays_pending_until_the_next_push()
    {
        var first = Confirmed();
        Assert.Equal([first], stack.Confirmed);
        Assert.Same(first, stack.Pending);
        Assert.Equal((0, 1), (first.index, stack.Turn));

        // The confirmed one is of an earlier turn, so pushing the next one keeps it.
        var second = Snapshot();
        stack.Push(second);
        Assert.Equal((1, second), (second.index, stack.Pending));
        Assert.Empty(discarded);
    }

    [Fact]
    public void A_cut_that_split_nothing_discards_its_snapshot_and_keeps_the_turn()
    {
        var first = Confirmed();
        var missed = Snapshot();
        stack.Push(missed);
        // The missed snapshot carries index 1, the same as the current turn, so it is unsettled
        // and gets discarded. The first, of turn 0, stays stacked.
        stack.Flush();
        Assert.Equal([missed], discarded);
        Assert.Null(stack.Pending);
        Assert.Equal([first], stack.Confirmed);
        Assert.Equal(1, stack.Turn);
    }

    [Fact]
    public void A_second_push_in_the_same_turn_discards_the_unsettled_one()
    {
        var unsettled = Snapshot();
        var retry = Snapshot();
        stack.Push(unsettled);
        stack.Push(retry);
        Assert.Equal([unsettled], discarded);
        Assert.Same(retry, stack.Pending);
    }

    [Fact]
    public void Nothing_pending_confirms_nothing_and_nothing_stacked_pops_nothing()
    {
        Assert.False(stack.Confirm());
        stack.Flush();
        Assert.Null(stack.Pop());
        Assert.Equal(0, stack.Turn);
        Assert.Empty(stack.Confirmed);
        Assert.Empty(discarded);
    }

    [Fact]
    public void Pops_hand_back_the_newest_first_without_discarding_and_leave_the_turn_to_the_owner()
    {
        // The array fills from left to right, so the snapshots get turns 0, 1 and 2 and the loop
        // below walks them backwards.
        var snapshots = new[] { Confirmed(), Confirmed(), Confirmed() };
        for (int i = snapshots.Length - 1; i >= 0; i--)
        {
            Assert.Same(snapshots[i], stack.Pop());
            Assert.Null(stack.Pending);
            Assert.Equal(i, stack.Confirmed.Count);
        }
        // Popping does not lower the turn, so whoever performs the undo must set it back.
        Assert.Equal(3, stack.Turn);
        Assert.Empty(discarded);
    }

    [Fact]
    public void A_turn_set_back_below_the_stack_replaces_the_snapshot_of_that_turn()
    {
        var first = Confirmed();
        var second = Confirmed();
        // Two snapshots are stacked, yet the next one is confirmed under turn 0. It takes the
        // first slot, the second slot stays, and the turn goes from 0 to 1.
        stack.Turn = 0;
        var replacement = Confirmed();
        Assert.Equal([first], discarded);
        Assert.Equal([replacement, second], stack.Confirmed);
        Assert.Equal(1, stack.Turn);
    }

    [Fact]
    public void Clear_forgets_every_snapshot_without_discarding_and_keeps_the_turn()
    {
        Confirmed();
        stack.Push(Snapshot());
        stack.Clear();
        Assert.Empty(stack.Confirmed);
        Assert.Null(stack.Pending);
        Assert.Empty(discarded);
        Assert.Equal(1, stack.Turn);
    }
}
