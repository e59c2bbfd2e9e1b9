using Engine;

namespace FairSlice;

/// <summary>A button of the title's corner: it slides out when the title leaves the screen and back when it returns.</summary>
public sealed class UI_titleCorner : Component
{
    public float shownX;
    public float hiddenX;

    private bool shown = true;

    protected override void Update()
    {
        bool onTitle = LobbyWorldControl.HasInstance && LobbyWorldControl._instance.isOnscreen;
        if (onTitle == shown) return;
        shown = onTitle;
        var rect = GetComponent<RectTransform>()!;
        Scene.Tweens.Kill(GameObject);
        Scene.Tweens.AnchorPosX(rect, shown ? shownX : hiddenX, LobbyWorldControl.TitleButtonTime).SetEase(Ease.OutExpo);
    }
}
