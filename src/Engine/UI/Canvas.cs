using System.Numerics;

namespace Engine;

/// <summary>
/// The root of an interface tree. A canvas with no canvas above it covers the screen; one nested under
/// another canvas is laid out like any element and only draws and catches presses by its own sort order.
/// Canvases draw in ascending <see cref="SortOrder"/>, ties in the order they were enabled.
/// </summary>
public sealed class Canvas : Component
{
    private int sortOrder;
    internal int enableSeq;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            if (IsActiveAndEnabled) Scene.Events.CanvasOrderChanged();
        }
    }

    /// <summary>No canvas on any ancestor.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>Screen pixels per canvas unit, from the root canvas's scaler (1 without one).</summary>
    public float ScaleFactor
    {
        get
        {
            var root = IsRoot ? this : RectTransform.RootCanvas ?? this;
            var scaler = root.GetComponent<CanvasScaler>();
            return scaler?.ScaleFactorFor(Scene.ScreenWidth, Scene.ScreenHeight) ?? 1f;
        }
    }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Size of the root canvas in canvas units.</summary>
    public Vector2 Size => new Vector2(Scene.ScreenWidth, Scene.ScreenHeight) / ScaleFactor;

    /// <summary>Screen pixels to canvas units, origin at the canvas's lower-left corner.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    /// <summary>
    /// Appends the active, enabled graphics of this canvas in draw order: parents before children, earlier
    /// siblings before later ones. Nested canvases are left out; they draw as canvases of their own.
    /// </summary>
    public void CollectGraphics(List<Graphic> into) => Collect(Transform, into, isSelf: true);

    /// <summary>Recomputes every rectangle of this canvas now.</summary>
    public void UpdateLayout() => Layout(Transform, null, isSelf: true);

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable() => Scene.Events.AddCanvas(this);

    protected override void OnDisable() => Scene.Events.RemoveCanvas(this);

    private static void Collect(Transform t, List<Graphic> into, bool isSelf)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (!isSelf && go.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return;
        foreach (var c in go.Components)
            if (c is Graphic g && g.IsActiveAndEnabled) into.Add(g);
        foreach (var child in t.Children) Collect(child, into, isSelf: false);
    }

    private static void Layout(Transform t, RectTransform? parent, bool isSelf)
    {
        Canvas? canvas = null;
        RectTransform? rect = null;
        foreach (var c in t.GameObject.Components)
        {
            if (c.IsRemoved) continue;
            if (canvas == null && c is Canvas found) canvas = found;
            else if (rect == null && c is RectTransform own) rect = own;
        }
        if (!isSelf && canvas is { IsActiveAndEnabled: true }) return;
        // The walk goes down the tree, so below its start every parent is current; a canvas works out its own place.
        if (isSelf || canvas != null) rect?.Refresh();
        else rect?.RefreshUnder(parent);
        foreach (var child in t.Children) Layout(child, rect, isSelf: false);
    }
}
