using Engine;

namespace FairSlice;

/// <summary>
/// The interface hub: holds the screen canvas's and the in-world HUD's elements, keeps the HUD current,
/// runs the interface effects and is the entry point of the in-game buttons and keys.
/// </summary>
public sealed partial class UIControl : Component
{
        public static UIControl _instance => Scene.CurrentController<UIControl>();
    public static bool HasInstance => Scene.FindCurrentController<UIControl>() != null;

    public Text cutCounts = null!;
    public Text pieceCounts = null!;
    public Text hintCounts = null!;
    public GameObject hintsBlock = null!;
    public Transform popupTop = null!;
    public List<Image> ingameButtons = [];
    public SpriteRenderer colorBlock = null!;

    /// <summary>The look of the developer's test points.</summary>
    public Sprite testPointLook = null!;
    public TextMesh tm_cutcounts = null!;
    public TextMesh tm_piececounts = null!;
    public TextMesh tm_timelefts = null!;

    /// <summary>The stage tag over the counters: the stage's number, its name, and every part that fades in with it.</summary>
    public TextMesh tm_stageNumber = null!;
    public TextMesh tm_stageName = null!;

    /// <summary>The stage's goal as the fair share ("4 pieces · 25 % each"), under the counters.</summary>
    public TextMesh tm_goal = null!;
    public IColored[] stageTagParts = [];

    /// <summary>The words under the two counters, shown on the first stages.</summary>
    public GameObject[] chipCaptions = [];

    /// <summary>The bus idling beside the board while a stage or quick mode is up.</summary>
    public GameObject ingameCar = null!;
    public GameObject ingame_ExitButton = null!;
    public GameObject ingame_ReplayButton = null!;
    public GameObject ingame_HintButton = null!;
    public GameObject ingame_UndoButton = null!;
    public GameObject ingame_hasPreUsedHints = null!;
    public GameObject ingame_needmoreHints = null!;
    public GameObject ingame_pauseGroup = null!;
    public Material glowMaterial = null!;
    public GameObject cutFrame = null!;
    public GameObject cutleftFrame = null!;
    public GameObject timeLeftFrame = null!;
    public GameObject tutorial = null!;
    public GameObject tutorial2 = null!;
    public GameObject tutorial3 = null!;
    public GameObject tutorial4 = null!;
    public GameObject tutorial5 = null!;

    /// <summary>The first blocker stage's and the first drill stage's prompts.</summary>
    public GameObject tutorialBlocker = null!;
    public GameObject tutorialDrill = null!;

    /// <summary>Every prompt of the stages that teach, closed by the first cut.</summary>
    public GameObject[] Prompts => [tutorial, tutorial2, tutorial3, tutorial4, tutorial5, tutorialBlocker, tutorialDrill];
    public GameObject hintsGuide = null!;

    /// <summary>Total stars on the maps' top frame; the maps bring it, so until then there is none.</summary>
    public Text? starText;

    public bool isOnBlinking;

    // The Escape now held went down while the gate dropped the back key.
    private bool escapeHeldBack;
    public int lastStarcount;
    public int lastperfectcount;

    /// <summary>When the hub is created: banners out of view, overlays off, and neither interface group shown.</summary>
    protected override void Awake()
    {
        InitMovableUIPos();
        Scene.Controllers.Register(this);
        foreach (var overlay in Prompts.Append(hintsGuide))
            overlay.SetActive(false);
        SendUIMessage(UIMessageType.HIDE_INGAME_UI);
        SendUIMessage(UIMessageType.HIDE_LOBBY_UI);
        InitTitle();
    }

    protected override void Start()
    {
        StartTitle();
        HideRewardBox();
        InitIngameButtonColor();
        PlaceTopFrame();
        CheckVersion();
    }

    /// <summary>
    /// The keys and the pad's buttons (Escape and B back, unless they take a started line away; P and Start pause and resume, X undo,
    /// Y hint); while a sequence owns the screen
    /// the screen flow's gate decides what each does.
    /// </summary>
    protected override void Update()
    {
        var input = Scene.Input;
        var flow = ScreenFlow.In(Scene);
        // Escape acts as it is let go, but belongs to the moment it went down: pressed while a popup slid away,
        // it was that popup's, and letting it go after the popup is gone does nothing.
        if (input.GetKeyDown(Key.Escape)) escapeHeldBack = InputGate.Answer(flow.Current, PlayerInput.Back) == GateAnswer.Ignore;
        bool escape = input.GetKeyUp(Key.Escape) && !escapeHeldBack;
        bool back = (escape || input.GetPadButtonDown(PadButton.B))
            && Scene.Controllers.Find<InputControl>() is not { HoldsBackKey: true };
        if (back && flow.Let(PlayerInput.Back)) BackButtonPressed();
        if (input.GetKeyDown(Key.F2) && flow.Let(PlayerInput.Tap)) OpenStageSelector();
        DeveloperKeys(input, flow);
        // Space is a tap that lands on nothing: during the end of a stage it hurries it, elsewhere it does nothing.
        if (input.GetKeyDown(Key.Space)) flow.Let(PlayerInput.Tap);
        var controls = DataControl._instance.controls;
        bool pauseKey = controls.WentDown(input, PlayAction.Pause) && flow.Let(PlayerInput.Pause);
        // The board's shortcuts wait while the game is paused, as its touches do; the pause key resumes.
        if (gamePaused)
        {
            if (pauseKey) pausePopup?.OffPopup();
            return;
        }
        if (pauseKey) Pause();
        if (controls.WentDown(input, PlayAction.Undo) && flow.Let(PlayerInput.Undo)) Undo();
        if (controls.WentDown(input, PlayAction.Hint) && flow.Let(PlayerInput.Hint)) ShowHints();
        if (controls.WentDown(input, PlayAction.Replay) && flow.Let(PlayerInput.Replay)) ReplayKey();
    }

}
