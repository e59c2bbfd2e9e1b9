using System.Numerics;
using Engine;

namespace FairSlice.Tests.Editor;

/// <summary>The game on a headless host with the editor open, driven by taps, drags and keys as a player would.</summary>
public sealed class EditorSteps : IDisposable
{
    public EditorSteps(bool openAtStart = true, string? dataPath = null, int width = 720, int height = 1280)
    {
        Host = new HeadlessHost(new HostOptions { DataPath = dataPath, ScreenWidth = width, ScreenHeight = height });
        GameScene.Build(Host.Scene, new GameSceneOptions { StartEditor = openAtStart, TitlePanel = false });
        Host.RunFrames(3);
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public EditorControl Editor => EditorControl.In(Scene);
    public EditorStage Stage => Editor.Stage;

    public Vector2 ScreenCentre(GameObject element)
    {
        Scene.Events.ForceUpdateCanvases();
        var rect = element.GetComponent<RectTransform>()!;
        return rect.CanvasRect.Center * rect.RootCanvas!.ScaleFactor;
    }

    /// <summary>Taps the editor's tool named <paramref name="tool"/> ("Solve", "+ Figure", "Turn +"), in whichever group it sits.</summary>
    public EditorSteps Tap(string tool)
    {
        Host.Tap(ScreenCentre(ToolButton(tool).GameObject));
        Host.Step();
        return this;
    }

    public Button ToolButton(string tool) =>
        Editor.canvas.GetComponentsInChildren<Button>().SingleOrDefault(b => b.GameObject.Name == "Editor_" + tool)
        ?? throw new Xunit.Sdk.XunitException("no button " + tool);

    public Vector2 ToScreen(Vector2 world)
    {
        var s = Camera.FindMain(Scene)!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Drags from one board point to another, in world units.</summary>
    public EditorSteps Drag(Vector2 from, Vector2 to)
    {
        Host.Drag(ToScreen(from), ToScreen(to), 8);
        Host.Step();
        return this;
    }

    public EditorSteps Press(Key key, params Key[] held)
    {
        foreach (var k in held) Host.Input.SetKey(k, true);
        Host.Step();
        Host.Input.TapKey(key);
        Host.RunFrames(2);
        foreach (var k in held) Host.Input.SetKey(k, false);
        Host.Step();
        return this;
    }

    /// <summary>Solves and waits for the result to arrive on the frame loop.</summary>
    public EditorSteps Solve()
    {
        Tap("Solve");
        Editor.SolveTask!.Wait();
        Host.RunFrames(2);
        return this;
    }

    public GameControl Game => GameControl._instance;

    /// <summary>Taps something the player sees on a canvas.</summary>
    public EditorSteps Tap(GameObject element)
    {
        Host.Tap(ScreenCentre(element));
        Host.Step();
        return this;
    }

    /// <summary>Runs until the board of the stage in play has slid in.</summary>
    public EditorSteps UntilPlayStarts()
    {
        Host.RunSeconds(1);
        for (int i = 0; i < 600 && (Game.isBoardOnTransition || !Game.isGameStarted); i++) Host.Step();
        Assert.True(Game.isGameStarted && !Game.isBoardOnTransition, "play did not start");
        return this;
    }

    /// <summary>Drags along each hint line of the stage in play, in order, as a player following them would.</summary>
    public EditorSteps CutAlongHints()
    {
        foreach (var hint in Game.hints.ToList())
        {
            var (a, b) = StageHost.Drawn(Game, hint);
            Host.Drag(ToScreen(new Vector2(a.x, a.y)), ToScreen(new Vector2(b.x, b.y)), 6);
            Host.RunFrames(3);
        }
        return this;
    }

    /// <summary>The result screen once the end sequence has run.</summary>
    public UI_gameresultcontrol AwaitResult()
    {
        for (int i = 0; i < 60 * 20; i++)
        {
            var screen = UIControl._instance.popupTop.Children.Select(c => c.GameObject.GetComponent<UI_gameresultcontrol>()).FirstOrDefault(r => r != null);
            // The buttons wait for the build-up to finish before they take a tap.
            if (screen != null && screen.backbutton.ActiveSelf && ScreenFlow.In(Host.Scene).Current == Sequence.None) return screen;
            Host.Step();
        }
        throw new Xunit.Sdk.XunitException("no result screen");
    }

    public void Dispose() => Host.Dispose();
}
