using System.Globalization;
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The options popup: sound, vibration, animation and multi-touch switches stored in the player record, the
/// analytics switch stored with the player's profile, the desktop's fullscreen switch stored by the host, the
/// version line, a data reset behind a question, a developer stage download, and credits that roll on a tap.
/// Closing saves the record once.
/// </summary>
public sealed class UI_optioncontrol : UIPopup
{
    public const string Prefab = "UI/OptionPopup";
    public const string ResetConfirmPrefab = "UI/ResetConfirm";
    public const float RollTime = 0.3f;
    public const float CiShownY = -59f;
    public const float CiWaitingY = 12f;

    /// <summary>The open options popup of the current scene, or null.</summary>
    public static UI_optioncontrol? _instance => Scene.FindCurrentController<UI_optioncontrol>();

    public Image bgColor = null!;
    public RectTransform contents = null!;
    public bool isAboutToTerminate => IsClosing;
    public ToggleControl soundControl = null!;
    public ToggleControl vibrationControl = null!;
    public ToggleControl animationControl = null!;
    public ToggleControl multitouchControl = null!;
    public ToggleControl analyticsControl = null!;
    public ToggleControl fullscreenControl = null!;
    public LevelControl musicControl = null!;
    public LevelControl effectsControl = null!;
    public Image gear = null!;
    public TextField infput = null!;
    public GameObject netLoading = null!;
    public Text reee = null!;
    public Text versiontext = null!;
    public List<Text> ciroll = [];
    public int cirollOrder;

    /// <summary>The developer's download row, offered only when the game was started with the developer aids.</summary>
    public GameObject developerTools = null!;

    /// <summary>Set on a popup built again in another language: it is open already, so it shows without an entrance.</summary>
    public bool openAtOnce;

    /// <summary>At creation: the switches show the record without applying it, the popup waits parked.</summary>
    protected override Image Backdrop => bgColor;
    protected override RectTransform Contents => contents;

    protected override void Awake()
    {
        base.Awake();
        netLoading.SetActive(false);
        ShowRecord();
        for (int i = 1; i < ciroll.Count; i++)
        {
            ciroll[i].RectTransform.AnchoredPosition = new Vector2(0, CiWaitingY);
            ciroll[i].Color = Color.Clear;
        }
        Scene.Controllers.Register(this);
        ShowVersion();
        developerTools.SetActive(UIControl._instance.developerMode);
        infput.SetValue(DataControl._instance.addresses.StageDownloadUrl);
    }

    /// <summary>The first frame: the gear spins in with a flash while the popup slides in.</summary>
    protected override void Start()
    {
        Turn(360, 1.5f);
        UIControl._instance.SetUIImageGlowResonance(gear, 4, 1, 0.5f);
        base.Start();
    }

    protected override void OnEnable()
    {
        if (Scene.Controllers.Find<DataControl>() is { } data) data.LanguageChanged += SpeakAgain;
    }

    protected override void OnDisable()
    {
        if (Scene.Controllers.Find<DataControl>() is { } data) data.LanguageChanged -= SpeakAgain;
    }

    protected override void PopIn()
    {
        if (!openAtOnce)
        {
            base.PopIn();
            return;
        }
        contents.AnchoredPosition = Vector2.Zero;
        bgColor.Color = new Color(0, 0, 0, UIControl.BackdropAlpha);
    }

    /// <summary>The player picked another language on the controls page above: the popup is built again in it, in its place.</summary>
    private void SpeakAgain()
    {
        if (isAboutToTerminate) return;
        var again = Scene.Instantiate(Prefab)?.GetComponent<UI_optioncontrol>();
        if (again == null) return;
        again.openAtOnce = true;
        again.Transform.SetSiblingIndex(Transform.GetSiblingIndex());
        Scene.Destroy(GameObject);
    }

    /// <summary>F11 or Alt+Enter may switch the window while the popup is open: the switch shows what the window is.</summary>
    protected override void Update()
    {
        bool fullscreen = Scene.Device.Display.Fullscreen;
        if (fullscreenControl.Onstate() != fullscreen) fullscreenControl.SetState(fullscreen);
    }

    /// <summary>Applies every switch: sound at once, the others to the record; the record is saved on close.</summary>
    public void RefreshOptionState()
    {
        var user = DataControl._instance.USER_DATA;
        user.soundvolume = soundControl.Onstate() ? 1 : 0;
        GameControl._instance.SetGlobalSoundVolume(user.soundvolume);
        bool vibrate = vibrationControl.Onstate();
        // The feedback pulse marks turning vibration on, not every change while it is on.
        if (vibrate && !user.vibration) Scene.Device.Haptic(HapticPattern.Failure);
        user.vibration = vibrate;
        user.animation = animationControl.Onstate();
        user.multitouch = multitouchControl.Onstate();
        if (SocialControl._instance is { } social) social.analyticsEnabled = analyticsControl.Onstate();
        var display = Scene.Device.Display;
        if (display.Fullscreen != fullscreenControl.Onstate()) display.Fullscreen = fullscreenControl.Onstate();
    }

    /// <summary>The reset button: asks first, naming what goes, since yes erases the progress for good.</summary>
    public void ClearUserData()
    {
        if (isAboutToTerminate) return;
        var confirm = Scene.Instantiate(ResetConfirmPrefab)?.GetComponent<UI_ConfirmPopup>();
        if (confirm != null)
            confirm.onSelection = yes =>
            {
                if (yes) ResetUserData();
            };
    }

    /// <summary>
    /// The progress erased and what went taken off the screen at once: the classic theme and knife are worn again,
    /// the counts and the chapter map show the fresh record, and the title's quick mode locks again.
    /// </summary>
    private void ResetUserData()
    {
        DataControl._instance.ResetUserData();
        if (SkinControl.HasInstance)
        {
            SkinControl._instance.RefreshSkin(0);
            SkinControl._instance.RefreshKnife(0);
        }
        var ui = UIControl._instance;
        ui.RefreshHints();
        if (ChapterSelectWorldControl.HasInstance)
        {
            ChapterSelectWorldControl._instance.Refresh();
            ChapterSelectWorldControl._instance.RefreshToLastPlayed();
        }
        ui.RefreshStarText();
        ui.LockQuickMode();
    }

    /// <summary>The controls page, over the options.</summary>
    public void OpenControls()
    {
        if (!isAboutToTerminate) Scene.Instantiate(UI_controls.Prefab);
    }

    /// <summary>Developer tool: the typed address replaces the stage list if it holds a usable manifest.</summary>
    public void DownloadStages()
    {
        if (netLoading.ActiveSelf) return;
        netLoading.SetActive(true);
        reee.Value = "StartDownload";
        Scene.Device.DownloadText(infput.Value, text =>
        {
            netLoading.SetActive(false);
            if (string.IsNullOrEmpty(text))
            {
                const string error = "no text arrived (bad address, no answer in time, or too large)";
                TamselDebugger.Log("stage download: " + error);
                reee.Value = " Download failed " + error;
                return;
            }
            if (DataControl._instance.ReplaceStageList(text) is { } problem)
            {
                reee.Value = " Download refused: " + problem;
                return;
            }
            reee.Value = " Download succ " + System.Text.Encoding.UTF8.GetByteCount(text).ToString(CultureInfo.InvariantCulture) + " bytes";
        });
    }

    /// <summary>The update button: the store page, through the device's link opener.</summary>
    public void OpenUpdateLink()
    {
        string store = DataControl._instance.addresses.StoreUrl;
        if (store.Length > 0) Scene.Device.OpenUrl(store);
    }

    /// <summary>A tap on the gear gives it a further nudge.</summary>
    public void PlickGear() => Turn(25, 0.5f);

    /// <summary>A tap on the credits: the current line drops away and the next one rises in.</summary>
    public void RollCi()
    {
        if (ciroll.Count == 0) return;
        Scene.Device.Haptic(HapticPattern.Selection);
        var old = ciroll[cirollOrder];
        Scene.Tweens.AnchorPosY(old.RectTransform, CiWaitingY, RollTime).SetEase(Ease.InBack);
        Scene.Tweens.Color(old, Color.Clear, RollTime);
        cirollOrder = (cirollOrder + 1) % ciroll.Count;
        var next = ciroll[cirollOrder];
        Scene.Tweens.AnchorPosY(next.RectTransform, CiShownY, RollTime).SetEase(Ease.OutBack);
        Scene.Tweens.Color(next, Color.Black, RollTime);
    }

    /// <summary>The close button and the back key.</summary>
    public override void OnBackKey() => OffPopup();

    /// <summary>Slides the popup away; the record is saved once, however often it is asked.</summary>
    public void OffPopup() => Close();

    protected override void BeforeLeaving() => DataControl._instance.SaveUserData();

    private void ShowRecord()
    {
        var user = DataControl._instance.USER_DATA;
        soundControl.SetState(user.soundvolume > 0);
        vibrationControl.SetState(user.vibration);
        animationControl.SetState(user.animation);
        multitouchControl.SetState(user.multitouch);
        analyticsControl.SetState(SocialControl._instance?.analyticsEnabled ?? false);
        fullscreenControl.SetState(Scene.Device.Display.Fullscreen);
        var audio = Scene.Audio;
        musicControl.SetLevel(audio.MusicLevel);
        effectsControl.SetLevel(audio.EffectsLevel);
        musicControl.onChanged = level => audio.MusicLevel = level;
        effectsControl.onChanged = level => audio.EffectsLevel = level;
    }

    private void ShowVersion()
    {
        var update = versiontext.Transform.GetChild(0).GameObject;
        string client = DataControl.CLIENT_VERSION ?? "";
        bool newer = DataControl._instance.isUpdateAvailable;
        versiontext.Value = newer
            ? Texts.Format("options.newer_version", DataControl.WEB_VERSION, client)
            : Texts.Format("options.version", client);
        update.SetActive(newer);
    }

    private void Turn(float degrees, float time) =>
        Scene.Tweens.RotateLocal(gear.Transform, gear.Transform.LocalEulerAngles + new Vector3(0, 0, degrees), time).SetEase(Ease.OutElastic);
}
