/*
 * Checks when a change in the player's star or medal total is reported as an achievement. Tests
 * fill the record with Results, call RefreshStarText and read the log through Reports. The first
 * refresh only sets the remembered totals, so a test that expects a report needs a second Results
 * and refresh after it.
 */
namespace FairSlice.Tests.Ui;

public sealed class StarTierTests : IDisposable
{
    readonly HudScene s = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so no test inherits totals remembered by another.
    /// </summary>
    public StarTierTests()
    {
        // Ids of our own for the game service, so its reports are told apart from the shipped ones.
        s.ui.starTiers = AchievementTier.Table(AchievementTier.StarThresholds, ServiceSettings.GameCenterStarTierIds,
            ["g.star1", "g.star2", "g.star3", "g.star4", "g.star5", "g.star6"]);
        s.ui.perfectTiers = AchievementTier.Table(AchievementTier.PerfectThresholds, ServiceSettings.GameCenterPerfectTierIds,
            ["g.perfect1", "g.perfect2", "g.perfect3", "g.perfect4", "g.perfect5", "g.perfect6"]);
    }

    public void Dispose() => s.Dispose();

    /// <summary>Replaces the player's results with ones worth <paramref name="stars"/> stars and <paramref name="perfects"/> medals.</summary>
    void Results(int stars, int perfects = 0)
    {
        var progress = s.data.USER_DATA.progress;
        progress.Clear();
        int id = 0;
        while (stars > 0 || perfects > 0)
        {
            // A stage holds at most 3 stars and one medal: 7 stars and 2 medals become stages of
            // 3, 3 and 1, the first two perfect. Medals left over when the stars run out go on
            // stages with 0 stars.
            int now = Math.Min(stars, 3);
            progress.Add(new AchivedStage(id++, now, 100, perfects > 0));
            stars -= now;
            perfects--;
        }
    }

    string[] Reports() => [.. s.log.Lines.Select(l => l.message).Where(m => m.StartsWith("achievement", StringComparison.Ordinal))];

    [Fact]
    public void First_count_after_start_only_records_the_totals()
    {
        Results(150, 30);

        s.ui.RefreshStarText();

        Assert.Empty(Reports());
        Assert.Equal((150, 30), (s.ui.lastStarcount, s.ui.lastperfectcount));
    }

    /// <summary>
    /// A jump over several tiers logs just the highest, once per service: 150 to 2001 gives only
    /// the sixth.
    /// </summary>
    [Theory]
    [InlineData(150, 151, "itunes.achievement.starcollecter1", "g.star1")]
    [InlineData(150, 2001, "itunes.achievement.starcollecter6", "g.star6")]
    [InlineData(600, 1001, "itunes.achievement.starcollecter5", "g.star5")]
    public void A_changed_star_total_reports_the_highest_tier_to_both_services(int before, int after, string gameCenter, string google)
    {
        Results(before);
        s.ui.RefreshStarText();

        Results(after);
        s.ui.RefreshStarText();

        Assert.Equal([$"achievement (game center) {gameCenter} : 100", $"achievement (google) {google} : 100"], Reports());
    }

    [Theory]
    [InlineData(20, 26, "itunes.achievement.perfect1")]
    [InlineData(26, 501, "itunes.achievement.perfect6")]
    public void A_changed_medal_count_reports_the_highest_perfect_tier(int before, int after, string gameCenter)
    {
        // The stars are the same in both rounds (78 for 26 medals), which makes enough stages to
        // carry the medals and keeps the star total from causing a report.
        Results(3 * after, before);
        s.ui.RefreshStarText();

        Results(3 * after, after);
        s.ui.RefreshStarText();

        Assert.Contains($"achievement (game center) {gameCenter} : 100", Reports());
        Assert.DoesNotContain(Reports(), r => r.Contains("starcollecter"));
    }

    [Theory]
    [InlineData(50, 100, 10, 25)]
    [InlineData(1, 2, 1, 2)]
    public void Totals_at_or_below_the_first_tier_report_nothing(int starsBefore, int starsAfter, int medalsBefore, int medalsAfter)
    {
        Results(starsBefore, medalsBefore);
        s.ui.RefreshStarText();

        Results(starsAfter, medalsAfter);
        s.ui.RefreshStarText();

        Assert.Empty(Reports());
    }

    [Fact]
    public void An_unchanged_total_reports_nothing_again()
    {
        Results(400, 60);
        s.ui.RefreshStarText();
        Results(401, 61);
        s.ui.RefreshStarText();
        // Taken after the changed totals were handled, so the third refresh is measured alone:
        // same totals, no new lines.
        int reported = Reports().Length;

        s.ui.RefreshStarText();

        Assert.Equal(reported, Reports().Length);
    }
}
