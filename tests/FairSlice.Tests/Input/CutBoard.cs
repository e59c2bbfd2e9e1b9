using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Input;

/// <summary>
/// The game fixture with the stages these tests play, and fingers placed in world units of the board.
/// </summary>
internal sealed class CutBoard : IDisposable
{
    /// <summary>One 4×4 square, goal 3 in 2 cuts, so a single cut never ends the stage.</summary>
    public const int Square = 0;

    /// <summary>The square with a blocker above it: x −0.6..0.6, y 2.35..2.85.</summary>
    public const int SquareUnderBlocker = 1;

    /// <summary>Two 2.8×2.8 squares, centred at (0, 1.6) and (0, −1.6).</summary>
    public const int Twins = 2;

    private static readonly string StageManifest = GameFixture.Manifest(
        new JsonObject { ["goal_splits"] = 3, ["max_cuts"] = 2 },
        new JsonObject
        {
            ["goal_splits"] = 3,
            ["max_cuts"] = 2,
            ["blockers"] = new JsonArray(new JsonObject
            {
                ["localPosition"] = new JsonArray(0, 2.6, 0),
                ["localEulerAngles"] = new JsonArray(0, 0, 0),
                ["localScale"] = new JsonArray(1.2, 0.5, 1),
            }),
        },
        new JsonObject
        {
            ["goal_splits"] = 5,
            ["max_cuts"] = 2,
            ["resourceLocations"] = new JsonArray("square", "square"),
            ["objectInitialPositions"] = new JsonArray(new JsonArray(0, 1.6, 0), new JsonArray(0, -1.6, 0)),
            ["objectInitialScale"] = new JsonArray(new JsonArray(0.7, 0.7, 1), new JsonArray(0.7, 0.7, 1)),
        });

    public CutBoard(int stage, bool slideIn = true)
    {
        Fixture = new GameFixture(StageManifest);
        if (slideIn) Fixture.OpenStage(stage);
        else StageOpener.OpenStage(Fixture.Data.stageDataList[stage]);
    }

    public GameFixture Fixture { get; }
    public HeadlessHost Host => Fixture.Host;
    public GameControl Game => Fixture.Game;
    public InputControl Input => InputControl._instance;

    public int Pieces => Game.CurPieces(false);

    public Color LineEmission => Input.inputLine.Material.GetColor("_EmissionColor");

    public Vector3 LineStart => Input.inputLine.GetPosition(0);

    public Vector3 LineEnd => Input.inputLine.GetPosition(1);

    public Vector2 Screen(float x, float y) => Fixture.ToScreen(new Vector2(x, y));

    public void Down(int finger, float x, float y) => Host.Input.SetFinger(finger, Screen(x, y));

    public void Lift(int finger) => Host.Input.ReleaseFinger(finger);

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void Drag(float ax, float ay, float bx, float by) => Fixture.Cut(new Vector2(ax, ay), new Vector2(bx, by));

    /// <summary>How many log lines are exactly <paramref name="line"/>.</summary>
    public int LoggedCount(string line) => Fixture.Log.Lines.Count(l => l.message == line);

    public void Dispose() => Fixture.Dispose();
}
