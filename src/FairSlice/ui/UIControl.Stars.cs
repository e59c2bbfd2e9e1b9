using System.Globalization;

namespace FairSlice;

public sealed partial class UIControl
{
    public List<AchievementTier> starTiers = AchievementTier.Stars();
    public List<AchievementTier> perfectTiers = AchievementTier.Perfects();

    /// <summary>
    /// Counts the player's stars and perfect medals and reports a tier when a total changed since the last
    /// count. The first count after start-up only records the totals. The trophies count the daily stages' best
    /// results too (the campaign alone holds fewer cheeses and medals than the top tiers ask); the star text shows
    /// the campaign's cheeses, the ones that open chapters.
    /// </summary>
    public void RefreshStarText()
    {
        int sum = 0, perfects = 0;
        foreach (var record in DataControl._instance.USER_DATA.progress)
        {
            sum += record.stars;
            if (record.hasPerfectMedal) perfects++;
        }
        var (dailyCheeses, dailyPerfects) = DailyControl.In(Scene)?.Results.Totals() ?? (0, 0);
        int cheeses = sum + dailyCheeses, medals = perfects + dailyPerfects;
        if (lastStarcount > 0 && cheeses != lastStarcount) ReportTier(starTiers, cheeses);
        if (lastperfectcount > 0 && medals != lastperfectcount) ReportTier(perfectTiers, medals);
        lastStarcount = cheeses;
        lastperfectcount = medals;
        if (starText != null) starText.Value = "x" + sum.ToString(CultureInfo.InvariantCulture);
    }

    private static void ReportTier(IReadOnlyList<AchievementTier> tiers, int total)
    {
        if (AchievementTier.Highest(tiers, total) is not { } tier || SocialControl._instance is not { } social) return;
        social.ReportGamecenterAchievement(tier.gameCenterId, 100);
        social.ReportGoogleAchievement(tier.googleId, 100);
    }
}
