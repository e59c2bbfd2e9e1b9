namespace FairSlice;

/// <summary>
/// Identifiers of the outside services, settings of the build. On the desktop the game service is the
/// local one kept in the data folder, so its ids are ours; Game Center has no desktop form.
/// </summary>
public static class ServiceSettings
{
    public const string GameCenterFirstThreeStar = "test.itunes.achievement.firstthreestar";
    public const string GameCenterFirstPerfect = "test.itunes.achievement.firstperfect";
    public const string GameCenterQuickModeRank = "test.itunes.rank.quickmode";

    public const string GoogleFirstThreeStar = "local.achievement.firstthreestar";
    public const string GoogleFirstPerfect = "local.achievement.firstperfect";
    public const string GoogleQuickModeRank = "local.rank.quickmode";

    public const string AdmobAppId = "local.ads.app";
    public const string AdmobBannerId = "local.ads.banner";
    public const string AdmobVideoId = "local.ads.video";

    /// <summary>Android chapter achievement ids for chapters 1 to 9, in order.</summary>
    public static readonly IReadOnlyList<string> GoogleChapterIds = Numbered("local.achievement.chapter", 9);

    /// <summary>Total-star achievement tiers 1 to 6, in order.</summary>
    public static readonly IReadOnlyList<string> GameCenterStarTierIds = Numbered("itunes.achievement.starcollecter", 6);

    /// <summary>Perfect-medal achievement tiers 1 to 6, in order.</summary>
    public static readonly IReadOnlyList<string> GameCenterPerfectTierIds = Numbered("itunes.achievement.perfect", 6);

    /// <summary>Android ids of the star tiers 1 to 6.</summary>
    public static readonly IReadOnlyList<string> GoogleStarTierIds = Numbered("local.achievement.starcollector", 6);

    /// <summary>Android ids of the perfect tiers 1 to 6.</summary>
    public static readonly IReadOnlyList<string> GooglePerfectTierIds = Numbered("local.achievement.perfect", 6);

    private static string[] Numbered(string prefix, int count) => [.. Enumerable.Range(1, count).Select(n => prefix + n)];
}
