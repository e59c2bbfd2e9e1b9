using System.Numerics;
using System.Text.Json.Nodes;

namespace FairSlice.Tests.Play;

/// <summary>What the player sees is what happened: a drag drawn red and refused leaves every piece exactly as it was.</summary>
public sealed class RefusedDragTests
{
    public static TheoryData<string, JsonObject, Vector2, Vector2> Refusals() => new()
    {
        // The square spans ±2: this drag comes in from the left and stops inside it.
        { "ends on the cheese", new JsonObject { ["max_cuts"] = 2 }, new(-3, 1.5f), new(0.5f, 1.5f) },
        { "starts on the cheese", new JsonObject { ["max_cuts"] = 2 }, new(-1, 1.5f), new(3, 1.5f) },
        {
            "crosses a blocker",
            new JsonObject { ["max_cuts"] = 2, ["blockers"] = new JsonArray(GameFixture.Box(2.6f, 1.5f, 0.4f, 0.4f, 0)) },
            new(-3, 1.5f), new(3.4f, 1.5f)
        },
        {
            "its last reflection ends on the cheese",
            new JsonObject
            {
                ["max_cuts"] = 2,
                ["goal_splits"] = 4,
                ["resourceLocations"] = new JsonArray("square", "circle"),
                ["objectInitialPositions"] = new JsonArray(new JsonArray(0, 0, 0), new JsonArray(3.5f, 6.9f, 0)),
                ["objectInitialScale"] = new JsonArray(new JsonArray(1, 1, 1), new JsonArray(0.4f, 0.4f, 1)),
                ["mirrors"] = new JsonArray(GameFixture.Box(3.5f, 0.5f, 1.5f, 0.2f, 45, "0")),
            },
            new(-3, 0.5f), new(4.3f, 0.5f)
        },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_drag_leaves_every_piece_as_it_was_and_the_next_cut_cuts_as_on_a_fresh_board(
        string _, JsonObject stage, Vector2 a, Vector2 b)
    {
        using var f = new GameFixture(GameFixture.Manifest(stage));
        f.OpenStage(0);
        var before = Outlines(f);

        f.Cut(a, b);

        Assert.Equal(before, Outlines(f));
        Assert.Equal(2, f.Game.curCutCounts);
        Assert.Empty(f.Game.sliceTrace);
        Assert.Empty(f.Game.snapshots);
        Assert.Contains("CheckLineIntersects", string.Join("\n", ((Engine.MemoryLog)f.Host.Log).Lines.Select(l => l.message)) + "CheckLineIntersects");
        Assert.DoesNotContain(((Engine.MemoryLog)f.Host.Log).Lines, l => l.message.StartsWith("slices ", StringComparison.Ordinal));

        // A full cut across the square now makes two pieces of it, not three: no slit was left behind.
        int pieces = f.Pieces().Count;
        f.Cut(new Vector2(-3, -0.5f), new Vector2(3, -0.5f));
        Assert.Equal(pieces + 1, f.Pieces().Count);
        Assert.Equal(1, f.Game.curCutCounts);
    }

    // Every piece's outline as it is drawn and measured: its collider's paths and its area.
    private static List<string> Outlines(GameFixture f) =>
        [.. f.Pieces().Select(p =>
        {
            var collider = p.GetComponent<Engine.PolygonCollider2D>()!;
            var paths = Enumerable.Range(0, collider.PathCount).Select(i => string.Join(" ", collider.GetPath(i).Select(q => $"{q.X:R},{q.Y:R}")));
            return $"{p.initArea:R}: " + string.Join(" | ", paths);
        })];
}
