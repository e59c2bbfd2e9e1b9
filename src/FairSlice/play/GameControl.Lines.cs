/*
 * Draws cut lines from two fixed pools, one for confirmed cuts and one for reflections of the cut
 * being drawn. Each pool grows from the single template line under its parent, so it has to be
 * filled before a refresh can show more than one line. Refreshes only move the endpoints of pooled
 * lines, and a line with nothing to show is parked rather than deactivated.
 */
using System.Numerics;
using Engine;

namespace FairSlice;

public sealed partial class GameControl
{
    public const int LinePoolSize = 50;

    /// <summary>Where unused pool lines wait, outside the view.</summary>
    public static readonly Vector3 LineParking = new(-15, 0, 0);

    public void SetGhostLinePool() => FillLinePool(ghostLineTransform);

    public void SetReflectionLinePool() => FillLinePool(reflectionLineTransform);

    /// <summary>Draws the segments of every confirmed cut after <paramref name="_startindex"/>.</summary>
    public void RefreshGhostLines(int _startindex)
    {
        // Parking first clears segments left from the previous refresh, since the loop only writes
        // the lines it needs.
        ParkAll(ghostLineTransform);
        for (int c = 0; c < intersectionIndexs.Count; c++)
        {
            // Passing -1 draws every cut; with three cuts, passing 1 draws only the last.
            if (c <= _startindex) continue;
            var range = intersectionIndexs[c];
            for (int k = range.startIndex; k <= range.endIndex; k++)
            {
                if (k < 0 || k >= intersection.Count || k >= ghostLineTransform.ChildCount) continue;
                SetLine(ghostLineTransform.GetChild(k), intersection[k].A, intersection[k].B);
            }
        }
    }

    public void OffGhostLines()
    {
        cutRecord.ClearGhosts();
        quickGhostIncrement = 0;
        ParkAll(ghostLineTransform);
    }

    /// <summary>Shows the reflections of the cut being drawn; null parks every reflection line.</summary>
    public void RefreshReflectionLines(IReadOnlyList<InputControl.MirrorReflections>? _reflections)
    {
        // Walks the pool, not the reflections, so surplus lines get parked and reflections beyond
        // the pool size are not drawn.
        for (int k = 0; k < reflectionLineTransform.ChildCount; k++)
        {
            var line = reflectionLineTransform.GetChild(k);
            if (_reflections != null && k < _reflections.Count) SetLine(line, _reflections[k].A, _reflections[k].B);
            else Park(line);
        }
    }

    /// <summary>Refused reflections are red and dashed; allowed ones white and dotted, marked as reflections.</summary>
    public void SetReflectionsRed() => SetReflectionsLook(CueColors.Refused, CutLinePatterns.Refused);

    public void SetReflectionsWhite() => SetReflectionsLook(Color.White, CutLinePatterns.Reflected);

    /// <summary>
    /// Parked lines are styled too, so one brought into view later already has the current look.
    /// </summary>
    private void SetReflectionsLook(Color color, LineDash dash)
    {
        foreach (var line in reflectionLineTransform.Children)
            if (line.GameObject.GetComponent<LineRenderer>() is { } renderer)
            {
                renderer.Material.SetColor("_EmissionColor", color);
                renderer.Dash = dash;
            }
    }

    private void FillLinePool(Transform parent)
    {
        // Makes a repeated call harmless once the pool is filled, and leaves a parent without a
        // template alone.
        if (parent.ChildCount != 1) return;
        var template = parent.GetChild(0).GameObject;
        // Starts at 1 because the template is itself a pool line: 49 copies make 50.
        for (int i = 1; i < LinePoolSize; i++)
        {
            var copy = Scene.Instantiate(template, parent);
            copy.Transform.LocalPosition = Vector3.Zero;
            Park(copy.Transform);
        }
        Park(template.Transform);
    }

    private static void ParkAll(Transform parent)
    {
        foreach (var line in parent.Children) Park(line);
    }

    /// <summary>
    /// Puts both ends on the same point, leaving the line no length.
    /// </summary>
    private static void Park(Transform line)
    {
        var renderer = line.GameObject.GetComponent<LineRenderer>();
        if (renderer == null) return;
        renderer.SetPosition(0, LineParking);
        renderer.SetPosition(1, LineParking);
    }

    private static void SetLine(Transform line, Vec2 a, Vec2 b)
    {
        var renderer = line.GameObject.GetComponent<LineRenderer>();
        if (renderer == null) return;
        renderer.SetPosition(0, new Vector3(a.x, a.y, 0));
        renderer.SetPosition(1, new Vector3(b.x, b.y, 0));
    }
}
