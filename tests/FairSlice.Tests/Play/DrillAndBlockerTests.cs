/*
 * Builds stages from placement records and checks how drills and blockers turn out on the board.
 * The helpers write position, angles and scale as JSON, and a small square figure is registered as
 * a drill, so the expected holes can be worked out by hand. The drill tests read the piece's
 * collider paths and its initial area; the blocker tests read sprite sizes and whether the objects
 * are active.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice.Tests.Play;

public sealed class DrillAndBlockerTests
{
    private static JsonArray Placement(float x, float y, float angle, float sx, float sy) => new()
    {
        new JsonArray(x, y, 0), new JsonArray(0, 0, angle), new JsonArray(sx, sy, 1),
    };

    private static JsonObject Record(JsonArray placement, string? name = null)
    {
        // The parts are cloned because a JsonNode can have only one parent, and these already
        // belong to the placement array.
        var o = new JsonObject
        {
            ["localPosition"] = placement[0]!.DeepClone(),
            ["localEulerAngles"] = placement[1]!.DeepClone(),
            ["localScale"] = placement[2]!.DeepClone(),
        };
        // For a drill the name selects the prefab under "Figure/"; the blockers here are written
        // without one.
        if (name != null) o["name"] = name;
        return o;
    }

    /// <summary>A half-unit square drill, registered beside the game's own figures.</summary>
    private static void RegisterTestDrill(Scene scene) =>
        scene.Resources.RegisterPrefab("Figure/testdrill", s =>
        {
            var go = s.Create("testdrill");
            go.AddComponent<DrillObject>();
            // The corners lie 0.25 from the centre, so at scale 1 the side is 0.5 and the scale
            // factors can be read straight off the hole.
            go.AddComponent<PolygonCollider2D>().SetPath(0,
                [new Vector2(-0.25f, -0.25f), new Vector2(0.25f, -0.25f), new Vector2(0.25f, 0.25f), new Vector2(-0.25f, 0.25f)]);
            return go;
        });

    [Fact]
    public void A_drill_turned_a_quarter_and_stretched_punches_a_hole_twice_as_tall_as_wide()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject
        {
            ["drills"] = new JsonArray(Record(Placement(0.5f, 0.5f, 90, 2, 1), "testdrill")),
        }));
        // Registered before the stage opens, since that is when the drills are looked up and
        // punched.
        RegisterTestDrill(f.Scene);
        f.OpenStage(0);

        var piece = Assert.Single(f.Pieces());
        var collider = piece.GetComponent<PolygonCollider2D>()!;
        // Path 0 is the outline of the piece and path 1 the hole.
        Assert.Equal(2, collider.PathCount);
        var hole = collider.GetPath(1);
        float width = hole.Max(p => p.X) - hole.Min(p => p.X);
        float height = hole.Max(p => p.Y) - hole.Min(p => p.Y);
        // The scale is applied before the turn: 0.5 by 0.5 becomes 1 wide and 0.5 tall, and the
        // quarter turn swaps the two.
        Assert.Equal(0.5f, width, 2);
        Assert.Equal(1f, height, 2);
        Assert.Equal(0.5f, (hole.Max(p => p.X) + hole.Min(p => p.X)) / 2, 2);
        // The square is 4 by 4, so 16, and the hole takes away 1 × 0.5.
        Assert.Equal(16f - 0.5f, piece.initArea, 2);
        Assert.Empty(f.Game.blockerParent.Children);
    }

    [Fact]
    public void A_drill_turned_30_degrees_punches_its_hole_turned_the_same_way_not_mirrored()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject
        {
            ["drills"] = new JsonArray(Record(Placement(0.5f, 0.5f, 30, 2, 1), "testdrill")),
        }));
        RegisterTestDrill(f.Scene);
        f.OpenStage(0);

        var hole = Assert.Single(f.Pieces()).GetComponent<PolygonCollider2D>()!.GetPath(1);
        // The 1 × 0.5 hole turned anticlockwise: its top corner is the long side's right end, (0.5, 0.25) turned.
        var top = hole.MaxBy(p => p.Y);
        float c = MathF.Cos(MathF.PI / 6), s = MathF.Sin(MathF.PI / 6);
        // With 30 degrees this gives about (0.808, 0.967). A hole turned the other way would have
        // its top corner left of the centre, near x = 0.192.
        Assert.Equal(0.5f + 0.5f * c - 0.25f * s, top.X, 3);
        Assert.Equal(0.5f + 0.5f * s + 0.25f * c, top.Y, 3);
    }

    [Fact]
    public void A_drill_across_the_edge_leaves_a_notch()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject
        {
            ["drills"] = new JsonArray(Record(Placement(2, 0, 0, 2, 2), "testdrill")),
        }));
        RegisterTestDrill(f.Scene);
        f.OpenStage(0);
        var piece = Assert.Single(f.Pieces());
        // The drill is 1 by 1 and centred on the right edge at x = 2, so half of it bites into the
        // cheese: 0.5 is lost, and the bite becomes part of the outline instead of a second path.
        Assert.Equal(1, piece.GetComponent<PolygonCollider2D>()!.PathCount);
        Assert.Equal(16f - 0.5f, piece.initArea, 2);
    }

    [Fact]
    public void A_stretched_blocker_keeps_its_edge_strip_width_on_the_right()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject
        {
            ["blockers"] = new JsonArray(Record(Placement(0, 4, 0, 3, 1))),
        }));
        f.OpenStage(0);
        var blocker = f.Game.blockerParent.GetChild(0).GameObject.GetComponent<BlockerControl>()!;
        // Only the edge strip keeps its first width; the background and the logo grow with the
        // scale of 3.
        Assert.Equal(blocker.edgeImageInitSize.X, blocker.edge!.Size.X, 4);
        Assert.Equal(3 * blocker.bgImageInitSize.X, blocker.bg!.Size.X, 4);
        Assert.Equal(3 * blocker.logoImageInitSize.X, blocker.logo!.Size.X, 4);
        // The strip's right side lies on the blocker's right side.
        float right = blocker.edge.Transform.Position.X + blocker.edge.Size.X / 2;
        // A blocker stretched to 3 units and centred on x = 0 ends at 1.5.
        Assert.Equal(1.5f, right, 3);
    }

    [Fact]
    public void Evaluation_hides_every_blocker()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject
        {
            ["blockers"] = new JsonArray(Record(Placement(0, 4, 0, 1, 1))),
        }));
        f.OpenStage(0);
        // The cut halves the square and so ends the stage, which starts the evaluation; the
        // blocker at y = 4 is out of its way.
        f.Cut(new Vector2(-3, 0), new Vector2(3, 0));
        Assert.False(f.Game.isGameStarted);
        // The blockers stay in the scene under their parent and are only switched off.
        Assert.All(f.Game.blockerParent.Children, b => Assert.False(b.GameObject.ActiveSelf));
    }
}
