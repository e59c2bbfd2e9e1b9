using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The kind of device the player last used, which the on-screen prompts speak of.</summary>
public enum PlayerDevice { Pointer, Keyboard, Pad }

/// <summary>
/// Which device the player last used: a pad button, or a stick leaving its dead zone, makes it the pad; a key
/// (not a modifier alone, which goes with the mouse too) the keyboard; a touch or a mouse that moves the pointer.
/// </summary>
public sealed class DeviceWatch : Component
{
    private Vector2 lastPointer;
    private bool sticksOut;

    public PlayerDevice Current { get; private set; }

    /// <summary>The scene's last device; a scene without the hub has only the pointer.</summary>
    public static PlayerDevice Of(Scene scene) => scene.Controllers.Find<DeviceWatch>()?.Current ?? PlayerDevice.Pointer;

    protected override void Awake()
    {
        Scene.Controllers.Register(this);
        lastPointer = Scene.Input.PointerPosition;
    }

    protected override void Update()
    {
        var input = Scene.Input;
        bool pointerMoved = input.PointerPosition != lastPointer;
        lastPointer = input.PointerPosition;
        // A stick counts as it leaves its dead zone, so one held over lets the mouse take over again.
        bool pushed = Out(input, PadAxis.LeftX, PadAxis.LeftY) || Out(input, PadAxis.RightX, PadAxis.RightY);
        bool leftRest = pushed && !sticksOut;
        sticksOut = pushed;
        if (input.AnyPadButtonDown || leftRest) Current = PlayerDevice.Pad;
        else if (input.AnyKeyDown) Current = PlayerDevice.Keyboard;
        else if (pointerMoved || TouchBegan(input)) Current = PlayerDevice.Pointer;
    }

    private static bool Out(InputState input, PadAxis x, PadAxis y) =>
        new Vector2(input.GetPadAxis(x), input.GetPadAxis(y)).Length() > CursorIntent.DeadZone;

    private static bool TouchBegan(InputState input)
    {
        foreach (var touch in input.Touches)
            if (touch.phase == TouchPhase.Began) return true;
        return false;
    }
}
