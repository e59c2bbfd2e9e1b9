using System.Globalization;
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The end of a quick-mode run: a time-up banner that settles at the top and the run's total with its
/// breakdown; the total goes to the quick-mode leaderboards. It stays until the player goes back.
/// </summary>
public sealed class UI_quickmodeResult : UIPopup
{
    public const string Prefab = "UI/QuickModeResult";

    public const float TimeupSettledY = 415;
    public static readonly Vector2 TimeupSettledSize = new(460, 325);

    public Image bgColor = null!;
    public RectTransform contents = null!;
    public RectTransform timeup = null!;
    public Transform resultsgroup = null!;
    public Text totalscore = null!;
    public Text failed = null!;
    public Text succeeed = null!;
    public Text cleard = null!;
    public Text stages = null!;

    protected override Image Backdrop => bgColor;
    protected override RectTransform Contents => timeup;

    /// <summary>The banner large and the results folded away.</summary>
    protected override void Park()
    {
        bgColor.Color = Color.Clear;
        resultsgroup.LocalScale = new Vector3(1, 0, 1);
        timeup.Transform.LocalScale = new Vector3(5, 5, 0);
    }

    /// <summary>The banner pops in, then rises and shrinks while the results unfold under it.</summary>
    protected override void PopIn()
    {
        UIControl.FadeBackdrop(bgColor, UIControl.BackdropAlpha, 0.2f);
        Scene.Tweens.Scale(timeup.Transform, Vector3.One, 0.4f).SetEase(Ease.OutBack);
        Scene.Tweens.AnchorPosY(timeup, TimeupSettledY, 0.5f).SetEase(Ease.InOutQuart).SetDelay(1f);
        Scene.Tweens.SizeDelta(timeup, TimeupSettledSize, 0.5f).SetDelay(1f)
            .OnStart(() => Scene.Tweens.Scale(resultsgroup, Vector3.One, 0.4f, Axes.Y).SetEase(Ease.InOutQuart));
    }

    /// <summary>The back key leaves quick mode, as the button does.</summary>
    public override void OnBackKey() => Back();

    /// <summary>Shows the run's numbers and reports the total to both leaderboards.</summary>
    public void SetData(int _totalscore, int _failed, int _perfects, int _succeed, int _cleardstages)
    {
        totalscore.Value = Number(_totalscore);
        failed.Value = Number(_failed);
        succeeed.Value = Number(_perfects);
        cleard.Value = Number(_succeed);
        stages.Value = Number(_cleardstages);
        var social = SocialControl._instance;
        social?.ReportGamecenterRank(ServiceSettings.GameCenterQuickModeRank, _totalscore);
        social?.ReportGoogleRank(ServiceSettings.GoogleQuickModeRank, _totalscore);
    }

    /// <summary>The button and the back key: leaves quick mode behind the curtain; a second press does nothing.</summary>
    public void Back() => CloseBy(() => ScreenFlow.In(Scene).LeaveQuickMode());

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
