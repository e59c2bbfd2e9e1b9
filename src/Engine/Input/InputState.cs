using System.Numerics;

namespace Engine;

/// <summary>
/// Touches, keys and the pad of the current frame. The host reports where fingers are, which keys and pad
/// buttons are held and where the pad's axes stand before each frame, as often as it likes; phases (began,
/// moved, stationary, ended) and edges are derived here so every backend agrees. A finger, key or button
/// that went down and up again between two frames is a press all the same: down for the next frame, up
/// after it, so a click shorter than a frame is never lost.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> touches = new();
    private readonly Dictionary<int, Vector2> down = new();
    private readonly Dictionary<int, Vector2> reported = new();
    private readonly HashSet<int> cancelled = new();
    private readonly HashSet<int> tappedFingers = new();
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> released = new();
    private readonly HashSet<Key> heldNext = new();
    private readonly HashSet<Key> tapped = new();
    private readonly List<int> scratch = new();
    private readonly HashSet<PadButton> padHeld = new();
    private readonly HashSet<PadButton> padPressed = new();
    private readonly HashSet<PadButton> padHeldNext = new();
    private readonly HashSet<PadButton> padTapped = new();
    private readonly float[] axes = new float[Enum.GetValues<PadAxis>().Length];
    private readonly float[] axesNext = new float[Enum.GetValues<PadAxis>().Length];
    private bool padConnectedNext;
    private bool secondaryHeldNext, secondaryWentDown;
    private float wheelNext;
    private readonly System.Text.StringBuilder typedNext = new();

    public int TouchCount => touches.Count;
    /// <summary>This frame's touches by finger id; a span, so walking it each frame allocates nothing.</summary>
    public ReadOnlySpan<Touch> Touches => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(touches);
    public Touch GetTouch(int index) => touches[index];

    public bool GetKey(Key key) => held.Contains(key);
    public bool GetKeyDown(Key key) => pressed.Contains(key);
    public bool GetKeyUp(Key key) => released.Contains(key);

    /// <summary>Whether a key other than Shift, Control and Alt went down this frame; those also go with the mouse.</summary>
    public bool AnyKeyDown
    {
        get
        {
            foreach (var k in pressed)
                if (k is not (Key.LeftShift or Key.RightShift or Key.LeftControl or Key.RightControl or Key.LeftAlt or Key.RightAlt)) return true;
            return false;
        }
    }

    /// <summary>Stick travel past which the stick counts as pressed that way, and back under which it lets go.</summary>
    public const float StickPress = 0.5f, StickRelease = 0.35f;

    /// <summary>Whether a pad is plugged in this frame; without one every pad button is up and every axis at rest.</summary>
    public bool PadConnected { get; private set; }

    public bool GetPadButton(PadButton button) => padHeld.Contains(button);
    public bool GetPadButtonDown(PadButton button) => padPressed.Contains(button);

    /// <summary>Whether any pad button, or the left stick past half travel, went down this frame.</summary>
    public bool AnyPadButtonDown => padPressed.Count > 0;
    public float GetPadAxis(PadAxis axis) => axes[(int)axis];

    /// <summary>Characters typed since the last frame, in order; empty on most frames.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Whether the pointer's second button (a mouse's right button) went down this frame.</summary>
    public bool SecondaryButtonDown { get; private set; }

    /// <summary>The mouse wheel's turn since the last frame, in notches (up is positive); 0 on most frames.</summary>
    public float Wheel { get; private set; }

    /// <summary>Mouse or touch pointer position of the last report, for hover effects.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Puts a finger down or moves it (screen pixels).</summary>
    public void SetFinger(int fingerId, Vector2 position)
    {
        tappedFingers.Remove(fingerId);
        reported[fingerId] = position;
        PointerPosition = position;
    }

    /// <summary>The mouse moved with no button down: the pointer is there, but no finger is.</summary>
    public void MovePointer(Vector2 position) => PointerPosition = position;

    /// <summary>Lifts a finger; it is reported once more with the ended phase.</summary>
    public void ReleaseFinger(int fingerId)
    {
        // Put down since the last frame: the next frame still sees it begin, and the one after sees it end.
        if (reported.ContainsKey(fingerId) && !down.ContainsKey(fingerId)) tappedFingers.Add(fingerId);
        else reported.Remove(fingerId);
    }

    /// <summary>The platform took the touch away (focus lost); reported once as cancelled, or not at all if no frame saw it.</summary>
    public void CancelFinger(int fingerId)
    {
        tappedFingers.Remove(fingerId);
        if (reported.Remove(fingerId) && down.ContainsKey(fingerId)) cancelled.Add(fingerId);
    }

    /// <summary>The pointer's second button is held or not; it never moves a finger.</summary>
    public void SetSecondaryButton(bool isDown)
    {
        if (isDown && !secondaryHeldNext) secondaryWentDown = true;
        secondaryHeldNext = isDown;
    }

    /// <summary>Reports a turn of the mouse wheel; turns before the next frame add up.</summary>
    public void TurnWheel(float notches) => wheelNext += notches;

    public void SetKey(Key key, bool isDown)
    {
        if (isDown)
        {
            heldNext.Add(key);
            tapped.Remove(key);
        }
        // Down and up again before a frame saw it: a tap.
        else if (heldNext.Contains(key) && !held.Contains(key)) tapped.Add(key);
        else heldNext.Remove(key);
    }

    /// <summary>A pad plugged in or pulled out; pulling it out lets go of all its buttons and axes.</summary>
    public void SetPadConnected(bool connected)
    {
        padConnectedNext = connected;
        if (connected) return;
        padHeldNext.Clear();
        Array.Clear(axesNext);
    }

    public void SetPadButton(PadButton button, bool isDown)
    {
        if (isDown)
        {
            padHeldNext.Add(button);
            padTapped.Remove(button);
        }
        else if (padHeldNext.Contains(button) && !padHeld.Contains(button)) padTapped.Add(button);
        else padHeldNext.Remove(button);
    }

    public void SetPadAxis(PadAxis axis, float value) =>
        axesNext[(int)axis] = Math.Clamp(value, axis is PadAxis.LeftTrigger or PadAxis.RightTrigger ? 0 : -1, 1);

    /// <summary>A pad button pressed and released between two frames, as <see cref="TapKey"/> for keys.</summary>
    public void TapPadButton(PadButton button)
    {
        padConnectedNext = true;
        padHeldNext.Add(button);
        padTapped.Add(button);
    }

    /// <summary>Reports characters the keyboard produced (after its layout and shift); they arrive with the next frame.</summary>
    public void TypeText(string text) => typedNext.Append(text);

    /// <summary>Builds this frame's touches and key edges from the reports since the last frame.</summary>
    public void BeginFrame()
    {
        touches.Clear();
        foreach (var (id, pos) in reported)
        {
            if (down.TryGetValue(id, out var last))
            {
                var phase = pos == last ? TouchPhase.Stationary : TouchPhase.Moved;
                touches.Add(new Touch(id, phase, pos, pos - last));
            }
            else
            {
                touches.Add(new Touch(id, TouchPhase.Began, pos, Vector2.Zero));
            }
        }
        scratch.Clear();
        foreach (var id in down.Keys)
            if (!reported.ContainsKey(id)) scratch.Add(id);
        foreach (var id in scratch)
        {
            var phase = cancelled.Remove(id) ? TouchPhase.Canceled : TouchPhase.Ended;
            touches.Add(new Touch(id, phase, down[id], Vector2.Zero));
            down.Remove(id);
        }
        foreach (var (id, pos) in reported) down[id] = pos;
        if (touches.Count > 1) touches.Sort(static (a, b) => a.fingerId.CompareTo(b.fingerId));

        pressed.Clear();
        released.Clear();
        foreach (var k in heldNext)
            if (!held.Contains(k)) pressed.Add(k);
        foreach (var k in held)
            if (!heldNext.Contains(k)) released.Add(k);
        held.Clear();
        held.UnionWith(heldNext);

        SecondaryButtonDown = secondaryWentDown;
        secondaryWentDown = false;
        (Wheel, wheelNext) = (wheelNext, 0);

        TypedText = typedNext.Length == 0 ? "" : typedNext.ToString();
        typedNext.Clear();
        BeginPadFrame();
    }

    private void BeginPadFrame()
    {
        PadConnected = padConnectedNext;
        Array.Copy(axesNext, axes, axes.Length);
        StickButton(PadButton.LeftStickUp, axes[(int)PadAxis.LeftY]);
        StickButton(PadButton.LeftStickDown, -axes[(int)PadAxis.LeftY]);
        StickButton(PadButton.LeftStickLeft, -axes[(int)PadAxis.LeftX]);
        StickButton(PadButton.LeftStickRight, axes[(int)PadAxis.LeftX]);
        padPressed.Clear();
        foreach (var b in padHeldNext)
            if (!padHeld.Contains(b)) padPressed.Add(b);
        padHeld.Clear();
        padHeld.UnionWith(padHeldNext);
    }

    // With a margin between press and release, a stick resting near the threshold does not chatter.
    private void StickButton(PadButton button, float travel)
    {
        if (travel >= StickPress) padHeldNext.Add(button);
        else if (travel < StickRelease) padHeldNext.Remove(button);
    }

    /// <summary>A key pressed and released between two frames: down for the next frame, up after it.</summary>
    public void TapKey(Key key)
    {
        heldNext.Add(key);
        tapped.Add(key);
    }

    internal void EndFrame()
    {
        foreach (var id in tappedFingers) reported.Remove(id);
        tappedFingers.Clear();
        foreach (var k in tapped) heldNext.Remove(k);
        tapped.Clear();
        foreach (var b in padTapped) padHeldNext.Remove(b);
        padTapped.Clear();
    }
}
