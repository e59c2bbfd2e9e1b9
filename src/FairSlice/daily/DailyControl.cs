using System.Text.Json.Nodes;
using Engine;
using FairSlice.Solver;

namespace FairSlice;

/// <summary>
/// The daily stages in play: the results file and the stage cache, a date's stage made off the frame loop, and the
/// stage being played. A play counts for the date of its stage, and for the streak only when it was started on that
/// date; a stage started before midnight and finished after it counts for the day it was started. A date keeps the
/// stage of the generator version it was first played or made with (<see cref="VersionFor"/>).
/// </summary>
public sealed class DailyControl : Component
{
    public const string ScreenPrefab = "UI/Daily";

    private readonly Dictionary<DateOnly, CachedDaily> ready = [];
    private readonly HashSet<DateOnly> looked = [];
    private readonly HashSet<DateOnly> failed = [];
    private DailyFiles files = null!;
    private CancellationTokenSource? cancel;
    private bool wasStarted;

    public DailyResults Results { get; private set; } = new();

    /// <summary>The date whose stage is being made, and how far the solve of its current candidate is.</summary>
    public DateOnly? Preparing { get; private set; }
    public float PreparingFraction { get; private set; }

    /// <summary>
    /// The daily stage on the board: its date, the date its current play was started on, its stage data and the
    /// generator version that made it.
    /// </summary>
    public (DateOnly date, DateOnly startedOn, StageData stage, int version)? Playing { get; private set; }

    public DateOnly Today => DateOnly.FromDateTime(Scene.Device.Now);

    public static DailyControl? In(Scene scene) => scene.Controllers.Find<DailyControl>();

    protected override void Awake()
    {
        Scene.Controllers.Register(this);
        files = new DailyFiles(Scene.Device.PersistentDataPath, line => Scene.Log.Write(LogLevel.Info, line), Scene.Device.Files);
        Results = files.ReadResults();
    }

    /// <summary>Each new start of the daily board (the first, or a replay) takes the date it starts on.</summary>
    protected override void Update()
    {
        var game = Scene.Controllers.Find<GameControl>();
        bool started = Playing is { } p && game != null && game.isGameStarted && game.lastLoaded == p.stage;
        if (started && !wasStarted) Playing = Playing!.Value with { startedOn = Today };
        wasStarted = started;
    }

    protected override void Start() => StartCoroutine(RetryResults());

    protected override void OnDestroy() => cancel?.Cancel();

    public const float RetryInterval = 5f;

    /// <summary>Why the results in memory are not on the disk; null when they are.</summary>
    public string? ResultsProblem => files.ResultsProblem;

    /// <summary>
    /// The results file is tried again as the save is: a failed write is written again, and a file that could not be
    /// read is read again; once it reads, its days and those played meanwhile are kept together.
    /// </summary>
    private System.Collections.IEnumerator RetryResults()
    {
        var wait = new WaitForSecondsRealtime(RetryInterval);
        while (true)
        {
            yield return wait;
            if (files.ResultsProblem != null && files.RetryResults(Results) is { } merged) Results = merged;
        }
    }

    /// <summary>
    /// The generator version of the date's stage: that of the date's saved results, else of its cached stage, else the
    /// version new dates of its kind are made by, so a result is never set beside another stage than its own.
    /// </summary>
    public static int VersionFor(DateOnly date, DailyDay? played, int? cached) =>
        played is { } day && DailyGenerator.Makes(day.version) ? day.version : cached ?? DailyGenerator.VersionOn(date);

    /// <summary>The date's stage when it is already made or cached; the cache is read once a date.</summary>
    public JsonObject? ReadyStage(DateOnly date)
    {
        if (ready.TryGetValue(date, out var made)) return made.Record;
        if (!looked.Add(date) || files.CachedStage(date) is not { } cached) return null;
        if (cached.Version != VersionFor(date, Results.Get(date), cached.Version))
        {
            Scene.Log.Write(LogLevel.Info, $"Daily stage cache: {DailyDates.Key(date)} was made by another version than its results were played on");
            return null;
        }
        ready[date] = cached;
        return cached.Record;
    }

    /// <summary>Whether the stage on the board is the one the results server holds for its date, so a play there counts there.</summary>
    public bool PlayingServersStage => Playing is { } p && p.version == DailyGenerator.VersionOn(p.date);

    /// <summary>Whether making the date's stage failed: every candidate went unproved.</summary>
    public bool Failed(DateOnly date) => failed.Contains(date);

    /// <summary>
    /// Starts making the date's stage on a thread of its own unless it is ready or under way; it is ready on the frame
    /// loop once proved. One date is made at a time: asking for another stops the first.
    /// </summary>
    public void Prepare(DateOnly date)
    {
        if (ReadyStage(date) != null || Preparing == date || failed.Contains(date)) return;
        StartPreparing(date);
    }

    // Apart from Prepare, which the daily screen calls every frame: the closures below are made only when a making starts.
    private void StartPreparing(DateOnly date)
    {
        cancel?.Cancel();
        cancel = new CancellationTokenSource();
        var token = cancel.Token;
        Preparing = date;
        PreparingFraction = 0;
        int version = VersionFor(date, Results.Get(date), null);
        SolveJob.Start(Scene, (progress, c) => DailyGenerator.Generate(date, version, progress, c), p =>
        {
            if (Preparing == date) PreparingFraction = p.Fraction;
        }, stage =>
        {
            if (token.IsCancellationRequested || stage == null) return;
            Preparing = null;
            if (stage.Solved) Keep(new CachedDaily(date, stage.Version, stage.Record));
            else
            {
                failed.Add(date);
                Scene.Log.Write(LogLevel.Info, DailyGenerator.ProofLine(stage));
            }
        }, token);
    }

    /// <summary>Plays the date's stage, from the title behind the curtain. The daily board offers no hint lines.</summary>
    public void Play(DateOnly date, JsonObject record, Action leaveTitle)
    {
        var plain = (JsonObject)record.DeepClone();
        plain.Remove("hints");
        // A daily stage is in no catalogue: no map position, no last-played mark, no next stage.
        var stage = new StageData(plain) { stage_dynamic_index = -1 };
        Playing = (date, Today, stage, ready.TryGetValue(date, out var made) ? made.Version : VersionFor(date, Results.Get(date), null));
        wasStarted = false;
        ScreenFlow.In(Scene).OpenStage(stage, leaveTitle);
    }

    public bool IsPlaying(StageData? stage) => stage != null && Playing?.stage == stage;

    /// <summary>Keeps a finished play's result for its date and saves the file; true when the calendar's best went up.</summary>
    public bool RecordResult(int stars, float percentage, bool perfect)
    {
        if (Playing is not { } p) return false;
        bool better = Results.Record(p.date, p.version, p.startedOn, stars, percentage, perfect);
        files.WriteResults(Results);
        return better;
    }

    /// <summary>Out of the daily board to the title, where the daily screen opens again on the date just played.</summary>
    public void LeaveToDaily()
    {
        var date = Playing?.date;
        Playing = null;
        LobbyWorldControl._instance.InFromGame();
        OpenScreen(date);
    }

    /// <summary>Opens the daily screen on <paramref name="date"/> (today when none); with <paramref name="autoPlay"/> the stage starts once it is ready.</summary>
    public void OpenScreen(DateOnly? date = null, bool autoPlay = false)
    {
        var screen = Scene.Instantiate(ScreenPrefab)?.GetComponent<UI_daily>();
        if (screen == null) return;
        screen.selected = date ?? Today;
        screen.autoPlay = autoPlay;
    }

    private void Keep(CachedDaily made)
    {
        ready[made.Date] = made;
        files.CacheStage(made.Date, made.Version, made.Record);
    }
}
