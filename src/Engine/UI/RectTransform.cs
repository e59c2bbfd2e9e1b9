using System.Numerics;

namespace Engine;

/// <summary>
/// The placement of an interface element inside its parent's rectangle: anchors (fractions of the parent
/// rectangle), a pivot (fraction of its own), an offset of the pivot from the anchors and the size beyond
/// the anchors' span. Scale and z-rotation stay on the <see cref="Transform"/>, whose local position this
/// component drives. Units are canvas units; world space of an interface tree is screen pixels.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f);

    private Vector2 anchorMin = Half;
    private Vector2 anchorMax = Half;
    private Vector2 pivot = Half;
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private UIRect rect;
    private bool dirty = true;
    private bool placed;
    private Vector2 writtenLocal;
    private RectTransform? parentSeen;
    private int parentStampSeen;
    private int stamp;
    private Vector2 screenSeen;
    private float scaleSeen;

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }

    /// <summary>Offset of the pivot from the anchors' reference point. Moving the Transform directly updates it.</summary>
    public Vector2 AnchoredPosition
    {
        get { Refresh(); return anchoredPosition; }
        set => Set(ref anchoredPosition, value);
    }

    /// <summary>Size beyond the anchors' span; with both anchors equal, the size itself.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    /// <summary>Own rectangle around the pivot, in canvas units before this element's scale.</summary>
    public UIRect Rect
    {
        get { Refresh(); return rect; }
    }

    /// <summary>Bounds of the four corners in canvas units (origin at the canvas's lower-left corner).</summary>
    public UIRect CanvasRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetCanvasCorners(c);
            return UIRect.FromMinMax(Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3])),
                Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3])));
        }
    }

    /// <summary>The root canvas above (or on) this element; null outside any canvas.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    /// <summary>Corners in screen pixels: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        Refresh();
        var m = Transform.LocalToWorld;
        corners[0] = Vector2.Transform(rect.Min, m);
        corners[1] = Vector2.Transform(new Vector2(rect.x, rect.y + rect.height), m);
        corners[2] = Vector2.Transform(rect.Max, m);
        corners[3] = Vector2.Transform(new Vector2(rect.x + rect.width, rect.y), m);
    }

    /// <summary>Corners in canvas units, same order as <see cref="GetWorldCorners"/>.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        GetWorldCorners(corners);
        var root = RootCanvas;
        if (root == null) return;
        for (int i = 0; i < 4; i++) corners[i] = root.ScreenToCanvas(corners[i]);
    }

    /// <summary>Whether a screen point (pixels, origin lower-left) falls on this element, rotation and scale included.</summary>
    public bool Contains(Vector2 screenPoint) =>
        ScreenToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>A screen point in this element's own space (around its pivot); false when the element is scaled flat.</summary>
    public bool ScreenToLocalPoint(Vector2 screenPoint, out Vector2 local)
    {
        Refresh();
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    /// <summary>Brings the rectangle and the Transform's local position up to date with the parent chain.</summary>
    internal void Refresh()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null && canvas.IsRoot)
        {
            RefreshAsRoot(canvas);
            return;
        }

        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (parent != null) parent.Refresh();
        else NearestRectAbove()?.Refresh();
        RefreshUnder(parent);
    }

    /// <summary>
    /// <see cref="Refresh"/> under a parent rectangle (the parent object's, or none) already brought up to date, as a
    /// walk down the tree has: each element then costs one step, not one for every element above it.
    /// </summary>
    internal void RefreshUnder(RectTransform? parent)
    {
        var parentRect = parent?.rect ?? default;
        var local = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        if (placed && local != writtenLocal)
        {
            anchoredPosition = local - AnchorReference(parentRect);
            dirty = true;
        }
        int parentStamp = parent?.stamp ?? 0;
        if (!dirty && parent == parentSeen && parentStamp == parentStampSeen) return;

        parentSeen = parent;
        parentStampSeen = parentStamp;
        var size = (anchorMax - anchorMin) * parentRect.Size + sizeDelta;
        SetRect(size);
        WriteLocal(AnchorReference(parentRect) + anchoredPosition);
    }

    /// <summary>A root canvas covers the screen: its size is the screen over the scale factor.</summary>
    private void RefreshAsRoot(Canvas canvas)
    {
        var screen = new Vector2(Scene.ScreenWidth, Scene.ScreenHeight);
        float scale = canvas.ScaleFactor;
        if (dirty || screen != screenSeen || scale != scaleSeen)
        {
            screenSeen = screen;
            scaleSeen = scale;
            SetRect(screen / scale);
        }
        var wantScale = new Vector3(scale, scale, 1);
        if (Transform.LocalScale != wantScale) Transform.LocalScale = wantScale;
        var want = pivot * screen;
        if (new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y) != want) WriteLocal(want);
    }

    private void SetRect(Vector2 size)
    {
        rect = new UIRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        dirty = false;
        stamp++;
    }

    private Vector2 AnchorReference(UIRect parentRect) =>
        parentRect.Min + Vector2.Lerp(anchorMin, anchorMax, pivot) * parentRect.Size;

    private void WriteLocal(Vector2 position)
    {
        writtenLocal = position;
        placed = true;
        Transform.LocalPosition = new Vector3(position, Transform.LocalPosition.Z);
    }

    private RectTransform? NearestRectAbove()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<RectTransform>() is { } r) return r;
        return null;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        // Pick up a direct move of the Transform first, so it is not lost under the new value.
        Refresh();
        field = value;
        dirty = true;
        Refresh();
    }
}
