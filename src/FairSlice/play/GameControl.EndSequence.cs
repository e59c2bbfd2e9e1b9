using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace FairSlice;

public sealed partial class GameControl
{
    public const string GameResultPrefab = "UI/GameResult";
    public const string ResultPiecePrefab = "UI/ResultPiece";

    /// <summary>Share of its centroid's position by which each piece moves outward at the end.</summary>
    public const float SpreadFactor = 0.13f;

    public const float PerfectTimeScale = 0.2f;

    public static readonly Color LabelColor = new(0, 0, 0, 0.7f);

    /// <summary>
    /// Rings around the share labels, so each reads on cheese, plate or gap alike: white round the dark labels,
    /// near-black round the red one.
    /// </summary>
    public static readonly Color LabelOutline = Color.White;
    public static readonly Color RedLabelOutline = Color.FromBytes(40, 14, 8);

    // The running end-of-stage sequence, kept so the back key can finish it at once.
    private Routine? endSequence;
    private bool endPerfect;
    private bool endSpread;
    private bool perfectReplayStarted;
    private bool perfectReplayRunning;

    /// <summary>The slow motion of a perfect replay, 1 otherwise; a hurried end of stage runs faster on top of it.</summary>
    private float slowMotion = 1f;

    /// <summary>Game time runs at the replay's slow motion times the speed a tap may have hurried it to.</summary>
    public void ApplyTimeScale() => Scene.Time.TimeScale = slowMotion * ScreenFlow.In(Scene).SequenceSpeed;

    /// <summary>
    /// Whether the knife is still replaying the cuts or the pieces still spreading, or the slow last cut of a
    /// perfect result still runs (the result screen comes up under it).
    /// </summary>
    public bool IsEndSequenceRunning => endSequence is { IsDone: false } || perfectReplayRunning;

    /// <summary>
    /// A normal stage has ended and its result has not finished building: from the frame of the last cut, through
    /// the replay, until the result screen's build-up is over.
    /// </summary>
    public bool IsResultComing =>
        endedOnFrame == Scene.Time.FrameCount || IsEndSequenceRunning
        || ScreenFlow.In(Scene).Current is Sequence.EndReplay or Sequence.ResultBuildUp
        || resultScreen is { IsBuilt: false, GameObject: { IsDestroying: false, IsDestroyed: false } };

    // The frame the stage ended on, before the replay has registered itself, and the result screen it opened.
    private int endedOnFrame = -1;
    private UI_gameresultcontrol? resultScreen;

    /// <summary>Ends a normal stage on screen: the hints go, the cuts are replayed, then the result screen opens.</summary>
    public void SliceEffect(bool _perfecteffect)
    {
        UIControl._instance.HideIngameButtons();
        for (int i = hintParent.ChildCount - 1; i >= 0; i--) Scene.Destroy(hintParent.GetChild(i).GameObject);
        endPerfect = _perfecteffect;
        endSpread = false;
        perfectReplayStarted = perfectReplayRunning = false;
        var sequence = endSequence = StartCoroutine(SliceCr(_perfecteffect));
        ScreenFlow.In(Scene).Own(Sequence.EndReplay, () => !sequence.IsDone);
    }

    /// <summary>
    /// Everything the replay would still do, at once: the knife's passes end, slow motion and zoom are undone,
    /// the pieces stand spread, and the result screen opens already built.
    /// </summary>
    public void FinishEndSequence()
    {
        if (!IsEndSequenceRunning) return;
        // The perfect replay is a chain of tweens on the knife, each step started by the one before.
        Scene.Tweens.Complete(cutter.GameObject);
        if (endPerfect && !perfectReplayStarted) ReportFirstPerfect();
        perfectReplayRunning = false;
        if (CameraControl.HasInstance) Scene.Tweens.Complete(CameraControl._instance.GameObject);
        slowMotion = 1f;
        ApplyTimeScale();
        cutter.OffParticle();
        if (endSequence is not { IsDone: false } running) return;
        running.Stop();
        cutter.Disappears();
        if (!endSpread)
        {
            SpreadPieces();
            FitBoardForResult();
        }
        for (int i = 0; i < stageParent.ChildCount; i++) Scene.Tweens.Complete(stageParent.GetChild(i).GameObject);
        Scene.Tweens.Complete(stageParent.GameObject);
        InformAndClean(endPerfect);
        ScreenFlow.In(Scene).FinishResultScreens();
    }

    /// <summary>The knife passes along every cut in order, the pieces spread, and the result screen is created.</summary>
    public IEnumerator SliceCr(bool _perfecteffect)
    {
        for (int i = 0; i < sliceTrace.Count; i++)
        {
            RefreshGhostLines(i);
            cutter.AppearsInstantly();
            var a = KnifePoint(sliceTrace[i].A);
            var b = KnifePoint(sliceTrace[i].B);
            if (_perfecteffect && i == sliceTrace.Count - 1)
            {
                // The slow replay runs on its own; the sequence goes on beside it.
                PerfectReplay(a, b);
                break;
            }
            PlayKnifeSound(true);
            cutter.Transform.Position = a;
            cutter.SetPositions(a, b);
            cutter.SetParticleTime(0.26f);
            Scene.Tweens.Move(cutter.Transform, b, 0.5f).SetEase(Ease.OutExpo);
            yield return new WaitForSeconds(0.52f);
        }
        yield return new WaitForSeconds(0.5f);

        cutter.Disappears();
        endSpread = true;
        SpreadPieces();
        FitBoardForResult();
        yield return new WaitForSeconds(0.51f);
        InformAndClean(_perfecteffect);
    }

    /// <summary>Every piece moves outward from the world origin by <see cref="SpreadFactor"/> of its centroid, over 0.5 s.</summary>
    public void SpreadPieces()
    {
        for (int i = stageParent.ChildCount - 1; i >= 0; i--)
        {
            var piece = stageParent.GetChild(i);
            var c = FindCenterFromArray(piece.GameObject);
            Scene.Tweens.MoveLocal(piece, piece.LocalPosition + new Vector3(SpreadFactor * c.X, SpreadFactor * c.Y, 0), 0.5f)
                .SetEase(Ease.OutExpo);
        }
    }

    /// <summary>Creates the result screen and hands it the rating and the texts; the screen follows <see cref="isPerfect"/>.</summary>
    public void InformAndClean(bool _isperfect)
    {
        var screen = resultScreen = Scene.Instantiate(GameResultPrefab)?.GetComponent<UI_gameresultcontrol>();
        if (screen != null)
        {
            screen.SetResultCheeses(achievedCheese);
            screen.cutsLeft.Value = cutsLeft;
            screen.resText.Value = piecesResult;
            screen.failReason.Value = failReason;
            if (isPerfect) screen.SetPerfect();
        }
        OffGhostLines();
    }

    /// <summary>
    /// The result screen's labels: the earnings at once, then one share label over every shown piece, the
    /// piece that deviates most in red, and the failure reasons flagged on the screen.
    /// </summary>
    public IEnumerator delayCheckArea(UI_gameresultcontrol gc)
    {
        gc.goldsearned = goldDelta;
        gc.hintsearned = hintsDelta;
        int labelled = 0;
        // The labels stand where the pieces rest; while the slow last cut still holds the camera on the knife,
        // they would stand over other cheese, so they come once the camera is back.
        if (!IsBoardAtRest) yield return new WaitUntil(() => IsBoardAtRest);
        yield return WaitForEndOfFrame.Instance;

        var canvas = gc.indicatorsParent.GameObject.GetComponent<RectTransform>()?.RootCanvas;
        for (int i = 0; i < stageParent.ChildCount; i++)
        {
            var go = stageParent.GetChild(i).GameObject;
            var piece = go.GetComponent<ColliderLineRenderer2D>();
            var collider = go.GetComponent<PolygonCollider2D>();
            if (!go.ActiveSelf || piece == null || collider == null) continue;
            var label = Scene.Instantiate(ResultPiecePrefab, gc.indicatorsParent)?.GetComponent<Text>();
            if (label == null) continue;

            // The point of the piece farthest from its edges, so the label lies on its own cheese.
            PlaceLabel(label, LabelSpots.Spot(SlicingFacility.ToWorld(piece.poly, go)), canvas);
            labelled++;

            ShowDistance(label, isPerfect ? 1f / lastLoaded!.goal_splits : piece.calculatedAsPercent);
            if (isPerfect)
            {
                SetLabel(label, 42, 100f / lastLoaded!.goal_splits, LabelColor);
                piece.DrawHighlightLine(false);
            }
            // The worst piece is marked only where it cost a cheese.
            else if (i == exeededIndex && achievedCheese < 3)
            {
                SetLabel(label, ShareFontSize(piece.calculatedAsPercent), piece.calculatedAsPercent * 100f, CueColors.WorstLabel);
                gc.BlinkRed(label);
                piece.DrawHighlightLine(true);
            }
            else
            {
                SetLabel(label, ShareFontSize(piece.calculatedAsPercent), piece.calculatedAsPercent * 100f, LabelColor);
                piece.DrawHighlightLine(false);
            }
        }

        gc.grading.Value = GradingText();
        if (labelled != lastLoaded?.goal_splits) gc.BlinkRed(gc.resText);
        if (curCutCounts > 0) gc.BlinkRed(gc.cutsLeft);
        yield return WaitForEndOfFrame.Instance;
        RefreshChildAnchors(gc.indicatorsParent);
        SeparateLabels(gc.indicatorsParent);
    }

    private void ShowDistance(Text label, float share)
    {
        if (label.Transform.Find(ResultContent.DistanceName)?.GameObject.GetComponent<Text>() is not { } distance) return;
        distance.Value = PlayWords.Distance(Texts.Current, share, lastLoaded?.goal_splits ?? 1);
        distance.FontSize = ResultContent.DistanceSize * Text.Growth(ResultContent.DistanceSize, Scene.TextScale);
        distance.Outline = LabelOutline;
        distance.OutlineWidth = 2;
        // Its box fits its words, its top just inside the share's, so the label's rectangle holds both (see Placed).
        var size = new Vector2(distance.PreferredWidth, distance.PreferredHeight);
        distance.RectTransform.SizeDelta = size;
        distance.RectTransform.AnchoredPosition = new Vector2(0, DistanceTuck - size.Y / 2);
    }

    /// <summary>Canvas units the distance's box reaches up into its share's, and the room kept between neighbours' distances.</summary>
    private const float DistanceTuck = 1, DistanceGap = 12;

    /// <summary>The goal (on a failure, whose reason says how far off it was) or where the clear stands, over the bands.</summary>
    private string GradingText()
    {
        if (lastLoaded is not { } stage) return "";
        var texts = Texts.Current;
        string first = achievedCheese > 0 ? standing : PlayWords.Goal(texts, stage.goal_splits);
        string bands = PlayWords.Bands(texts, stage.variance_precision_base ?? []);
        return bands.Length == 0 ? first : first + "\n" + bands;
    }

    /// <summary>No slow replay runs and the camera is back where it rests, so the board shows as the labels expect.</summary>
    private bool IsBoardAtRest => !perfectReplayRunning && (!CameraControl.HasInstance || CameraControl._instance.IsAtRest);

    /// <summary>Labels that still overlap after the staggering are pushed apart (see <see cref="LabelSeparation"/>).</summary>
    public void SeparateLabels(Transform _par)
    {
        var labels = _par.Children.Select(c => c.GameObject.GetComponent<Text>()).OfType<Text>().Select(t => t.RectTransform).ToList();
        var rects = labels.Select(Placed).ToArray();
        LabelSeparation.Separate(rects);
        for (int i = 0; i < labels.Count; i++)
            labels[i].AnchoredPosition += rects[i].Min - Placed(labels[i]).Min;
        Scene.Events.ForceUpdateCanvases();
    }

    /// <summary>
    /// Staggers labels that overlap: in order of x, each one that overlaps the one before moves by half its
    /// font size, down when that one is higher, else up.
    /// </summary>
    public void RefreshChildAnchors(Transform _par)
    {
        var labels = _par.Children
            .Select(c => c.GameObject.GetComponent<Text>())
            .OfType<Text>()
            .OrderBy(t => t.RectTransform.AnchoredPosition.X)
            .ToList();
        for (int k = 1; k < labels.Count; k++)
        {
            var p = labels[k - 1].RectTransform;
            var rect = labels[k].RectTransform;
            if (!Placed(p).Overlaps(Placed(rect))) continue;
            float step = labels[k].FontSize / 2f;
            var at = rect.AnchoredPosition;
            rect.AnchoredPosition = at with { Y = p.AnchoredPosition.Y > at.Y ? at.Y - step : at.Y + step };
        }
        // Once, not per label: a label's own rectangle does not wait for the canvas, and a crowded board has hundreds.
        Scene.Events.ForceUpdateCanvases();
    }

    /// <summary>The centroid of a piece's outline in world space; holes are left out.</summary>
    public Vector2 FindCenterFromArray(GameObject _target)
    {
        var piece = _target.GetComponent<ColliderLineRenderer2D>();
        if (piece == null) return new Vector2(_target.Transform.Position.X, _target.Transform.Position.Y);
        var world = SlicingFacility.ToWorld(piece.poly, _target);
        return FindCentroid([.. world.points]);
    }

    /// <summary>
    /// The centroid of a closed polygon by the shoelace formula, for either winding. A polygon without area
    /// has none; the mean of its points stands in, so nothing is moved to an undefined place.
    /// </summary>
    public static Vector2 FindCentroid(Vec2[] _physpoint)
    {
        var (x, y) = PolygonMath.Centroid(_physpoint);
        return new Vector2((float)x, (float)y);
    }

    /// <summary>
    /// The last cut replayed slowly with the camera on the knife: a normal start over the first 15 %, slow
    /// motion for the rest, and normal time again once the knife reaches the end.
    /// </summary>
    private void PerfectReplay(Vector3 sp, Vector3 end)
    {
        var d = end - sp;
        var camera = CameraControl._instance;
        // Animation off: the knife's pass plays at normal speed, the camera stays at rest.
        bool animated = !Scene.Tweens.CalmMotion;
        perfectReplayStarted = perfectReplayRunning = true;
        cutter.SetPositions(sp, end);
        cutter.Transform.Position = sp;
        cutter.SetParticleTime(0.6f);
        Scene.Tweens.Move(cutter.Transform, sp + d * 0.15f, 0.3f).OnComplete(() =>
        {
            if (animated) slowMotion = PerfectTimeScale;
            ApplyTimeScale();
            Scene.Tweens.Move(cutter.Transform, sp + d * 0.85f, 0.9f).SetEase(Ease.Linear).OnComplete(() =>
            {
                Scene.Tweens.Move(cutter.Transform, end, 0.9f).OnComplete(() =>
                {
                    // A player's own stage earns nothing.
                    if (!isTestPlay) ReportFirstPerfect();
                    perfectReplayRunning = false;
                    cutter.OffParticle();
                    slowMotion = 1f;
                    ApplyTimeScale();
                });
                if (animated) camera.SetTraceTarget(false, true);
            });
        });
        if (!animated) return;
        camera.SetTarget(cutter.Transform);
        camera.SetTraceTarget(true, true);
    }

    private static void ReportFirstPerfect()
    {
        var social = SocialControl._instance;
        social?.ReportGamecenterAchievement(ServiceSettings.GameCenterFirstPerfect, 100);
        social?.ReportGoogleAchievement(ServiceSettings.GoogleFirstPerfect, 100);
    }

    /// <summary>
    /// Puts a label over a world point as seen with the camera at rest (a perfect replay may still be
    /// zoomed in), measured from the canvas's centre.
    /// </summary>
    private static void PlaceLabel(Text label, Vector2 world, Canvas? canvas)
    {
        var screen = CameraControl._instance.RestWorldToScreenPoint(new Vector3(world, 0));
        label.RectTransform.AnchoredPosition = canvas == null ? screen : canvas.ScreenToCanvas(screen) - canvas.Size / 2;
    }

    private static Vector3 KnifePoint(Vec2 p) => new(p.x, p.y, KnifeContent.KnifeDepth);

    private static int ShareFontSize(float share) => (int)(share * 40f) + 25;

    /// <summary>A label's size, its share in percent with one decimal, its colour; the label fits its text.</summary>
    private static void SetLabel(Text label, float fontSize, float percent, Color color)
    {
        label.FontSize = fontSize * Text.Growth(fontSize, label.Scene.TextScale);
        var texts = Texts.Current;
        label.Value = texts.Format("format.percent", texts.Number(percent, 1));
        label.Color = color;
        label.Outline = color == CueColors.WorstLabel ? RedLabelOutline : LabelOutline;
        label.OutlineWidth = 3;
        label.RectTransform.SizeDelta = new Vector2(label.PreferredWidth, label.PreferredHeight);
    }

    /// <summary>A label's rectangle at its anchored position, taking in the distance under its share.</summary>
    private static UIRect Placed(RectTransform rect)
    {
        var r = rect.Rect;
        var at = rect.AnchoredPosition;
        // Neighbours must clear each other's distances too: they are wider than the shares, and grow with the text size.
        if (rect.Transform.Find(ResultContent.DistanceName)?.GameObject.GetComponent<Text>() is { Value.Length: > 0 } distance)
        {
            var under = distance.RectTransform.SizeDelta;
            float width = MathF.Max(r.width, under.X + DistanceGap), reach = under.Y - DistanceTuck;
            r = new UIRect(r.x + (r.width - width) / 2, r.y - reach, width, r.height + reach);
        }
        return new UIRect(r.x + at.X, r.y + at.Y, r.width, r.height);
    }
}
