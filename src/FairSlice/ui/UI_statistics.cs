using Engine;
using FairSlice.Solver;

namespace FairSlice;

/// <summary>
/// The statistics screen, opened from the trophies: stages cleared, cheeses, perfects, the daily streaks, the
/// quick-mode best, cuts made and play time, as they stand when it opens.
/// </summary>
public sealed class UI_statistics : UIPopup
{
    public const string Prefab = "UI/Statistics";

    public Image bg = null!;
    public RectTransform contents = null!;
    public List<(Text label, Text value)> rows = [];

    protected override Image Backdrop => bg;
    protected override RectTransform Contents => contents;

    protected override void Awake()
    {
        base.Awake();
        Refresh();
    }

    private void Refresh()
    {
        var daily = Scene.Controllers.Find<DailyControl>();
        var stats = Scene.Controllers.Find<PlayStatistics>();
        var board = SocialControl._instance?.Leaderboard?.Entries(ServiceSettings.GoogleQuickModeRank);
        long? quickBest = board is { Count: > 0 } ? board.Max(e => e.score) : null;
        var lines = StatisticsSummary.Lines(Texts.Current, DataControl._instance.USER_DATA, daily?.Results ?? new DailyResults(),
            daily?.Today ?? DateOnly.FromDateTime(Scene.Device.Now), quickBest, stats?.CutsMade ?? 0, stats?.PlaySeconds ?? 0);
        for (int i = 0; i < rows.Count && i < lines.Count; i++)
        {
            rows[i].label.Value = lines[i].label;
            rows[i].value.Value = lines[i].value;
        }
    }
}
