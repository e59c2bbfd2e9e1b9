using System.Collections;
using System.Numerics;
using Engine;

namespace FairSlice;

public sealed partial class InputControl
{
    // An end point this close to a collider counts as lying on it.
    private const float EndPointRadius = 0.001f;

    private static readonly Vector3 Parking = new(999, 999, 0);

    /// <summary>Crossings of the last cut, not yet committed to the game controller.</summary>
    public IReadOnlyList<Segment> pairListreadytoAdd => GameControl._instance.cutRecord.ReadyGhosts;

    /// <summary>The range those crossings will take in the game controller's ghost segments.</summary>
    public IReadOnlyList<GameControl.IndexPair> pairIndexListReadyToAdd =>
        GameControl._instance.cutRecord.ReadyRange is { } range ? [range] : [];

    /// <summary>
    /// Whether the released segment may cut, as the round judged it: no end on a mirror or the cheese, no reflection
    /// ending on anything, no blocker crossed. One that splits nothing may: it only uses no cut.
    /// </summary>
    public bool CheckPairOverlap() =>
        GameControl._instance.round != null && released is { Refusal: Refusal.None or Refusal.SplitsNothing };

    /// <summary>A drag that stops on a mirror it runs into is released carried clear of it, as the rules place it.</summary>
    private void CarryThroughMirror()
    {
        if (GameControl._instance.round is not { } round) return;
        if (CutRules.CarryPastMirror(round.Board, ToVector(linearPair.A), ToVector(linearPair.B)) is not { } end) return;
        linearPair.B.x = end.X;
        linearPair.B.y = end.Y;
        CopyInto(dotB, linearPair.B);
    }

    /// <summary>A drag shorter than this that splits nothing was a tap or a slip, and is let go without a word.</summary>
    public const float QuietDragLength = 0.3f;

    /// <summary>The board's answer to a refused release: a knock, and the line shaking with its reason beside it.</summary>
    private void AnswerRefusal(Refusal why)
    {
        var (a, b) = (linearPair.A, linearPair.B);
        if (why == Refusal.SplitsNothing && MathF.Sqrt((b.x - a.x) * (b.x - a.x) + (b.y - a.y) * (b.y - a.y)) < QuietDragLength) return;
        GameControl._instance.PlayThudSound();
        Scene.Controllers.Find<CutFeedback>()?.ShowRefusal(a, b, why);
    }

    /// <summary>
    /// Cuts along <paramref name="slice"/>. A player's cut (<paramref name="isTurnStart"/>) is released on the round (unless
    /// its release already was), which stops it at the first mirror and cuts its reflections too (their crossings are
    /// readied by <see cref="SliceWithReflection"/>); a cut before play, quick mode's division, cuts the round's board as
    /// it is.
    /// </summary>
    public void LinearSlice(Segment slice, bool isTurnStart)
    {
        var game = GameControl._instance;
        if (!isTurnStart)
        {
            var crossings = game.PreCutOnRound(slice);
            ReadyCrossings(crossings, crossings.Count, ofReflection: false);
            return;
        }
        released ??= game.ReleaseOnRound(slice.A, slice.B);
        if (released.Counted) Scene.Controllers.Find<CutFeedback>()?.ShowSeams(released.Crossings);
        else AnswerRefusal(released.Refusal);
        var own = released.Counted ? released.Crossings[0] : [];
        ReadyCrossings(own, released.PiecesAfter - released.PiecesBefore, ofReflection: false);
    }

    // The player's release being carried out: its outcome on the round, kept until its reflections are readied.
    private CutOutcome? released;

    /// <summary>Readies the crossings of a cut as ghost segments; quick mode commits them at once.</summary>
    private void ReadyCrossings(IReadOnlyList<Segment> crossings, int changed, bool ofReflection)
    {
        var game = GameControl._instance;
        if (ofReflection && !game.isQuickMode) game.cutRecord.ReadyMore(crossings);
        else game.cutRecord.Ready(crossings);
        TamselDebugger.Log("CheckLineIntersects " + Math.Max(0, changed) + " , " + game.intersection.Count);
        if (game.isQuickMode)
        {
            game.quickGhostIncrement++;
            ConfirmPairLists();
        }
    }

    public void ConfirmPairLists() => GameControl._instance.cutRecord.CommitReady();

    /// <summary>
    /// Runs at once after an accepted release: counts the cut if the piece count changed, else drops its
    /// snapshot; at the end of the frame it resets the segment and parks the probe.
    /// </summary>
    public IEnumerator DelayRefresh()
    {
        var game = GameControl._instance;
        int pieces = game.CurPieces(false);
        if (pieces == oldCounts) game.FlushSnapshot();
        else CountCut(game, pieces);
        onWaitCalculation = false;
        yield return WaitForEndOfFrame.Instance;

        linearPair = new Segment(new Vec2(), new Vec2());
        dotA.x = 99999;
        dotB.x = 99999;
        lineCollisionTester.Transform.Position = Parking;
        lineCollisionChecker.isCollisionEnter = false;
        game.RefreshReflectionLines(reflectedLinearPair);
    }

    /// <summary>Records a used cut in the trace, with end points of its own, and stacks its snapshot.</summary>
    public void AddSliceTrace(Segment slice)
    {
        var game = GameControl._instance;
        if (game.isQuickMode)
        {
            game.FlushSnapshot();
            return;
        }
        game.cutRecord.AddTrace(slice);
        game.ConfirmSnapshot();
    }

    private void CountCut(GameControl game, int pieces)
    {
        ConfirmPairLists();
        TamselDebugger.Log("slices " + oldCounts + " , " + pieces);
        oldCounts = game.CurPieces(false);
        game.cutRecord.UseCut();
        AddSliceTrace(linearPair);
        game.UpdateCutSnapshots();
        game.hintActivated = false;

        var ui = UIControl._instance;
        foreach (var panel in ui.Prompts)
            if (panel.ActiveSelf) panel.SetActive(false);
        if (game.lastLoaded?.stage_dynamic_index == 2 && game.curCutCounts == 1) ui.tutorial3.SetActive(true);
        ui.hintsGuide.SetActive(false);
        game.isHintGuideActive = true;
        game.PlayCutSound(game.maxCutCounts - game.curCutCounts, linearPair);
    }

    private bool IsOnAnyCollider(Vec2 point)
    {
        foreach (var collider in Scene.Physics.OverlapCircleAll(ToVector(point), EndPointRadius))
            if (collider != lineCollisionTester) return true;
        return false;
    }

    private static Vector2 ToVector(Vec2 p) => new(p.x, p.y);
}
