namespace FairSlice;

/// <summary>Chapter number (1 to 11) to achievement id; chapters past 9 report the chapter-9 achievement.</summary>
public static class ChapterAchievements
{
    public const int LastChapterWithOwnId = 9;
    public const int HighestChapterKey = 11;

    public static readonly IReadOnlyDictionary<int, string> gameCenterChapterAchievements =
        Build(chapter => "itunes.achievement.chapter" + chapter);

    /// <summary>
    /// The Android ids are build settings, listed for chapters 1 to 9 in order; a chapter the settings
    /// leave out maps to "", which reports nothing.
    /// </summary>
    public static IReadOnlyDictionary<int, string> ForGoogle(IReadOnlyList<string> chapterIds) =>
        Build(chapter => chapter <= chapterIds.Count ? chapterIds[chapter - 1] : "");

    static Dictionary<int, string> Build(Func<int, string> idOfChapter)
    {
        var map = new Dictionary<int, string>();
        for (int key = 1; key <= HighestChapterKey; key++)
            map[key] = idOfChapter(Math.Min(key, LastChapterWithOwnId));
        return map;
    }
}
