using System.Numerics;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice.Tests.Play;

/// <summary>The whole game scene on a headless host, with helpers to open stages and cut in world units.</summary>
public sealed class GameFixture : IDisposable
{
    /// <param name="saved">A player record already on disk when the game starts; none gives a new player.</param>
    /// <param name="options">How the scene is built; by default it opens nothing and starts past the title panel.</param>
    /// <param name="device">Sets the machine up before the game starts (its version, its web texts).</param>
    /// <param name="beforeFirstFrame">Runs on the built scene before its first frame, e.g. to swap a service.</param>
    /// <param name="dataPath">A data folder to keep the save in, so a test can write one first; by default the host's own.</param>
    public GameFixture(string? manifest = null, UserData? saved = null, GameSceneOptions? options = null, Action<HeadlessDevice>? device = null,
        Action<Scene>? beforeFirstFrame = null, HostOptions? host = null, string? dataPath = null)
    {
        Host = new HeadlessHost(dataPath == null ? host : (host ?? new HostOptions()) with { DataPath = dataPath });
        device?.Invoke(Host.Device);
        if (saved != null) new SaveStorage(Host.Device.PersistentDataPath, _ => { }).SaveUserData(saved);
        options ??= new GameSceneOptions { OpenStageAtStart = false, TitlePanel = false };
        GameScene.Build(Host.Scene, options with { ManifestText = manifest ?? options.ManifestText });
        beforeFirstFrame?.Invoke(Host.Scene);
        Host.Step();
    }

    /// <summary>The player record as it is on disk now.</summary>
    public UserData SavedRecord() => new SaveStorage(Host.Device.PersistentDataPath, _ => { }).OpenUserData();

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public GameControl Game => Scene.Controllers.Get<GameControl>();
    public DataControl Data => Scene.Controllers.Get<DataControl>();
    public MemoryLog Log => (MemoryLog)Host.Log;
    public Camera Camera => Camera.FindMain(Scene)!;

    /// <summary>Opens catalogue position <paramref name="index"/> and waits until the board has slid in.</summary>
    public void OpenStage(int index)
    {
        StageOpener.OpenStage(Data.stageDataList[index]);
        Host.RunSeconds(1.5f);
    }

    public Vector2 ToScreen(Vector2 world)
    {
        var s = Camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Drags one finger from <paramref name="a"/> to <paramref name="b"/> (world) and lets the cut settle.</summary>
    public void Cut(Vector2 a, Vector2 b)
    {
        Host.Drag(ToScreen(a), ToScreen(b), 8);
        Host.RunFrames(3);
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; fails the test after <paramref name="maxSeconds"/> of game frames.</summary>
    public void RunUntil(Func<bool> done, float maxSeconds = 30f)
    {
        int frames = (int)(maxSeconds / Host.FrameStep);
        for (int i = 0; i < frames && !done(); i++) Host.Step();
        Assert.True(done(), "the condition never held");
    }

    public List<ColliderLineRenderer2D> Pieces() =>
        Game.stageParent.Children.Select(c => c.GameObject.GetComponent<ColliderLineRenderer2D>()!).ToList();

    public void Dispose() => Host.Dispose();

    /// <summary>A blocker or mirror sub-record: centre, size, turn and, for a mirror, its strength.</summary>
    public static JsonObject Box(float x, float y, float w, float h, float degrees, string? strength = null)
    {
        var box = new JsonObject
        {
            ["localPosition"] = new JsonArray(x, y, 0),
            ["localEulerAngles"] = new JsonArray(0, 0, degrees),
            ["localScale"] = new JsonArray(w, h, 1),
        };
        if (strength != null) box["mirrorStat"] = strength;
        return box;
    }

    /// <summary>A manifest of stages given as partial records; missing keys take a one-square stage's values.</summary>
    public static string Manifest(params JsonObject[] stages)
    {
        var array = new JsonArray();
        int order = 1;
        foreach (var s in stages)
        {
            var record = new JsonObject
            {
                ["stageId"] = "T" + order,
                ["stageOrder"] = order,
                ["stageGroup"] = 1,
                ["resourceLocations"] = new JsonArray("square"),
                ["objectInitialPositions"] = new JsonArray(new JsonArray(0, 0, 0)),
                ["stageName"] = "test",
                ["tooltipFile"] = "",
                ["goal_splits"] = 2,
                ["goal_balanced_splits"] = 2,
                ["max_cuts"] = 1,
                ["variance_precision_base"] = new JsonArray(15, 10, 5),
                ["perfectRange"] = 1,
            };
            foreach (var (key, value) in s) record[key] = value?.DeepClone();
            array.Add(record);
            order++;
        }
        return array.ToJsonString();
    }
}
