using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The title world: on screen at launch; it slides aside for the chapter map and for play.</summary>
public sealed class LobbyWorldControl : Component
{
    public const float TitleButtonTime = 0.8f;
    public const float QuickButtonDelay = 0.1f;

    /// <summary>Anchored x of the title buttons when shown and when slid off the right edge.</summary>
    public const float TitleButtonShownX = 0f;
    public const float TitleButtonHiddenX = 750f;

    /// <summary>Anchored x of the market button in the title's row of small buttons, shown and slid off the left edge.</summary>
    public const float MarketButtonShownX = -75f;
    public const float MarketButtonHiddenX = -575f;

    public const float StageTitleScaleTime = 1f;

        public static LobbyWorldControl _instance => Scene.CurrentController<LobbyWorldControl>();
    public static bool HasInstance => Scene.FindCurrentController<LobbyWorldControl>() != null;

    public bool isOnscreen = true;

    /// <summary>When the world is created: it registers and the backdrop takes the title's blue.</summary>
    protected override void Awake()
    {
        Scene.Controllers.Register(this);
        WorldTransitions.TintBackdrop(WorldTransitions.LobbyBlue);
    }

    public void ShowTitleUI() => SlideTitleButtons(shown: true);

    public void HideTitleUI() => SlideTitleButtons(shown: false);

    /// <summary>Back from the chapter map.</summary>
    public void InFromChapter()
    {
        WorldTransitions.TintBackdrop(WorldTransitions.LobbyBlue);
        UIControl._instance.SendUIMessage(UIControl.UIMessageType.HIDE_LOBBY_UI);
        EnterScreen();
    }

    /// <summary>Deeper, to the chapter map.</summary>
    public void OutToChapter()
    {
        WorldTransitions.TintBackdrop(WorldTransitions.MapBlue);
        UIControl._instance.SendUIMessage(UIControl.UIMessageType.SHOW_LOBBY_UI);
        LeaveScreen();
    }

    /// <summary>Back from play (quick mode ends on the title).</summary>
    public void InFromGame()
    {
        var ui = UIControl._instance;
        WorldTransitions.TintBackdrop(WorldTransitions.LobbyBlue);
        ui.SendUIMessage(UIControl.UIMessageType.HIDE_LOBBY_UI);
        Scene.Tweens.Scale(ui.stageTitle.Transform, Vector3.One, StageTitleScaleTime);
        EnterScreen();
    }

    /// <summary>Deeper, into play.</summary>
    public void OutToGame()
    {
        var ui = UIControl._instance;
        WorldTransitions.TintBackdrop(WorldTransitions.LobbyBlue);
        Scene.Tweens.Scale(ui.stageTitle.Transform, Vector3.Zero, StageTitleScaleTime);
        LeaveScreen();
    }

    private void EnterScreen()
    {
        WorldTransitions.Slide(Transform, WorldTransitions.OnScreenX);
        isOnscreen = true;
        GameControl._instance.openedWindow = GameControl.WindowState.TITLE;
        ShowTitleUI();
    }

    private void LeaveScreen()
    {
        WorldTransitions.Slide(Transform, WorldTransitions.DeeperX);
        isOnscreen = false;
        HideTitleUI();
    }

    private void SlideTitleButtons(bool shown)
    {
        var ui = UIControl._instance;
        float x = shown ? TitleButtonShownX : TitleButtonHiddenX;
        Scene.Tweens.AnchorPosX(Rect(ui.title_stagebutton), x, TitleButtonTime).SetEase(Ease.OutExpo);
        Scene.Tweens.AnchorPosX(Rect(ui.title_quickbutton), x, TitleButtonTime).SetEase(Ease.OutExpo).SetDelay(QuickButtonDelay);
        Scene.Tweens.AnchorPosX(Rect(ui.title_marketbutton), shown ? MarketButtonShownX : MarketButtonHiddenX, TitleButtonTime).SetEase(Ease.OutExpo);
    }

    private static RectTransform Rect(GameObject go) => go.GetComponent<RectTransform>()!;
}
