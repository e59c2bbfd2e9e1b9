using System.Numerics;
using Engine;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Title;

/// <summary>
/// Steps of the title tests: the game as a player starts it (title panel first), driven by taps on what the
/// player sees and by keys, with the popup layer read by name.
/// </summary>
internal sealed class TitleSteps : IDisposable
{
    public readonly GameFixture f;

    public TitleSteps(string? manifest = null, UserData? saved = null, bool panel = true, bool developer = false,
        ServiceAddresses? addresses = null, Action<HeadlessDevice>? device = null, HostOptions? host = null) =>
        f = new GameFixture(manifest, saved, new GameSceneOptions
        {
            OpenStageAtStart = false,
            TitlePanel = panel,
            Developer = developer,
            Addresses = addresses ?? new ServiceAddresses(),
        }, device, host: host);

    public HeadlessHost Host => f.Host;
    public GameControl Game => f.Game;
    public UIControl Ui => UIControl._instance;
    public UserData User => f.Data.USER_DATA;
    public GameControl.WindowState Window => Game.openedWindow;

    public List<string> PopupNames => Ui.popupTop.Children.Select(c => c.GameObject.Name).ToList();

    public Transform Top => Ui.popupTop.GetChild(Ui.popupTop.ChildCount - 1);

    /// <summary>An element of the top-most popup, by its path under the popup.</summary>
    public GameObject TopElement(string path) => Top.Find(path)!.GameObject;

    public Vector2 ScreenCentre(GameObject element)
    {
        f.Scene.Events.ForceUpdateCanvases();
        var rect = element.GetComponent<RectTransform>()!;
        return rect.CanvasRect.Center * rect.RootCanvas!.ScaleFactor;
    }

    public void Tap(GameObject element) => Host.Tap(ScreenCentre(element));

    /// <summary>Taps an element of the top-most popup and lets what it starts play out for <paramref name="wait"/> seconds.</summary>
    public void TapTop(string path, float wait = 0.4f)
    {
        Tap(TopElement(path));
        Host.RunSeconds(wait);
    }

    /// <summary>The back key: down in one frame, up (when it acts) in the next, then time for slides.</summary>
    public void Back(float wait = 0.4f)
    {
        Host.PressKey(Key.Escape);
        Host.Step();
        Host.RunSeconds(wait);
    }

    public void PressKey(Key key, float wait = 0.4f)
    {
        Host.PressKey(key);
        Host.RunSeconds(wait);
    }

    /// <summary>A tap on the title panel, and its slide.</summary>
    public TitleSteps PastPanel()
    {
        Host.Tap(new Vector2(Host.Scene.ScreenWidth / 2f, Host.Scene.ScreenHeight / 2f));
        Host.RunSeconds(1.6f);
        return this;
    }

    /// <summary>From the panel to the title's buttons: past the panel, then one map back.</summary>
    public TitleSteps ToTitle()
    {
        PastPanel();
        Back(1.2f);
        return this;
    }

    /// <summary>The settings button on the title, and the popup's entrance.</summary>
    public UI_optioncontrol OpenOptions()
    {
        Tap(Ui.title_settingbutton);
        Host.RunSeconds(0.4f);
        return UI_optioncontrol._instance!;
    }

    public void Dispose() => f.Dispose();

    /// <summary>Brings the game to a named screen or popup the way a player gets there.</summary>
    public void Reach(string screen)
    {
        switch (screen)
        {
            case "title panel": return;
            case "title": ToTitle(); return;
            case "options": ToTitle().OpenOptions(); return;
            case "controls": ToTitle().OpenOptions(); TapTop("Contents/ControlsButton"); return;
            case "quit question": ToTitle().Back(); return;
            case "shop": ToTitle().Ui.OpenShop(); Host.RunSeconds(0.6f); return;
            case "leaderboard": ToTitle().Ui.OpenRanking(); Host.RunSeconds(0.6f); return;
            case "achievements": ToTitle().Ui.OpenAchievement(); Host.RunSeconds(0.6f); return;
            case "chapter map": PastPanel(); return;
            case "stage map":
                PastPanel().Tap(ChapterSelectWorldControl._instance.chapterInstances[0].uiTarget!.GameObject);
                Host.RunSeconds(1.2f);
                return;
        }
        PastPanel();
        StageOpener.OpenStage(f.Data.stageDataList[0]);
        Host.RunSeconds(2.5f);
        switch (screen)
        {
            case "pause": PressKey(Key.P); return;
            case "leave question": Back(); return;
            case "result":
                f.Cut(new Vector2(0, 3), new Vector2(0, -3));
                Host.RunSeconds(14f);
                Assert.NotNull(EndSequenceTests.ResultScreen(f));
                return;
        }
    }
}
