/*
 * Pins the exact wording PlayWords gives for goals, distances, rating bands, fail reasons,
 * refusals and stage names. Most tests pass fixed numbers or names with the English or German
 * catalogue and compare whole strings, so rounding, plural forms and the decimal mark are all
 * covered. Two tests instead hold the English lines against the rules' own words, from Judge.Rate
 * and Refusal.Words, so a change of wording there has to be made in the catalogue as well.
 */
using FairSlice.Rules;

namespace FairSlice.Tests.Texts;

/// <summary>The play lines that carry numbers, in English and in a language with a decimal comma.</summary>
public sealed class PlayWordsTests
{
    private static readonly TextCatalogue English = TextCatalogue.English;
    private static readonly TextCatalogue German = TextCatalogue.Load("de");

    /// <summary>
    /// The share is 100 divided by the pieces, to one decimal that is dropped when it is zero: 3
    /// gives 33.3, 4 gives 25. The last row covers the singular, where the German also leaves out
    /// "je".
    /// </summary>
    [Theory]
    [InlineData(2, "2 pieces · 50 % each", "2 Stücke · je 50 %")]
    [InlineData(3, "3 pieces · 33.3 % each", "3 Stücke · je 33,3 %")]
    [InlineData(4, "4 pieces · 25 % each", "4 Stücke · je 25 %")]
    [InlineData(6, "6 pieces · 16.7 % each", "6 Stücke · je 16,7 %")]
    [InlineData(8, "8 pieces · 12.5 % each", "8 Stücke · je 12,5 %")]
    [InlineData(1, "1 piece · 100 % each", "1 Stück · 100 %")]
    public void The_goal_is_told_as_the_fair_share(int pieces, string english, string german)
    {
        Assert.Equal(english, PlayWords.Goal(English, pieces));
        Assert.Equal(german, PlayWords.Goal(German, pieces));
    }

    /// <summary>
    /// The percentage is share × pieces − 1, so 0.2425 of 4 is 0.97 of a fair share, 3.0 % under.
    /// "fair" depends on the rounded figure: 0.25001 is 0.004 % over and rounds to nothing, while
    /// 0.2502 is 0.08 % over and shows as 0.1 %.
    /// </summary>
    [Theory]
    [InlineData(0.25, 4, "fair")]
    [InlineData(0.25001, 4, "fair")]
    [InlineData(0.2502, 4, "0.1 % over")]
    [InlineData(0.28125, 4, "12.5 % over")]
    [InlineData(0.2425, 4, "3.0 % under")]
    [InlineData(0.374, 2, "25.2 % under")]
    public void A_piece_is_told_by_its_distance_from_the_fair_share_in_percent_of_it(double share, int pieces, string text) =>
        Assert.Equal(text, PlayWords.Distance(English, share, pieces));

    [Fact]
    public void The_bands_name_every_rating_best_first()
    {
        // Limits come in loosest first and are read from the end; a limit's position gives its
        // cheeses, so the third, 5, earns three. With two limits the best rating is two cheeses.
        Assert.Equal("3 cheeses under 5.0 % · 2 under 10.0 % · 1 under 15.0 %", PlayWords.Bands(English, [15, 10, 5]));
        Assert.Equal("3 Käse unter 5,0 % · 2 unter 10,0 % · 1 unter 15,0 %", PlayWords.Bands(German, [15, 10, 5]));
        Assert.Equal("2 cheeses under 10.0 % · 1 under 15.0 %", PlayWords.Bands(English, [15, 10]));
        Assert.Equal("1 cheese under 15.0 %", PlayWords.Bands(English, [15]));
        Assert.Equal("", PlayWords.Bands(English, []));
    }

    /// <summary>
    /// The limit named is the one for three cheeses, 10.5, even when only one was earned. With
    /// three cheeses nothing was missed, and with none this line gives the distance alone.
    /// </summary>
    [Theory]
    [InlineData(11.0, 2, "11.0 % off; 3 cheeses need under 10.5 %")]
    [InlineData(13.04, 1, "13.0 % off; 3 cheeses need under 10.5 %")]
    [InlineData(4.2, 3, "4.2 % off")]
    [InlineData(30, 0, "30.0 % off")]
    public void A_clear_below_three_cheeses_names_the_limit_it_missed(double deviation, int cheeses, string text) =>
        Assert.Equal(text, PlayWords.Standing(English, deviation, cheeses, [14f, 12f, 10.5f]));

    [Fact]
    public void The_fail_reason_says_in_the_players_language_what_the_verdict_says_in_the_logs()
    {
        var goal = new Goal(2, 1, [15f, 10f, 5f], 1f);
        // The cases are two uneven pieces, too many pieces, too few, and a fair halving with a cut
        // still left.
        foreach (var (areas, cutsLeft) in new (double[], int)[] { ([1.3, 0.7], 0), ([1, 1, 1], 0), ([2], 0), ([1, 1], 1) })
        {
            var verdict = Judge.Rate(areas, goal, cutsLeft);
            Assert.Equal(verdict.FailReason, PlayWords.FailReason(English, verdict.Pieces, 2, cutsLeft, verdict.Deviation, goal.Thresholds));
        }
        // At 30 % off not even the loosest limit is met, so the line names that one, 15, and what
        // it would earn.
        Assert.Equal("30,0 % daneben; 1 Käse braucht unter 15,0 %", PlayWords.FailReason(German, 2, 2, 0, 30, [15f, 10f, 5f]));
    }

    [Fact]
    public void Every_refusal_has_words_in_every_language_and_the_english_are_the_rules_own()
    {
        foreach (var why in Enum.GetValues<Refusal>().Where(r => r != Refusal.None))
        {
            // The rules keep their own English words, so the catalogue's must match them letter
            // for letter.
            Assert.Equal(why.Words(), PlayWords.Refusal(English, why));
            foreach (var language in TextCatalogue.Languages)
                Assert.NotEqual("", PlayWords.Refusal(TextCatalogue.Load(language), why));
        }
    }

    [Fact]
    public void A_stage_is_named_in_the_language_only_where_the_catalogue_names_that_very_stage()
    {
        var shipped = new StageData { stageId = "C001", stageName = "First Cut" };
        Assert.Equal("Erster Schnitt", PlayWords.StageName(German, shipped));
        Assert.Equal("First Cut", PlayWords.StageName(English, shipped));
        // A player's stage that happens to carry a shipped id keeps the name its maker gave it.
        Assert.Equal("Cheese Party", PlayWords.StageName(German, new StageData { stageId = "C001", stageName = "Cheese Party" }));
        Assert.Equal("Mine", PlayWords.StageName(German, new StageData { stageId = "P7", stageName = "Mine" }));
    }

    /// <summary>
    /// Both the id and the name must fit: the id has to be "daily-" and a date, and the name the
    /// English wording of that day. The other rows break one of the two and keep the name as given.
    /// </summary>
    [Theory]
    [InlineData("daily-2027-01-04", "Monday 4 January", "Montag, 4. Januar")]
    [InlineData("daily-2027-01-04", "My Monday", "My Monday")]
    [InlineData("xdaily-2027-01-04", "Monday 4 January", "Monday 4 January")]
    [InlineData("2027-01-04", "Monday 4 January", "Monday 4 January")]
    public void A_daily_stage_is_named_by_its_day_in_the_language(string id, string name, string german) =>
        Assert.Equal(german, PlayWords.StageName(German, new StageData { stageId = id, stageName = name }));
}
