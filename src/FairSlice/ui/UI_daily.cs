using System.Globalization;
using System.Text.Json.Nodes;
using Engine;
using FairSlice.Solver;

namespace FairSlice;

/// <summary>One day of the calendar, as built.</summary>
public sealed class DailyCell
{
    public GameObject root = null!;
    public Image face = null!;
    public Image rim = null!;
    public Text day = null!;
    public Image[] cheeses = [];
}

/// <summary>
/// The daily screen: the chosen date's stage with its goal and the best result on it, the streak, and the current
/// month's calendar with the cheeses of each day. Today and the earlier days of the month can be chosen and played;
/// a stage not yet made shows how far its making is, and the play button waits for it.
/// </summary>
public sealed class UI_daily : UIPopup
{
    public static readonly Color Lit = UiArt.Amber;
    public static readonly Color Unlit = BoardColors.Text.WithAlpha(0.15f);

    public Image bg = null!;
    public RectTransform contents = null!;
    public Text dateText = null!;
    public Text goalText = null!;
    public Text bestText = null!;
    public Image[] bestCheeses = [];
    public Text streakText = null!;
    public Text noteText = null!;
    public Text monthText = null!;
    public Text playText = null!;
    public RectTransform progressFill = null!;
    public float progressWidth;
    public List<DailyCell> cells = [];

    public DateOnly selected;
    public bool autoPlay;

    private DateOnly shownToday;
    private JsonObject? shownGoal;

    private DailyControl? Daily => DailyControl.In(Scene);

    /// <summary>The first day shown in the calendar's top-left cell: the Monday on or before the 1st of today's month.</summary>
    public static DateOnly FirstCell(DateOnly today)
    {
        var first = new DateOnly(today.Year, today.Month, 1);
        return first.AddDays(-DailyDates.Level(first));
    }

    protected override Image Backdrop => bg;
    protected override RectTransform Contents => contents;

    protected override void Start()
    {
        base.Start();
        Refresh();
    }

    protected override void Update()
    {
        if (IsClosing || Daily is not { } daily) return;
        if (daily.Today != shownToday) Refresh();
        daily.Prepare(selected);
        ShowStage(daily);
        if (autoPlay && daily.ReadyStage(selected) != null) Play();
    }

    /// <summary>A tap on the calendar: today and the earlier days of the month can be chosen, later days cannot.</summary>
    public void Select(int cell)
    {
        if (Daily is not { } daily) return;
        var date = FirstCell(daily.Today).AddDays(cell);
        if (date > daily.Today || date.Month != daily.Today.Month) return;
        selected = date;
        Refresh();
    }

    /// <summary>Plays the chosen date's stage once it is made; the screen goes with the title behind the curtain.</summary>
    public void Play()
    {
        if (IsClosing || Daily is not { } daily || daily.ReadyStage(selected) is not { } record) return;
        if (ScreenFlow.In(Scene).IsChangePending) return;
        autoPlay = false;
        CloseBy(() => daily.Play(selected, record, () =>
        {
            Scene.Destroy(GameObject);
            LobbyWorldControl._instance.OutToGame();
        }));
    }

    private void Refresh()
    {
        if (Daily is not { } daily) return;
        var today = shownToday = daily.Today;
        if (selected > today) selected = today;
        var results = daily.Results;
        var texts = Texts.Current;
        dateText.Value = selected == today ? texts.Format("calendar.today", texts.Day(selected)) : texts.Day(selected);
        int streak = results.Streak(today);
        streakText.Value = streak == 1 ? texts.Get("calendar.streak_one") : texts.Format("calendar.streak", streak.ToString(CultureInfo.InvariantCulture));
        noteText.Value = texts.Get(selected == today ? "calendar.note_today" : "calendar.note_earlier");
        var best = results.Get(selected);
        bestText.Value = best == null ? texts.Get("calendar.unplayed")
            : texts.Format("calendar.best", texts.Format("format.percent", texts.Number(best.percentage, 1)));
        for (int i = 0; i < bestCheeses.Length; i++) bestCheeses[i].Color = i < (best?.stars ?? 0) ? Lit : Unlit;

        monthText.Value = texts.Format("calendar.month", texts.Month(today.Month), today.Year.ToString(CultureInfo.InvariantCulture));
        var first = FirstCell(today);
        for (int i = 0; i < cells.Count; i++) Fill(cells[i], first.AddDays(i), today, results);
        ShowStage(daily);
    }

    private void Fill(DailyCell cell, DateOnly date, DateOnly today, DailyResults results)
    {
        bool inMonth = date.Month == today.Month;
        cell.root.SetActive(inMonth);
        if (!inMonth) return;
        bool later = date > today;
        cell.day.Value = date.Day.ToString(CultureInfo.InvariantCulture);
        cell.day.Color = later ? UiArt.Brown.WithAlpha(0.35f) : date == today ? UiArt.Amber : UiArt.Brown;
        cell.face.Color = date == selected ? BoardColors.Cheese : Color.White;
        cell.rim.Color = date == today ? UiArt.Amber : UiArt.Amber.WithAlpha(later ? 0.15f : 0.35f);
        int stars = results.StarsOn(date);
        for (int i = 0; i < cell.cheeses.Length; i++)
        {
            cell.cheeses[i].GameObject.SetActive(!later);
            cell.cheeses[i].Color = i < stars ? Lit : Unlit;
        }
    }

    /// <summary>The goal once the stage is made, its making's progress until then.</summary>
    private void ShowStage(DailyControl daily)
    {
        var record = daily.ReadyStage(selected);
        float fraction = record != null ? 1 : daily.Preparing == selected ? daily.PreparingFraction : 0;
        progressFill.SizeDelta = progressFill.SizeDelta with { X = progressWidth * fraction };
        progressFill.GameObject.SetActive(record == null);
        if (record != null)
        {
            // Written once a record, so a screen left open makes no new text each frame.
            if (record != shownGoal) goalText.Value = Goal(record);
            shownGoal = record;
            playText.Value = Texts.Get("calendar.play");
            return;
        }
        shownGoal = null;
        if (daily.Failed(selected))
        {
            goalText.Value = Texts.Get("calendar.failed");
            playText.Value = "-";
        }
        else
        {
            var texts = Texts.Current;
            goalText.Value = texts.Get("calendar.preparing");
            playText.Value = texts.Format("calendar.preparing_button", texts.Format("format.percent", ((int)(fraction * 100)).ToString(CultureInfo.InvariantCulture)));
        }
    }

    public static string Goal(JsonObject record)
    {
        int pieces = JsonRead.Int(record["goal_splits"]), cuts = JsonRead.Int(record["max_cuts"]);
        string count = pieces.ToString(CultureInfo.InvariantCulture);
        return cuts == 1 ? Texts.Format("calendar.goal_one", count) : Texts.Format("calendar.goal", count, cuts.ToString(CultureInfo.InvariantCulture));
    }
}
