using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// Quick mode: a 60-second run through pool stages pre-cut by their hints, one cut each, scored by
/// how evenly the last cut divides the board. Nothing of it reaches the per-stage records.
/// </summary>
public sealed partial class GameControl
{
    public const int PerfectPoints = Judge.PerfectPoints;
    public const int FailPenalty = Judge.FailPenalty;

    /// <summary>The clock's last seconds, each of which makes the time text blink.</summary>
    public const int BlinkSeconds = 10;

    public const float ScoreCountUpTime = 0.5f;

    /// <summary>The darkening over the backdrop while a run is in play.</summary>
    public static readonly Color QuickBackdropDim = new(0, 0, 0, 0.5f);

    public float quickmodeRuntime = 60f;
    public float quicktimer;
    public bool onQuickTransition = true;
    public int inttime;
    public int quickmodeScore;
    public int quickmodeOldscore;
    public int quickmodeMidScore;
    public float quickmodMidPercent;
    public int quickmode_perfect_sum;
    public int quickmode_succeed_sum;
    public int quickmode_failed_sum;
    public int cleard_stages;

    // Counts runs, so a start sequence of a run already replaced cannot release the new run's clock.
    private int quickRun;

    /// <summary>The run the results server handed out, when this run is its: the stages follow its seed.</summary>
    public QuickTicket? quickTicket;

    /// <summary>The hint left to the player on this stage when the run is the server's; null draws it here.</summary>
    public int? quickLeftToPlayer;

    // The run's cut on each stage, in order: the log the server replays.
    private readonly List<Drag> quickDrags = [];

    /// <summary>Asks the results server for the run about to start (before the curtain, so it can come in time).</summary>
    public void AskQuickRun()
    {
        var data = DataControl._instance;
        if (data.IsShippedCatalogue) OnlineControl.In(Scene)?.AskQuickRun(data.stageDataList);
    }

    /// <summary>Builds the run's next stage with the clock held; <paramref name="_isStart"/> also starts a new run.</summary>
    public void InitQuickMode(bool _isStart)
    {
        var catalogue = DataControl._instance.Catalogue;
        if (_isStart)
        {
            catalogue.SetRandomStageForQuick();
            var online = DataControl._instance.IsShippedCatalogue ? OnlineControl.In(Scene) : null;
            quickTicket = online?.TakeQuickRun();
            // With a server set the player should know a run that missed the server's counts here only.
            UIControl._instance.quickLocalLine.Value = online?.HasServer == true && quickTicket == null ? Texts.Get("online.quick_local") : "";
            quickDrags.Clear();
        }
        var planned = quickTicket is { } t && quickDrags.Count < t.Stages.Count ? t.Stages[quickDrags.Count] : null;
        var stage = planned?.Stage ?? catalogue.GetRandomStageForQuickMode();
        quickLeftToPlayer = planned?.LeftToPlayer;
        if (stage == null)
        {
            TamselDebugger.Log("InitQuickMode : no stage with hints to play");
            return;
        }
        SetCurrentStageStats(stage);
        lastLoaded = stage;
        TamselDebugger.Log("InitQuickMode _isStart " + _isStart);

        if (_isStart)
        {
            quickmodeScore = 0;
            quickmode_failed_sum = 0;
            quickmode_succeed_sum = 0;
            quickmode_perfect_sum = 0;
            cleard_stages = 0;
            quickmodeOldscore = 0;
            quickRun++;
            var ui = UIControl._instance;
            // Built behind the curtain: the run's first board comes in already on its own backdrop, not the title's.
            Scene.Tweens.Kill(ui.colorBlock.GameObject);
            ui.colorBlock.Color = QuickBackdropDim;
            ui.HideCutGroup();
            ui.ingame_quickPoint.Value = "0";
            quicktimer = 0;
            inttime = 0;
            ui.tm_timelefts.Text = TimeText(quickmodeRuntime);
        }

        onQuickTransition = true;
        Init(true);
    }

    /// <summary>Slides the built stage in and pre-cuts it; the first stage of a run waits for the start sequence.</summary>
    public void StartQuickMode()
    {
        isQuickMode = true;
        openedWindow = WindowState.INGAME;
        isGameStarted = true;
        input.oldCounts = CurPieces(false);
        onQuickTransition = true;

        var slide = Scene.Tweens.MoveLocal(playableObjectGroup, Vector3.Zero, 1f, Axes.Y)
            .SetEase(Ease.OutExpo)
            .OnComplete(() =>
            {
                var ui = UIControl._instance;
                if (isQuickMode)
                {
                    StartCoroutine(PreDivideByHint());
                    if (quicktimer != 0) onQuickTransition = false;
                    else StartSequence();
                    ui.ShowCutsGroup(true);
                    isBoardOnTransition = false;
                }
                Scene.Tweens.To(ui.colorBlock.GameObject, () => ui.colorBlock.Color, c => ui.colorBlock.Color = c,
                    QuickBackdropDim, 0.3f);
            });
        ScreenFlow.In(Scene).Own(Sequence.BoardSlide, slide);
    }

    /// <summary>Runs the clock while a stage is in play; at the end of the run play stops and the final screen opens.</summary>
    public void UpdateQuickmodeTimer(float _deltaTime)
    {
        if (!isQuickMode || UIControl.GAME_PAUSED || onQuickTransition || !isGameStarted) return;
        var ui = UIControl._instance;

        quicktimer += _deltaTime;
        if (quicktimer >= quickmodeRuntime)
        {
            quicktimer = quickmodeRuntime;
            isGameStarted = false;
            onQuickTransition = true;
            ui.CloseBoardQuestion(atOnce: false);
            SubmitQuickRun();
            Scene.Instantiate(UI_quickmodeResult.Prefab)?.GetComponent<UI_quickmodeResult>()?
                .SetData(quickmodeScore, quickmode_failed_sum, quickmode_perfect_sum, quickmode_succeed_sum, cleard_stages);
        }

        ui.tm_timelefts.Text = TimeText(quickmodeRuntime - quicktimer);
        int w = (int)MathF.Ceiling(quicktimer);
        if (w == inttime) return;
        inttime = w;
        if (w >= quickmodeRuntime - BlinkSeconds) ui.BlinkTimeLeft();
    }

    /// <summary>Rates the stage's one cut and books its points into the run; returns the cheese rating, 0 for a failure.</summary>
    public int EvaluateSlicesQuick()
    {
        var stage = lastLoaded!;
        quickmodMidPercent = 0;
        quickmodeMidScore = 0;
        var (deviationPercent, raw, exactDeviationPercent) = MeasureShares(stage);

        // Points read whole percents started, so the precision is taken in double from the areas themselves.
        double precision = 100.0 - exactDeviationPercent;
        quickmodMidPercent = (float)precision;
        int count = CurPieces(false);
        int c = count == stage.goal_splits && curCutCounts < 1 ? raw : 0;

        cleard_stages++;
        if (isPerfect)
        {
            // A perfect spread keeps its 1200 in the perfect sum even when the piece count fails the stage.
            quickmodeMidScore = PerfectPoints;
            quickmode_perfect_sum += PerfectPoints;
        }
        else
        {
            quickmodeMidScore = QuickPoints(precision);
            if (c != 0) quickmode_succeed_sum += quickmodeMidScore;
        }
        if (c == 0)
        {
            quickmodeMidScore = -FailPenalty;
            quickmode_failed_sum -= FailPenalty;
        }

        achievedCheese = c;
        if (quickLeftToPlayer != null && round != null) quickDrags.AddRange(round.Log.Drags);
        WriteResultTexts(deviationPercent, count, stage.goal_splits);
        FadeOutBlockers();
        return c;
    }

    /// <summary>
    /// Points for a precision in percent: from 95 each started percent above it is worth 100 on top of 600,
    /// from 90 50 on top of 300, from 80 30; below 80 nothing.
    /// </summary>
    public static int QuickPoints(double precision) => Judge.QuickPoints(precision);

    /// <summary>The interim panel's labels and the run's score; its two actions clear the board, build and start the next stage.</summary>
    public IEnumerator delayCheckArea(UI_quickmodeInterResult gc, int _starscore)
    {
        gc.GetText().Value = quickmodeMidScore.ToString(CultureInfo.InvariantCulture);
        gc.starscore = _starscore;
        gc.isPerfect = isPerfect;
        gc.percentage = isPerfect ? 100f : quickmodMidPercent;
        quickmodeScore = (int)Judge.QuickTotal(quickmodeScore, quickmodeMidScore);
        yield return WaitForEndOfFrame.Instance;

        SpreadPieces();
        yield return new WaitForSeconds(0.51f);

        var canvas = gc.parents.GameObject.GetComponent<RectTransform>()?.RootCanvas;
        for (int i = 0; i < stageParent.ChildCount; i++)
        {
            var go = stageParent.GetChild(i).GameObject;
            var piece = go.GetComponent<ColliderLineRenderer2D>();
            if (!go.ActiveSelf || piece == null) continue;
            var label = Scene.Instantiate(ResultPiecePrefab, gc.parents)?.GetComponent<Text>();
            if (label == null) continue;
            PlaceLabel(label, FindCenterFromArray(go), canvas);
            bool worst = i == exeededIndex;
            SetLabel(label, ShareFontSize(piece.calculatedAsPercent), piece.calculatedAsPercent * 100f, worst ? CueColors.WorstLabel : label.Color);
            piece.DrawHighlightLine(worst);
        }

        gc.onPopupOn = () =>
        {
            RefreshQuickModeScore();
            FlushCurrentStage(() => InitQuickMode(false));
        };
        gc.onPopupClose = StartQuickMode;
        gc.StartAnim();
        yield return WaitForEndOfFrame.Instance;
        RefreshChildAnchors(gc.parents);
    }

    /// <summary>The score panel glows and its number counts up to the run's total.</summary>
    public void RefreshQuickModeScore()
    {
        var ui = UIControl._instance;
        if (ui.ingame_quickPoint.Transform.Parent?.GameObject.GetComponent<Image>() is { } panel)
            ui.SetUIImageGlowResonance(panel, 4, 1, 0.3f);
        CountUpScore(ui.ingame_quickPoint);
    }

    private void CountUpScore(Text text) => UIControl.Effect(this, ScoreCountUpTime, t =>
        text.Value = (quickmodeOldscore + (int)MathF.Ceiling((quickmodeScore - quickmodeOldscore) * t)).ToString(CultureInfo.InvariantCulture));

    /// <summary>The run's first stage: the clock waits for the start sequence.</summary>
    private void StartSequence()
    {
        var anim = Scene.Instantiate(UI_GameStartAnim.Prefab)?.GetComponent<UI_GameStartAnim>();
        if (anim == null)
        {
            onQuickTransition = false;
            return;
        }
        int run = quickRun;
        // The pause popup owns the pause flag: a sequence ending under it leaves the game paused.
        anim.onAnimEnd = () =>
        {
            if (run == quickRun) onQuickTransition = false;
        };
    }

    /// <summary>A run the server handed out goes back to it with one cut a stage played.</summary>
    private void SubmitQuickRun()
    {
        if (quickTicket is { } run && quickDrags.Count > 0) OnlineControl.In(Scene)?.Submit("quick", run.Run, new CutLog(quickDrags));
        quickTicket = null;
        quickDrags.Clear();
    }

    private static string TimeText(float seconds) => seconds.ToString("F2", CultureInfo.InvariantCulture);
}
