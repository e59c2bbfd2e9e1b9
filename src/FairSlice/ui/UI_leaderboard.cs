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

/// <summary>
/// The quick-mode leaderboard: this machine's best runs with name and date, the run just reported marked; with a results
/// server set, tabs show everyone's top 20 of all time, this week and today's daily stage, with the player's place.
/// </summary>
public sealed class UI_leaderboard : UIPopup
{
    public Image bg = null!;
    public RectTransform contents = null!;
    public List<LeaderboardRow> rows = [];

    public Text empty = null!;

    /// <summary>The tabs' labels (here, all time, this week, today), present only with a server set.</summary>
    public List<Text> tabs = [];

    /// <summary>The score column's heading: points, or on the daily board how far off an equal share the best cut was.</summary>
    public Text scoreHeading = null!;

    /// <summary>The player's place on the tab shown, or why the server's board is missing.</summary>
    public Text? footer;

    /// <summary>The tab shown: 0 this machine's runs, then the server's boards.</summary>
    public int Tab { get; private set; }

    private int asked;

    protected override Image Backdrop => bg;
    protected override RectTransform Contents => contents;

    protected override void Awake()
    {
        base.Awake();
        // With a server set, everyone's board first; this machine's runs are shown until it answers.
        if (tabs.Count > 0) ShowTab(1);
        else Refresh();
    }

    /// <summary>The row of the run this session reported last, or -1.</summary>
    public int HighlightedRow { get; private set; } = -1;

    /// <summary>Shows tab <paramref name="tab"/>; a server board shows this machine's runs until its answer comes.</summary>
    public void ShowTab(int tab)
    {
        Tab = tab;
        for (int i = 0; i < tabs.Count; i++) tabs[i].Color = i == tab ? UiArt.AmberInk : UiArt.Brown.WithAlpha(0.5f);
        scoreHeading.Value = Texts.Get(tab == 3 ? "leaderboard.off" : "leaderboard.score");
        Refresh();
        if (footer == null) return;
        footer.Value = "";
        var online = OnlineControl.In(Scene);
        if (tab == 0 || online == null) return;
        footer.Value = Texts.Get("online.asking");
        string route = tab switch
        {
            1 => "v1/boards/quick",
            2 => "v1/boards/quick/week",
            _ => "v1/boards/daily/" + DateOnly.FromDateTime(Scene.Device.Now).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
        };
        int call = ++asked;
        online.Get(route, answer =>
        {
            if (call != asked || IsRemoved) return;
            if (OnlineBoard.Read(answer.Ok ? answer.Body : null, byScore: tab != 3) is not { } board)
            {
                footer.Value = answer.Ok ? Texts.Format("leaderboard.offline", Texts.Get("online.problem.board")) : answer.Line("leaderboard.offline");
                return;
            }
            Fill(board);
            footer.Value = online.TakeRefusal() ?? board.Footer(today: tab == 3);
        });
    }

    private void Fill(OnlineBoard board)
    {
        var lines = board.Shown(rows.Count);
        empty.GameObject.SetActive(lines.Count == 0);
        empty.Value = Texts.Get("leaderboard.nobody");
        HighlightedRow = -1;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            row.root.SetActive(i < lines.Count);
            if (i >= lines.Count) continue;
            var e = lines[i];
            if (e.Mine) HighlightedRow = i;
            row.highlight.GameObject.SetActive(e.Mine);
            row.rank.Value = e.Rank.ToString(CultureInfo.InvariantCulture);
            row.name.Value = e.Name;
            row.score.Value = e.Score;
            row.date.Value = e.Date;
        }
    }

    private void Refresh()
    {
        var social = SocialControl._instance;
        var entries = social?.Leaderboard?.Entries(ServiceSettings.GoogleQuickModeRank) ?? [];
        empty.GameObject.SetActive(entries.Count == 0);
        empty.Value = Texts.Get("leaderboard.empty");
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
