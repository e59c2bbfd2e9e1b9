/*
 * Turns a stage record into scene objects under the board's parents. Init calls PlaceStageObjects
 * after it has emptied and scaled those parents, so local values from the record follow the
 * stage's zoom where the parent carries it. Figures come from parallel arrays in the record;
 * hints, blockers, mirrors and drills come from JSON arrays, and their components are also
 * collected in lists on the stage. Init then reads the drill list to decide whether to start the
 * drill routine.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

public sealed partial class GameControl
{
    public const string HintPrefab = "HintObject";
    public const string BlockerPrefab = "Blocker";
    public const string MirrorPrefab = "MirrorSquare";
    public const string FigureFolder = "Figure/";

    /// <summary>Creates the stage's figures, hints, blockers, mirrors and drills from its record.</summary>
    private void PlaceStageObjects(StageData stage)
    {
        var figures = stage.resourceLocations ?? [];
        for (int i = 0; i < figures.Length; i++) PlaceFigure(stage, i, stageParent);

        if (stage.hints_data != null)
        {
            stage.hints = [];
            foreach (var entry in SubRecords(stage.hints_data))
            {
                var go = Scene.Instantiate(HintPrefab);
                var hint = go?.GetComponent<HintObject>();
                if (go == null || hint == null) continue;
                stage.hints.Add(hint);
                // The record's local values are set before parenting; SetParent with false keeps
                // them, so they count relative to hintParent. SetIngameMode comes after SetData,
                // which still fills the label that it destroys.
                hint.SetData(entry);
                go.Transform.SetParent(hintParent, false);
                hint.SetIngameMode();
                hints.Add(go);
            }
        }

        if (stage.blocker_data != null)
        {
            stage.blockers = [];
            foreach (var entry in SubRecords(stage.blocker_data))
                if (PlaceBlocker(BlockerPrefab, entry) is { } blocker) stage.blockers.Add(blocker);
        }

        if (stage.mirrors_data != null)
        {
            stage.mirrors = [];
            foreach (var entry in SubRecords(stage.mirrors_data))
            {
                // Mirrors are built as blockers and sit under blockerParent, but are listed only
                // in stage.mirrors.
                if (PlaceBlocker(MirrorPrefab, entry) is not { } mirror) continue;
                stage.mirrors.Add(mirror);
                // Without a mirrorStat string in the record, the control keeps the value it was
                // instantiated with.
                if (mirror.GetComponent<MirrorControl>() is { } control)
                    control.mirrorStat = JsonRead.String(entry["mirrorStat"]) ?? control.mirrorStat;
            }
            // Set whenever the record has a mirror array, even an empty one; FlushCurrentStage
            // clears it.
            isMirrorStage = true;
        }

        if (stage.drills_data != null)
        {
            stage.drills = [];
            foreach (var entry in SubRecords(stage.drills_data))
            {
                var go = Scene.Instantiate(FigureFolder + JsonRead.String(entry["name"]));
                var drill = go?.GetComponent<DrillObject>();
                if (go == null || drill == null) continue;
                stage.drills.Add(drill);
                drill.SetData(entry);
                go.Transform.SetParent(blockerParent, false);
            }
        }
    }

    /// <summary>Places figure <paramref name="i"/> of a stage under <paramref name="parent"/>, as set-up and the map previews do.</summary>
    public GameObject? PlaceFigure(StageData stage, int i, Transform parent)
    {
        var go = Scene.Instantiate(FigureFolder + stage.resourceLocations![i], parent);
        if (go == null) return null;
        // Positions are required and must reach index i, as resourceLocations does. Scale and
        // rotation are optional: without their arrays the figure keeps the prefab's own.
        var p = stage.objectInitialPositions![i];
        go.Transform.LocalPosition = new Vector3(p.X, p.Y, 0);
        if (stage.objectInitialScale != null) go.Transform.LocalScale = stage.objectInitialScale[i];
        if (stage.objectInitialEulerRotations != null) go.Transform.LocalEulerAngles = stage.objectInitialEulerRotations[i];
        return go;
    }

    private BlockerObject? PlaceBlocker(string prefab, JsonObject entry)
    {
        var go = Scene.Instantiate(prefab);
        var blocker = go?.GetComponent<BlockerObject>();
        if (go == null || blocker == null) return null;
        blocker.SetData(entry);
        go.Transform.SetParent(blockerParent, false);
        return blocker;
    }

    /// <summary>
    /// Array entries that are not JSON objects, null included, are passed over, so one of them does
    /// not stop the rest from being placed.
    /// </summary>
    private static IEnumerable<JsonObject> SubRecords(JsonArray array)
    {
        foreach (var node in array)
            if (node is JsonObject entry) yield return entry;
    }
}
