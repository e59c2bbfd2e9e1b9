using System.Numerics;

namespace Engine;

/// <summary>
/// The scene's interface: its canvases, the text measurer, layout, and pointer routing. At the start of
/// each frame every touch is hit-tested against the canvases, top-most first; a press goes to the
/// nearest object at or above the element hit that has a handler. Up goes to whatever took the down;
/// a click needs the up to land on the same click handler, still active.
/// </summary>
public sealed class PointerEvents
{
    private readonly Scene scene;
    private readonly List<Canvas> canvases = new();
    private readonly Dictionary<int, Press> presses = new();
    private readonly HashSet<int> overInterface = new();
    private readonly List<Graphic> scratch = new();
    private bool sorted = true;
    private int nextSeq;

    private sealed record Press(GameObject? upTarget, GameObject? clickTarget, Vector2 position)
    {
        /// <summary>Cleared once the click target has been seen inactive while held.</summary>
        public bool clickable = true;
    }

    internal PointerEvents(Scene scene) => this.scene = scene;

    /// <summary>Measures texts for preferred sizes; the backend replaces the approximation with its font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>
    /// Asked at the start of each frame; while it answers false no press reaches the interface and presses
    /// still held are dropped, so nothing is clicked when it opens again. Null lets every press through.
    /// </summary>
    public Func<bool>? AcceptsPresses { get; set; }

    /// <summary>Enabled canvases in draw order (ascending sort order).</summary>
    public ListView<Canvas> Canvases
    {
        get
        {
            if (!sorted)
            {
                canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder
                    ? a.SortOrder.CompareTo(b.SortOrder)
                    : a.enableSeq.CompareTo(b.enableSeq));
                sorted = true;
            }
            return new(canvases);
        }
    }

    /// <summary>Whether the finger was over an element that catches presses when this frame began.</summary>
    public bool IsPointerOverUI(int fingerId) => overInterface.Contains(fingerId);

    /// <summary>The top-most element catching presses at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var list = Canvases;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            scratch.Clear();
            list[i].CollectGraphics(scratch);
            for (int j = scratch.Count - 1; j >= 0; j--)
            {
                var g = scratch[j];
                if (g.RaycastTarget && g.RectTransform.Contains(screenPoint)) return g;
            }
        }
        return null;
    }

    /// <summary>The finger id of a press given by a key or a pad button rather than a pointer.</summary>
    public const int KeyFinger = -1;

    /// <summary>
    /// A press and release on <paramref name="target"/> at once, as a key or a pad button gives it: down, up and
    /// click at its centre, to the handlers a pointer there would reach. Refused (false) while presses are not accepted.
    /// </summary>
    public bool PressWithKey(GameObject target)
    {
        if (!(AcceptsPresses?.Invoke() ?? true)) return false;
        var centre = target.GetComponent<RectTransform>() is { } rect ? Centre(rect) : Vector2.Zero;
        var data = new PointerEventData(KeyFinger, centre, centre);
        // Targets are chosen before any handler runs, as for a pointer.
        var down = FindHandler<IPointerDownHandler>(target);
        var up = FindHandler<IPointerUpHandler>(target);
        var click = FindHandler<IPointerClickHandler>(target);
        if (down != null) Send<IPointerDownHandler>(down, h => h.OnPointerDown(data));
        if (up != null) Send<IPointerUpHandler>(up, h => h.OnPointerUp(data));
        if (click is { ActiveInHierarchy: true }) Send<IPointerClickHandler>(click, h => h.OnPointerClick(data));
        return true;
    }

    private static Vector2 Centre(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2;
    }

    /// <summary>Recomputes every rectangle now, so Transforms and corners are current before they are read.</summary>
    public void ForceUpdateCanvases()
    {
        foreach (var canvas in Canvases) canvas.UpdateLayout();
    }

    internal void AddCanvas(Canvas canvas)
    {
        canvas.enableSeq = nextSeq++;
        canvases.Add(canvas);
        sorted = false;
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void CanvasOrderChanged() => sorted = false;

    internal void Process()
    {
        ForceUpdateCanvases();
        overInterface.Clear();
        bool accepting = AcceptsPresses?.Invoke() ?? true;
        if (!accepting) DropPresses();
        foreach (var touch in scene.Input.Touches)
        {
            var hit = Raycast(touch.position);
            if (hit != null) overInterface.Add(touch.fingerId);
            if (!accepting) continue;
            if (presses.TryGetValue(touch.fingerId, out var held) && held.clickTarget is { ActiveInHierarchy: false })
                held.clickable = false;
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    Down(touch, hit);
                    break;
                case TouchPhase.Ended:
                    Up(touch, hit, click: true);
                    break;
                case TouchPhase.Canceled:
                    Up(touch, hit, click: false);
                    break;
            }
        }
    }

    /// <summary>Held presses are let go without a click, so a pressed button does not stay pressed.</summary>
    private void DropPresses()
    {
        if (presses.Count == 0) return;
        foreach (var (finger, press) in presses.ToArray())
        {
            var data = new PointerEventData(finger, press.position, press.position);
            if (press.upTarget != null) Send<IPointerUpHandler>(press.upTarget, h => h.OnPointerUp(data));
        }
        presses.Clear();
    }

    private void Down(Touch touch, Graphic? hit)
    {
        presses.Remove(touch.fingerId);
        if (hit == null) return;
        var go = hit.GameObject;
        // Targets are chosen before any handler runs, so a handler that rebuilds the tree cannot redirect them.
        var press = new Press(FindHandler<IPointerUpHandler>(go), FindHandler<IPointerClickHandler>(go), touch.position);
        presses[touch.fingerId] = press;
        var data = new PointerEventData(touch.fingerId, touch.position, touch.position);
        if (FindHandler<IPointerDownHandler>(go) is { } down)
            Send<IPointerDownHandler>(down, h => h.OnPointerDown(data));
    }

    private void Up(Touch touch, Graphic? hit, bool click)
    {
        if (!presses.Remove(touch.fingerId, out var press)) return;
        var data = new PointerEventData(touch.fingerId, touch.position, press.position);
        if (press.upTarget != null) Send<IPointerUpHandler>(press.upTarget, h => h.OnPointerUp(data));
        if (click && press.clickable && hit != null && press.clickTarget != null
            && FindHandler<IPointerClickHandler>(hit.GameObject) == press.clickTarget)
            Send<IPointerClickHandler>(press.clickTarget, h => h.OnPointerClick(data));
    }

    private static GameObject? FindHandler<T>(GameObject from) where T : class
    {
        for (var t = from.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is T && c.IsActiveAndEnabled) return t.GameObject;
        return null;
    }

    private void Send<T>(GameObject target, Action<T> call) where T : class
    {
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try
            {
                call(handler);
            }
            catch (Exception e) when (!scene.RethrowErrors)
            {
                scene.ReportError($"{c.GetType().Name} on '{c.Name}'", e);
            }
        }
    }
}
