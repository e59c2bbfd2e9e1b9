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

    public void ShowTitleUI() => SlideTitleButtons(show: true);

    public void HideTitleUI() => SlideTitleButtons(show: false);

    /// <summary>Back from the chapter map.</summary>
    public void InFromChapter()
    {
        WorldTransitions.TintBackdrop(WorldTransitions.LobbyBlue);
        UIControl._instance.SendUIMessage(UIControl.UIMessageType.HIDE_LOBBY_UI);
        EnterScreen();
        UIControl._instance.ingameCar.SetActive(false);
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
        ui.ingameCar.SetActive(false);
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

    /// <summary>The title's buttons wait off screen at once, without a slide (the title panel covers the title).</summary>
    public void ParkTitleUI()
    {
        foreach (var (button, _, hiddenX) in TitleButtons())
            Rect(button).AnchoredPosition = Rect(button).AnchoredPosition with { X = hiddenX };
    }

    private void SlideTitleButtons(bool show)
    {
        foreach (var (button, shownX, hiddenX) in TitleButtons())
        {
            var slide = Scene.Tweens.AnchorPosX(Rect(button), show ? shownX : hiddenX, TitleButtonTime).SetEase(Ease.OutExpo);
            if (button == UIControl._instance.title_quickbutton) slide.SetDelay(QuickButtonDelay);
        }
    }

    /// <summary>Each title button with its anchored x when shown and when slid away: the mode buttons go right, the small ones left.</summary>
    private static IEnumerable<(GameObject button, float shownX, float hiddenX)> TitleButtons()
    {
        var ui = UIControl._instance;
        yield return (ui.title_stagebutton, TitleButtonShownX, TitleButtonHiddenX);
        yield return (ui.title_quickbutton, TitleButtonShownX, TitleButtonHiddenX);
        yield return (ui.title_settingbutton, -195, -695);
        yield return (ui.title_marketbutton, MarketButtonShownX, MarketButtonHiddenX);
        yield return (ui.title_rankingbutton, 49, -575);
    }

    private static RectTransform Rect(GameObject go) => go.GetComponent<RectTransform>()!;
}
