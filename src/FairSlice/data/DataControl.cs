using Engine;

namespace FairSlice;

/// <summary>
/// The data owner: the stage catalogue, the chapters and the player record for the whole run. It must
/// exist before anything else reads data, so the scene creates it first.
/// </summary>
public sealed partial class DataControl : Component
{
    public const string ManifestPath = "Rawdata/stageManifest";

    /// <summary>Registered (empty) when the manifest at <see cref="ManifestPath"/> is the shipped one.</summary>
    public const string ShippedManifestMark = "Rawdata/stageManifestIsShipped";
    public const string SoundBank = "Master Bank";

        public static DataControl _instance => Scene.CurrentController<DataControl>();
    public static bool HasInstance => Scene.FindCurrentController<DataControl>() != null;

    /// <summary>The running game's version, as the device reports it.</summary>
    public static string? CLIENT_VERSION => HasInstance ? _instance.clientVersion : null;

    private string? clientVersion;

    public UserData USER_DATA = new();
    public int reward_timespan = 10800;
    public bool isUpdateAvailable;

    private StageCatalogue catalogue = null!;

    /// <summary>The player's keys, pad buttons and cutting style, kept beside the desktop's settings.</summary>
    public ControlSettings controls = null!;

    /// <summary>The texts of the language the game speaks.</summary>
    public TextCatalogue texts = TextCatalogue.English;

    /// <summary>Raised once the game speaks another language, for what was built in the one before.</summary>
    public event Action? LanguageChanged;
    private SaveStorage storage = null!;

    public List<StageData> stageDataList => catalogue.stageDataList;
    public List<ChapterData> chapterList => catalogue.chapterList;
    public StageCatalogue Catalogue => catalogue;

    protected override void Awake()
    {
        Scene.Device.RunInBackground = true;
        Scene.Audio.LoadBank(SoundBank);
        catalogue = new StageCatalogue(Log, new Random(Scene.Random.Range(0, int.MaxValue)));
        SetStageDataList();
        catalogue.SetChapterList();
        storage = new SaveStorage(Scene.Device.PersistentDataPath, Log, Scene.Device.Files);
        OpenUserData();
        controls = new ControlSettings(Scene.Device.PersistentDataPath, Log, Scene.Device.Files);
        Scene.TextScale = controls.TextScale;
        // Until the player picks one, the game speaks the system's language; nothing is written for it.
        texts = TextCatalogue.Load(controls.Language ?? LanguageChoice.FromSystem(Scene.Device.SystemLanguage));
        Scene.Controllers.Register(this);
        clientVersion = Scene.Device.AppVersion;
    }

    /// <summary>The player picked <paramref name="language"/>: it is kept, and the game speaks it from now on.</summary>
    public void Speak(string language)
    {
        controls.SetLanguage(language);
        texts = TextCatalogue.Load(language);
        LanguageChanged?.Invoke();
    }

    /// <summary>Rebuilds the catalogue from <paramref name="text"/>, or from the shipped manifest when none is given.</summary>
    public void SetStageDataList(string? text = null)
    {
        bool registered = text == null;
        text ??= Scene.Resources.LoadText(ManifestPath);
        if (text == null)
        {
            Log("no stage manifest at " + ManifestPath);
            return;
        }
        catalogue.SetStageDataList(text);
        IsShippedCatalogue = registered && Scene.Resources.LoadText(ShippedManifestMark) != null;
    }

    /// <summary>Whether the stages are the shipped ones, the only ones the results server knows.</summary>
    public bool IsShippedCatalogue { get; private set; }

    public void OpenUserData()
    {
        USER_DATA = storage.OpenUserData();
        ApplyAnimationSwitch();
    }

    /// <summary>Every frame, so a record loaded, reset or switched takes effect before the frame's tweens run.</summary>
    protected override void Update() => ApplyAnimationSwitch();

    /// <summary>Animation off calms the scene's motion: no bounce, no shake, decoration still.</summary>
    private void ApplyAnimationSwitch() => Scene.Tweens.CalmMotion = !USER_DATA.animation;

    public void SaveUserData() => storage.SaveUserData(USER_DATA);

    /// <summary>Closing the window keeps the player's progress, as quitting from the title does.</summary>
    protected override void OnApplicationQuit() => SaveUserData();

    /// <summary>
    /// Erases the progress: results, cheeses, gold, hints, bought themes and knives and the quick-mode best. The
    /// player's settings stay, and so does the timed reward's next due time, so a reset never hands it back early.
    /// </summary>
    public void ResetUserData()
    {
        var old = USER_DATA;
        USER_DATA = new UserData
        {
            soundvolume = old.soundvolume,
            vibration = old.vibration,
            animation = old.animation,
            multitouch = old.multitouch,
            nextTimeAdsReward = old.nextTimeAdsReward,
        };
        SaveUserData();
    }

    /// <summary>Adds a result to the player record, telling analytics about a stage recorded for the first time.</summary>
    public bool AddStageRecord(AchivedStage record) => USER_DATA.AddStageRecord(record, ReportStageProgress);

    /// <summary>Developer aid: every stage recorded with two cheeses, reported like a result. Does not save.</summary>
    public void OpenAllChapter() => OpenAllChapter(catalogue, USER_DATA, ReportStageProgress);

    /// <summary>
    /// Developer aid: a 2-cheese result for every stage, paid as usual, with <paramref name="onFirstRecord"/>
    /// told of each stage recorded for the first time. Does not save.
    /// </summary>
    public static void OpenAllChapter(StageCatalogue catalogue, UserData user, Action<int>? onFirstRecord = null)
    {
        foreach (StageData stage in catalogue.stageDataList)
            user.AddStageRecord(new AchivedStage(stage.stageOrder, 2, 85, false), onFirstRecord);
    }

    private static void ReportStageProgress(int stageId) =>
        SocialControl._instance?.LogFirebase("User_StageProgress", "ReachedStage", stageId);

    private void Log(string line) => Scene.Log.Write(LogLevel.Info, line);
}
