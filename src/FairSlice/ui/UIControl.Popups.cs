using System.Collections;
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The hub's popup layer: the back key, pausing, and the ways out of a stage behind the curtain.</summary>
public sealed partial class UIControl
{
    public const string QuitGamePrefab = "UI/QuitGame";
    public const string RestartRunPrefab = "UI/RestartRun";

    /// <summary>Where a popup's contents wait before sliding in, and where they slide to when it closes.</summary>
    public const float PopupParkedX = -1200;
    public const float PopupGoneX = 1200;
    public const float PopupSlideTime = 0.2f;
    public const float BackdropAlpha = 0.45f;

    /// <summary>A touch longer than the slide, so the contents are gone before the popup is.</summary>
    public const float BackdropOutTime = 0.21f;

    // Kept on the hub rather than in statics, so each scene has its own pause.
    private bool gamePaused;
    private UI_pausePopup? pausePopup;
    private bool applicationBackgrounded;

    // The leave or restart question asked over the running board; it belongs to that board.
    private UI_ConfirmPopup? boardQuestion;

    /// <summary>True while the pause popup is open; the pause popup sets and clears it.</summary>
    public static bool GAME_PAUSED
    {
        get => Scene.FindCurrentController<UIControl>()?.gamePaused ?? false;
        set
        {
            if (Scene.FindCurrentController<UIControl>() is { } ui) ui.gamePaused = value;
        }
    }

    /// <summary>Whether the pause popup is open; cut input and the quick-mode clock wait while it is.</summary>
    public bool IsPauseOpen => gamePaused;

    /// <summary>The open pause popup, or null.</summary>
    internal UI_pausePopup? OpenPausePopup
    {
        get => pausePopup;
        set => pausePopup = value;
    }

    /// <summary>
    /// The device back key: the top-most popup decides; with none, the screen does: the editor and My stages
    /// leave for where they were opened from, play asks whether to leave, a map goes one map back, the title
    /// asks whether to quit.
    /// </summary>
    public void BackButtonPressed()
    {
        if (popupTop.ChildCount > 0)
        {
            popupTop.GetChild(popupTop.ChildCount - 1).GameObject.GetComponent<UI_UXExtension>()?.BackbuttonBehavior();
            return;
        }
        if (Scene.Controllers.Find<EditorControl>() is { IsShown: true } editor)
        {
            editor.Leave();
            return;
        }
        if (Scene.Controllers.Find<MyStagesControl>() is { IsShown: true } list)
        {
            list.Back();
            return;
        }
        switch (GameControl._instance.openedWindow)
        {
            case GameControl.WindowState.INGAME:
                IngameExit();
                break;
            case GameControl.WindowState.CHAPTER:
            case GameControl.WindowState.STAGE:
                UIBackButton();
                break;
            case GameControl.WindowState.TITLE:
                OpenQuitApplication();
                break;
        }
    }

    /// <summary>The HUD's pause button.</summary>
    public void IngamePause() => Pause();

    /// <summary>Opens the pause popup while play runs; never a second one.</summary>
    public void Pause()
    {
        var game = GameControl._instance;
        // Outside running play (sliding in, the end sequence) a pause would let a replay race the board.
        if (gamePaused || pausePopup != null || !game.isGameStarted || game.isBoardOnTransition) return;
        Scene.Instantiate(UI_pausePopup.Prefab);
    }

    /// <summary>The exit button and the back key in play: asks first; yes leaves the stage.</summary>
    public void IngameExit() => AskOverBoard(QuitGamePrefab, ConfirmedExit);

    /// <summary>
    /// The R key: the stage is built again at once; in quick mode, where it throws the whole run away, it
    /// asks first, and yes starts a new run as the pause popup's replay does.
    /// </summary>
    public void ReplayKey()
    {
        var game = GameControl._instance;
        if (!game.isQuickMode) IngameReplay();
        else if (game.isGameStarted) AskOverBoard(RestartRunPrefab, IngameReplay);
    }

    private void AskOverBoard(string prefab, Action onYes)
    {
        if (boardQuestion != null && !boardQuestion.GameObject.IsDestroying) return;
        boardQuestion = Scene.Instantiate(prefab)?.GetComponent<UI_ConfirmPopup>();
        if (boardQuestion != null)
            boardQuestion.onSelection = yes =>
            {
                if (yes) onYes();
            };
    }

    /// <summary>
    /// The question asked over the board goes with it, unanswered: it slides away when the run ends on the
    /// clock, and is removed at once when the board is left behind the curtain.
    /// </summary>
    public void CloseBoardQuestion(bool atOnce)
    {
        var question = boardQuestion;
        boardQuestion = null;
        if (question == null || question.GameObject.IsDestroying) return;
        question.onSelection = null;
        if (atOnce) Scene.Destroy(question.GameObject);
        else question.OffPopup(0);
    }

    /// <summary>Leaves play behind the curtain: a stage for its stage map, quick mode for the title, a daily stage for the daily screen.</summary>
    public void ConfirmedExit()
    {
        var game = GameControl._instance;
        if (game.lastLoaded == null) return;
        var daily = DailyControl.In(Scene);
        Action enterWorld = game.isQuickMode ? LobbyWorldControl._instance.InFromGame
            : daily?.IsPlaying(game.lastLoaded) == true ? daily.LeaveToDaily
            : StageSelectWorldControl._instance.InFromGame;
        ScreenFlow.In(Scene).LeavePlay(enterWorld);
    }

    /// <summary>The replay button and the R key: the same stage, or in quick mode a new run, is built again behind the curtain.</summary>
    public void IngameReplay()
    {
        var game = GameControl._instance;
        if (game.openedWindow != GameControl.WindowState.INGAME || game.lastLoaded == null) return;
        // Between quick-mode stages and after the run the result screens own the board.
        if (game.isQuickMode && !game.isGameStarted) return;
        ScreenFlow.In(Scene).Replay();
    }

    /// <summary>Parks a popup for its entrance: backdrop clear, contents off the left edge.</summary>
    public static void ParkPopup(Image backdrop, RectTransform contents)
    {
        backdrop.Color = Color.Clear;
        contents.AnchoredPosition = new Vector2(PopupParkedX, 0);
    }

    /// <summary>Slides a popup's contents to anchored x <paramref name="toX"/>.</summary>
    public static Tween SlidePopup(RectTransform contents, float toX) =>
        contents.Scene.Tweens.AnchorPosX(contents, toX, PopupSlideTime);

    /// <summary>Fades a popup's backdrop to black at <paramref name="alpha"/>.</summary>
    public static Tween FadeBackdrop(Image backdrop, float alpha, float time) =>
        backdrop.Scene.Tweens.Color(backdrop, new Color(0, 0, 0, alpha), time);

    /// <summary>A parked popup's entrance: the contents slide in over a darkening backdrop.</summary>
    public static void OpenPopup(Image backdrop, RectTransform contents)
    {
        contents.Scene.Controllers.Find<GameControl>()?.PlayPopupSound(coming: true);
        ScreenFlow.In(contents.Scene).Own(Sequence.PopupSlide, SlidePopup(contents, 0));
        FadeBackdrop(backdrop, BackdropAlpha, PopupSlideTime);
    }

    /// <summary>A popup's exit: the contents slide away, the backdrop clears, then <paramref name="onGone"/>.</summary>
    public static void ClosePopup(Image backdrop, RectTransform contents, Action onGone)
    {
        // An entrance still running would pull the contents back.
        contents.Scene.Tweens.Kill(contents.GameObject);
        backdrop.Scene.Tweens.Kill(backdrop.GameObject);
        contents.Scene.Controllers.Find<GameControl>()?.PlayPopupSound(coming: false);
        SlidePopup(contents, PopupGoneX);
        ScreenFlow.In(contents.Scene).Own(Sequence.PopupSlide, FadeBackdrop(backdrop, 0, BackdropOutTime).OnComplete(onGone));
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            applicationBackgrounded = true;
            return;
        }
        if (applicationBackgrounded && GameControl.HasInstance && GameControl._instance.isGameStarted)
            StartCoroutine(PauseAtEndOfFrame());
        applicationBackgrounded = false;
    }

    private IEnumerator PauseAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        Pause();
    }
}
