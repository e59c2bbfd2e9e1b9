using System.Collections;
using System.Text.RegularExpressions;
using Engine;

namespace FairSlice;

/// <summary>
/// One line at the foot of the screen while progress is not reaching the disk: the save or a service store cannot be
/// read, or its writes keep failing. It says why and goes once a retry succeeds. It looks once a second, and changes
/// its text only when the reason changes.
/// </summary>
public sealed partial class UI_saveNotice : Component
{
    public const float CheckInterval = 1f;

    public GameObject panel = null!;
    public Text line = null!;

    private string? shown;

    /// <summary>Over the popups but not one of them: the back key passes it by.</summary>
    protected override void Awake()
    {
        if (UIControl.HasInstance) Transform.SetParent(UIControl._instance.popupTop.Parent, false);
        panel.SetActive(false);
    }

    protected override void Start() => StartCoroutine(Watch());

    private IEnumerator Watch()
    {
        var wait = new WaitForSecondsRealtime(CheckInterval);
        while (true)
        {
            Show(Problem());
            yield return wait;
        }
    }

    /// <summary>What the line says for the first thing not reaching the disk; null when everything is saved.</summary>
    public static string? Describe(string what, string? problem) =>
        problem == null ? null : Texts.Format("notice.not_saved", what, Short(problem));

    /// <summary>A reason from the disk without the paths it names.</summary>
    public static string Short(string problem) => Paths().Replace(problem, "").Trim();

    private string? Problem()
    {
        var data = Scene.Controllers.Find<DataControl>();
        if (Describe(Texts.Get("notice.progress"), data?.SaveProblem) is { } save) return save;
        var social = Scene.Controllers.Find<SocialControl>();
        if (social?.StoreProblem is { } store) return Describe(store.what, store.problem);
        return Describe(Texts.Get("notice.daily_results"), DailyControl.In(Scene)?.ResultsProblem);
    }

    private void Show(string? text)
    {
        if (text == shown) return;
        shown = text;
        panel.SetActive(text != null);
        if (text != null) line.Value = text;
    }

    // A path makes the line too long for the screen and says nothing the player can act on there; the log has it.
    [GeneratedRegex(@"\s*:?\s*'[^']*'\.?")]
    private static partial Regex Paths();
}
