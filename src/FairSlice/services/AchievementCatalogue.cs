using System.Globalization;

namespace FairSlice;

/// <summary>What an achievement's icon shows.</summary>
public enum AchievementKind { Perfect, ThreeCheeses, Chapter, Stars, Medals }

/// <summary>
/// One achievement of the local game service, as its screen lists it. Its name and description are read in the
/// language spoken when they are shown: the name's key with its word (a chapter, a tier's numeral), the
/// description's key with its numbers.
/// </summary>
public sealed record AchievementInfo(string id, AchievementKind kind, string nameKey, string nameWord, string descriptionKey, int[] numbers)
{
    public string name => Texts.Format(nameKey, nameWord);

    public string description => Texts.Format(descriptionKey, [.. numbers.Select(n => Texts.Current.Number(n, 0))]);
}

/// <summary>Every achievement the game reports, in the order the achievements screen lists them.</summary>
public static class AchievementCatalogue
{
    /// <summary>
    /// Must stay above All: static fields initialise in textual order and Tiers reads these
    /// numerals during Build, so further down they would still be null. Six numerals cover the six
    /// ids of each tier list.
    /// </summary>
    private static readonly string[] Roman = ["I", "II", "III", "IV", "V", "VI"];

    public static readonly IReadOnlyList<AchievementInfo> All = Build();

    /// <summary>
    /// Null for an id not listed; ReportGoogleAchievement then records nothing.
    /// </summary>
    public static AchievementInfo? Find(string id) => All.FirstOrDefault(a => a.id == id);

    private static List<AchievementInfo> Build()
    {
        var list = new List<AchievementInfo>
        {
            new(ServiceSettings.GoogleFirstThreeStar, AchievementKind.ThreeCheeses, "trophies.three_cheeses", "", "trophies.three_cheeses_about", []),
            new(ServiceSettings.GoogleFirstPerfect, AchievementKind.Perfect, "trophies.fair_and_square", "", "trophies.fair_and_square_about", []),
        };
        var chapters = ServiceSettings.GoogleChapterIds;
        for (int i = 0; i < chapters.Count; i++)
        {
            int n = i + 1;
            string chapter = n.ToString(CultureInfo.InvariantCulture);
            list.Add(n == ChapterAchievements.LastChapterWithOwnId
                ? new(chapters[i], AchievementKind.Chapter, "trophies.chapter", chapter, "trophies.last_chapters_about", [n, n + 1, n + 2])
                : new(chapters[i], AchievementKind.Chapter, "trophies.chapter", chapter, "trophies.chapter_about", [n]));
        }
        Tiers(list, ServiceSettings.GoogleStarTierIds, AchievementTier.StarThresholds, "trophies.collector", "trophies.collector_about", AchievementKind.Stars);
        Tiers(list, ServiceSettings.GooglePerfectTierIds, AchievementTier.PerfectThresholds, "trophies.perfectionist", "trophies.perfectionist_about",
            AchievementKind.Medals);
        return list;
    }

    private static void Tiers(List<AchievementInfo> list, IReadOnlyList<string> ids, IReadOnlyList<int> above, string nameKey, string descriptionKey,
        AchievementKind kind)
    {
        for (int i = 0; i < ids.Count; i++)
            list.Add(new(ids[i], kind, nameKey, Roman[i], descriptionKey, [above[i]]));
    }
}
