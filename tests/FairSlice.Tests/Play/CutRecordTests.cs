/*
 * Checks the bookkeeping behind undo: the cuts left, the drawn lines (Trace), the crossings
 * (Ghosts) and the index range each cut owns in Ghosts. A cut goes through Ready, which holds its
 * crossings aside, CommitReady, which appends them with their range, UseCut, which lowers the
 * count, and AddTrace, which stores the line. UndoLast reverses the last cut, and Start resets the
 * record for a new stage. No scene is needed, so the tests work on CutRecord alone.
 */
namespace FairSlice.Tests.Play;

public sealed class CutRecordTests
{
    /// <summary>
    /// A vertical line whose x serves as its label, so lists of segments are easy to tell apart.
    /// </summary>
    private static Segment Line(float x) => new(new Vec2(x, 1), new Vec2(x, -1));

    private static List<Segment> Crossings(int count) => [.. Enumerable.Range(0, count).Select(i => Line(i))];

    /// <summary>Carries out a cut the way a counted player's cut is recorded.</summary>
    private static List<Segment> Cut(CutRecord record, int crossings)
    {
        var ghosts = Crossings(crossings);
        record.Ready(ghosts);
        record.CommitReady();
        record.UseCut();
        record.AddTrace(Line(crossings));
        return ghosts;
    }

    [Fact]
    public void A_counted_cut_uses_a_cut_and_keeps_its_ghosts_and_a_copy_of_its_line()
    {
        var record = new CutRecord();
        record.Start(2);
        var ghosts = Crossings(2);
        var drawn = Line(0.5f);

        record.Ready(ghosts);
        record.CommitReady();
        record.UseCut();
        record.AddTrace(drawn);
        // Changes the caller's segment after it was recorded. The trace must still read 0.5, which
        // shows that it holds its own copy.
        drawn.A.x = 9;

        Assert.Equal(1, record.CutsLeft);
        Assert.Equal(ghosts, record.Ghosts);
        var range = Assert.Single(record.GhostRanges);
        // Both ends of a range are inclusive, so two crossings give 0 to 1.
        Assert.Equal((0, 1), (range.startIndex, range.endIndex));
        var traced = Assert.Single(record.Trace);
        Assert.NotSame(drawn, traced);
        Assert.Equal((0.5f, 1f, 0.5f, -1f), (traced.A.x, traced.A.y, traced.B.x, traced.B.y));
    }

    /// <summary>
    /// For 2, 0 and 3 crossings the ranges are (0, 1), (2, 1) and (2, 4). The empty cut still gets
    /// a range, so undo has one entry to take back for each cut.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 })]
    [InlineData(new[] { 2, 0, 3 })]
    [InlineData(new[] { 0, 0 })]
    [InlineData(new[] { 3, 1, 2, 4 })]
    public void Each_cut_holds_the_range_after_the_ghosts_before_it_and_undo_takes_back_exactly_that(int[] crossingsPerCut)
    {
        var record = new CutRecord();
        record.Start(crossingsPerCut.Length);
        // ToList makes the cuts run here, once and in order. A lazy query would cut again each
        // time perCut was read.
        var perCut = crossingsPerCut.Select(n => Cut(record, n)).ToList();

        int start = 0;
        for (int c = 0; c < crossingsPerCut.Length; c++)
        {
            // An empty cut ends one below its start.
            Assert.Equal((start, start + crossingsPerCut[c] - 1),
                (record.GhostRanges[c].startIndex, record.GhostRanges[c].endIndex));
            start += crossingsPerCut[c];
        }
        Assert.Equal(perCut.SelectMany(g => g), record.Ghosts);
        Assert.Equal(0, record.CutsLeft);

        // Undoes from the last cut to the first. After each step the ghosts must be exactly those
        // of the cuts before it, and one more cut must be available.
        for (int c = crossingsPerCut.Length - 1; c >= 0; c--)
        {
            Assert.Equal(new CutRecord.UndoneCut(true, true), record.UndoLast());
            Assert.Equal(perCut.Take(c).SelectMany(g => g), record.Ghosts);
            Assert.Equal(c, record.GhostRanges.Count);
            Assert.Equal(c, record.Trace.Count);
            Assert.Equal(crossingsPerCut.Length - c, record.CutsLeft);
        }
    }

    [Fact]
    public void Undo_with_nothing_recorded_changes_nothing()
    {
        var record = new CutRecord();
        record.Start(3);
        Assert.Equal(new CutRecord.UndoneCut(false, false), record.UndoLast());
        Assert.Equal(3, record.CutsLeft);
        Assert.Empty(record.Ghosts);
    }

    public static TheoryData<string, bool, bool> TraceAndGhostCombinations => new()
    {
        { "traced and committed", true, true },
        { "traced only", true, false },
        { "committed only, as in quick mode", false, true },
    };

    /// <summary>
    /// One of the two cuts is used, leaving 1. Undo brings it back to 2 when a ghost range was
    /// committed; with a trace alone the line is removed but the count stays at 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(TraceAndGhostCombinations))]
    public void Undo_gives_the_cut_back_only_with_a_ghost_range_and_reports_what_it_took(string _, bool traced, bool committed)
    {
        var record = new CutRecord();
        record.Start(2);
        record.Ready(Crossings(1));
        if (committed) record.CommitReady();
        record.UseCut();
        if (traced) record.AddTrace(Line(0));

        Assert.Equal(new CutRecord.UndoneCut(traced, committed), record.UndoLast());
        Assert.Equal(committed ? 2 : 1, record.CutsLeft);
        Assert.Empty(record.Trace);
        Assert.Empty(record.Ghosts);
        Assert.Empty(record.GhostRanges);
    }

    [Fact]
    public void Only_the_last_ready_is_committed_and_a_second_commit_repeats_it_under_the_same_range()
    {
        var record = new CutRecord();
        record.Start(1);
        var first = Cut(record, 2);
        var reflected = Crossings(3);

        record.Ready(Crossings(1));
        // Replaces the single crossing readied just before, which therefore never reaches Ghosts.
        record.Ready(reflected);
        record.CommitReady();
        // Appends the same three crossings again, so Ghosts holds 2 + 3 + 3 = 8 entries, yet the
        // added range repeats (2, 4) because it was worked out by Ready and not by the commit.
        record.CommitReady();

        Assert.Equal([.. first, .. reflected, .. reflected], record.Ghosts);
        Assert.Equal([(0, 1), (2, 4), (2, 4)], record.GhostRanges.Select(r => (r.startIndex, r.endIndex)));
    }

    [Fact]
    public void A_reflection_adds_its_crossings_to_the_cut_being_readied_under_one_range()
    {
        var record = new CutRecord();
        record.Start(2);
        var first = Cut(record, 2);
        var drawn = Crossings(1);
        var bounce = Crossings(3);

        record.Ready(drawn);
        // Unlike a second Ready, this extends what is waiting. One drawn crossing and three from
        // the bounce start at index 2 and end at 5, under a single range.
        record.ReadyMore(bounce);
        record.CommitReady();

        Assert.Equal([.. first, .. drawn, .. bounce], record.Ghosts);
        Assert.Equal([(0, 1), (2, 5)], record.GhostRanges.Select(r => (r.startIndex, r.endIndex)));

        record.UseCut();
        record.UndoLast();
        // Because the bounce shares the drawn line's range, one undo removes all four crossings.
        Assert.Equal(first, record.Ghosts);
    }

    [Fact]
    public void Start_forgets_every_cut_and_clearing_ghosts_keeps_the_trace_and_the_cuts_left()
    {
        var record = new CutRecord();
        record.Start(3);
        Cut(record, 2);
        Cut(record, 1);

        record.ClearGhosts();
        Assert.Empty(record.Ghosts);
        Assert.Empty(record.GhostRanges);
        Assert.Equal(2, record.Trace.Count);
        Assert.Equal(1, record.CutsLeft);
        record.Ready(Crossings(2));
        // Ready starts its range at the current length of Ghosts, which is 0 again after the
        // clearing.
        Assert.Equal(0, record.ReadyRange!.startIndex);

        // The crossings readied above were never committed, so this also checks that Start drops
        // what is still waiting.
        record.Start(4);
        Assert.Empty(record.Trace);
        Assert.Empty(record.ReadyGhosts);
        Assert.Null(record.ReadyRange);
        Assert.Equal(4, record.CutsLeft);
    }
}
