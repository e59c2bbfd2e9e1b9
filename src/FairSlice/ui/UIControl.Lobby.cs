using Engine;

namespace FairSlice;

/// <summary>The hub's side of the worlds: the two interface groups, the title's stage button, the maps' back button and the way into and out of a stage.</summary>
public sealed partial class UIControl
{
    public enum UIMessageType
    {
        SHOW_TITLE = 0,
        TITLE_CLOSE = 1,
        SHOW_LOBBY_UI = 2,
        HIDE_LOBBY_UI = 3,
        SHOW_SELECT_STAGE = 4,
        SHOW_STAGE_INFO = 5,
        SHOW_INGAME_UI = 6,
        HIDE_INGAME_UI = 7,
        CLOSE_TOP = 8,
        CLOSE_ALL_TOPS = 9,
    }

    /// <summary>Shown on the chapter and stage maps.</summary>
    public List<GameObject> lobbyUI = [];

    /// <summary>Shown in play.</summary>
    public List<GameObject> ingameUI = [];

    /// <summary>Parent of the invisible buttons laid over chapter and stage nodes.</summary>
    public GameObject chapterSelecterButtonsParent = null!;

    public GameObject title_stagebutton = null!;
    public GameObject title_quickbutton = null!;

    /// <summary>Shows or hides an interface group, or closes the top popup; the other messages change nothing.</summary>
    public void SendUIMessage(UIMessageType messageType, params string[] args)
    {
        switch (messageType)
        {
            case UIMessageType.TITLE_CLOSE:
            case UIMessageType.CLOSE_TOP:
                if (popupTop.ChildCount > 0) Scene.Destroy(popupTop.GetChild(0).GameObject);
                break;
            case UIMessageType.SHOW_LOBBY_UI:
                foreach (var go in lobbyUI) go.SetActive(true);
                break;
            case UIMessageType.HIDE_LOBBY_UI:
                foreach (var go in lobbyUI) go.SetActive(false);
                break;
            case UIMessageType.SHOW_INGAME_UI:
                foreach (var go in ingameUI) go.SetActive(true);
                break;
            case UIMessageType.HIDE_INGAME_UI:
                foreach (var go in ingameUI) go.SetActive(false);
                break;
        }
    }

    /// <summary>The title's stage button: on to the chapter map.</summary>
    public void ModeSelectStage()
    {
        ChapterSelectWorldControl._instance.InFromMain();
        LobbyWorldControl._instance.OutToChapter();
    }

    /// <summary>
    /// The title's quick-mode button, however it is pressed (a click, the focus ring, a pad): while the lock
    /// covers it, it does what the lock does; otherwise the run starts behind the curtain, and while the screen
    /// is covered the title steps aside and the in-game group comes up.
    /// </summary>
    public void TitleQuickMode()
    {
        if (quickmodeBlocker.ActiveSelf)
        {
            // The lock that is fading away (just earned) answers nothing, as a click on it does not.
            if (quickmodeBlocker.GetComponent<Button>() is { Interactable: true }) QuickmodeCurrentlyNotavailable();
            return;
        }
        ScreenFlow.In(Scene).StartQuickMode(fromTitle: true);
    }

    /// <summary>The maps' back button (and back key): one world back.</summary>
    public void UIBackButton()
    {
        switch (GameControl._instance.openedWindow)
        {
            case GameControl.WindowState.CHAPTER:
                ChapterSelectWorldControl._instance.OutToMain();
                LobbyWorldControl._instance.InFromChapter();
                break;
            case GameControl.WindowState.STAGE:
                ChapterSelectWorldControl._instance.InFromStage();
                StageSelectWorldControl._instance.OutToChapter();
                break;
        }
    }

    /// <summary>Builds a normal stage on the board without starting it; the caller shows the in-game group and starts play.</summary>
    public void LoadStage(StageData stage)
    {
        var game = GameControl._instance;
        ingameCar.SetActive(true);
        InitIngameButtonColor();
        game.SetCurrentStageStats(stage);
        game.LoadStage(stage);
        game.Init(false);
        SetStageTag(stage);
        tm_timelefts.Transform.Parent?.GameObject.SetActive(false);
        ingame_quickPoint.Transform.Parent?.GameObject.SetActive(false);
        // Quick mode hides these two; a normal stage always has them.
        ingame_HintButton.SetActive(true);
        ingame_UndoButton.SetActive(true);
        RefreshUI(true);
        HideCutGroup();
    }

    /// <summary>
    /// Leaves play for a world while the curtain covers the screen: the board goes at once, the play tint and
    /// the cut group go, the lobby group replaces the in-game group, and <paramref name="enterWorld"/> brings the world in.
    /// </summary>
    public void LeavePlay(Action enterWorld)
    {
        var game = GameControl._instance;
        game.FlushCurrentStage();
        // The curtain lifts before the slide would end: the board must be gone before the world shows.
        Scene.Tweens.Complete(game.playableObjectGroup.GameObject);
        // Nothing of the stage may stay to peek in under the next screen, whichever it is.
        game.ClearBoard();
        ingameCar.SetActive(false);
        // The play tint and the counters belong to the board; the maps must not keep them.
        Scene.Tweens.Kill(colorBlock.GameObject);
        colorBlock.Color = Color.Clear;
        WorldTransitions.FadeIngameBackdrop(GameControl._instance, 0);
        HideCutGroup();
        SendUIMessage(UIMessageType.SHOW_LOBBY_UI);
        SendUIMessage(UIMessageType.HIDE_INGAME_UI);
        enterWorld();
    }
}
