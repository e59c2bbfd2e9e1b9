using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

/// <summary>
/// What the player's record does not keep for the statistics screen: every cut made (undone ones too) and the time
/// spent in play. It watches the play controller rather than being told, and keeps "statistics.json" in the services'
/// folder, written crash-safe when play is left and when the game closes.
/// </summary>
public sealed class PlayStatistics : Component
{
    public const string FileName = "/statistics.json";

    // Beyond what a player could reach; a larger number in the file is damage, not play.
    private const long MaxCuts = 1_000_000_000;
    private const double MaxSeconds = 100.0 * 365 * 24 * 3600;

    private CrashSafeFile? file;
    private int lastCutsLeft = -1;
    private StageData? lastStage;
    private bool wasInPlay;

    public long CutsMade { get; private set; }
    public double PlaySeconds { get; private set; }

    public static PlayStatistics In(Scene scene) => scene.Controllers.Get<PlayStatistics>();

    protected override void Awake()
    {
        Scene.Controllers.Register(this);
        // Kept on the disk beside the services' own files, as they are.
        file = new CrashSafeFile(Scene.Device.PersistentDataPath + SocialControl.FolderName + FileName, "Statistics", TamselDebugger.Log);
        var saved = file.Read();
        CutsMade = (long)Math.Clamp(JsonRead.Double(saved?["cutsMade"]), 0, MaxCuts);
        double seconds = JsonRead.Double(saved?["playSeconds"]);
        PlaySeconds = double.IsFinite(seconds) ? Math.Clamp(seconds, 0, MaxSeconds) : 0;
    }

    protected override void LateUpdate()
    {
        var game = Scene.Controllers.Find<GameControl>();
        if (game == null) return;
        bool inPlay = game.openedWindow is GameControl.WindowState.INGAME or GameControl.WindowState.POPUP && game.isGameStarted;
        if (inPlay) PlaySeconds += Scene.Time.UnscaledDeltaTime;
        // A cut counts as the cuts left drop on the same board; a new stage, a replay or an undo raises them again.
        if (game.lastLoaded == lastStage && game.curCutCounts < lastCutsLeft) CutsMade += lastCutsLeft - game.curCutCounts;
        (lastStage, lastCutsLeft) = (game.lastLoaded, game.curCutCounts);
        if (wasInPlay && !inPlay) Save();
        wasInPlay = inPlay;
    }

    protected override void OnApplicationQuit() => Save();

    public void Save() => file?.Write(new JsonObject { ["cutsMade"] = CutsMade, ["playSeconds"] = Math.Round(PlaySeconds, 1) });
}
