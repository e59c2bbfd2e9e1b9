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

    /// <summary>Total-star achievement tiers 1 to 6, in order.</summary>
    public static readonly IReadOnlyList<string> GameCenterStarTierIds =
    [
        "itunes.achievement.starcollecter1", "itunes.achievement.starcollecter2", "itunes.achievement.starcollecter3",
        "itunes.achievement.starcollecter4", "itunes.achievement.starcollecter5", "itunes.achievement.starcollecter6",
    ];

    /// <summary>Perfect-medal achievement tiers 1 to 6, in order.</summary>
    public static readonly IReadOnlyList<string> GameCenterPerfectTierIds =
    [
        "itunes.achievement.perfect1", "itunes.achievement.perfect2", "itunes.achievement.perfect3",
        "itunes.achievement.perfect4", "itunes.achievement.perfect5", "itunes.achievement.perfect6",
    ];

    /// <summary>Android ids of the star tiers 1 to 6; empty on desktop.</summary>
    public static readonly IReadOnlyList<string> GoogleStarTierIds = ["", "", "", "", "", ""];

    /// <summary>Android ids of the perfect tiers 1 to 6; empty on desktop.</summary>
    public static readonly IReadOnlyList<string> GooglePerfectTierIds = ["", "", "", "", "", ""];
}
