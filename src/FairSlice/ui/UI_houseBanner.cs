using Engine;

namespace FairSlice;

/// <summary>The banner slot's house panel: a tip about the game at the bottom of the screen, a new one each time it shows.</summary>
public sealed class UI_houseBanner : Component
{
    public const string Prefab = "UI/HouseBanner";

    public Text tip = null!;
    public string[] tips = [];

    private int next;

    /// <summary>Over the popups, so the result screen it is shown with leaves it uncovered.</summary>
    protected override void Awake()
    {
        if (UIControl.HasInstance) Transform.SetParent(UIControl._instance.popupTop.Parent, false);
        next = tips.Length == 0 ? 0 : Scene.Random.Range(0, tips.Length);
    }

    protected override void OnEnable()
    {
        if (tips.Length == 0) return;
        tip.Value = tips[next];
        next = (next + 1) % tips.Length;
    }
}
