namespace FairSlice.Solver;

/// <summary>
/// The general search: many seeded starts of free lines, each refined by <see cref="CutSearch"/>'s local search on the
/// judge's deviation. Starts run in fixed batches side by side and are read back in seed order, so the answer is the
/// same however many cores run it and whichever finishes first.
/// </summary>
public static class SeededSearch
{
    public const int Starts = 96;
    public const int BatchSize = 8;
    public const int EvaluationsPerStart = 900;

    /// <summary>The starts for <paramref name="cuts"/> cuts over <paramref name="figures"/> figures, always the same.</summary>
    public static IEnumerable<Free> Seeds(int cuts, int figures)
    {
        ulong state = 0x5EED_F00D_0000_0000UL ^ ((ulong)cuts << 16) ^ (ulong)figures;
        for (int s = 0; s < Starts; s++)
        {
            var angles = new double[cuts];
            var shares = new double[cuts];
            var through = new int[cuts];
            for (int j = 0; j < cuts; j++)
            {
                angles[j] = Math.Round(Next(ref state) * 180, 1);
                shares[j] = 0.08 + 0.84 * Next(ref state);
                // Half the lines cross everything in their way, the rest keep to one figure.
                double pick = Next(ref state);
                through[j] = figures < 2 || pick < 0.5 ? -1 : Math.Min(figures - 1, (int)((pick - 0.5) * 2 * figures));
            }
            yield return new Free(angles, shares, through);
        }
    }

    /// <summary>
    /// Refines a batch of starts side by side and gives their answers in seed order.
    /// </summary>
    public static Solution[] Refine(IReadOnlyList<Free> batch, int goal, StartBoard board, double goodEnough, CancellationToken cancel)
    {
        var answers = new Solution[batch.Count];
        System.Threading.Tasks.Parallel.For(0, batch.Count, i =>
            answers[i] = new CutSearch([batch[i]], goal, board, EvaluationsPerStart).Solve(goodEnough, cancel));
        return answers;
    }

    /// <summary>SplitMix64, as a fraction in [0, 1): the same numbers on every runtime.</summary>
    private static double Next(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return ((z ^ (z >> 31)) >> 11) / (double)(1UL << 53);
    }
}
