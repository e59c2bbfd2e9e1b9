using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Engine;
using FairSlice.Tests.Daily;
using FairSlice.Tests.Title;

namespace FairSlice.Tests.Texts;

/// <summary>
/// The daily stage's calendar as a player of each language finds it, the game started in that language: the day, the
/// streak, the month and the weekdays in the language's words and order, and no text out of its box at any size.
/// </summary>
public sealed partial class CalendarWalkTests
{
    private static readonly DateOnly Wednesday = new(2024, 2, 28);

    public static TheoryData<string, int> Walk() => Walks.Cases();

    [Theory]
    [MemberData(nameof(Walk))]
    public void No_text_of_the_calendar_overflows_its_box_and_every_word_comes_from_the_catalogue(string language, int size)
    {
        using var t = Open(language, size);
        var over = Walks.Overflowing(Shown(t));
        Assert.True(over.Count == 0, string.Join("\n", over));
        // The pseudo-language accents every vowel of the catalogue, so a plain one is a word the code wrote itself.
        if (language == TextCatalogue.Pseudo)
            Assert.Empty(Shown(t).Where(text => PlainVowel().IsMatch(text.Value)).Select(text => $"{text.GameObject.Name} \"{text.Value}\""));
    }

    [Theory]
    [InlineData("en", "Today, Wednesday 28 February", "February 2024", "M", "Streak: 0 days", "Not played yet")]
    [InlineData("de", "Heute, Mittwoch, 28. Februar", "Februar 2024", "M", "Serie: 0 Tage", "Noch nicht gespielt")]
    [InlineData("fr", "Aujourd'hui, mercredi 28 février", "février 2024", "L", "Série : 0 jours", "Pas encore joué")]
    [InlineData("es", "Hoy, miércoles, 28 de febrero", "febrero de 2024", "L", "Racha: 0 días", "Aún sin jugar")]
    [InlineData("pt_BR", "Hoje, quarta-feira, 28 de fevereiro", "fevereiro de 2024", "S", "Sequência: 0 dias", "Ainda não jogado")]
    public void The_day_and_the_month_are_written_the_language_s_way(string language, string day, string month, string monday, string streak, string best)
    {
        using var t = Open(language, 100);
        var screen = t.Top.GameObject.GetComponent<UI_daily>()!;
        Assert.Equal((day, month, streak, best), (screen.dateText.Value, screen.monthText.Value, screen.streakText.Value, screen.bestText.Value));
        Assert.Equal(monday, Shown(t).First(text => text.GameObject.Name == "Weekday").Value);
    }

    [Theory]
    [InlineData("en", 1, "4 pieces with 1 cut")]
    [InlineData("en", 3, "4 pieces with 3 cuts")]
    [InlineData("de", 3, "4 Stücke mit 3 Schnitten")]
    public void The_goal_counts_its_cuts_in_the_language(string language, int cuts, string goal)
    {
        using var t = Open(language, 100);
        Assert.Equal(goal, UI_daily.Goal(new JsonObject { ["goal_splits"] = 4, ["max_cuts"] = cuts }));
    }

    private static IEnumerable<Text> Shown(TitleSteps t) =>
        t.Top.GameObject.GetComponentsInChildren<Text>().Where(text => text.GameObject.ActiveInHierarchy && text.Value.Length > 0);

    /// <summary>The game started in <paramref name="language"/> with the day's stage kept, and the calendar opened on it.</summary>
    private static TitleSteps Open(string language, int size)
    {
        var t = new TitleSteps(device: Walks.StartIn(language, size, folder => DailyGolden.Cache(new DailyFiles(folder, _ => { }), Wednesday)));
        t.Host.Device.Now = Wednesday.ToDateTime(new TimeOnly(12, 0), DateTimeKind.Local);
        t.Reach("title");
        DailyControl.In(t.f.Scene)!.OpenScreen(Wednesday);
        t.Host.RunSeconds(1);
        return t;
    }

    [GeneratedRegex("[aeiouAEIOU]")]
    private static partial Regex PlainVowel();
}
