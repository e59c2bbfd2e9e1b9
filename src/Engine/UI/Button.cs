namespace Engine;

public enum ButtonTransition
{
    None,

    /// <summary>The target image shows the pressed or disabled sprite in those states.</summary>
    SpriteSwap,
}

/// <summary>Runs <see cref="OnClick"/> when tapped while interactable; a non-interactable button still swallows presses.</summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool interactable = true;
    private bool pressed;
    private ButtonTransition transition;
    private Image? targetImage;
    private Sprite? pressedSprite;
    private Sprite? disabledSprite;

    public Action? OnClick { get; set; }

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) pressed = false;
            ApplyState();
        }
    }

    public ButtonTransition Transition { get => transition; set { transition = value; ApplyState(); } }

    /// <summary>The image whose sprite is swapped; the image on this object unless set.</summary>
    public Image? TargetImage
    {
        get => targetImage ?? GetComponent<Image>();
        set
        {
            if (TargetImage is { } old) old.OverrideSprite = null;
            targetImage = value;
            ApplyState();
        }
    }

    public Sprite? PressedSprite { get => pressedSprite; set { pressedSprite = value; ApplyState(); } }
    public Sprite? DisabledSprite { get => disabledSprite; set { disabledSprite = value; ApplyState(); } }

    /// <summary>A press that went down on it is held.</summary>
    public bool IsPressed => pressed;

    void IPointerDownHandler.OnPointerDown(PointerEventData data)
    {
        if (!interactable) return;
        pressed = true;
        ApplyState();
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData data)
    {
        pressed = false;
        ApplyState();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData data)
    {
        if (interactable) OnClick?.Invoke();
    }

    protected override void OnEnable() => ApplyState();

    protected override void OnDisable()
    {
        pressed = false;
        if (TargetImage is { } image) image.OverrideSprite = null;
    }

    private void ApplyState()
    {
        if (TargetImage is not { } image) return;
        image.OverrideSprite = transition != ButtonTransition.SpriteSwap ? null
            : !interactable ? disabledSprite
            : pressed ? pressedSprite
            : null;
    }
}
