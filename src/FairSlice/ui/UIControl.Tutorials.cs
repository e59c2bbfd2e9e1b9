using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>Where a prompt goes: the first of its places that leaves every figure, mirror, blocker, drill and hint line in sight.</summary>
public sealed partial class UIControl
{
    /// <summary>
    /// Heights tried for a lower prompt, from the screen's centre, in order: where it first sits, then lower
    /// towards the buttons, then higher up the screen.
    /// </summary>
    public static readonly float[] TutorialPlaces =
        [.. Enumerable.Range(0, 36).Select(i => -310f - 5 * i), .. Enumerable.Range(1, 124).Select(i => -310f + 5 * i)];

    private const float TutorialClearance = 6;

    /// <summary>
    /// Moves <paramref name="prompt"/> to the first of <see cref="TutorialPlaces"/> where it covers nothing on the
    /// board nor a button; on a board with no such place, to where it covers least.
    /// </summary>
    public void PlaceClearOfBoard(GameObject prompt)
    {
        var rect = prompt.GetComponent<RectTransform>()!;
        var taken = BoardRects();
        foreach (var control in new[] { ingame_UndoButton, ingame_HintButton, ingame_pauseGroup })
            if (CentredRect(control) is { } r) taken.Add(r);
        var size = rect.SizeDelta + new Vector2(2 * TutorialClearance);
        float best = TutorialPlaces[0], least = float.MaxValue;
        foreach (float y in TutorialPlaces)
        {
            var place = new UIRect(-size.X / 2, y - size.Y / 2, size.X, size.Y);
            float covered = taken.Sum(t => OverlapArea(t, place));
            if (covered < least)
            {
                (best, least) = (y, covered);
                if (covered == 0) break;
            }
        }
        rect.AnchoredPosition = new Vector2(0, best);
    }

    private static float OverlapArea(UIRect a, UIRect b)
    {
        float w = MathF.Min(a.x + a.width, b.x + b.width) - MathF.Max(a.x, b.x);
        float h = MathF.Min(a.y + a.height, b.y + b.height) - MathF.Max(a.y, b.y);
        return w > 0 && h > 0 ? w * h : 0;
    }

    /// <summary>An element's rectangle from the canvas's centre.</summary>
    private static UIRect? CentredRect(GameObject element)
    {
        if (element.GetComponent<RectTransform>() is not { RootCanvas: { } canvas } rect) return null;
        var r = rect.CanvasRect;
        return new UIRect(r.x - canvas.Size.X / 2, r.y - canvas.Size.Y / 2, r.width, r.height);
    }

    /// <summary>What lies on the board, as rectangles from the screen's centre in canvas units with the camera at rest.</summary>
    public List<UIRect> BoardRects()
    {
        var game = GameControl._instance;
        float perWorld = HudContent.ReferenceHeight / 2 / GameScene.CameraSize;
        var camera = CameraControl.HasInstance ? CameraControl._instance.initialPosition : Vector3.Zero;
        UIRect ToCanvas(Vector2 min, Vector2 max)
        {
            var a = (min - new Vector2(camera.X, camera.Y)) * perWorld;
            var b = (max - new Vector2(camera.X, camera.Y)) * perWorld;
            return new UIRect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
        }
        var rects = new List<UIRect>();
        foreach (var collider in game.playableObjectGroup.GameObject.GetComponentsInChildren<Collider2D>())
            rects.Add(ToCanvas(collider.Bounds.Min, collider.Bounds.Max));
        foreach (var line in game.hintParent.GameObject.GetComponentsInChildren<LineRenderer>())
        {
            for (int i = 0; i + 1 < line.PositionCount; i++)
            {
                var p = line.GetPosition(i);
                var q = line.GetPosition(i + 1);
                rects.Add(ToCanvas(Vector2.Min(new(p.X, p.Y), new(q.X, q.Y)), Vector2.Max(new(p.X, p.Y), new(q.X, q.Y))));
            }
        }
        return rects;
    }
}
