using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using FairSlice;

namespace Benchmarks.Play;

/// <summary>
/// The shipped "Four Rings" stage (catalogue position 175) in the whole game scene on a headless host, opened as the
/// stage lab opens its stages (no title or map left on screen, whose buttons would take a finger landing on them), with
/// its cut and piece limits raised and cut by finger into 44 pieces; <see cref="FinalCut"/> then makes 52 of them.
/// Cuts go through the game's own touch input, so a release runs the undo snapshot, the cut and the new pieces'
/// start as in play.
/// </summary>
internal sealed class BusyBoard : IDisposable
{
    public const int StageIndex = 175;

    // Three lines through each ring's centre (24 sectors), three chords across a row of rings each (+6 each) and a
    // short chord through the top left ring (+2): 44 pieces.
    public static readonly (Vector2 a, Vector2 b)[] Preparation =
    [
        (new(-2, 4), new(-2, -4)),
        (new(2, 4), new(2, -4)),
        (new(-4, 2), new(4, 2)),
        (new(-4, -2), new(4, -2)),
        (new(-4, -4), new(4, 4)),
        (new(-4, 4), new(4, -4)),
        (new(-4, 1.2f), new(4, 1.2f)),
        (new(-4, 2.8f), new(4, 2.8f)),
        (new(-4, -1.2f), new(4, -1.2f)),
        (new(-3.3f, 4.5f), new(-3.3f, 0.2f)),
    ];

    /// <summary>A chord down the right column of rings: eight more pieces.</summary>
    public static readonly (Vector2 a, Vector2 b) FinalCut = (new(2.8f, 4.5f), new(2.8f, -4.5f));

    private readonly StageHost stage;

    public BusyBoard()
    {
        stage = new StageHost(GameResources.ReadText("stageManifest"));
        stage.Open(RaisedLimits());
        foreach (var (a, b) in Preparation)
        {
            Press(a, b);
            Release();
        }
    }

    public HeadlessHost Host => stage.Host;
    public GameControl Game => stage.Game;

    public int PieceCount => Game.CurPieces(false);

    /// <summary>Puts a finger down at <paramref name="a"/> and drags it to <paramref name="b"/> (world) without lifting it.</summary>
    public void Press(Vector2 a, Vector2 b) => stage.Press(new Vec2(a.X, a.Y), new Vec2(b.X, b.Y));

    /// <summary>Lifts the finger: the frame in which the cut is made.</summary>
    public void LiftFrame()
    {
        Host.Input.ReleaseFinger(0);
        Host.Step();
    }

    /// <summary>Lifts the finger and lets the cut settle.</summary>
    public void Release()
    {
        LiftFrame();
        Settle();
    }

    public void Settle() => Host.RunFrames(4);

    /// <summary>Takes the last cut back and lets the restored pieces start.</summary>
    public void Undo()
    {
        Game.Undo();
        Host.RunFrames(4);
    }

    /// <summary>The board's pieces as world polygons, in child order.</summary>
    public List<SlicePolygon> WorldPieces() =>
        Game.stageParent.Children.Select(c => SlicingFacility.ToWorld(SlicingFacility.PolygonFromCollider(c.GameObject), c.GameObject)).ToList();

    /// <summary>The scene's object count, the board's share of it included.</summary>
    public int ObjectCount
    {
        get
        {
            int n = 0;
            foreach (var root in Host.Scene.Roots) Count(root);
            return n;

            void Count(Transform t)
            {
                n++;
                foreach (var child in t.Children) Count(child);
            }
        }
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The stage with its cut and piece limits raised past a catalogue stage's bounds, so it is opened as a record of
    /// its own rather than from the catalogue.
    /// </summary>
    public static StageData RaisedLimits()
    {
        var stages = JsonNode.Parse(GameResources.ReadText("stageManifest"))!.AsArray();
        var stage = stages[StageIndex]!.AsObject();
        stage["max_cuts"] = 20;
        stage["goal_splits"] = 100;
        stage["goal_balanced_splits"] = 100;
        return new StageData(stage) { stage_dynamic_index = StageIndex };
    }
}
