using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The invisible button laid over a map node ("UI/ChapterInput"): it follows the node on screen and turns
/// presses, releases and taps into the node's actions. A press that travelled is a drag of the map, not a tap.
/// </summary>
public sealed class ChapterInputControl : Component, IPointerDownHandler, IPointerUpHandler
{
    public const string Prefab = "UI/ChapterInput";

    /// <summary>Canvas units a finger may travel between press and release and still tap.</summary>
    public const float TapSlop = 24f;

    public Action? onInput;
    public Action? onPress;
    public Action? onRelease;
    public Button thisButton = null!;

    /// <summary>Whether the node would act on a tap now; the keyboard's focus passes over nodes that would not.</summary>
    public Func<bool> isOpen = static () => true;

    private bool dragged;

    protected override void Awake()
    {
        thisButton = GetComponent<Button>()!;
        thisButton.OnClick = OnInput;
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData data)
    {
        dragged = false;
        onPress?.Invoke();
    }

    // The engine sends the release before the click, so the click below knows whether the finger travelled.
    void IPointerUpHandler.OnPointerUp(PointerEventData data)
    {
        float scale = GetComponent<RectTransform>()?.RootCanvas?.ScaleFactor ?? 1f;
        dragged = Vector2.Distance(data.position, data.pressPosition) / scale > TapSlop;
        onRelease?.Invoke();
    }

    public void OnInput()
    {
        if (dragged) return;
        onInput?.Invoke();
    }

    /// <summary>Puts the button over a world point as the main camera shows it.</summary>
    public void Follow(Vector3 world)
    {
        if (Camera.FindMain(Scene) is not { } camera || GetComponent<RectTransform>() is not { } rect) return;
        var screen = camera.WorldToScreenPoint(world);
        float scale = rect.RootCanvas?.ScaleFactor ?? 1f;
        rect.AnchoredPosition = new Vector2(screen.X, screen.Y) / scale;
    }
}
