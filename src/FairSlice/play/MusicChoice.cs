namespace FairSlice;

/// <summary>Which piece of music belongs to where the player is: the title's own, quick mode's own, one for every three chapters.</summary>
public static class MusicChoice
{
    public const string FirstChapters = "event:/Music/bgm02";
    public const string MiddleChapters = "event:/Music/chapters4";
    public const string LateChapters = "event:/Music/chapters7";
    public const string Title = "event:/Music/title";
    public const string Quick = "event:/Music/quick";

    public static readonly string[] All = [FirstChapters, MiddleChapters, LateChapters, Title, Quick];

    /// <summary>The piece for <paramref name="window"/>; <paramref name="stageOrder"/> is the stage last opened (from 1), if any.</summary>
    public static string For(GameControl.WindowState window, bool quick, int? stageOrder)
    {
        if (quick) return Quick;
        if (window == GameControl.WindowState.TITLE) return Title;
        int chapter = stageOrder is { } order and >= 1 and < StageCatalogue.LastStageOrder ? (order - 1) / 20 : 0;
        return chapter switch
        {
            < 3 => FirstChapters,
            < 6 => MiddleChapters,
            _ => LateChapters,
        };
    }
}
