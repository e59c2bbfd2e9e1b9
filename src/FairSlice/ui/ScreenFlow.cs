using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

/// <summary>
/// Every change between screens that the loading curtain hides: into a stage, replay, next stage, out to a
/// map or the title, into and out of quick mode, the editor, My stages and a test play of a player's stage. It
/// alone creates the curtain, and one change runs at a time: a request while another is pending is ignored, so a
/// double press never builds a stage twice. It also knows which sequence owns the screen, and lets the keys and
/// taps through by <see cref="InputGate"/>.
/// </summary>
public sealed class ScreenFlow : Component
{
    private readonly List<(Sequence kind, Func<bool> running)> owners = [];

    /// <summary>Whether a change has begun and not yet reached the point where another may start.</summary>
    public bool IsChangePending { get; private set; }

    private Action? afterTestPlay;
    private Action? afterEditor;

    /// <summary>How much faster a hurried end of stage plays.</summary>
    public const float HurriedSpeed = 4f;

    /// <summary>The speed the end-of-stage replay and the result's build-up play at: 1, or hurried by a tap.</summary>
    public float SequenceSpeed { get; private set; } = 1f;

    public static ScreenFlow In(Scene scene) => scene.Controllers.Get<ScreenFlow>();

    protected override void Awake()
    {
        Scene.Controllers.Register(this);
        Scene.Events.AcceptsPresses = () => InputGate.Answer(Current, PlayerInput.Tap) == GateAnswer.Act;
    }

    /// <summary>A finger coming down is a tap: while a sequence owns the screen the gate says what it does.</summary>
    protected override void Update()
    {
        foreach (var touch in Scene.Input.Touches)
            if (touch.phase == TouchPhase.Began) Let(PlayerInput.Tap);
    }

    /// <summary>
    /// A hurried end of stage is over once neither of its sequences owns the screen: time runs normally again,
    /// from the frame the result's last step ran in.
    /// </summary>
    protected override void LateUpdate()
    {
        if (SequenceSpeed == 1f || Current is Sequence.EndReplay or Sequence.ResultBuildUp) return;
        SequenceSpeed = 1f;
        GameControl._instance.ApplyTimeScale();
    }

    protected override void OnDestroy()
    {
        if (Scene.Events.AcceptsPresses?.Target == this) Scene.Events.AcceptsPresses = null;
    }

    /// <summary>The most important sequence now playing, or <see cref="Sequence.None"/>.</summary>
    public Sequence Current
    {
        get
        {
            var current = IsChangePending ? Sequence.Curtain : Sequence.None;
            for (int i = owners.Count - 1; i >= 0; i--)
            {
                var (kind, running) = owners[i];
                if (!running())
                {
                    owners.RemoveAt(i);
                    continue;
                }
                if (current == Sequence.None || kind < current) current = kind;
            }
            return current;
        }
    }

    /// <summary>Marks the screen as owned by <paramref name="kind"/> for as long as <paramref name="running"/> holds.</summary>
    public void Own(Sequence kind, Func<bool> running) => owners.Add((kind, running));

    /// <summary>Marks the screen as owned by <paramref name="kind"/> until <paramref name="tween"/> is done.</summary>
    public void Own(Sequence kind, Tween tween) => Own(kind, () => !tween.IsDone);

    /// <summary>Whether <paramref name="input"/> may act now; a skip it asks for is carried out here.</summary>
    public bool Let(PlayerInput input)
    {
        switch (InputGate.Answer(Current, input))
        {
            case GateAnswer.Act:
                return true;
            case GateAnswer.SkipToResult:
                SkipToResult();
                return false;
            case GateAnswer.SpeedUp:
                Hurry();
                return false;
            default:
                return false;
        }
    }

    /// <summary>The end-of-stage replay and the result's build-up play their remaining steps faster, every one of them.</summary>
    public void Hurry()
    {
        SequenceSpeed = HurriedSpeed;
        GameControl._instance.ApplyTimeScale();
    }

    /// <summary>The end-of-stage replay and the result's build-up jump to the finished result screen.</summary>
    public void SkipToResult()
    {
        SequenceSpeed = 1f;
        var game = GameControl._instance;
        if (game.IsEndSequenceRunning) game.FinishEndSequence();
        FinishResultScreens();
        game.ApplyTimeScale();
    }

    /// <summary>Any result screen still building up is shown finished.</summary>
    public void FinishResultScreens()
    {
        foreach (var screen in UIControl._instance.popupTop.GameObject.GetComponentsInChildren<UI_gameresultcontrol>())
            screen.FinishEntrance();
    }

    /// <summary>From the stage map: the board is built while the screen is covered and play starts as it uncovers.</summary>
    public void OpenStage(StageData stage, Action leaveWorld)
    {
        if (!Begin()) return;
        ThroughCurtain(() =>
        {
            CloseStageScreens();
            leaveWorld();
            var ui = UIControl._instance;
            ui.LoadStage(stage);
            ui.SendUIMessage(UIControl.UIMessageType.SHOW_INGAME_UI);
            ui.SendUIMessage(UIControl.UIMessageType.HIDE_LOBBY_UI);
        }, () =>
        {
            IsChangePending = false;
            GameControl._instance.StartGame();
        });
    }

    /// <summary>The same stage again, or in quick mode a new run, once the board has slid out behind the curtain.</summary>
    public void Replay()
    {
        var game = GameControl._instance;
        if (game.isQuickMode && !IsChangePending) game.AskQuickRun();
        ChangeStage(() =>
        {
            if (game.isQuickMode)
            {
                game.InitQuickMode(true);
                game.StartQuickMode();
                return;
            }
            game.Init(false);
            game.StartGame();
        });
    }

    /// <summary>The catalogue's next stage; with none left, out to the chapter map.</summary>
    public void NextStage(StageData? next)
    {
        if (next == null)
        {
            LeavePlay(() => ChapterSelectWorldControl._instance.InFromGame());
            return;
        }
        ChangeStage(() => StageOpener.OpenStage(next));
    }

    /// <summary>
    /// Out of play while the screen is covered, to the world that <paramref name="enterWorld"/> brings in (a test play
    /// goes back to where it was started from instead); <paramref name="onUncovered"/> runs once the curtain has lifted.
    /// </summary>
    public void LeavePlay(Action enterWorld, Action? onUncovered = null)
    {
        if (!Begin()) return;
        ThroughCurtain(() =>
        {
            IsChangePending = false;
            CloseStageScreens();
            UIControl._instance.LeavePlay(EndTestPlay() ?? enterWorld);
        }, onUncovered);
    }

    /// <summary>After a quick-mode run: the HUD and the title switch while the screen is covered, the board slides out once.</summary>
    public void LeaveQuickMode()
    {
        if (!Begin()) return;
        ThroughCurtain(() =>
        {
            IsChangePending = false;
            CloseStageScreens();
            UIControl._instance.ReturnFromQuickMode();
        });
    }

    /// <summary>
    /// A quick-mode run: its first stage is built while the screen is covered and starts as it uncovers.
    /// From the title, the title steps aside and the in-game group comes up behind the curtain too.
    /// </summary>
    public void StartQuickMode(bool fromTitle)
    {
        if (!Begin()) return;
        GameControl._instance.AskQuickRun();
        var ui = UIControl._instance;
        ThroughCurtain(() =>
        {
            if (fromTitle) LobbyWorldControl._instance.OutToGame();
            ui.LoadQuick();
            ui.ShowQuickButtons();
            if (!fromTitle) return;
            ui.SendUIMessage(UIControl.UIMessageType.SHOW_INGAME_UI);
            ui.SendUIMessage(UIControl.UIMessageType.HIDE_LOBBY_UI);
        }, () =>
        {
            IsChangePending = false;
            ui.ShowQuickButtons();
            GameControl._instance.StartQuickMode();
        });
    }

    /// <summary>From the title to the stage editor; back leads to the title.</summary>
    public void OpenEditor()
    {
        if (!Begin()) return;
        ThroughCurtain(() =>
        {
            IsChangePending = false;
            afterEditor = null;
            ShowEditor();
        });
    }

    /// <summary>The editor at once, the title stepped aside; from the command line, without the curtain.</summary>
    public void ShowEditor()
    {
        StepAsideForMaking();
        EditorControl.In(Scene).Show(true);
    }

    /// <summary>From the editor back to where it was opened from: My stages, else the title.</summary>
    public void LeaveEditor()
    {
        if (!Begin()) return;
        ThroughCurtain(() =>
        {
            IsChangePending = false;
            EditorControl.In(Scene).Show(false);
            (afterEditor ?? LobbyWorldControl._instance.InFromGame)();
        });
    }

    /// <summary>From the title to the list of the player's own stages.</summary>
    public void OpenMyStages()
    {
        if (!Begin()) return;
        ThroughCurtain(() =>
        {
            IsChangePending = false;
            StepAsideForMaking();
            MyStagesControl.In(Scene).Show(true);
        });
    }

    /// <summary>From My stages back to the title.</summary>
    public void LeaveMyStages()
    {
        if (!Begin()) return;
        ThroughCurtain(() =>
        {
            IsChangePending = false;
            MyStagesControl.In(Scene).Show(false);
            LobbyWorldControl._instance.InFromGame();
        });
    }

    /// <summary>From My stages into the editor on <paramref name="stage"/>, kept as <paramref name="id"/> (null: not yet); back leads to the list.</summary>
    public void EditPlayerStage(EditorStage stage, string? id)
    {
        if (!Begin()) return;
        ThroughCurtain(() =>
        {
            IsChangePending = false;
            var list = MyStagesControl.In(Scene);
            list.Show(false);
            afterEditor = () => list.Show(true);
            var editor = EditorControl.In(Scene);
            editor.Load(stage, id);
            editor.Show(true);
        });
    }

    /// <summary>The title and the maps wait aside while the player makes stages; nothing of theirs shows over the editor.</summary>
    private void StepAsideForMaking()
    {
        StageOpener.SkipPastTheWorlds();
        var ui = UIControl._instance;
        ui.SendUIMessage(UIControl.UIMessageType.HIDE_LOBBY_UI);
        ui.HideRewardBox();
    }

    /// <summary>
    /// A player's stage, outside the catalogue, played as a real stage: <paramref name="screen"/> (shows or hides the
    /// screen it is started from) steps aside behind the curtain, and leaving play by any way brings that screen back,
    /// or the title when there is none. Nothing of the play is kept in the player record.
    /// </summary>
    public void TestPlay(JsonObject record, Action<bool>? screen)
    {
        if (!Begin()) return;
        ThroughCurtain(() =>
        {
            screen?.Invoke(false);
            CloseStageScreens();
            LoadTestPlay(record, screen);
        }, () =>
        {
            IsChangePending = false;
            GameControl._instance.StartGame();
        });
    }

    /// <summary>A test play at once, without the curtain: a shared stage from the command line, left for the title.</summary>
    public void StartTestPlay(JsonObject record)
    {
        LoadTestPlay(record, null);
        GameControl._instance.StartGame();
    }

    private void LoadTestPlay(JsonObject record, Action<bool>? screen)
    {
        var ui = UIControl._instance;
        StageOpener.SkipPastTheWorlds();
        afterTestPlay = screen == null ? LobbyWorldControl._instance.InFromGame : () =>
        {
            ui.SendUIMessage(UIControl.UIMessageType.HIDE_LOBBY_UI);
            screen(true);
        };
        GameControl._instance.isTestPlay = true;
        // Outside the catalogue: no position in it, so no tutorial and no next stage.
        ui.LoadStage(new StageData((JsonObject)record.DeepClone()) { stage_dynamic_index = -1 });
        ui.SendUIMessage(UIControl.UIMessageType.SHOW_INGAME_UI);
        ui.SendUIMessage(UIControl.UIMessageType.HIDE_LOBBY_UI);
    }

    /// <summary>Ends the test play, if one runs, with the way back to where it was started from.</summary>
    private Action? EndTestPlay()
    {
        var game = GameControl._instance;
        if (!game.isTestPlay) return null;
        game.isTestPlay = false;
        var back = afterTestPlay;
        afterTestPlay = null;
        return back;
    }

    /// <summary>Runs <paramref name="onHidden"/> while the curtain covers the screen and <paramref name="onRemove"/> once it has lifted.</summary>
    public void ThroughCurtain(Action onHidden, Action? onRemove = null)
    {
        var curtain = Scene.Instantiate(UI_LoadingControl.Prefab)?.GetComponent<UI_LoadingControl>();
        if (curtain != null)
        {
            Own(Sequence.Curtain, () => !curtain.GameObject.IsDestroying);
            curtain.onHidden = onHidden;
            curtain.onRemove = onRemove;
            return;
        }
        onHidden();
        onRemove?.Invoke();
    }

    /// <summary>Covers the screen, closes what belongs to the old board, slides it out, then builds the next one.</summary>
    private void ChangeStage(Action build)
    {
        if (!Begin()) return;
        ThroughCurtain(() =>
        {
            CloseStageScreens();
            GameControl._instance.FlushCurrentStage(() =>
            {
                IsChangePending = false;
                build();
            });
        });
    }

    private bool Begin()
    {
        if (IsChangePending) return false;
        IsChangePending = true;
        return true;
    }

    /// <summary>
    /// The pause popup, a question asked over the board, the end sequence and any result screen belong to the
    /// board being left; none may outlive it.
    /// </summary>
    private void CloseStageScreens()
    {
        // An end sequence still running would open its result screen over the next board.
        GameControl._instance.FinishEndSequence();
        UI_pausePopup._instance?.Dismiss();
        UIControl._instance.CloseBoardQuestion(atOnce: true);
        var top = UIControl._instance.popupTop;
        for (int i = top.ChildCount - 1; i >= 0; i--)
        {
            var screen = top.GetChild(i).GameObject;
            if (screen.GetComponent<UI_gameresultcontrol>() != null || screen.GetComponent<UI_quickmodeResult>() != null)
                Scene.Destroy(screen);
        }
    }
}
