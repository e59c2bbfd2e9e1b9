using System.Numerics;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice.Tests.Play;

/// <summary>
/// A game scene whose quick-mode pool is one rectangle (6 × 3) with a single hint at x = 0, so nothing is
/// pre-cut and the player's one cut decides the stage; a vertical cut at x splits it into 3 + x and 3 − x.
/// </summary>
public sealed class QuickFixture : IDisposable
{
    public QuickFixture(int goal = 2, int maxCuts = 1)
    {
        var hint = new JsonObject
        {
            ["LineLocalPosition"] = new JsonArray(0, 0, 0), ["LineLocalEulerAngles"] = new JsonArray(0, 0, 0),
            ["LineLocalScale"] = new JsonArray(1, 4, 1), ["localPosition"] = new JsonArray(0, 0, 0),
            ["localEulerAngles"] = new JsonArray(0, 0, 0), ["localScale"] = new JsonArray(1, 1, 1), ["hintIndex"] = 1,
        };
        f = new GameFixture(GameFixture.Manifest(new JsonObject
        {
            ["resourceLocations"] = new JsonArray("rectangle"),
            ["goal_splits"] = goal,
            ["max_cuts"] = maxCuts,
            ["hints"] = new JsonArray(hint),
        }));
    }

    public readonly GameFixture f;

    public GameControl Game => f.Game;
    public UIControl Ui => UIControl._instance;
    public HeadlessHost Host => f.Host;

    public string TimeText => Ui.tm_timelefts.Text;

    public UI_quickmodeResult? FinalScreen =>
        Ui.popupTop.Children.Select(c => c.GameObject.GetComponent<UI_quickmodeResult>()).OfType<UI_quickmodeResult>().FirstOrDefault();

    /// <summary>Starts a run the way the title does and waits until the board has slid in.</summary>
    public void StartRun()
    {
        Ui.ModeSelectQuick();
        f.RunUntil(() => Game.isGameStarted && !Game.isBoardOnTransition);
    }

    /// <summary>Starts a run and waits through the start sequence until the clock runs.</summary>
    public void StartPlaying()
    {
        StartRun();
        f.RunUntil(() => !Game.onQuickTransition);
    }

    /// <summary>A vertical cut across the rectangle at <paramref name="x"/>.</summary>
    public void CutAt(float x) => f.Cut(new Vector2(x, 3), new Vector2(x, -3));

    /// <summary>Waits from a finished stage until the next one is in play with the clock running.</summary>
    public void ToNextStage()
    {
        f.RunUntil(() => UI_quickmodeInterResult._instance != null);
        f.RunUntil(() => UI_quickmodeInterResult._instance == null && Game.isGameStarted && !Game.onQuickTransition);
    }

    public void Dispose() => f.Dispose();
}
