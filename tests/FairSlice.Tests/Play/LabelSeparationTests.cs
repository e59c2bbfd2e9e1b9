/*
 * Hands arrays of 80 × 40 labels to LabelSeparation.Separate, then reads the same array for
 * remaining overlaps or the returned number of pair checks for the cost.
 */
using Engine;

namespace FairSlice.Tests.Play;

/// <summary>The result labels pushed apart: none overlaps where there is room, and a crowded board costs bounded work.</summary>
public sealed class LabelSeparationTests
{
    static UIRect[] Labels(int count, Func<int, (float x, float y)> at) =>
        [.. Enumerable.Range(0, count).Select(i => at(i)).Select(p => new UIRect(p.x, p.y, 80, 40))];

    /// <summary>
    /// Compares each pair once without any neighbour search, so it can't share a mistake with the
    /// code under test.
    /// </summary>
    static bool AnyOverlap(UIRect[] rects)
    {
        for (int a = 0; a < rects.Length; a++)
            for (int b = a + 1; b < rects.Length; b++)
                if (rects[a].Overlaps(rects[b])) return true;
        return false;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(12)]
    [InlineData(30)]
    public void Labels_on_a_few_pieces_end_with_none_overlapping(int count)
    {
        // Six columns 50 apart and rows 25 apart make neighbours overlap at the start: label 7
        // lies at (50, 25).
        var rects = Labels(count, i => (i % 6 * 50, i / 6 * 25));

        LabelSeparation.Separate(rects);

        Assert.False(AnyOverlap(rects));
    }

    [Theory]
    [InlineData(1_000)]
    [InlineData(10_000)]
    [InlineData(100_000)]
    public void However_many_labels_lie_on_one_spot_the_work_stays_within_its_budget(int count)
    {
        var rects = Labels(count, _ => (0, 0));

        int checks = LabelSeparation.Separate(rects);

        // The budget may be exceeded by at most one check per label.
        Assert.InRange(checks, 1, LabelSeparation.MaxPairChecks + count);
    }

    [Fact]
    public void Spread_labels_are_looked_at_by_their_neighbours_only()
    {
        // The fixed seed repeats the same layout. Comparing all pairs would take about 12.5
        // million checks; the limit is 100,000.
        var random = new Random(7);
        var rects = Labels(5_000, _ => (random.Next(0, 40_000), random.Next(0, 40_000)));

        int checks = LabelSeparation.Separate(rects);

        Assert.False(AnyOverlap(rects));
        Assert.True(checks < 5_000 * 20, $"{checks} pair checks");
    }
}
