using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Input;

/// <summary>
/// A 6×3 rectangle (x −3..3, y −1.5..1.5) with mirror squares around it, played on the game fixture,
/// with a finger that can be held down to read the reflection chain of the cut being drawn.
/// </summary>
internal sealed class MirrorBoard : IDisposable
{
    public MirrorBoard(params JsonObject[] mirrors) : this(null, mirrors)
    {
    }

    /// <param name="beforeOpen">Runs on the scene before the stage is set up, to replace ready-made objects.</param>
    public MirrorBoard(Action<Scene>? beforeOpen, params JsonObject[] mirrors)
    {
        Fixture = new GameFixture(GameFixture.Manifest(new JsonObject
        {
            ["resourceLocations"] = new JsonArray("rectangle"),
            ["goal_splits"] = 20,
            ["max_cuts"] = 4,
            ["mirrors"] = new JsonArray(mirrors.Select(m => (JsonNode)m.DeepClone()).ToArray()),
        }));
        beforeOpen?.Invoke(Fixture.Scene);
        Fixture.OpenStage(0);
    }

    public GameFixture Fixture { get; }
    public HeadlessHost Host => Fixture.Host;
    public GameControl Game => Fixture.Game;
    public InputControl Input => InputControl._instance;
    public int Pieces => Game.CurPieces(false);
    public List<InputControl.MirrorReflections> Chain => Input.reflectedLinearPair;

    /// <summary>The board's mirrors in record order.</summary>
    public List<MirrorControl> Mirrors =>
        Game.blockerParent.Children.Select(c => c.GameObject.GetComponent<MirrorControl>()!).ToList();

    /// <summary>A mirror sub-record: centre, scale and strength text.</summary>
    public static JsonObject Mirror(float x, float y, float sx, float sy, string stat) => new()
    {
        ["localPosition"] = new JsonArray(x, y, 0),
        ["localEulerAngles"] = new JsonArray(0, 0, 0),
        ["localScale"] = new JsonArray(sx, sy, 1),
        ["mirrorStat"] = stat,
    };

    /// <summary>Finger 0 drags from <paramref name="a"/> to <paramref name="b"/> and rests there, so the chain is that of a to b.</summary>
    public void Hold(Vector2 a, Vector2 b)
    {
        var from = Fixture.ToScreen(a);
        var to = Fixture.ToScreen(b);
        Host.Input.SetFinger(0, from);
        Host.Step();
        for (int i = 1; i <= 8; i++)
        {
            Host.Input.SetFinger(0, Vector2.Lerp(from, to, i / 8f));
            Host.Step();
        }
        Host.Step();
    }

    /// <summary>Lifts the held finger and lets the cut settle.</summary>
    public void Release()
    {
        Host.Input.ReleaseFinger(0);
        Host.Step();
        Host.RunFrames(3);
    }

    public void Cut(Vector2 a, Vector2 b) => Fixture.Cut(a, b);

    public void Undo()
    {
        Game.Undo();
        Host.RunFrames(3);
    }

    /// <summary>Reflection lines of the pool that are not parked.</summary>
    public int DrawnReflectionLines => Game.reflectionLineTransform.Children
        .Select(c => c.GameObject.GetComponent<LineRenderer>()!)
        .Count(l => l.GetPosition(0) != GameControl.LineParking);

    public static Vector2 Of(Vec2 p) => new(p.x, p.y);

    public static Vector2 DirectionOf(InputControl.MirrorReflections r) => Vector2.Normalize(Of(r.B) - Of(r.A));

    public static float LengthOf(InputControl.MirrorReflections r) => Vector2.Distance(Of(r.A), Of(r.B));

    public void Dispose() => Fixture.Dispose();
}
