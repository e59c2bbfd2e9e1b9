namespace FairSlice;

/// <summary>One step of a collecting achievement, reached with a total above <see cref="above"/>.</summary>
public sealed record AchievementTier(int above, string gameCenterId, string googleId)
{
    public static readonly IReadOnlyList<int> StarThresholds = [100, 200, 300, 500, 1000, 2000];
    public static readonly IReadOnlyList<int> PerfectThresholds = [25, 50, 100, 200, 300, 500];

    public static List<AchievementTier> Stars() =>
        Table(StarThresholds, ServiceSettings.GameCenterStarTierIds, ServiceSettings.GoogleStarTierIds);

    public static List<AchievementTier> Perfects() =>
        Table(PerfectThresholds, ServiceSettings.GameCenterPerfectTierIds, ServiceSettings.GooglePerfectTierIds);

    /// <summary>Rows from the lowest tier up; the id lists run in the same order.</summary>
    public static List<AchievementTier> Table(IReadOnlyList<int> above, IReadOnlyList<string> gameCenter, IReadOnlyList<string> google) =>
        [.. above.Select((a, i) => new AchievementTier(a, gameCenter[i], google[i]))];

    /// <summary>The highest tier <paramref name="total"/> reaches; null below the first.</summary>
    public static AchievementTier? Highest(IReadOnlyList<AchievementTier> tiers, int total) =>
        tiers.LastOrDefault(t => total > t.above);
}
