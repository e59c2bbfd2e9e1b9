using System.Globalization;
using Engine;

namespace FairSlice;

/// <summary>
/// A stage's name and goal with start and back buttons. Start builds the stage behind the panel, which
/// slides away; play starts only once the slide is over.
/// </summary>
public sealed class UI_stageinfocontrol : UIPopup
{
    public const string Prefab = "UI/StageInfo";
    public const float SlideX = 2000f;
    public const float SlideTime = 1.5f;

    public Text stageName = null!;
    public Text stageGoal = null!;

    /// <summary>The share of the server's players with 3 cheeses on the stage; empty without a server.</summary>
    public Text onlineShare = null!;
    public StageData? stagedata;

    /// <summary>The dimmed backdrop behind the panel.</summary>
    public Image blurback = null!;

    public Action? onStartGame;
    public Action? onBack;

    protected override Image Backdrop => blurback;
    protected override RectTransform Contents => GetComponent<RectTransform>()!;

    // Its creator slides it in and parks nothing: the panel arrives where it was built.
    protected override void Park()
    {
    }

    protected override void PopIn()
    {
    }

    public void SetData(StageData stage)
    {
        stagedata = stage;
        stageName.Value = PlayWords.StageName(Texts.Current, stage);
        stageGoal.Value = stage.goal_splits.ToString(CultureInfo.InvariantCulture);
        AskShare(stage);
    }

    private void AskShare(StageData stage)
    {
        onlineShare.Value = "";
        StageShare.Ask(Scene, stage, line => onlineShare.Value = line, () => !IsRemoved && stagedata == stage);
    }

    /// <summary>The start button: the board is built now, and play starts when the panel has slid out.</summary>
    public void StartGame()
    {
        if (stagedata is not { } stage) return;
        CloseBy(() =>
        {
            var ui = UIControl._instance;
            // The worlds step aside at once behind the panel, where the way back out of play expects them.
            StageOpener.SkipPastTheWorlds();
            ui.LoadStage(stage);
            ui.SendUIMessage(UIControl.UIMessageType.SHOW_INGAME_UI);
            ui.SendUIMessage(UIControl.UIMessageType.HIDE_LOBBY_UI);
            Slide(SlideX, () =>
            {
                GameControl._instance.StartGame();
                Scene.Destroy(GameObject);
            });
            onStartGame?.Invoke();
        });
    }

    /// <summary>The back button and the back key: the panel slides away the other way.</summary>
    public void Back()
    {
        if (!CloseBy(() => Slide(-SlideX, () => Scene.Destroy(GameObject)))) return;
        onBack?.Invoke();
    }

    public override void OnBackKey() => Back();

    private void Slide(float x, Action done) =>
        Scene.Tweens.AnchorPosX(GetComponent<RectTransform>()!, x, SlideTime).OnComplete(done);
}
