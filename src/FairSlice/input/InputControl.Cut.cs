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

    /// <summary>Whether the released segment may cut: no end on a mirror, no reflection ending on anything, no blocker crossed.</summary>
    public bool CheckPairOverlap()
    {
        int mirrors = Scene.Physics.GetMask(ObstacleContent.MirrorLayer);
        if (Scene.Physics.OverlapCircle(ToVector(linearPair.A), EndPointRadius, mirrors) != null) return false;
        if (Scene.Physics.OverlapCircle(ToVector(linearPair.B), EndPointRadius, mirrors) != null) return false;
        if (reflectedLinearPair.Count > 0 && IsOnAnyCollider(reflectedLinearPair[^1].B)) return false;
        return !IsCheckLineCollideWithBlocker();
    }

    /// <summary>
    /// Cuts every piece along <paramref name="slice"/>. A player's cut (<paramref name="isTurnStart"/>) first
    /// takes an undo snapshot outside quick mode and stops at the first mirror.
    /// </summary>
    public void LinearSlice(Segment slice, bool isTurnStart)
    {
        var game = GameControl._instance;
        if (isTurnStart)
        {
            if (!game.isQuickMode) game.AddSnapshotAt(game.sliceTrace.Count);
            slice = CutAtMirrorSurface(slice);
        }
        CheckLineIntersects(SlicingFacility.CutAll(Scene, slice, SlicingFacility.DefaultCutSize));
    }

    /// <summary>Readies the crossings of a cut as ghost segments; quick mode commits them at once.</summary>
    public void CheckLineIntersects(List<SliceResult> results) => ReadyCrossings(results, ofReflection: false);

    /// <summary>
    /// Cuts along one reflection of the released segment. Its crossings join those of the segment itself, so the
    /// drawn part of a mirrored cut leaves its ghost line too; quick mode commits each part at once as before.
    /// </summary>
    private void ReflectionSlice(Segment reflection) =>
        ReadyCrossings(SlicingFacility.CutAll(Scene, reflection, SlicingFacility.DefaultCutSize), ofReflection: true);

    private void ReadyCrossings(List<SliceResult> results, bool ofReflection)
    {
        var game = GameControl._instance;
        var crossings = results.SelectMany(static r => r.crossings);
        if (ofReflection && !game.isQuickMode) game.cutRecord.ReadyMore(crossings);
        else game.cutRecord.Ready(crossings);
        TamselDebugger.Log("CheckLineIntersects " + results.Count + " , " + game.intersection.Count);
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
        foreach (var panel in new[] { ui.tutorial, ui.tutorial2, ui.tutorial3, ui.tutorial4, ui.tutorial5 })
            if (panel.ActiveSelf) panel.SetActive(false);
        if (game.lastLoaded?.stage_dynamic_index == 2 && game.curCutCounts == 1) ui.tutorial3.SetActive(true);
        ui.hintsGuide.SetActive(false);
        game.isHintGuideActive = true;
        game.PlayPickSound();
    }

    private bool IsOnAnyCollider(Vec2 point)
    {
        foreach (var collider in Scene.Physics.OverlapCircleAll(ToVector(point), EndPointRadius))
            if (collider != lineCollisionTester) return true;
        return false;
    }

    private static Vector2 ToVector(Vec2 p) => new(p.x, p.y);
}
