using Engine;

namespace FairSlice;

/// <summary>The pause popup: play waits while it is open; it offers resume, replay and exit.</summary>
public sealed class UI_pausePopup : UIPopup
{
    public const string Prefab = "UI/PausePopup";

    /// <summary>The open pause popup of this scene, or null; the hub keeps it, so scenes never share one.</summary>
    public static UI_pausePopup? _instance => UIControl.HasInstance ? UIControl._instance.OpenPausePopup : null;

    public Image bgColor = null!;
    public RectTransform contents = null!;
    public bool isAboutToTerminate => IsClosing;

    /// <summary>The campaign stage's share of the server's players with 3 cheeses; empty without a server or off the campaign.</summary>
    public Text stageShare = null!;

    /// <summary>At creation: the game is paused and the popup sits on top of the others.</summary>
    protected override Image Backdrop => bgColor;
    protected override RectTransform Contents => contents;

    protected override void Awake()
    {
        UIControl.GAME_PAUSED = true;
        UIControl._instance.OpenPausePopup = this;
        base.Awake();
    }

    protected override void Start()
    {
        base.Start();
        var game = GameControl._instance;
        if (game.isQuickMode || game.isTestPlay || game.lastLoaded is not { } stage || DailyControl.In(Scene)?.IsPlaying(stage) == true) return;
        StageShare.Ask(Scene, stage, line => stageShare.Value = line, () => !IsRemoved);
    }

    protected override void OnDestroy() => Unregister();

    /// <summary>The back key resumes play.</summary>
    public override void OnBackKey() => OffPopup();

    /// <summary>Resume, also the back key: the popup slides away and play goes on once it is gone.</summary>
    public void OffPopup() => CloseBy(() => PopOut(Dismiss));

    /// <summary>
    /// Asks whether to leave; the popup stays until the answer is yes and the curtain covers it. While the
    /// question is up this panel steps aside, so the two banners never stack; it comes back on no.
    /// </summary>
    public void Exit()
    {
        if (isAboutToTerminate) return;
        var ui = UIControl._instance;
        ui.IngameExit();
        var top = ui.popupTop;
        if (top.GetChild(top.ChildCount - 1).GameObject.GetComponent<UI_ConfirmPopup>() is not { } question) return;
        contents.GameObject.SetActive(false);
        var answer = question.onSelection;
        question.onSelection = yes =>
        {
            if (!yes && !GameObject.IsDestroying) contents.GameObject.SetActive(true);
            answer?.Invoke(yes);
        };
    }

    /// <summary>Builds the stage again; the popup goes when the curtain covers it.</summary>
    public void Replay()
    {
        if (!isAboutToTerminate) UIControl._instance.IngameReplay();
    }

    /// <summary>Removes the popup at once and lifts the pause.</summary>
    public void Dismiss()
    {
        Unregister();
        Scene.Destroy(GameObject);
    }

    private void Unregister()
    {
        if (!UIControl.HasInstance || UIControl._instance.OpenPausePopup != this) return;
        UIControl._instance.OpenPausePopup = null;
        UIControl.GAME_PAUSED = false;
    }
}
