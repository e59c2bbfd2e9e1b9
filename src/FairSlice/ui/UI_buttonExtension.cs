using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// Press feedback on a button image: it shrinks while held and comes back to its size on release;
/// optional actions run on each edge.
/// </summary>
public sealed class UI_buttonExtension : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float PressedScale = 0.9f;
    public const float PressTime = 0.1f;

    public bool punchDown = true;
    public Action? onPointerDown;
    public Action? onPointerUp;

    /// <summary>The image's size when the button was created; a release always returns to it.</summary>
    public Vector2 initSize;

    private RectTransform rect = null!;
    private Tween? sizeTween;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        initSize = rect.SizeDelta;
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (punchDown) Resize(initSize * PressedScale);
        Scene.Controllers.Find<GameControl>()?.PlayPickSound();
        onPointerDown?.Invoke();
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (punchDown) Resize(initSize);
        onPointerUp?.Invoke();
    }

    private void Resize(Vector2 to)
    {
        // A release during the shrink takes over from wherever the shrink has got to.
        sizeTween?.Kill();
        sizeTween = Scene.Tweens.SizeDelta(rect, to, PressTime).SetEase(Ease.InBack);
    }
}
