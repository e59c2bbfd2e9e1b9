using System.Globalization;

namespace FairSlice;

/// <summary>What an achievement's icon shows.</summary>
public enum AchievementKind { Perfect, ThreeCheeses, Chapter, Stars, Medals }

/// <summary>One achievement of the local game service, as its screen lists it.</summary>
public sealed record AchievementInfo(string id, string name, string description, AchievementKind kind);

/// <summary>Every achievement the game reports, in the order the achievements screen lists them.</summary>
public static class AchievementCatalogue
{
    private static readonly string[] Roman = ["I", "II", "III", "IV", "V", "VI"];

    public static readonly IReadOnlyList<AchievementInfo> All = Build();

    public static AchievementInfo? Find(string id) => All.FirstOrDefault(a => a.id == id);

    private static List<AchievementInfo> Build()
    {
        var list = new List<AchievementInfo>
        {
            new(ServiceSettings.GoogleFirstThreeStar, "Three Cheeses", "Earn three cheeses on a stage.", AchievementKind.ThreeCheeses),
            new(ServiceSettings.GoogleFirstPerfect, "Fair and Square", "Finish a stage with the perfect medal.", AchievementKind.Perfect),
        };
        var chapters = ServiceSettings.GoogleChapterIds;
        for (int i = 0; i < chapters.Count; i++)
        {
            int n = i + 1;
            string which = n == ChapterAchievements.LastChapterWithOwnId
                ? $"chapter {n}, {n + 1} or {n + 2}"
                : "chapter " + n.ToString(CultureInfo.InvariantCulture);
            list.Add(new(chapters[i], "Chapter " + n.ToString(CultureInfo.InvariantCulture), $"Win every cheese of {which}.", AchievementKind.Chapter));
        }
        Tiers(list, ServiceSettings.GoogleStarTierIds, AchievementTier.StarThresholds, "Cheese Collector", "Collect more than {0} cheeses; daily stages count too.", AchievementKind.Stars);
        Tiers(list, ServiceSettings.GooglePerfectTierIds, AchievementTier.PerfectThresholds, "Perfectionist", "Win more than {0} perfect medals; daily stages count too.", AchievementKind.Medals);
        return list;
    }

    private static void Tiers(List<AchievementInfo> list, IReadOnlyList<string> ids, IReadOnlyList<int> above, string name, string description,
        AchievementKind kind)
    {
        for (int i = 0; i < ids.Count; i++)
            list.Add(new(ids[i], name + " " + Roman[i], string.Format(CultureInfo.InvariantCulture, description, above[i]), kind));
    }
}
