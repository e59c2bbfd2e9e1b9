using Engine;

namespace FairSlice;

/// <summary>
/// A tip's catalogue key, the first stage (numbered from 1) at which the player has met what it speaks of, and the
/// action whose key it names, if any, so it names the key as the player has bound it.
/// </summary>
public sealed record HouseTip(string Key, int FromStage, PlayAction? Names = null)
{
    /// <summary>The tip in one language, with the bound key where it names one.</summary>
    public string Words(TextCatalogue texts, ControlSettings controls) =>
        Names is { } action ? texts.Format(Key, ControlSettings.KeyName(controls.KeyOf(action))) : texts.Get(Key);

    public const int FirstBlockerStage = 61;
    public const int FirstMirrorStage = 135;

    /// <summary>The tips a player who has come as far as stage <paramref name="reach"/> has met.</summary>
    public static List<HouseTip> Met(IEnumerable<HouseTip> tips, int reach) => [.. tips.Where(t => t.FromStage <= Math.Max(1, reach))];
}

/// <summary>
/// The banner slot's house panel: a tip about the game at the bottom of the screen, a new one each time it shows,
/// only about what the player has met.
/// </summary>
public sealed class UI_houseBanner : Component
{
    public const string Prefab = "UI/HouseBanner";

    public Text tip = null!;
    public HouseTip[] tips = [];

    private int next;

    /// <summary>Over the popups, so the result screen it is shown with leaves it uncovered.</summary>
    protected override void Awake()
    {
        if (UIControl.HasInstance) Transform.SetParent(UIControl._instance.popupTop.Parent, false);
        next = tips.Length == 0 ? 0 : Scene.Random.Range(0, tips.Length);
    }

    protected override void OnEnable()
    {
        var met = HouseTip.Met(tips, Reach());
        if (met.Count == 0 || Scene.Controllers.Find<DataControl>() is not { } data) return;
        tip.Value = met[next % met.Count].Words(data.texts, data.controls);
        next++;
    }

    /// <summary>The furthest stage the player has played: the one on the board, or the best-numbered one with a record.</summary>
    private int Reach()
    {
        int reach = Scene.Controllers.Find<GameControl>()?.lastLoaded?.stageOrder ?? 1;
        if (Scene.Controllers.Find<DataControl>() is { } data)
            foreach (var record in data.USER_DATA.progress) reach = Math.Max(reach, record.stageId);
        return reach;
    }
}
