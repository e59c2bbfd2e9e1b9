using System.Numerics;
using Engine;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Ui;

/// <summary>
/// One sequence of the input rules' table: how to get to just before it, what starts it, which sequence then
/// owns the screen, where a tap during it would land on something, and what the player must end up seeing.
/// </summary>
internal sealed record SequenceCase(
    string Name,
    Sequence Kind,
    Action<SequenceSteps> Prepare,
    Action<SequenceSteps> Begin,
    Func<SequenceSteps, Vector2> TapAt,
    Action<SequenceSteps> AssertSettled);

/// <summary>Steps of the input-rule tests: the square stage of two halves on a headless host, its screens and its log.</summary>
internal sealed class SequenceSteps : IDisposable
{
    public readonly GameFixture f = new(GameFixture.Manifest(new(), new()));

    public HeadlessHost Host => f.Host;
    public GameControl Game => f.Game;
    public UIControl Ui => UIControl._instance;
    public ScreenFlow Flow => ScreenFlow.In(f.Scene);

    /// <summary>The stage's one cut, straight down the middle: a perfect result, replayed in slow motion.</summary>
    public void CutPerfectly() => f.Cut(new Vector2(0, 3), new Vector2(0, -3));

    public UI_gameresultcontrol? Result =>
        Ui.popupTop.GameObject.GetComponentsInChildren<UI_gameresultcontrol>().SingleOrDefault();

    /// <summary>What lies on the two popup layers, by name.</summary>
    public List<string> Popups =>
        Ui.popupMid.Children.Concat(Ui.popupTop.Children).Where(c => !c.GameObject.IsDestroying).Select(c => c.GameObject.Name).ToList();

    /// <summary>Screen pixels of a point given from the canvas's centre (the host's screen is the 720 × 1280 reference).</summary>
    public static Vector2 FromCentre(Vector2 canvas) => new Vector2(360, 640) + canvas;

    public Vector2 ScreenCentre(GameObject element)
    {
        f.Scene.Events.ForceUpdateCanvases();
        var rect = element.GetComponent<RectTransform>()!;
        return rect.CanvasRect.Center * rect.RootCanvas!.ScaleFactor;
    }

    /// <summary>Steps until <paramref name="kind"/> owns the screen; fails if it never does.</summary>
    public void RunUntilOwned(Sequence kind) => f.RunUntil(() => Flow.Current == kind, 20f);

    /// <summary>Frames for which <paramref name="kind"/> keeps the screen from now on.</summary>
    public int FramesOwned(Sequence kind)
    {
        int frames = 0;
        while (Flow.Current == kind && frames < 3600)
        {
            Host.Step();
            frames++;
        }
        return frames;
    }

    /// <summary>One key or a tap, as the player gives it: keys down for a frame (the back key acts as it comes up).</summary>
    public void Give(PlayerInput input, Vector2 tapAt)
    {
        switch (input)
        {
            case PlayerInput.Tap:
                Host.Tap(tapAt);
                return;
            case PlayerInput.Back:
                Host.PressKey(Key.Escape);
                Host.Step();
                return;
            default:
                Host.PressKey(input switch { PlayerInput.Replay => Key.R, PlayerInput.Undo => Key.Z, _ => Key.H });
                return;
        }
    }

    /// <summary>Steps until no sequence owns the screen and any result screen is built.</summary>
    public void Settle()
    {
        f.RunUntil(() => Flow.Current == Sequence.None && Result is not { IsBuilt: false }, 30f);
        Host.RunFrames(5);
    }

    /// <summary>
    /// What any moment must look like once things have settled: one world on screen or the board in play,
    /// the interface groups of that screen only, no result screen over a board still to be cut, normal time,
    /// and a log whose screen and popup lines lead to exactly what is shown.
    /// </summary>
    public void AssertOneCoherentScreen()
    {
        var window = Game.openedWindow;
        var worlds = new (GameControl.WindowState state, Component world)[]
        {
            (GameControl.WindowState.TITLE, LobbyWorldControl._instance),
            (GameControl.WindowState.CHAPTER, ChapterSelectWorldControl._instance),
            (GameControl.WindowState.STAGE, StageSelectWorldControl._instance),
        };
        foreach (var (state, world) in worlds)
        {
            float x = world.Transform.LocalPosition.X;
            if (state == window) Assert.Equal(0, x, 3);
            else Assert.True(MathF.Abs(x) >= WorldTransitions.BackX - 1e-3f, $"{world.Name} at x {x} while the window is {window}");
        }
        bool inPlay = window == GameControl.WindowState.INGAME;
        float boardY = Game.playableObjectGroup.LocalPosition.Y;
        Assert.Equal(inPlay, MathF.Abs(boardY) < 1e-3f);
        Assert.All(Ui.ingameUI, g => Assert.Equal(inPlay, g.ActiveSelf));
        bool onMap = window is GameControl.WindowState.CHAPTER or GameControl.WindowState.STAGE;
        Assert.All(Ui.lobbyUI, g => Assert.Equal(onMap, g.ActiveSelf));

        var result = Result;
        if (result != null)
        {
            Assert.True(inPlay, "a result screen outside play");
            Assert.False(Game.isGameStarted, "a result screen over a board in play");
            Assert.True(Game.stageParent.ChildCount > 1, "a result screen over an uncut board");
        }
        Assert.Equal(1f, f.Scene.Time.TimeScale);
        Assert.Equal(CameraControl._instance.orthoSize, CameraControl._instance.mine.OrthographicSize, 3);

        var lines = f.Log.Lines.Select(l => l.message).ToList();
        var lastScreen = lines.LastOrDefault(l => l.StartsWith("screen: ", StringComparison.Ordinal));
        if (lastScreen != null) Assert.EndsWith("-> " + window, lastScreen);
        var logged = new List<string>();
        foreach (var line in lines)
        {
            if (line.StartsWith("popup: open ", StringComparison.Ordinal)) logged.Add(line["popup: open ".Length..]);
            else if (line.StartsWith("popup: close ", StringComparison.Ordinal)) logged.Remove(line["popup: close ".Length..]);
        }
        Assert.Equal(Popups.Order(), logged.Order());
    }

    public void Dispose() => f.Dispose();
}
