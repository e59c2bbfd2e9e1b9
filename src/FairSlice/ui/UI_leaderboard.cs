using System.Globalization;
using Engine;

namespace FairSlice;

/// <summary>One line of the leaderboard screen, as built.</summary>
public sealed class LeaderboardRow
{
    public GameObject root = null!;
    public Image highlight = null!;
    public Text rank = null!;
    public Text name = null!;
    public Text score = null!;
    public Text date = null!;
}

/// <summary>The local quick-mode leaderboard: the best runs with name and date; the run just reported is marked.</summary>
public sealed class UI_leaderboard : Component, IBackKeyHandler
{
    public Image bg = null!;
    public RectTransform contents = null!;
    public List<LeaderboardRow> rows = [];
    public Text empty = null!;

    private bool closing;

    protected override void Awake()
    {
        if (UIControl.HasInstance) Transform.SetParent(UIControl._instance.popupTop, false);
        UIControl.ParkPopup(bg, contents);
        Refresh();
    }

    protected override void Start() => UIControl.OpenPopup(bg, contents);

    public void OnBackKey() => Close();

    public void Close()
    {
        if (closing) return;
        closing = true;
        UIControl.ClosePopup(bg, contents, () => Scene.Destroy(GameObject));
    }

    /// <summary>The row of the run this session reported last, or -1.</summary>
    public int HighlightedRow { get; private set; } = -1;

    private void Refresh()
    {
        var social = SocialControl._instance;
        var entries = social?.Leaderboard?.Entries(ServiceSettings.GoogleQuickModeRank) ?? [];
        empty.GameObject.SetActive(entries.Count == 0);
        HighlightedRow = -1;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            row.root.SetActive(i < entries.Count);
            if (i >= entries.Count) continue;
            var e = entries[i];
            bool mine = ReferenceEquals(e, social?.lastRankEntry);
            if (mine) HighlightedRow = i;
            row.highlight.GameObject.SetActive(mine);
            row.rank.Value = (i + 1).ToString(CultureInfo.InvariantCulture);
            row.name.Value = e.name;
            row.score.Value = e.score.ToString(CultureInfo.InvariantCulture);
            row.date.Value = Texts.Current.Date(e.date.ToLocalTime());
        }
    }
}
