using System.Collections;
using Engine;

namespace FairSlice;

/// <summary>
/// The game service: on the desktop, the local player profile is the sign-in, and achievements and
/// leaderboards are kept in the data folder and shown by the game's own screens. Reports made while
/// signed out are dropped, never kept for later. Game Center has no desktop form: its reports are traced only.
/// </summary>
public sealed partial class SocialControl
{
    public const string AchievementsPrefab = "UI/Achievements";
    public const string LeaderboardPrefab = "UI/Leaderboard";

    private AchievementStore? achievements;
    private LeaderboardStore? leaderboard;
    private readonly Queue<AchievementInfo> toasts = new();
    private UI_achievementToast? toast;

    /// <summary>The entry this run's last leaderboard report made, so the leaderboard can mark it.</summary>
    public LeaderboardEntry? lastRankEntry { get; private set; }

    public PlayerProfile Profile => profile;
    public AchievementStore? Achievements => achievements;
    public LeaderboardStore? Leaderboard => leaderboard;

    /// <summary>The game-service client starts, reading what the player earned before.</summary>
    public void InitGooglePlay()
    {
        achievements ??= new AchievementStore(Folder, Log, Scene.Device.Files);
        leaderboard ??= new LeaderboardStore(Folder, Log, Scene.Device.Files);
    }

    public const float StoreRetryInterval = 5f;

    /// <summary>The first store whose data is not on the disk, named as the player reads it, and why; null when all are.</summary>
    public (string what, string problem)? StoreProblem =>
        achievements?.Problem is { } a ? (Texts.Get("notice.achievements"), a)
        : leaderboard?.Problem is { } l ? (Texts.Get("notice.scores"), l)
        : profile.Problem is { } p ? (Texts.Get("notice.profile"), p)
        : null;

    /// <summary>Every store tries again, as the save does, what has not reached the disk; real time, so a pause does not stop it.</summary>
    private IEnumerator RetryStores()
    {
        var wait = new WaitForSecondsRealtime(StoreRetryInterval);
        while (true)
        {
            yield return wait;
            achievements?.Retry();
            leaderboard?.Retry();
            profile.Retry();
            analytics.Retry();
        }
    }

    public bool IsGoogleplayAuthenticated() => achievements != null && profile.Exists;

    /// <summary>Signed in already: true at once. Otherwise the sign-in makes the local profile on its first run.</summary>
    public void AuthenticateGoogleplay(Action<bool> onAuthenticate)
    {
        if (!IsGoogleplayAuthenticated() && achievements != null) profile.Create(UtcNow);
        onAuthenticate(IsGoogleplayAuthenticated());
    }

    public void ShowGoogleAchievements()
    {
        if (IsGoogleplayAuthenticated()) Scene.Instantiate(AchievementsPrefab);
    }

    public void ShowGoogleLeaderboard()
    {
        if (IsGoogleplayAuthenticated()) Scene.Instantiate(LeaderboardPrefab);
    }

    /// <summary>Records <paramref name="progress"/> percent of achievement <paramref name="key"/>; a toast tells of an unlock.</summary>
    public void ReportGoogleAchievement(string key, double progress)
    {
        if (key.Length == 0 || !IsGoogleplayAuthenticated()) return;
        Log($"achievement (google) {key} : {Format(progress)}");
        var info = AchievementCatalogue.Find(key);
        bool unlocked = info != null && achievements!.Report(key, progress, UtcNow);
        // Kept in memory but not on the disk is not reported yet: the store writes it again until it is.
        Log(key + " reported : " + (info != null && achievements!.Problem == null ? "True" : "False"));
        if (unlocked) QueueToast(info!);
    }

    /// <summary>Adds <paramref name="score"/> to leaderboard <paramref name="key"/> under the profile's name.</summary>
    public void ReportGoogleRank(string key, long score)
    {
        if (key.Length == 0 || !IsGoogleplayAuthenticated()) return;
        Log($"leaderboard (google) {key} : {score}");
        if (leaderboard!.Report(key, score, profile.name!, UtcNow) is { } entry) lastRankEntry = entry;
        Log(score + " reported : " + (leaderboard.Problem == null ? "True" : "False"));
    }

    public void ReportGamecenterAchievement(string key, double progress) =>
        Log($"achievement (game center) {key} : {Format(progress)}");

    public void ReportGamecenterRank(string key, long score) => Log($"leaderboard (game center) {key} : {score}");

    /// <summary>A new name for the local profile (see <see cref="PlayerProfile.Rename"/>), and for the boards of a results server.</summary>
    public void RenamePlayer(string name)
    {
        profile.Rename(name);
        OnlineControl.In(Scene)?.SendProfileName();
    }

    /// <summary>
    /// Unlocks are told one at a time: the next toast waits until the last has gone, and none comes while a stage's
    /// end plays out, so a rating's trophy never shows before the result has shown the rating.
    /// </summary>
    private void QueueToast(AchievementInfo info)
    {
        toasts.Enqueue(info);
        if (toast == null) ShowNextToast();
    }

    private bool ToastsHeld => Scene.Controllers.Find<GameControl>()?.IsResultComing == true;

    /// <summary>Shows a held toast once the result has built.</summary>
    protected override void Update()
    {
        if (toast == null && toasts.Count > 0) ShowNextToast();
    }

    private void ShowNextToast()
    {
        toast = null;
        if (toasts.Count == 0 || ToastsHeld) return;
        var info = toasts.Dequeue();
        toast = Scene.Instantiate(UI_achievementToast.Prefab)?.GetComponent<UI_achievementToast>();
        if (toast == null)
        {
            toasts.Clear();
            return;
        }
        toast.Show(info, ShowNextToast);
    }
}
