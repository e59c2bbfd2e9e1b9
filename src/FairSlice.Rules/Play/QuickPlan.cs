namespace FairSlice.Rules;

/// <summary>One stage of a quick-mode run: the pool stage and the hint left for the player's one cut.</summary>
public sealed record QuickStage(StageData Stage, int LeftToPlayer);

/// <summary>
/// The stages of a quick-mode run follow from its seed alone: a SplitMix64 sequence shuffles the pool (Fisher–Yates,
/// from the end), then the run walks the shuffled pool from the start, wrapping, and for each stage draws which of
/// its hints is left to the player. The same seed and pool give the same run on the game and on the server.
/// </summary>
public static class QuickPlan
{
    /// <summary>The quick pool: the catalogue's campaign stages that have hints, in catalogue order.</summary>
    public static IReadOnlyList<StageData> Pool(IEnumerable<StageData> catalogue) =>
        [.. catalogue.Where(s => s.stageHasHints && s.stageGroup is 1 or 3 && HintCount(s) > 0)];

    /// <summary>How many hint records a stage holds: the choices of the hint left to the player.</summary>
    public static int HintCount(StageData stage) =>
        (stage.hints_data ?? []).Count(static h => h is System.Text.Json.Nodes.JsonObject);

    public static IReadOnlyList<QuickStage> Stages(ulong seed, IReadOnlyList<StageData> pool, int count)
    {
        if (pool.Count == 0) return [];
        var state = seed;
        var order = pool.ToArray();
        for (int n = order.Length - 1; n > 0; n--)
        {
            int k = Below(ref state, n + 1);
            (order[k], order[n]) = (order[n], order[k]);
        }
        var stages = new QuickStage[count];
        for (int i = 0; i < count; i++)
        {
            var stage = order[i % order.Length];
            stages[i] = new QuickStage(stage, Below(ref state, HintCount(stage)));
        }
        return stages;
    }

    private static ulong Next(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15ul;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
        return z ^ (z >> 31);
    }

    private static int Below(ref ulong state, int count) => (int)((Next(ref state) >> 32) * (ulong)count >> 32);
}
