using Engine;

namespace FairSlice;

/// <summary>
/// The controls page of the options: the two-click switch, and for each play shortcut its key and pad button. A
/// press on a key (or pad) button waits for the next key (or button) and binds it; one kept for the menus or taken
/// by another shortcut is refused with a line saying so. The back key stops a wait, else closes the page.
/// </summary>
public sealed class UI_controls : Component, IBackKeyHandler, IKeyboardCapture
{
    public const string Prefab = "UI/ControlsPopup";

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly PadButton[] AllButtons = Enum.GetValues<PadButton>();

    public Image bgColor = null!;
    public RectTransform contents = null!;
    public ToggleControl twoClickControl = null!;
    public Text message = null!;
    public Text textSize = null!;

    /// <summary>The key and pad labels of each shortcut, in the order of <see cref="PlayAction"/>.</summary>
    public List<Text> keyLabels = [];
    public List<Text> padLabels = [];
    public bool isAboutToTerminate;

    private PlayAction? waitingKey, waitingPad;
    private int askedOn = -1, waitEndedOn = -1;

    private ControlSettings Controls => DataControl._instance.controls;

    /// <summary>True while a key is awaited, and on the frame the wait ends, so its key is not also a menu press.</summary>
    bool IKeyboardCapture.HoldsKeys => waitingKey != null || waitingPad != null || waitEndedOn == Scene.Time.FrameCount;

    protected override void Awake()
    {
        if (UIControl.HasInstance) Transform.SetParent(UIControl._instance.popupTop, false);
        UIControl.ParkPopup(bgColor, contents);
        twoClickControl.SetState(Controls.TwoClickCut);
        twoClickControl.onChanged = Controls.SetTwoClickCut;
        ShowBindings();
        ShowTextSize();
    }

    protected override void Start() => UIControl.OpenPopup(bgColor, contents);

    protected override void Update()
    {
        // The press that asked for a key is not the key asked for.
        if (askedOn == Scene.Time.FrameCount) return;
        var input = Scene.Input;
        if (waitingKey is { } action)
            foreach (var key in AllKeys)
                if (key != Key.Escape && input.GetKeyDown(key))
                {
                    Answer(action, Controls.Bind(action, key), ControlSettings.KeyName(key));
                    return;
                }
        if (waitingPad is { } padAction)
            foreach (var button in AllButtons)
                if (button != PadButton.B && input.GetPadButtonDown(button))
                {
                    Answer(padAction, Controls.Bind(padAction, button), ControlSettings.PadName(button));
                    return;
                }
    }

    public void AskKey(PlayAction action)
    {
        waitingKey = action;
        waitingPad = null;
        askedOn = Scene.Time.FrameCount;
        message.Value = Texts.Format("controls.press_key", ControlSettings.ActionName(action));
    }

    public void AskPad(PlayAction action)
    {
        waitingPad = action;
        waitingKey = null;
        askedOn = Scene.Time.FrameCount;
        message.Value = Texts.Format("controls.press_pad", ControlSettings.ActionName(action));
    }

    /// <summary>The text size's minus and plus: every text on the screen takes it at once.</summary>
    public void StepTextSize(int step)
    {
        Controls.StepTextSize(step);
        Scene.TextScale = Controls.TextScale;
        ShowTextSize();
    }

    private void ShowTextSize() => textSize.Value = Texts.Format("format.percent", Controls.TextSize.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The next shipped language: the game speaks it at once, and the page is built again in it.</summary>
    public void NextLanguage()
    {
        if (isAboutToTerminate) return;
        var data = DataControl._instance;
        var languages = TextCatalogue.Languages;
        int at = 0;
        for (int i = 0; i < languages.Count; i++)
            if (languages[i] == data.texts.Language) at = (i + 1) % languages.Count;
        data.Speak(languages[at]);
        isAboutToTerminate = true;
        Scene.Destroy(GameObject);
        Scene.Instantiate(Prefab);
    }

    public void ResetBindings()
    {
        StopWaiting();
        Controls.ResetBindings();
        ShowBindings();
        message.Value = Texts.Get("controls.reset_done");
    }

    /// <summary>The back key: a wait ends with nothing bound; without one the page closes.</summary>
    public void OnBackKey()
    {
        if (waitingKey == null && waitingPad == null)
        {
            OffPopup();
            return;
        }
        StopWaiting();
        message.Value = "";
    }

    public void OffPopup()
    {
        if (isAboutToTerminate) return;
        isAboutToTerminate = true;
        StopWaiting();
        UIControl.ClosePopup(bgColor, contents, () => Scene.Destroy(GameObject));
    }

    private void Answer(PlayAction action, string? refusal, string name)
    {
        StopWaiting();
        ShowBindings();
        message.Value = refusal ?? Texts.Format("controls.saved", ControlSettings.ActionName(action), name);
    }

    private void StopWaiting()
    {
        if (waitingKey != null || waitingPad != null) waitEndedOn = Scene.Time.FrameCount;
        waitingKey = waitingPad = null;
    }

    private void ShowBindings()
    {
        foreach (var action in Enum.GetValues<PlayAction>())
        {
            keyLabels[(int)action].Value = ControlSettings.KeyName(Controls.KeyOf(action));
            padLabels[(int)action].Value = Controls.PadOf(action) is { } button ? ControlSettings.PadName(button) : "-";
        }
    }
}
