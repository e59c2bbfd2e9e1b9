using Engine;

namespace FairSlice;

/// <summary>
/// A one-line text entry: a tap gives it the keyboard, typed characters are added, Backspace removes the
/// last one, Enter or a tap elsewhere ends the entry. A caret shows while it has the keyboard.
/// </summary>
public sealed class TextField : Component, IPointerClickHandler, IKeyboardCapture
{
    public const int MaxLength = 512;

    public Text text = null!;
    public string Value { get; private set; } = "";
    public bool IsFocused { get; private set; }

    private int releasedFrame = -1;

    bool IKeyboardCapture.HoldsKeys => IsFocused || releasedFrame == Scene.Time.FrameCount;

    public void SetValue(string value)
    {
        Value = value.Length > MaxLength ? value[..MaxLength] : value;
        Show();
    }

    public void OnPointerClick(PointerEventData data)
    {
        IsFocused = true;
        Show();
    }

    protected override void Update()
    {
        if (!IsFocused) return;
        var input = Scene.Input;
        if (input.GetKeyDown(Key.Enter) || EndedElsewhere(input))
        {
            IsFocused = false;
            releasedFrame = Scene.Time.FrameCount;
            Show();
            return;
        }
        string typed = input.TypedText;
        bool erase = input.GetKeyDown(Key.Backspace) && Value.Length > 0;
        if (typed.Length == 0 && !erase) return;
        if (erase) Value = Value[..^1];
        foreach (char c in typed)
            if (!char.IsControl(c) && Value.Length < MaxLength) Value += c;
        Show();
    }

    /// <summary>A press that began this frame on something other than the field.</summary>
    private bool EndedElsewhere(InputState input)
    {
        foreach (var touch in input.Touches)
            if (touch.phase == TouchPhase.Began && Scene.Events.Raycast(touch.position)?.GameObject != GameObject) return true;
        return false;
    }

    private void Show() => text.Value = IsFocused ? Value + "|" : Value;
}
