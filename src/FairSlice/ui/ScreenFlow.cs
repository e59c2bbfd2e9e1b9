using Engine;

namespace FairSlice;

/// <summary>
/// Every change between screens that the loading curtain hides: into a stage, replay, next stage, out to a
/// map or the title, into and out of quick mode. It alone creates the curtain, and one change runs at a
/// time: a request while another is pending is ignored, so a double press never builds a stage twice.
/// </summary>
public sealed class ScreenFlow : Component
{
    /// <summary>Whether a change has begun and not yet reached the point where another may start.</summary>
    public bool IsChangePending { get; private set; }

    public static ScreenFlow In(Scene scene) => scene.Controllers.Get<ScreenFlow>();

    protected override void Awake() => Scene.Controllers.Register(this);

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

    /// <summary>Out of play while the screen is covered, to the world that <paramref name="enterWorld"/> brings in.</summary>
    public void LeavePlay(Action enterWorld)
    {
        if (!Begin()) return;
        ThroughCurtain(() =>
        {
            IsChangePending = false;
            CloseStageScreens();
            UIControl._instance.LeavePlay(enterWorld);
        });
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

    /// <summary>From the title to the stage editor.</summary>
    public void OpenEditor()
    {
        if (!Begin()) return;
        ThroughCurtain(() =>
        {
            IsChangePending = false;
            ShowEditor();
        });
    }

    /// <summary>The editor at once, the title stepped aside; from the command line, without the curtain.</summary>
    public void ShowEditor()
    {
        StageOpener.SkipPastTheWorlds();
        UIControl._instance.SendUIMessage(UIControl.UIMessageType.HIDE_LOBBY_UI);
        EditorControl.In(Scene).Show(true);
    }

    /// <summary>From the editor back to the title.</summary>
    public void LeaveEditor()
    {
        if (!Begin()) return;
        ThroughCurtain(() =>
        {
            IsChangePending = false;
            EditorControl.In(Scene).Show(false);
            LobbyWorldControl._instance.InFromGame();
        });
    }

    /// <summary>Runs <paramref name="onHidden"/> while the curtain covers the screen and <paramref name="onRemove"/> once it has lifted.</summary>
    public void ThroughCurtain(Action onHidden, Action? onRemove = null)
    {
        var curtain = Scene.Instantiate(UI_LoadingControl.Prefab)?.GetComponent<UI_LoadingControl>();
        if (curtain != null)
        {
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

    /// <summary>The pause popup and any result screen belong to the board being left; none may outlive it.</summary>
    private void CloseStageScreens()
    {
        UI_pausePopup._instance?.Dismiss();
        var top = UIControl._instance.popupTop;
        for (int i = top.ChildCount - 1; i >= 0; i--)
        {
            var screen = top.GetChild(i).GameObject;
            if (screen.GetComponent<UI_gameresultcontrol>() != null || screen.GetComponent<UI_quickmodeResult>() != null)
                Scene.Destroy(screen);
        }
    }
}
