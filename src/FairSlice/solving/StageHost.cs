using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The game scene on a headless host with a given manifest. The game's controllers belong to the thread that
/// builds the host, so one host is driven by one thread only.
/// </summary>
public sealed class StageHost : IDisposable
{
    // The board slides in over 0.8 s; a stage still moving after this is stuck.
    private const int MaxSettleFrames = 240;

    public StageHost(string manifest)
    {
        Host = new HeadlessHost(new HostOptions { Log = new MemoryLog() });
        GameScene.Build(Host.Scene, new GameSceneOptions { ManifestText = manifest, OpenStageAtStart = false, TitlePanel = false });
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public GameControl Game => GameControl._instance;
    public InputControl Input => InputControl._instance;
    public IReadOnlyList<StageData> Stages => DataControl._instance.stageDataList;

    /// <summary>Builds catalogue position <paramref name="index"/> and waits until the board is in place.</summary>
    public void Open(int index, bool quick = false) => Open(Stages[index], quick);

    /// <summary>Builds <paramref name="stage"/>, a record of the catalogue or not, and waits until the board is in place.</summary>
    public void Open(StageData stage, bool quick = false)
    {
        var game = Game;
        // The board alone, as in play: the title steps aside and the in-game buttons show.
        StageOpener.SkipPastTheWorlds();
        UIControl._instance.SendUIMessage(UIControl.UIMessageType.SHOW_INGAME_UI);
        game.SetCurrentStageStats(stage);
        game.LoadStage(stage);
        UIControl._instance.HideCutGroup();
        game.Init(quick);
        game.StartGame();
        for (int i = 0; i < MaxSettleFrames && game.isBoardOnTransition; i++) Host.Step();
        Host.RunFrames(2);
    }

    public Vector2 ToScreen(Vec2 world)
    {
        var s = Camera.FindMain(Scene)!.WorldToScreenPoint(new Vector3(world.x, world.y, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Puts finger 0 down at <paramref name="a"/> and moves it to <paramref name="b"/> without lifting it; the finger then
    /// rests a frame, so the reflection chain, worked out before the finger moves each frame, has caught up with it.
    /// </summary>
    public void Press(Vec2 a, Vec2 b, int moveFrames = 6)
    {
        Vector2 from = ToScreen(a), to = ToScreen(b);
        Host.Input.SetFinger(0, from);
        Host.Step();
        for (int i = 1; i <= moveFrames; i++)
        {
            Host.Input.SetFinger(0, Vector2.Lerp(from, to, i / (float)moveFrames));
            Host.Step();
        }
        Host.Input.SetFinger(0, to);
        Host.Step();
    }

    /// <summary>Lifts finger 0 and lets the cut settle.</summary>
    public void Lift()
    {
        Host.Input.ReleaseFinger(0);
        Host.Step();
        Host.RunFrames(3);
    }

    /// <summary>The hint line's drawn ends in the world, as the scene shows it.</summary>
    public static (Vec2, Vec2) Drawn(GameControl game, GameObject hint)
    {
        var line = hint.GetComponent<HintObject>()!.Line!.Transform;
        var p = line.Position;
        float theta = (line.EulerAngles.Z + 90f) * MathF.PI / 180f;
        float half = line.LocalScale.Y * hint.Transform.LocalScale.Y * game.hintParent.LocalScale.Y / 2;
        var d = new Vector2(MathF.Cos(theta), MathF.Sin(theta)) * half;
        return (new Vec2(p.X - d.X, p.Y - d.Y), new Vec2(p.X + d.X, p.Y + d.Y));
    }

    public void Dispose() => Host.Dispose();
}
