using System.Numerics;
using Engine;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Navigation;

/// <summary>Steps of the map tests: the shipped campaign on a headless host, driven by taps on what the player sees.</summary>
internal sealed class MapSteps : IDisposable
{
    public readonly GameFixture f;

    public MapSteps(string? manifest = null, UserData? saved = null) => f = new GameFixture(manifest, saved);

    /// <summary>A player record with results for the first <paramref name="count"/> stages of the shipped campaign.</summary>
    public static UserData Cleared(int count)
    {
        var user = new UserData();
        using var probe = new GameFixture();
        foreach (var stage in probe.Data.stageDataList.Take(count)) user.progress.Add(new AchivedStage(stage.stageOrder, 2, 0.5f, false));
        user.lastPlayedStage = Math.Max(0, count - 1);
        return user;
    }

    public HeadlessHost Host => f.Host;
    public GameControl Game => f.Game;
    public UIControl Ui => UIControl._instance;
    public LobbyWorldControl Lobby => LobbyWorldControl._instance;
    public ChapterSelectWorldControl Chapters => ChapterSelectWorldControl._instance;
    public StageSelectWorldControl Stages => StageSelectWorldControl._instance;
    public UserData User => f.Data.USER_DATA;

    public ChapterObjectControl Chapter(int i) => Chapters.chapterInstances[i];
    public StageObjectControl Node(int i) => Stages.stagelist[i];

    /// <summary>Gives catalogue position <paramref name="index"/> a result of <paramref name="stars"/> stars.</summary>
    public MapSteps Record(int index, int stars, bool perfect = false)
    {
        User.progress.Add(new AchivedStage(f.Data.stageDataList[index].stageOrder, stars, 0.5f, perfect));
        return this;
    }

    public Vector2 ScreenCentre(GameObject element)
    {
        f.Scene.Events.ForceUpdateCanvases();
        var rect = element.GetComponent<RectTransform>()!;
        return rect.CanvasRect.Center * rect.RootCanvas!.ScaleFactor;
    }

    public void Tap(GameObject element) => Host.Tap(ScreenCentre(element));

    /// <summary>The title's stage button, then the slide.</summary>
    public MapSteps ToChapterMap()
    {
        Tap(Ui.title_stagebutton);
        Host.RunSeconds(1.2f);
        return this;
    }

    /// <summary>A tap on chapter <paramref name="i"/>'s node, then the slide.</summary>
    public MapSteps TapChapter(int i)
    {
        Tap(Chapter(i).uiTarget!.GameObject);
        Host.RunSeconds(1.2f);
        return this;
    }

    /// <summary>A tap on stage node <paramref name="i"/> of the page, and time for the curtain and the board's slide.</summary>
    public MapSteps TapStage(int i, float wait = 2.5f)
    {
        Tap(Node(i).uiTarget!.GameObject);
        Host.RunSeconds(wait);
        return this;
    }

    public MapSteps Back()
    {
        Tap(Ui.lobbyUI[0].Transform.Find("BackButton")!.GameObject);
        Host.RunSeconds(1.2f);
        return this;
    }

    public static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 4);
        Assert.Equal(expected.g, actual.g, 4);
        Assert.Equal(expected.b, actual.b, 4);
        Assert.Equal(expected.a, actual.a, 4);
    }

    public float X(Component world) => world.Transform.LocalPosition.X;

    public void Dispose() => f.Dispose();
}
