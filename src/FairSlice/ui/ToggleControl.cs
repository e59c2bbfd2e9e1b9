using Engine;

namespace FairSlice;

/// <summary>
/// An on/off switch of the options: a knob that slides along a tinted frame with an "ON"/"OFF" label, or,
/// as a text switch, two words of which the one that holds is lit. Each change made by the player is
/// applied through the open options popup.
/// </summary>
public sealed class ToggleControl : Component
{
    public const float ToggleTime = 0.35f;

    /// <summary>How long <see cref="SetState"/> takes to show a state: at once, but through the same tweens.</summary>
    public const float SetTime = 0.01f;

    public float knobOnPosition;
    public float knobOffPosition;
    public float textOnPosition;
    public float textOffPosition;
    public Color frameOffColor;
    public Color frameOnColor;
    public Color textOnColor;
    public Color textOffColor;
    public RectTransform? knob;
    public RectTransform? statetext;
    public Image? frame;
    public Text? multiTouchDisable;
    public Text? multiTouchEnable;
    public bool isOn;
    public bool isTextToggle;

    /// <summary>Hears each change the player makes; without it the open options popup applies every switch.</summary>
    public Action<bool>? onChanged;

    /// <summary>Shows <paramref name="state"/> without animation and without applying it.</summary>
    public void SetState(bool state)
    {
        isOn = state;
        Show(SetTime);
    }

    /// <summary>Flips the switch, then the options popup applies every switch.</summary>
    public void Toggle(bool animate)
    {
        isOn = !isOn;
        Show(animate ? ToggleTime : SetTime);
        if (onChanged != null) onChanged(isOn);
        else UI_optioncontrol._instance?.RefreshOptionState();
    }

    /// <summary>Bound to the switch.</summary>
    public void OnToggleButton() => Toggle(true);

    public bool Onstate() => isOn;

    private void Show(float time)
    {
        var tweens = Scene.Tweens;
        if (isTextToggle)
        {
            if (multiTouchDisable != null) tweens.Color(multiTouchDisable, isOn ? textOffColor : textOnColor, time);
            if (multiTouchEnable != null) tweens.Color(multiTouchEnable, isOn ? textOnColor : textOffColor, time);
            return;
        }
        if (knob != null) tweens.AnchorPosX(knob, isOn ? knobOnPosition : knobOffPosition, time).SetEase(Ease.OutExpo);
        if (statetext != null)
        {
            tweens.AnchorPosX(statetext, isOn ? textOnPosition : textOffPosition, time).SetEase(Ease.OutExpo);
            if (statetext.GameObject.GetComponent<Text>() is { } label) label.Value = Texts.Get(isOn ? "switch.on" : "switch.off");
        }
        if (frame != null) tweens.Color(frame, isOn ? frameOnColor : frameOffColor, time);
    }
}
