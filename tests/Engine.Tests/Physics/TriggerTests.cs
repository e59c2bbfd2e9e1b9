/*
 * Checks the enter, stay and exit calls that triggers produce as objects move, vanish or are
 * switched off. Probe makes a trigger that records its calls, and Listening adds a recorder to
 * another object so that its side is heard as well. The recorders of a test write to one shared
 * list, so the order of calls across objects can be compared. A test changes the scene, then calls
 * Frame to step once and read what was sent.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> lines = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The size is the full width, so a default probe reaches 0.25 from its centre.
    /// </summary>
    private GameObject Probe(Vector2 at, float size = 0.5f, string name = "probe")
    {
        var go = host.Scene.Create(name);
        go.Transform.Position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size);
        box.IsTrigger = true;
        go.AddComponent<TriggerRecorder>().Lines = lines;
        return go;
    }

    /// <summary>
    /// Without a recorder an object is still touched, but only the probe's lines show up.
    /// </summary>
    private GameObject Listening(GameObject go)
    {
        go.AddComponent<TriggerRecorder>().Lines = lines;
        return go;
    }

    private List<string> Frame()
    {
        // The recorders hold this very list, so it is cleared rather than replaced. The result is
        // a copy, which the next call does not empty.
        lines.Clear();
        host.Step();
        return [.. lines];
    }

    [Fact]
    public void Trigger_crossing_a_piece_enters_once_stays_while_over_it_and_exits_when_it_leaves()
    {
        Listening(Shapes.Square(host.Scene, "piece"));
        var probe = Probe(new(-5, 0));

        Assert.Empty(Frame());
        // The probe now spans x -1.25 to -0.75, across the piece's left edge at -1. The trigger's
        // own handler is called before the piece's.
        probe.Transform.Position = new Vector3(-1, 0, 0);
        Assert.Equal(["probe enter piece", "piece enter probe"], Frame());
        probe.Transform.Position = new Vector3(0.5f, 0, 0);
        Assert.Equal(["probe stay piece", "piece stay probe"], Frame());
        Assert.Equal(["probe stay piece", "piece stay probe"], Frame());
        probe.Transform.Position = new Vector3(5, 0, 0);
        Assert.Equal(["probe exit piece", "piece exit probe"], Frame());
        Assert.Empty(Frame());
    }

    [Theory]
    [InlineData(0, 0, 0.5, false)]
    [InlineData(-1.5, 0, 0.3, true)]
    [InlineData(-1, 0, 0.5, true)]
    [InlineData(3, 0, 0.5, false)]
    [InlineData(0, 0, 6, true)]
    [InlineData(1.85, 1.85, 0.2, true)]
    public void Trigger_overlaps_a_holed_shape_only_where_it_has_area(float x, float y, float size, bool overlaps)
    {
        // A probe of size 0.5 at the origin fits inside the hole and touches nothing. One of size
        // 6 surrounds the whole shape without crossing an edge, and the one at (1.85, 1.85) lies
        // wholly within the solid corner; both must count as overlaps.
        Shapes.Holed(host.Scene);
        Probe(new(x, y), size);

        Assert.Equal(overlaps, Frame().Contains("probe enter holed"));
    }

    [Fact]
    public void Trigger_inside_a_diamonds_bounds_but_off_its_corner_does_not_overlap()
    {
        Shapes.Diamond(host.Scene);
        // The probe's nearest corner is (0.9, 0.9), whose sum of 1.8 is beyond the diamond's edge
        // at x + y = √2, though it lies within the bounds of 1.41. A test on bounds alone would
        // report it.
        Probe(new(1, 1), 0.2f);

        Assert.Empty(Frame());
    }

    [Fact]
    public void Destroying_the_touched_object_ends_with_exit_on_both_sides()
    {
        var piece = Listening(Shapes.Square(host.Scene, "piece"));
        Probe(Vector2.Zero);
        Frame();

        // The destroyed piece must still receive its own exit call in the next step.
        host.Scene.Destroy(piece);

        Assert.Equal(["probe exit piece", "piece exit probe"], Frame());
        Assert.Empty(Frame());
    }

    [Fact]
    public void Handler_that_destroys_what_it_touches_hears_the_exit_in_the_same_frame()
    {
        Shapes.Square(host.Scene, "piece");
        // The piece is destroyed from inside the enter call, while the step is still running. It
        // has no recorder, so only the probe's lines are expected.
        Probe(Vector2.Zero).GetComponent<TriggerRecorder>()!.DestroyOnEnter = true;

        Assert.Equal(["probe enter piece", "probe exit piece"], Frame());
        Assert.Empty(Frame());
    }

    [Fact]
    public void Disabling_the_trigger_sends_exit_and_enabling_it_enters_again()
    {
        Listening(Shapes.Square(host.Scene, "piece"));
        var box = Probe(Vector2.Zero).GetComponent<BoxCollider2D>()!;
        Frame();

        // Only the collider is switched off, so the probe's recorder still hears the exit.
        // Enabling it again must give an enter, not a stay.
        box.Enabled = false;
        Assert.Equal(["probe exit piece", "piece exit probe"], Frame());
        Assert.Empty(Frame());
        box.Enabled = true;
        Assert.Equal(["probe enter piece", "piece enter probe"], Frame());
    }

    [Fact]
    public void Deactivating_the_touched_object_sends_exit_to_it_too()
    {
        var piece = Listening(Shapes.Square(host.Scene, "piece"));
        Probe(Vector2.Zero);
        Frame();

        // The piece is inactive by the time the step runs, yet its handler is still told of the
        // exit.
        piece.SetActive(false);

        Assert.Equal(["probe exit piece", "piece exit probe"], Frame());
    }

    [Fact]
    public void Leaving_one_collider_for_another_in_one_step_sends_the_exit_first()
    {
        Shapes.Square(host.Scene, "a");
        Shapes.Square(host.Scene, "b", at: new(5, 0));
        var probe = Probe(Vector2.Zero);
        Frame();

        // The probe jumps from one square to the other between two steps, so exit and enter fall
        // in the same frame.
        probe.Transform.Position = new Vector3(5, 0, 0);

        Assert.Equal(["probe exit a", "probe enter b"], Frame());
    }

    [Fact]
    public void Two_overlapping_triggers_make_one_pair()
    {
        Probe(Vector2.Zero, name: "first");
        Probe(new(0.2f, 0), name: "second");

        // Each trigger could find the other, which would give four lines; the pair is reported
        // once to each side.
        Assert.Equal(["first enter second", "second enter first"], Frame());
        Assert.Equal(["first stay second", "second stay first"], Frame());
    }

    [Fact]
    public void Colliders_on_the_trigger_object_itself_are_not_reported()
    {
        var probe = Probe(Vector2.Zero);
        // The second box shares the probe's object, so a line here would mean the object had
        // touched itself.
        probe.AddComponent<BoxCollider2D>();

        Assert.Empty(Frame());
    }
}
