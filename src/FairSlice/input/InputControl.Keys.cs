using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// A cut without a pointer: a cursor the arrows or the d-pad move (Shift for fine steps), or the left stick
/// aims (faster the longer it is pushed, slower as the right trigger is pulled), places the start; Enter or A
/// starts the line, the cursor then moves its free end, Enter or A releases it and the cut is judged as a
/// finger's would be; Backspace or B takes a started line away, no cut used. A touch takes over from the cursor at once.
/// </summary>
public sealed partial class InputControl
{
    /// <summary>World units of one press of an arrow, and of one with Shift held.</summary>
    public const float CursorStep = 0.1f, FineStep = 0.02f;

    /// <summary>World units a second while an arrow is held, and with Shift; the speed doubles over <see cref="RampTime"/>.</summary>
    public const float CursorSpeed = 2.5f, FineSpeed = 0.4f;

    /// <summary>Seconds an arrow is held before the cursor runs, and over which its speed doubles.</summary>
    public const float RepeatDelay = 0.3f, RampTime = 1f;

    /// <summary>World units a second of the stick pushed all the way, at first and after <see cref="RampTime"/> of pushing.</summary>
    public const float StickSpeed = 1.5f, StickTopSpeed = 5f;

    /// <summary>Share of the stick's speed left with the right trigger pulled all the way.</summary>
    public const float TriggerSlowest = 0.12f;

    private const float CursorZ = -4.5f;

    public GameObject keyCursor = null!;

    /// <summary>Where the cursor is, in board units.</summary>
    public Vec2 cursor = new();

    /// <summary>A line started by Enter is being drawn.</summary>
    public bool keyDrawing;

    /// <summary>The cursor is in use: shown, and moved by the keys.</summary>
    public bool keyAiming;

    // The frame a line was taken away on: its B was the cut's, not the back key's.
    private int droppedOn = -1;

    private float heldFor;
    private float pushedFor;
    private Vector2 lastPointer;

    /// <summary>One frame of the keyboard cut; true while it owns the cut line, so the fingers' step is left out.</summary>
    private bool DriveKeyCut(Camera camera)
    {
        var input = Scene.Input;
        // A touch takes over; a mouse that moves hides the cursor unless a line is being drawn by the keys.
        bool pointerMoved = input.PointerPosition != lastPointer;
        lastPointer = input.PointerPosition;
        if (input.TouchCount > 0)
        {
            keyAiming = keyDrawing = false;
            return false;
        }
        var intent = CursorIntent.Read(input);
        if (KeysTakeClickLine(intent)) return true;
        if (pointerMoved && !keyDrawing) keyAiming = false;
        if (intent.held == Vector2.Zero) heldFor = 0;
        if (intent.stick == Vector2.Zero) pushedFor = 0;
        if (intent.IsEmpty && !keyDrawing) return false;
        if (!keyAiming) cursor = Clamp(camera, CopyOf(cursor));
        keyAiming = true;
        MoveCursor(camera, intent);
        if (intent.press)
        {
            if (!keyDrawing) StartKeyLine();
            else
            {
                ReleaseKeyLine();
                return true;
            }
        }
        if (!keyDrawing) return false;
        CopyInto(linearPair.B, cursor);
        CopyInto(dotA, linearPair.A);
        CopyInto(dotB, linearPair.B);
        mouseDown = true;
        return true;
    }

    /// <summary>Whether this frame's back key (Escape, B) belongs to the cut: a line is started, or was taken away just now.</summary>
    public bool HoldsBackKey => IsDrawing || droppedOn == Scene.Time.FrameCount;

    private void MoveCursor(Camera camera, CursorIntent intent)
    {
        float dt = Scene.Time.UnscaledDeltaTime;
        var move = intent.pressed * (intent.fine ? FineStep : CursorStep);
        if (intent.held != Vector2.Zero && heldFor >= RepeatDelay)
        {
            float ramp = 1 + Math.Min(1, (heldFor - RepeatDelay) / RampTime);
            move += intent.held * (intent.fine ? FineSpeed : CursorSpeed * ramp) * dt;
        }
        if (intent.held != Vector2.Zero) heldFor += dt;
        if (intent.stick != Vector2.Zero)
        {
            // A light push aims slowly whatever the time; pushed far, the aim speeds up the longer it is held.
            float push = intent.stick.Length();
            float speed = StickSpeed + (StickTopSpeed - StickSpeed) * Math.Min(1, pushedFor / RampTime) * push;
            float slow = 1 - (1 - TriggerSlowest) * intent.slow;
            move += intent.stick * push * speed * slow * dt;
            pushedFor += dt;
        }
        if (move != Vector2.Zero) cursor = Clamp(camera, new Vec2(cursor.x + move.X, cursor.y + move.Y));
    }

    private void StartKeyLine()
    {
        oldCounts = GameControl._instance.CurPieces(false);
        CopyInto(linearPair.A, cursor);
        CopyInto(linearPair.B, cursor);
        startmove_forSwap = CopyOf(cursor);
        keyDrawing = true;
    }

    /// <summary>As a finger's lift: the line shows on this frame, and is judged and cut now.</summary>
    private void ReleaseKeyLine()
    {
        keyDrawing = false;
        CopyInto(linearPair.B, cursor);
        mouseDown = true;
        ReleaseCut(logConfirmed: false);
    }

    /// <summary>The cursor shows while the keys aim, in running play only.</summary>
    private void PlaceKeyCursor(bool playing)
    {
        bool show = playing && keyAiming;
        if (keyCursor.ActiveSelf != show) keyCursor.SetActive(show);
        if (show) keyCursor.Transform.Position = new Vector3(cursor.x, cursor.y, CursorZ);
    }

    /// <summary>A cursor kept inside the camera's view.</summary>
    private static Vec2 Clamp(Camera camera, Vec2 p)
    {
        var centre = camera.Transform.Position;
        var half = camera.HalfExtents * 0.95f;
        return new Vec2(Math.Clamp(p.x, centre.X - half.X, centre.X + half.X), Math.Clamp(p.y, centre.Y - half.Y, centre.Y + half.Y));
    }

    private static Vec2 CopyOf(Vec2 p) => new(p.x, p.y);
}
