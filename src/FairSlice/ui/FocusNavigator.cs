using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// Play without a pointer on menus: a focus ring over one button of the top-most popup (or of the screen when
/// none is open). Arrows move it to the nearest button that way, Tab and Shift+Tab walk the buttons in reading
/// order, Enter or Space presses it. The buttons are whatever the popup or screen shows, found when a key asks,
/// so no screen keeps a list of its own; the editor and My stages count as screens while they show, on their
/// canvases. The keys pass the input gate as taps do. In running play the arrows and Enter belong to the
/// keyboard cut instead, a text entry that holds the keys keeps them, and in the editor Tab stays its next shape.
/// </summary>
public sealed class FocusNavigator : Component
{
    /// <summary>Canvas units within which two buttons count as one row for the reading order.</summary>
    public const float RowTolerance = 40;

    /// <summary>The band of the screen (shares of its height from the bottom) a focused map node is scrolled into.</summary>
    public const float ViewBottom = 0.12f, ViewTop = 0.78f;

    /// <summary>Seconds between the moves of a held arrow once it repeats; it starts after the cut cursor's delay.</summary>
    public const float RepeatInterval = 0.1f;

    /// <summary>A sideways step costs this much more than a step straight the asked way.</summary>
    private const float SidewaysCost = 2f;

    public RectTransform ring = null!;

    private readonly List<Button> candidates = [];
    private readonly List<Button> nodes = [];
    private Transform? scope;
    private Vector2 lastPointer;

    // Whether the scope is a screen rather than a popup, kept since a closed popup has left the popup layer by the time the scope moves on.
    private bool scopeIsScreen;

    // The way of the last move and when it was pressed; the next repeat is due repeatAt seconds after that.
    private Vector2 repeatWay;
    private double heldSince;
    private float repeatAt;

    // Whether the first focus of the present popup or screen has been looked for since it came to rest.
    private bool firstFocusSought;

    // A press waits for the end of the frame's updates, so a text entry it opens does not read the same Enter.
    private Button? pressing;

    // The screen's focus while a popup is over it, given back when the popup has gone.
    private Button? screenFocus;

    public static FocusNavigator In(Scene scene) => scene.Controllers.Get<FocusNavigator>();

    /// <summary>The focused button, or null.</summary>
    public Button? Focused { get; private set; }

    /// <summary>Whether the player is driving the menus by keys (or pad) now; a pointer that moves or presses ends it.</summary>
    public bool IsDriving { get; private set; }

    protected override void Awake()
    {
        Scene.Controllers.Register(this);
        ring.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        NoticePointer();
        var root = Scope();
        if (root != scope)
        {
            if (scopeIsScreen) screenFocus = Focused;
            scope = root;
            scopeIsScreen = root != null && root.Parent != UIControl._instance.popupTop;
            Focused = scopeIsScreen && screenFocus != null && IsCandidate(screenFocus) ? screenFocus : null;
            firstFocusSought = false;
        }
        if (root == null) return;
        if (Focused != null && !IsCandidate(Focused))
        {
            Focused = null;
            firstFocusSought = false;
        }
        var flow = ScreenFlow.In(Scene);
        // Once the keys drive, a new popup or screen shows its first focus as soon as it has come to rest.
        if (IsDriving && Focused == null && !firstFocusSought && flow.Current == Sequence.None)
        {
            firstFocusSought = true;
            Collect(root);
            Focus(Default());
        }
        var intent = Repeated(MenuIntent.Read(Scene.Input));
        if (intent.kind is MenuIntent.Kind.Next or MenuIntent.Kind.Previous && Scene.Input.GetKeyDown(Key.Tab) && root == EditorCanvas()) return;
        if (intent.kind == MenuIntent.Kind.None || Holder(root) != null || !flow.Let(PlayerInput.Tap)) return;
        IsDriving = true;
        Collect(root);
        if (Focused == null)
        {
            // The first key shows where the focus is; Enter presses that at once.
            Focus(Default());
            if (intent.kind != MenuIntent.Kind.Press) return;
        }
        switch (intent.kind)
        {
            case MenuIntent.Kind.Move: Focus(AlongPath(intent.direction) ?? Nearest(intent.direction) ?? Focused); break;
            case MenuIntent.Kind.Next: Focus(Step(+1)); break;
            case MenuIntent.Kind.Previous: Focus(Step(-1)); break;
            case MenuIntent.Kind.Press:
                pressing = Focused;
                break;
        }
    }

    /// <summary>
    /// A fresh move starts the wait for repeats; while its way stays held and nothing else is asked, it comes
    /// again after <see cref="InputControl.RepeatDelay"/>, then every <see cref="RepeatInterval"/>.
    /// </summary>
    private MenuIntent Repeated(MenuIntent intent)
    {
        if (intent.kind == MenuIntent.Kind.Move)
        {
            (repeatWay, heldSince, repeatAt) = (intent.direction, Scene.Time.UnscaledTime, InputControl.RepeatDelay);
            return intent;
        }
        if (intent.kind != MenuIntent.Kind.None || repeatWay == Vector2.Zero || MenuIntent.HeldWay(Scene.Input) != repeatWay)
        {
            repeatWay = Vector2.Zero;
            return intent;
        }
        if (Scene.Time.UnscaledTime - heldSince < repeatAt) return intent;
        repeatAt += RepeatInterval;
        return new MenuIntent(MenuIntent.Kind.Move, repeatWay);
    }

    /// <summary>The press of this frame, then the ring: it follows its button as it slides or scrolls; with no button, or no keys in use, it hides.</summary>
    protected override void LateUpdate()
    {
        if (pressing != null)
        {
            if (IsCandidate(pressing)) Scene.Events.PressWithKey(pressing.GameObject);
            pressing = null;
        }
        bool show = IsDriving && Focused != null && scope != null && IsCandidate(Focused);
        if (ring.GameObject.ActiveSelf != show) ring.GameObject.SetActive(show);
        if (!show) return;
        var focused = Focused!.GetComponent<RectTransform>()!;
        // The button may sit on a canvas of its own (the editor's); the ring is placed in the hub's units.
        float scale = (focused.RootCanvas?.ScaleFactor ?? 1) / (ring.RootCanvas?.ScaleFactor ?? 1);
        var rect = focused.CanvasRect;
        ring.AnchoredPosition = rect.Center * scale;
        ring.SizeDelta = rect.Size * scale + new Vector2(FocusArt.RingBorder);
    }

    /// <summary>Puts the focus on <paramref name="button"/>; a map node is scrolled into view.</summary>
    public void Focus(Button? button)
    {
        Focused = button;
        if (button?.GetComponent<ChapterInputControl>() != null) ScrollIntoView(button);
    }

    /// <summary>The buttons a key can reach now, in reading order: top row first, each row left to right.</summary>
    public IReadOnlyList<Button> Candidates()
    {
        if (Scope() is { } root) Collect(root);
        else candidates.Clear();
        return candidates;
    }

    /// <summary>
    /// The top-most popup; with none, the screen: the editor's or My stages' canvas while it shows, else the hub's;
    /// null in running play, where the keys cut.
    /// </summary>
    private Transform? Scope()
    {
        var top = UIControl._instance.popupTop;
        if (top.ChildCount > 0) return top.GetChild(top.ChildCount - 1);
        if (EditorCanvas() is { } editor) return editor;
        if (Scene.Controllers.Find<MyStagesControl>() is { IsShown: true } list) return list.canvas.Transform;
        if (GameControl._instance.openedWindow == GameControl.WindowState.INGAME) return null;
        return top.Parent;
    }

    private Transform? EditorCanvas() => Scene.Controllers.Find<EditorControl>() is { IsShown: true } editor ? editor.canvas.Transform : null;

    private static IKeyboardCapture? Holder(Transform root)
    {
        foreach (var capture in root.GameObject.GetComponentsInChildren<IKeyboardCapture>())
            if (capture.HoldsKeys) return capture;
        return null;
    }

    private void NoticePointer()
    {
        var input = Scene.Input;
        if (input.TouchCount > 0 || input.PointerPosition != lastPointer) IsDriving = false;
        lastPointer = input.PointerPosition;
    }

    /// <summary>
    /// The buttons in reading order. A map's nodes scroll together, so they keep their own order as one block,
    /// between the buttons of the screen's upper half and those of its lower half.
    /// </summary>
    private void Collect(Transform root)
    {
        candidates.Clear();
        nodes.Clear();
        foreach (var button in root.GameObject.GetComponentsInChildren<Button>())
            if (IsCandidate(button)) (button.GetComponent<ChapterInputControl>() != null ? nodes : candidates).Add(button);
        ReadingOrder(candidates);
        ReadingOrder(nodes);
        float middle = CanvasSize().Y / 2;
        int below = candidates.FindIndex(b => Centre(b).Y < middle);
        candidates.InsertRange(below < 0 ? candidates.Count : below, nodes);
    }

    /// <summary>Rows top to bottom, by their first element's height, then each row left to right.</summary>
    private static void ReadingOrder(List<Button> buttons)
    {
        buttons.Sort(static (a, b) => Centre(b).Y.CompareTo(Centre(a).Y));
        int start = 0;
        for (int i = 1; i <= buttons.Count; i++)
        {
            if (i < buttons.Count && Centre(buttons[start]).Y - Centre(buttons[i]).Y <= RowTolerance) continue;
            buttons.Sort(start, i - start, Comparer<Button>.Create(static (a, b) => Centre(a).X.CompareTo(Centre(b).X)));
            start = i;
        }
    }

    /// <summary>
    /// Shown, pressable and on the screen across; a map node may lie above or below the screen, as the map
    /// scrolls to it, but only a node that would act on a tap is reached.
    /// </summary>
    private bool IsCandidate(Button button)
    {
        if (!button.IsActiveAndEnabled || !button.Interactable || button.GameObject.IsDestroying) return false;
        if (scope != null && !button.Transform.IsChildOf(scope)) return false;
        if (button.GetComponent<RectTransform>() is not { RootCanvas: { } canvas } rect) return false;
        var c = rect.CanvasRect.Center;
        var size = canvas.RectTransform.Rect.Size;
        if (c.X < 0 || c.X > size.X) return false;
        if (button.GetComponent<ChapterInputControl>() is { } node) return node.isOpen();
        return c.Y >= 0 && c.Y <= size.Y;
    }

    /// <summary>
    /// The first focus: the button marked as the start, when one is offered; else on a popup its first button; on a
    /// map the open node nearest the middle of the screen; on another screen its largest, the one it is about (the
    /// title's PLAY).
    /// </summary>
    private Button? Default()
    {
        if (candidates.Find(static b => b.GetComponent<FocusStart>() != null) is { } start) return start;
        if (!scopeIsScreen) return candidates.Count > 0 ? candidates[0] : null;
        var middle = CanvasSize() / 2;
        Button? best = null;
        foreach (var b in nodes)
            if (best == null || Vector2.Distance(Centre(b), middle) < Vector2.Distance(Centre(best), middle) - 1) best = b;
        if (best != null) return best;
        foreach (var b in candidates)
            if (best == null || Area(b) > Area(best) + 1) best = b;
        return best;
    }

    private static float Area(Button b)
    {
        var size = b.GetComponent<RectTransform>()!.CanvasRect.Size;
        return size.X * size.Y;
    }

    private Button? Step(int by)
    {
        if (candidates.Count == 0) return null;
        int at = Focused == null ? -1 : candidates.IndexOf(Focused);
        if (at < 0) return candidates[by > 0 ? 0 : ^1];
        return candidates[(at + by + candidates.Count) % candidates.Count];
    }

    /// <summary>On a map, up and down follow its path of nodes, whichever way it winds; past either end the arrow goes by position.</summary>
    private Button? AlongPath(Vector2 direction)
    {
        if (Focused == null || direction.X != 0 || !nodes.Contains(Focused)) return null;
        int at = nodes.IndexOf(Focused) + (direction.Y < 0 ? 1 : -1);
        return at >= 0 && at < nodes.Count ? nodes[at] : null;
    }

    /// <summary>The button the way of <paramref name="direction"/> (canvas axes, y up) with the least cost; null if none lies that way.</summary>
    private Button? Nearest(Vector2 direction)
    {
        if (Focused == null) return null;
        var from = Centre(Focused);
        Button? best = null;
        float bestCost = float.MaxValue;
        foreach (var b in candidates)
        {
            if (b == Focused) continue;
            var d = Centre(b) - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1) continue;
            float cost = along + SidewaysCost * MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = b;
            }
        }
        return best;
    }

    private void ScrollIntoView(Button node)
    {
        var rect = node.GetComponent<RectTransform>()!;
        float scale = rect.RootCanvas?.ScaleFactor ?? 1;
        float y = rect.CanvasRect.Center.Y * scale;
        float height = Scene.ScreenHeight;
        float shift = y < ViewBottom * height ? ViewBottom * height - y : y > ViewTop * height ? ViewTop * height - y : 0;
        if (shift == 0) return;
        if (ChapterSelectWorldControl._instance.isOnscreen) ChapterSelectWorldControl._instance.ScrollScreenBy(shift);
        else if (StageSelectWorldControl._instance.isOnscreen) StageSelectWorldControl._instance.ScrollScreenBy(shift);
    }

    private Vector2 CanvasSize() => ring.RootCanvas?.RectTransform.Rect.Size ?? Vector2.Zero;

    private static Vector2 Centre(Button b) => b.GetComponent<RectTransform>()!.CanvasRect.Center;
}
