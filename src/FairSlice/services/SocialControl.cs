using System.Globalization;
using Engine;

namespace FairSlice;

/// <summary>
/// The game's door to outside services: achievements, leaderboards and analytics. The desktop build
/// has no such services, so every report is written to the debug log and goes no further.
/// </summary>
public sealed class SocialControl : Component
{
        public static SocialControl? _instance => Scene.FindCurrentController<SocialControl>();

    protected override void Awake() => Scene.Controllers.Register(this);

    public void ReportGamecenterAchievement(string key, double progress) =>
        Write($"achievement (game center) {key} : {Format(progress)}");

    public void ReportGoogleAchievement(string key, double progress)
    {
        if (key.Length == 0) return;
        Write($"achievement (google) {key} : {Format(progress)}");
    }

    public void ReportGamecenterRank(string key, long score) => Write($"leaderboard (game center) {key} : {score}");

    public void ReportGoogleRank(string key, long score)
    {
        if (key.Length == 0) return;
        Write($"leaderboard (google) {key} : {score}");
    }

    /// <summary>An analytics event, with one numeric parameter unless <paramref name="valuename"/> is null.</summary>
    public void LogFirebase(string eventname, string? valuename = null, double value = 0) =>
        Write(valuename == null ? $"event {eventname}" : $"event {eventname} {valuename}={Format(value)}");

    private void Write(string line) => Scene.Log.Write(LogLevel.Info, line);

    private static string Format(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
