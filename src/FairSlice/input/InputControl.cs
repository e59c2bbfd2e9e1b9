using Engine;

namespace FairSlice;

/// <summary>
/// Turns the player's fingers into one straight cut: follows one or two fingers, draws the cut line,
/// and on release checks the segment and cuts every piece it crosses.
/// </summary>
public sealed partial class InputControl : Component
{
    // Below this a resting first finger hands the start point to itself when a second finger lands.
    private const float SwapDistance = 0.2f;

    /// <summary>Share of the pointer's movement the drawn end follows while Shift is held, for fine aim.</summary>
    public const float FineAimSpeed = 0.25f;

        public static InputControl _instance => Scene.CurrentController<InputControl>();

    public Segment linearPair = new(new Vec2(), new Vec2());
    public Vec2 dotA = new();
    public Vec2 dotB = new();
    public bool mouseDown;
    public int oldCounts;
    public LineRenderer inputLine = null!;
    public BoxCollider2D lineCollisionTester = null!;
    public LineCollisionChecker lineCollisionChecker = null!;
    public bool wasUndoAction;
    public bool onWaitCalculation;
    public Dictionary<int, Vec2> touchLookup = [];
    public Vec2 startmove_forSwap = new();

    // Fingers that went down on an interface element: they press buttons, they never draw.
    private readonly HashSet<int> interfaceFingers = [];
    // With multi-touch off: fingers that landed beside the drawing one; they are not taken until they lift.
    private readonly HashSet<int> untakenFingers = [];
    private readonly List<Touch> touches = [];

    // Fine aim: where the pointer was last frame and how far the drawn end has come to lie from it.
    private Vec2 aimPointer = new();
    private Vec2 aimOffset = new();
    private Camera? mainCamera;

    protected override void Awake()
    {
        Scene.Controllers.Register(this);
        reflectedLinearPair = [];
    }

    protected override void Update()
    {
        NoteInterfaceFingers();
        TakeLineAwayWhenAsked();
        RefreshMirror();
        RenderLines();
        HandleTouchesWhenAllowed();
        ForgetLiftedInterfaceFingers();
    }

    /// <summary>One touch step: maps fingers to the ends of <see cref="linearPair"/>, moves them, cuts on release.</summary>
    public void HandleTouchV2()
    {
        var camera = MainCamera;
        if (camera == null) return;
        CollectDrawingTouches();
        if (clickPending)
        {
            FollowToSecondClick(camera);
            return;
        }
        if (touches.Count == 1) HandleOneTouch(touches[0], camera);
        else if (touches.Count == 2) HandleTwoTouches(touches[0], touches[1], camera);

        CopyInto(dotB, linearPair.B);
        CopyInto(dotA, linearPair.A);
        if (touches.Count > 0)
        {
            mouseDown = true;
        }
        else
        {
            mouseDown = false;
            // Fingers lifted while three or more were down are never unmapped; with none down, none can be mapped.
            touchLookup.Clear();
            SetWhite();
        }
    }

    /// <summary>A line is being drawn, by a finger, the mouse or the keys.</summary>
    public bool IsDrawing => keyDrawing || clickPending || mouseDown && touchLookup.Count > 0;

    /// <summary>
    /// Takes the started line away, no cut used: the fingers drawing it are left alone until they lift, so
    /// letting go cuts nothing.
    /// </summary>
    public void DropLine()
    {
        foreach (var touch in Scene.Input.Touches)
            if (!IsLifted(touch)) interfaceFingers.Add(touch.fingerId);
        touchLookup.Clear();
        keyDrawing = clickPending = mouseDown = false;
        droppedOn = Scene.Time.FrameCount;
        SetWhite();
    }

    // A popup coming over the board, or a screen change, takes the line with it; so do a right-click, the back
    // key, Backspace and the pad's B, as the player's ways of taking it back.
    private void TakeLineAwayWhenAsked()
    {
        if (!IsDrawing) return;
        var input = Scene.Input;
        bool asked = input.SecondaryButtonDown || input.GetKeyUp(Key.Escape) || input.GetKeyDown(Key.Backspace)
            || input.GetPadButtonDown(PadButton.B);
        if (asked || IsPopupOverBoard() || ScreenFlow.In(Scene).IsChangePending) DropLine();
    }

    // A popup is what answers the back key; the curtain lifting off a new board is none.
    private bool IsPopupOverBoard()
    {
        var layer = Scene.Controllers.Find<UIControl>()?.popupTop;
        if (layer == null) return false;
        for (int i = 0; i < layer.ChildCount; i++)
        {
            var popup = layer.GetChild(i).GameObject;
            if (!popup.IsDestroying && popup.GetComponent<UI_UXExtension>() != null) return true;
        }
        return false;
    }

    /// <summary>Screen point to the playfield, keeping x and y.</summary>
    public Vec2 GetPositionRepresentCamera(float x, float y, float z, Camera camera)
    {
        var world = camera.ScreenToWorldPoint(new System.Numerics.Vector3(x, y, z));
        return new Vec2(world.X, world.Y);
    }

    /// <summary>Screen point to the playfield as a plain vector, for the map scrolling.</summary>
    public System.Numerics.Vector2 GetPositionRepresentCamera2(float x, float y, float z, Camera camera)
    {
        var world = camera.ScreenToWorldPoint(new System.Numerics.Vector3(x, y, z));
        return new System.Numerics.Vector2(world.X, world.Y);
    }

    private void HandleTouchesWhenAllowed()
    {
        var game = GameControl._instance;
        bool allowed = !UIControl._instance.IsPauseOpen && !(game.isQuickMode && game.onQuickTransition)
            && !onWaitCalculation && game.isGameStarted
            && !game.isBoardOnTransition && !wasUndoAction && ScreenFlow.In(Scene).Let(PlayerInput.Tap);
        PlaceKeyCursor(allowed);
        if (allowed)
        {
            if (MainCamera is not { } camera || !DriveKeyCut(camera)) HandleTouchV2();
            return;
        }
        keyDrawing = clickPending = false;
        if (onWaitCalculation || game.isBoardOnTransition) return;
        mouseDown = false;
        wasUndoAction = false;
    }

    private void HandleOneTouch(Touch touch, Camera camera)
    {
        int finger = touch.fingerId;
        if (!touchLookup.ContainsKey(finger)) touchLookup[finger] = linearPair.B;
        switch (touch.phase)
        {
            case TouchPhase.Began:
                oldCounts = GameControl._instance.CurPieces(false);
                var start = WorldOf(touch, camera);
                CopyInto(linearPair.B, start);
                startmove_forSwap = new Vec2(start.x, start.y);
                CopyInto(linearPair.A, start);
                CopyInto(aimPointer, start);
                aimOffset = new Vec2();
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                CopyInto(touchLookup[finger], FineAimed(WorldOf(touch, camera)));
                break;
            default:
                if (TwoClickCut) AwaitSecondClick();
                else ReleaseCut(logConfirmed: false);
                touchLookup.Remove(finger);
                break;
        }
    }

    /// <summary>
    /// Where the drawn end goes for a pointer at <paramref name="pointer"/>: under it, or, while Shift is held,
    /// moved by a quarter of the pointer's step; the offset gathered so stays until the drag ends.
    /// </summary>
    private Vec2 FineAimed(Vec2 pointer)
    {
        var input = Scene.Input;
        if (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift))
        {
            aimOffset.x -= (pointer.x - aimPointer.x) * (1 - FineAimSpeed);
            aimOffset.y -= (pointer.y - aimPointer.y) * (1 - FineAimSpeed);
        }
        CopyInto(aimPointer, pointer);
        return new Vec2(pointer.x + aimOffset.x, pointer.y + aimOffset.y);
    }

    private void HandleTwoTouches(Touch t0, Touch t1, Camera camera)
    {
        if (touchLookup.Count == 0)
        {
            oldCounts = GameControl._instance.CurPieces(false);
            touchLookup[t0.fingerId] = linearPair.A;
            touchLookup[t1.fingerId] = linearPair.B;
        }
        else if (touchLookup.Count == 1)
        {
            AddSecondFinger(touchLookup.ContainsKey(t0.fingerId) ? t1.fingerId : t0.fingerId);
        }

        MoveMapped(t0, camera);
        MoveMapped(t1, camera);

        if (IsLifted(t0) && IsLifted(t1)) ReleaseCut(logConfirmed: true);
        if (IsLifted(t0)) touchLookup.Remove(t0.fingerId);
        if (IsLifted(t1)) touchLookup.Remove(t1.fingerId);
    }

    /// <summary>
    /// A second finger takes the end the drawing finger does not hold; if the drawing finger has barely
    /// moved, the two swap, so the line runs from the first finger to the second.
    /// </summary>
    private void AddSecondFinger(int newcomer)
    {
        var (drawing, drawnPoint) = touchLookup.First();
        var other = ReferenceEquals(drawnPoint, linearPair.A) ? linearPair.B : linearPair.A;
        touchLookup[newcomer] = other;
        float dx = startmove_forSwap.x - drawnPoint.x;
        float dy = startmove_forSwap.y - drawnPoint.y;
        if (MathF.Sqrt(dx * dx + dy * dy) < SwapDistance)
        {
            touchLookup[drawing] = other;
            touchLookup[newcomer] = drawnPoint;
        }
    }

    private void MoveMapped(Touch touch, Camera camera)
    {
        if (touch.phase is not (TouchPhase.Moved or TouchPhase.Stationary)) return;
        // A finger that landed while three were down was never mapped; it has no end to move.
        if (touchLookup.TryGetValue(touch.fingerId, out var point)) CopyInto(point, WorldOf(touch, camera));
    }

    // The round judges the release once: a refused one changes nothing and uses no cut. One that stops on a mirror
    // is carried clear of it first.
    private void ReleaseCut(bool logConfirmed)
    {
        CarryThroughMirror();
        released = GameControl._instance.ReleaseOnRound(linearPair.A, linearPair.B);
        if (!CheckPairOverlap())
        {
            var why = released.Refusal;
            released = null;
            onWaitCalculation = false;
            AnswerRefusal(why);
            return;
        }
        if (logConfirmed) TamselDebugger.Log("Confirmed Slice! - 881");
        LinearSlice(linearPair, true);
        onWaitCalculation = true;
        SliceWithReflection();
        StartCoroutine(DelayRefresh());
    }

    private void CollectDrawingTouches()
    {
        touches.Clear();
        foreach (var touch in Scene.Input.Touches)
            if (!interfaceFingers.Contains(touch.fingerId) && !untakenFingers.Contains(touch.fingerId)) touches.Add(touch);
        if (touches.Count < 2 || DataControl._instance.USER_DATA.multitouch) return;
        // One finger draws: the one already drawing, else the first down; every other is left alone.
        int kept = 0;
        for (int i = 0; i < touches.Count; i++)
            if (touchLookup.ContainsKey(touches[i].fingerId)) kept = i;
        var drawing = touches[kept];
        foreach (var touch in touches)
            if (touch.fingerId != drawing.fingerId) untakenFingers.Add(touch.fingerId);
        touches.Clear();
        touches.Add(drawing);
    }

    // Noted every frame, not only while touches are handled, so a press on the pause popup's
    // resume button is still known as a button press when its finger lifts in play.
    private void NoteInterfaceFingers()
    {
        foreach (var touch in Scene.Input.Touches)
            if (touch.phase == TouchPhase.Began && Scene.Events.IsPointerOverUI(touch.fingerId))
                interfaceFingers.Add(touch.fingerId);
    }

    private void ForgetLiftedInterfaceFingers()
    {
        foreach (var touch in Scene.Input.Touches)
            if (IsLifted(touch))
            {
                interfaceFingers.Remove(touch.fingerId);
                untakenFingers.Remove(touch.fingerId);
            }
    }

    private Camera? MainCamera
    {
        get
        {
            if (mainCamera == null || !mainCamera.IsActiveAndEnabled) mainCamera = Camera.FindMain(Scene);
            return mainCamera;
        }
    }

    private Vec2 WorldOf(Touch touch, Camera camera) =>
        GetPositionRepresentCamera(touch.position.X, touch.position.Y, 0, camera);

    private static bool IsLifted(Touch touch) => touch.phase is TouchPhase.Ended or TouchPhase.Canceled;

    private static void CopyInto(Vec2 target, Vec2 source)
    {
        target.x = source.x;
        target.y = source.y;
    }
}
