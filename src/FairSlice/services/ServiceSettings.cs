namespace FairSlice;

/// <summary>
/// Identifiers of the outside services, settings of the build. The desktop build has no Android game
/// service, so its ids are empty and reports to it are skipped.
/// </summary>
public static class ServiceSettings
{
    public const string GameCenterFirstThreeStar = "test.itunes.achievement.firstthreestar";
    public const string GameCenterFirstPerfect = "test.itunes.achievement.firstperfect";
    public const string GameCenterQuickModeRank = "test.itunes.rank.quickmode";

    public const string GoogleFirstThreeStar = "";
    public const string GoogleFirstPerfect = "";
    public const string GoogleQuickModeRank = "";

    /// <summary>Android chapter achievement ids for chapters 1 to 9, in order.</summary>
    public static readonly IReadOnlyList<string> GoogleChapterIds = [];
}
