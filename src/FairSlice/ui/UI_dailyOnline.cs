using System.Globalization;
using Engine;
using FairSlice.Solver;

namespace FairSlice;

/// <summary>
/// The daily screen's online line and its Share button. The line tells how many played the chosen day on the results
/// server and the player's rank there ("N players today · your rank R"), or in one line why not; Share copies a short
/// text of the day's best result (date, cheeses as symbols, deviation) that gives nothing of the cuts away.
/// </summary>
public sealed class UI_dailyOnline : Component
{
    public UI_daily screen = null!;

    /// <summary>The line under the calendar; it takes the note's place when a server is set.</summary>
    public Text line = null!;
    public Text? note;
    public GameObject share = null!;
    public Text shareLabel = null!;

    private DateOnly shown;
    private DailyResults? shownResults;
    private int shownAccepted = -1;
    private int asked;
    private OnlineControl? online;

    private DailyControl? Daily => DailyControl.In(Scene);

    protected override void Start() => online = OnlineControl.In(Scene);

    // A result is made with this screen closed (it goes when a stage starts), so only the day chosen, the results read
    // again and the server's answers can change what it shows.
    protected override void Update()
    {
        if (Daily is not { } daily) return;
        int accepted = online?.AcceptedCount ?? 0;
        if (screen.selected == shown && daily.Results == shownResults && accepted == shownAccepted) return;
        shown = screen.selected;
        shownResults = daily.Results;
        shownAccepted = accepted;
        var best = daily.Results.Get(shown);
        share.SetActive(best != null);
        shareLabel.Value = Texts.Get("daily.share");
        Ask(daily);
    }

    private void Ask(DailyControl daily)
    {
        bool server = online?.HasServer == true;
        line.GameObject.SetActive(server);
        note?.GameObject.SetActive(!server);
        if (!server) return;
        line.Value = Texts.Get("online.asking");
        var date = shown;
        bool today = date == daily.Today;
        int call = ++asked;
        online!.Get("v1/boards/daily/" + DailyDates.Key(date), answer =>
        {
            if (call != asked || IsRemoved) return;
            line.Value = OnlineBoard.Read(answer.Ok ? answer.Body : null, byScore: false) is { } board
                ? online.TakeRefusal() ?? Line(board.Count, board.Me?.Rank, today)
                : answer.Ok ? Texts.Format("daily.online_offline", Texts.Get("online.problem.board")) : answer.Line("daily.online_offline");
        });
    }

    public static string Line(long players, long? rank, bool today)
    {
        string count = OnlineBoard.Players(players, today);
        return rank is { } r ? Texts.Format("daily.online_rank", count, r.ToString(CultureInfo.InvariantCulture)) : count;
    }

    /// <summary>Copies the chosen day's best result as a short text.</summary>
    public void Share()
    {
        if (Daily?.Results.Get(screen.selected) is not { } best) return;
        Scene.Device.ClipboardText = ShareText(screen.selected, best.stars, 100 - best.percentage);
        shareLabel.Value = Texts.Get("daily.copied");
    }

    /// <summary>"FairSlice daily 2027-01-04 🧀🧀▫ 1.25 % off": the day, the cheeses, the deviation; nothing of the cuts.</summary>
    public static string ShareText(DateOnly date, int stars, double deviation)
    {
        int lit = Math.Clamp(stars, 0, 3);
        string cheeses = string.Concat(Enumerable.Repeat("🧀", lit)) + string.Concat(Enumerable.Repeat("▫", 3 - lit));
        return Texts.Format("daily.share_text", DailyDates.Key(date), cheeses, Texts.Current.Number(Math.Max(0, deviation), 2));
    }
}
