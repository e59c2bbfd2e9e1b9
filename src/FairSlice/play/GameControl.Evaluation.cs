using System.Globalization;
using Engine;

namespace FairSlice;

public sealed partial class GameControl
{
    public const int StagesPerChapter = 20;

    public int achievedCheese;
    public bool isPerfect;
    public int exeededIndex;
    public string cutsLeft = "";
    public string piecesResult = "";
    public string gameResultText = "";

    /// <summary>The chapter this result finished for the first time (its last stage cleared at last), or 0.</summary>
    public int completedChapter;

    /// <summary>Why the finished board earned nothing, in the player's words; empty for a success.</summary>
    public string failReason = "";

    /// <summary>How far the finished board was off the fair share, and on a clear below three cheeses what three needed.</summary>
    public string standing = "";
    public int goldDelta;
    public int hintsDelta;

    /// <summary>
    /// Rates the finished board, records and saves the result; true for three cheeses with the perfect medal. A test
    /// play is only rated: no record, no reward, no report.
    /// </summary>
    public bool EvaluateSlices()
    {
        var stage = lastLoaded!;
        // Only a campaign result can finish a chapter; every other path leaves this as no chapter.
        completedChapter = 0;
        var (deviationPercent, raw, _) = MeasureShares(stage);

        int count = CurPieces(false);
        achievedCheese = count == stage.goal_splits && curCutCounts < 1 ? raw : 0;

        WriteResultTexts(deviationPercent, count, stage.goal_splits);
        failReason = achievedCheese > 0 ? "" : FailReason(count, stage.goal_splits, curCutCounts, deviationPercent, stage.variance_precision_base);
        standing = PlayWords.Standing(Texts.Current, deviationPercent, achievedCheese, stage.variance_precision_base ?? []);
        FadeOutBlockers();
        if (achievedCheese != 3) isPerfect = false;
        if (isTestPlay)
        {
            if (galleryStageId != null) OnlineControl.In(Scene)?.Submit("gallery", galleryStageId, round!.Log);
            goldDelta = hintsDelta = 0;
            return isPerfect;
        }

        var social = SocialControl._instance;
        if (achievedCheese == 3)
        {
            social?.ReportGamecenterAchievement(ServiceSettings.GameCenterFirstThreeStar, 100);
            social?.ReportGoogleAchievement(ServiceSettings.GoogleFirstThreeStar, 100);
        }

        var data = DataControl._instance;
        var daily = DailyControl.In(Scene);
        bool isDaily = daily?.IsPlaying(stage) == true;
        if (achievedCheese >= 1 && !isDaily) ReportChapterProgress(social, data, stage, achievedCheese);

        social?.LogFirebase("User_StageComplete", "stage_playtime", gameStartTime);

        if (isDaily)
        {
            // Daily results keep their own file and pay nothing: gold and tokens stay the campaign's.
            daily!.RecordResult(achievedCheese, 100f - deviationPercent, isPerfect);
            // A date kept on an older generator's stage is not the stage the server replays the play on.
            if (daily.Playing is { } day && daily.PlayingServersStage)
                OnlineControl.In(Scene)?.Submit("daily", FairSlice.Solver.DailyDates.Key(day.date), round!.Log);
            hintsDelta = 0;
            goldDelta = 0;
            // The trophies count daily results too.
            UIControl._instance.RefreshStarText();
            return isPerfect;
        }

        var record = new AchivedStage
        {
            stageId = stage.stageOrder,
            stars = achievedCheese,
            percentage = 100f - deviationPercent,
            hasPerfectMedal = isPerfect,
            usedHint = hintsUsedInThisStage,
        };
        var user = data.USER_DATA;
        completedChapter = achievedCheese >= 1 && stage.stage_dynamic_index % StagesPerChapter == StagesPerChapter - 1
            && user.GetDataById(stage.stageOrder) is not { stars: > 0 }
            ? stage.stage_dynamic_index / StagesPerChapter + 1 : 0;
        int h0 = user.hints, g0 = user.golds;
        data.AddStageRecord(record);
        hintsDelta = user.hints - h0;
        goldDelta = user.golds - g0;
        data.SaveUserData();
        if (stage.stageId is { Length: > 0 } id && data.IsShippedCatalogue) OnlineControl.In(Scene)?.Submit("stage", id, round!.Log);
        UIControl._instance.RefreshStarText();
        return isPerfect;
    }

    /// <summary>
    /// The measuring both evaluations share, by the judge on the round's board: every piece's share written on its
    /// object, the largest deviation in percent with its piece, and the raw rating with the perfect flag. The deviation
    /// is also given unrounded, for rules that must not see float noise.
    /// </summary>
    private (float deviationPercent, int raw, double exactDeviationPercent) MeasureShares(StageData stage)
    {
        achievedCheese = 0;
        isPerfect = false;
        var board = round!.Board;
        pieceViews.HideOthers(stageParent);
        var areas = board.Areas();
        var (deviation, worst) = Judge.Deviation(areas);
        double total = areas.Sum();
        for (int i = 0; i < areas.Length; i++)
        {
            if (pieceViews.ObjectOf(board.Pieces[i]) is not { } go) continue;
            if (go.GetComponent<ColliderLineRenderer2D>() is { } piece) piece.calculatedAsPercent = (float)(areas[i] / total);
            if (i == worst) exeededIndex = go.Transform.GetSiblingIndex();
        }

        float deviationPercent = (float)deviation;
        (int raw, isPerfect) = Grade(deviationPercent, stage.variance_precision_base!, stage.perfectRange);
        return (deviationPercent, raw, deviation);
    }

    /// <summary>The result texts of the screen and the debug log.</summary>
    private void WriteResultTexts(float deviationPercent, int count, int goal)
    {
        gameResultText = "***** RESULT *****\n max dev : " + deviationPercent.ToString("F2", CultureInfo.InvariantCulture)
            + "%\n score : " + achievedCheese + "\n fractures : " + count + " / " + goal;
        cutsLeft = curCutCounts.ToString(CultureInfo.InvariantCulture);
        piecesResult = count + "/" + goal;
    }

    /// <summary>What the chapter-complete moment says for chapter <paramref name="chapter"/>, with or without one after it.</summary>
    public static string ChapterCompleteText(int chapter, bool nextExists) => PlayWords.ChapterComplete(Texts.Current, chapter, nextExists);

    /// <summary>
    /// The first thing that failed the board: the piece count, then cuts not used, then the evenness, with the
    /// largest piece's deviation from an equal share.
    /// </summary>
    public static string FailReason(int pieces, int goal, int cutsLeft, float deviationPercent, IReadOnlyList<float>? thresholds = null) =>
        PlayWords.FailReason(Texts.Current, pieces, goal, cutsLeft, deviationPercent, thresholds);

    /// <summary>
    /// Cheeses for a deviation in percent (each threshold beaten strictly, in order) and, at three
    /// cheeses, whether it is also strictly below the perfect bound.
    /// </summary>
    public static (int cheeses, bool perfect) Grade(float deviationPercent, IReadOnlyList<float> thresholds, float perfectRange) =>
        Judge.Grade(deviationPercent, thresholds, perfectRange);

    public void FadeOutBlockers()
    {
        foreach (var child in blockerParent.Children) child.GameObject.SetActive(false);
    }

    /// <summary>
    /// Chapter progress is the share of the chapter's 60 cheeses the player holds, this result included;
    /// the chapter is complete once every one of its stages has at least one cheese.
    /// </summary>
    private static void ReportChapterProgress(SocialControl? social, DataControl data, StageData stage, int cheeses)
    {
        int chapter = stage.stage_dynamic_index / StagesPerChapter + 1;
        var (stars, cleared, stages) = ChapterStanding(data, chapter, stage.stageOrder, cheeses);
        double progress = stages == 0 ? 0 : Math.Min(100.0, stars * 100.0 / (stages * AchivedStage.MaxStars));
        var google = ChapterAchievements.ForGoogle(ServiceSettings.GoogleChapterIds);
        if (google.TryGetValue(chapter, out var googleId)) social?.ReportGoogleAchievement(googleId, progress);
        if (stages > 0 && cleared == stages
            && ChapterAchievements.gameCenterChapterAchievements.TryGetValue(chapter, out var gameCenterId))
            social?.ReportGamecenterAchievement(gameCenterId, 100);
    }

    /// <summary>
    /// Cheeses held, stages with a cheese, and stages in a chapter, counted over the catalogue, with
    /// <paramref name="newCheeses"/> on stage <paramref name="stageOrder"/> counted as if already recorded.
    /// </summary>
    public static (int stars, int cleared, int stages) ChapterStanding(DataControl data, int chapter, int stageOrder, int newCheeses)
    {
        int first = (chapter - 1) * StagesPerChapter, stars = 0, cleared = 0, stages = 0;
        foreach (var s in data.stageDataList)
        {
            if (s.stage_dynamic_index < first || s.stage_dynamic_index >= first + StagesPerChapter) continue;
            stages++;
            int held = data.USER_DATA.GetDataById(s.stageOrder)?.stars ?? 0;
            if (s.stageOrder == stageOrder) held = Math.Max(held, newCheeses);
            stars += held;
            if (held >= 1) cleared++;
        }
        return (stars, cleared, stages);
    }
}
