using System.Collections;
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The play controller: builds a stage on the board, starts and ends play, keeps the counters and
/// the per-stage state the other play components work on.
/// </summary>
public sealed partial class GameControl : Component
{
    public enum WindowState { INGAME = 0, CHAPTER = 1, STAGE = 2, TITLE = 3, POPUP = 4 }

    /// <summary>The range of one cut's ghost segments in <see cref="intersection"/>, both ends inclusive.</summary>
    public sealed class IndexPair(int _startIndex, int _endIndex)
    {
        public int startIndex = _startIndex;
        public int endIndex = _endIndex;
    }

    /// <summary>One undo snapshot: every piece as undo builds it again, in board order, and the cut number it belongs to.</summary>
    public sealed class Snapshot(List<PieceSnapshot> _objectList)
    {
        public List<PieceSnapshot> objectList = _objectList;
        public int index;
    }

    /// <summary>A piece whose recorded area is below this is a fragment; exactly this counts.</summary>
    public const float pieceVolumeThreshold = 9e-5f;

        public static GameControl _instance => Scene.CurrentController<GameControl>();
    public static bool HasInstance => Scene.FindCurrentController<GameControl>() != null;

    public Transform stageParent = null!;
    public Transform hintParent = null!;
    public Transform blockerParent = null!;
    public Transform snapshotFarTransform = null!;
    public Transform playableObjectGroup = null!;
    public Transform ghostLineTransform = null!;
    public Transform reflectionLineTransform = null!;
    public CutterEffectControl cutter = null!;
    public SpriteRenderer srp = null!;

    /// <summary>The theme's backdrop of play over <see cref="srp"/>; shown only while a board is up.</summary>
    public SpriteRenderer? ingameBg;
    public Texture2D defaultCheeseFillTexture = null!;
    public Material defaultCheeseMeshMaterial = null!;
    public GameObject gameBlocker = null!;
    public GameObject stageNumberPanel = null!;
    public GameObject inputLine = null!;
    public GameObject inputStart = null!;
    public GameObject inputEnd = null!;
    public Color gameEndFadeColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The screen the player is on; <see cref="ScreenLog"/> logs every change, so a bug report shows the way taken.</summary>
    public WindowState openedWindow = WindowState.TITLE;

    public InputControl input = null!;
    public StageData? lastLoaded;
    public int maxCutCounts;
    public int targetPieceCount;
    public int curPieceCount;
    public bool isGameStarted;
    public bool isBoardOnTransition;
    public bool isQuickMode;

    /// <summary>A player's stage played outside the catalogue: its hints are free and nothing of its result is kept or paid.</summary>
    public bool isTestPlay;

    /// <summary>The server's id of the gallery stage in play; its results go to the server. Null for any other stage.</summary>
    public string? galleryStageId;
    public bool isMirrorStage;
    public bool hintActivated;
    public bool isHintGuideActive;
    public float gameStartTime;
    public int hintsUsedInThisStage;
    public bool allHintsShown;
    public List<GameObject> hints = [];
    public readonly CutRecord cutRecord = new();
    public int quickGhostIncrement;

    public int curCutCounts => cutRecord.CutsLeft;
    public IReadOnlyList<Segment> sliceTrace => cutRecord.Trace;
    public IReadOnlyList<Segment> intersection => cutRecord.Ghosts;
    public IReadOnlyList<IndexPair> intersectionIndexs => cutRecord.GhostRanges;

    public ISoundInstance? pickSound;

    protected override void Awake()
    {
        Scene.Time.TargetFrameRate = 60;
        Scene.Controllers.Register(this);
        input = GetComponent<InputControl>()!;
        SetGhostLinePool();
        SetReflectionLinePool();
    }

    protected override void Start()
    {
        LoadSoundBus();
        SetGlobalSoundVolume(DataControl._instance.USER_DATA.soundvolume <= 0 ? 0 : 1);
        musicOn = true;
        bgmSound?.Start();
    }

    public void SetCurrentStageStats(StageData _data)
    {
        maxCutCounts = _data.max_cuts;
        targetPieceCount = _data.goal_splits;
    }

    public void LoadStage(StageData? _data) => lastLoaded = _data;

    /// <summary>Builds the board for <see cref="lastLoaded"/>; with no stage loaded it only clears it.</summary>
    public void Init(bool _isQuickMode)
    {
        // Every way off a result leads here, not all through the flush: the pieces' parent leaves its result place.
        UnfitBoard();
        Scene.Controllers.Find<CutFeedback>()?.Clear();
        var ui = UIControl._instance;
        var user = DataControl._instance.USER_DATA;
        if (!_isQuickMode) ui.colorBlock.Color = Color.Clear;
        ui.hintsGuide.SetActive(false);
        isBoardOnTransition = true;
        ui.HideRewardBox();
        openedWindow = WindowState.INGAME;
        Scene.Tweens.To(srp.GameObject, () => srp.Color, c => srp.Color = c, BoardColors.Ingame, 0.1f);
        WorldTransitions.FadeIngameBackdrop(this, 1);

        if (lastLoaded != null)
            hintsUsedInThisStage = isTestPlay ? 0 : user.GetDataById(lastLoaded.stageOrder)?.usedHint ?? 0;

        cutRecord.Start(maxCutCounts);
        curPieceCount = 0;
        hints = [];
        allHintsShown = false;
        undoStack.Clear();
        input.wasUndoAction = false;
        OffGhostLines();

        if (lastLoaded != null)
        {
            // A stage outside the catalogue (a daily one, a player's own) has no place on the maps to remember.
            if (!_isQuickMode && lastLoaded.stage_dynamic_index >= 0) user.lastPlayedStage = lastLoaded.stage_dynamic_index;
            if (ChapterSelectWorldControl.HasInstance) ChapterSelectWorldControl._instance.RefreshToLastPlayed();

            ui.ingame_needmoreHints.SetActive(user.hints < 1 && !isTestPlay);
            ui.ingame_hasPreUsedHints.SetActive(hintsUsedInThisStage > 0);
            ui.hintsBlock.SetActive(!lastLoaded.stageHasHints);
            ui.hintCounts.Value = "x" + user.hints;
        }

        ClearBoard();

        if (lastLoaded != null)
        {
            float z = lastLoaded.stageZoomValue / 100f;
            stageParent.LocalScale = new Vector3(z, z, z);
            hintParent.LocalScale = stageParent.LocalScale;
            snapshotFarTransform.LocalScale = stageParent.LocalScale;
            PlaceStageObjects(lastLoaded);
            BeginRound(lastLoaded, _isQuickMode);
            input.FlushMirrorStacks();
        }

        // Every quick-mode stage allows exactly one cut, whatever its record says.
        if (_isQuickMode)
        {
            maxCutCounts = 1;
            cutRecord.Start(maxCutCounts);
        }

        StartCoroutine(delayRefresh());
        ui.ingame_pauseGroup.Transform.Parent?.GameObject.SetActive(true);
        ui.ShowTweenIngameButton();
        if (lastLoaded?.drills is { Count: > 0 }) StartCoroutine(ApplyDrill());
    }

    /// <summary>Starts play of a normal stage: the board slides in, then the tutorials and the cut group appear.</summary>
    public void StartGame()
    {
        gameStartTime = 0;
        isHintGuideActive = false;
        snapshotIncIndex = 0;
        int index = lastLoaded?.stage_dynamic_index ?? -1;
        if (TutorialStages.Contains(index)) isHintGuideActive = true;
        isQuickMode = false;
        openedWindow = WindowState.INGAME;
        isGameStarted = true;
        input.oldCounts = CurPieces(false);

        var slide = Scene.Tweens.MoveLocal(playableObjectGroup, new Vector3(0, 0, 0), 0.8f, Axes.Y)
            .SetEase(Ease.OutExpo)
            .OnComplete(() =>
            {
                var ui = UIControl._instance;
                ShowTutorial(ui, index);
                ui.ShowCutsGroup(false);
                isBoardOnTransition = false;
                Scene.Tweens.To(ui.colorBlock.GameObject, () => ui.colorBlock.Color, c => ui.colorBlock.Color = c,
                    new Color(0, 0, 0, 0.5f), 0.3f);
            });
        ScreenFlow.In(Scene).Own(Sequence.BoardSlide, slide);
    }

    /// <summary>Slides the board out, then runs <paramref name="_onFlushEnd"/>; the next set-up clears the board.</summary>
    public void FlushCurrentStage(Action? _onFlushEnd = null)
    {
        isMirrorStage = false;
        isGameStarted = false;
        UIControl._instance.InitIngameButtonColor();
        OffGhostLines();
        UnfitBoard();
        Scene.Tweens.MoveLocal(playableObjectGroup, new Vector3(0, BoardOutY, 0), 0.6f, Axes.Y)
            .OnComplete(() => _onFlushEnd?.Invoke());
    }

    /// <summary>The end-of-stage check, run after every cut and undo.</summary>
    public void RefreshGameComponents()
    {
        curPieceCount = CurPieces(false);
        UIControl._instance.RefreshUI(true);
        if (lastLoaded == null) return;
        if (curCutCounts != 0 && (isQuickMode || curPieceCount < lastLoaded.goal_splits)) return;
        if (isGameStarted) Endgame();
        isGameStarted = false;
    }

    public void Endgame()
    {
        if (isQuickMode)
        {
            OffGhostLines();
            int starscore = EvaluateSlicesQuick();
            TamselDebugger.Log(gameResultText);
            onQuickTransition = true;
            var panel = Scene.Instantiate(UI_quickmodeInterResult.Prefab)?.GetComponent<UI_quickmodeInterResult>();
            if (panel != null) StartCoroutine(delayCheckArea(panel, starscore));
            return;
        }
        UIControl._instance.ingame_pauseGroup.Transform.Parent?.GameObject.SetActive(false);
        endedOnFrame = Scene.Time.FrameCount;
        bool perfect = EvaluateSlices();
        TamselDebugger.Log(gameResultText);
        SliceEffect(perfect);
    }

    /// <summary>Pieces on the board that are not fragments, as the round counts them; none before a stage is built.</summary>
    public int CurPieces(bool _detanddecrease) => round?.Board.Pieces.Count ?? 0;

    /// <summary>Runs <paramref name="_act"/> once after <paramref name="_time"/> seconds; 0 runs it in this frame.</summary>
    public void DelayAction(Action _act, float _time) => StartCoroutine(DelayActionRoutine(_act, _time));

    protected override void Update()
    {
        float dt = Scene.Time.DeltaTime;
        if (!isQuickMode && isGameStarted)
        {
            gameStartTime += dt;
            HintObject.UpdateHintTimer(dt);
            if (gameStartTime > HintGuideDelay && !isHintGuideActive)
            {
                isHintGuideActive = true;
                UIControl._instance.hintsGuide.SetActive(true);
            }
        }
        UpdateQuickmodeTimer(dt);
        ChooseMusic();
    }

    /// <summary>Waits for the new pieces of this frame to measure themselves, then runs the end check.</summary>
    public IEnumerator delayRefresh()
    {
        yield return WaitForEndOfFrame.Instance;
        RefreshGameComponents();
        yield return WaitForEndOfFrame.Instance;
        RefreshGhostLines(-1);
    }

    private IEnumerator DelayActionRoutine(Action act, float time)
    {
        // The frame of the call counts towards the delay, so a delay no longer than this frame runs at once.
        float rest = time - Scene.Time.DeltaTime;
        if (rest > 0) yield return new WaitForSeconds(rest);
        act();
    }

    private void ShowTutorial(UIControl ui, int stageIndex)
    {
        switch (stageIndex)
        {
            case 0: ShowLower(ui, ui.tutorial); break;
            case 2: ShowLower(ui, ui.tutorial); ui.tutorial2.SetActive(true); break;
            case 1: ui.tutorial3.SetActive(true); break;
            case 134: ShowLower(ui, ui.tutorial4); break;
            case 160: ShowLower(ui, ui.tutorial5); break;
            case FirstBlockerIndex:
                ShowLower(ui, ui.tutorialBlocker);
                ShowBlockerByExample();
                break;
            case FirstDrillIndex:
                ShowLower(ui, ui.tutorialDrill);
                ShowDrillByExample();
                break;
        }
    }

    private static void ShowLower(UIControl ui, GameObject prompt)
    {
        ui.PlaceClearOfBoard(prompt);
        prompt.SetActive(true);
    }

    /// <summary>The stage's objects go with it once play is left; the next stage set-up builds its own.</summary>
    public void ClearBoard()
    {
        DestroyChildren(snapshotFarTransform);
        DestroyChildren(hintParent);
        DestroyChildren(stageParent);
        DestroyChildren(blockerParent);
    }

    private void DestroyChildren(Transform parent)
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--) Scene.Destroy(parent.GetChild(i).GameObject);
    }

    /// <summary>Stage positions whose tutorials replace the hint guide.</summary>
    public static readonly IReadOnlySet<int> TutorialStages = new HashSet<int> { 0, 1, 2, FirstBlockerIndex, FirstDrillIndex, 134, 160 };

    private const float HintGuideDelay = 10f;
    private const float BoardOutY = -13f;
}
