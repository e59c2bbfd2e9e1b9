using Engine;

namespace FairSlice;

/// <summary>
/// The panel the game opens on: one tap anywhere slides it away while the chapter map comes in; a second
/// tap during the slide does nothing. The back key on it asks whether to quit.
/// </summary>
public sealed class UI_titlecontrol : Component, IBackKeyHandler
{
    public const string Prefab = "UI/TitlePanel";
    public const float SlideX = 2000f;
    public const float SlideTime = 1.5f;

    public bool isHandlingInput;

    /// <summary>The "tap to continue" line; it breathes while the panel waits.</summary>
    public Text prompt = null!;

    /// <summary>Empty, unless the last run crashed: then where its report is.</summary>
    public Text crashNotice = null!;

    /// <summary>At creation: over the title, whose buttons wait off screen until the player comes back to it.</summary>
    protected override void Awake()
    {
        Transform.SetParent(UIControl._instance.popupTop, false);
        crashNotice.Value = CrashNotice.Take(Scene.Device) ?? "";
        if (LobbyWorldControl.HasInstance) LobbyWorldControl._instance.ParkTitleUI();
    }

    protected override void Start()
    {
        Scene.Tweens.Fade(prompt, 0.35f, 0.8f).SetEase(Ease.InOutQuad).SetLoops(Tween.Endless, LoopType.Yoyo);
        // One line, however long the data folder's path: smaller letters rather than a second line or a cut.
        float room = crashNotice.RectTransform.SizeDelta.X, width = crashNotice.PreferredWidth;
        if (width > room) crashNotice.FontSize *= room / width;
    }

    /// <summary>Bound to the full-screen control.</summary>
    public void TabToContinue()
    {
        if (isHandlingInput) return;
        isHandlingInput = true;
        var ui = UIControl._instance;
        ui.SendUIMessage(UIControl.UIMessageType.SHOW_LOBBY_UI, "FORWARD_ANIMATION");
        Scene.Tweens.AnchorPosX(GetComponent<RectTransform>()!, SlideX, SlideTime)
            .OnComplete(() => ui.SendUIMessage(UIControl.UIMessageType.TITLE_CLOSE));
        ChapterSelectWorldControl._instance.InFromMain();
        // The title world draws above the chapter map, so it steps aside as it does for the stage button.
        LobbyWorldControl._instance.OutToChapter();
    }

    /// <summary>Asks whether to quit while the panel waits; once it slides away the key belongs to the map.</summary>
    public void OnBackKey()
    {
        if (!isHandlingInput) UIControl._instance.OpenQuitApplication();
    }
}
