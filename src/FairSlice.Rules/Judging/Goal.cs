namespace FairSlice.Rules;

/// <summary>
/// What a stage asks: <see cref="Pieces"/> pieces with exactly <see cref="Cuts"/> cuts, rated by the largest deviation
/// in percent against three <see cref="Thresholds"/> (1, 2, 3 cheeses), perfect below <see cref="PerfectRange"/>.
/// </summary>
public sealed record Goal(int Pieces, int Cuts, IReadOnlyList<float> Thresholds, float PerfectRange)
{
    public static Goal Of(StageData stage) =>
        new(stage.goal_splits, stage.max_cuts, stage.variance_precision_base ?? [], stage.perfectRange);
}
