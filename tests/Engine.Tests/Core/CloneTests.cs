/*
 * Pins down what Scene.Instantiate copies and when the copy comes alive. References to objects
 * inside the cloned tree must point to their copies, while references to objects outside it stay
 * as they are. Lists and arrays become new collections under the same rule. Other tests cover
 * clones made during cloning, the copy's own lifecycle calls, and its name and position at Awake.
 * The private components carry the fields to be copied or record what they see.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public class CloneTests
{
    /// <summary>
    /// One field for each kind of value the cloner must handle: plain values, references inside and
    /// outside the tree, a list and an array.
    /// </summary>
    private sealed class Holder : Component
    {
        public int count;
        public string label = "";
        public Vector2 size;
        public Transform? inside;
        public Holder? sibling;
        public GameObject? outside;
        public List<Transform> parts = new();
        public float[] values = [];
    }

    [Fact]
    public void a_clone_keeps_field_values_remaps_inner_references_and_is_named_clone()
    {
        using var host = CoreScene.New();
        var scene = host.Scene;
        var outside = scene.Create("outside");
        var root = scene.Create("piece");
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        var child = scene.Create("part", root.Transform);
        var holder = root.AddComponent<Holder>();
        var childHolder = child.AddComponent<Holder>();
        holder.count = 7;
        holder.label = "cheese";
        holder.size = new Vector2(3, 4);
        holder.inside = child.Transform;
        holder.sibling = childHolder;
        holder.outside = outside;
        // Mixes an inner and an outer reference, so one list shows both rules at once.
        holder.parts = [child.Transform, outside.Transform];
        holder.values = [1f, 2f];

        var copy = scene.Instantiate(root);
        var h = copy.GetComponent<Holder>()!;
        var copiedChild = copy.Transform.GetChild(0);

        Assert.Equal("piece(Clone)", copy.Name);
        Assert.Equal("part", copiedChild.GameObject.Name);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal((7, "cheese", new Vector2(3, 4)), (h.count, h.label, h.size));
        Assert.Same(copiedChild, h.inside);
        // The sibling sits on the child object, so component references are remapped across the
        // whole tree and not just within one object.
        Assert.Same(copiedChild.GameObject.GetComponent<Holder>(), h.sibling);
        Assert.Same(outside, h.outside);
        Assert.Equal([copiedChild, outside.Transform], h.parts);
        // A shared list would let a change to the clone alter the original, so the container must
        // be new even where its elements are the same.
        Assert.NotSame(holder.parts, h.parts);
        Assert.NotSame(holder.values, h.values);
        Assert.Equal([1f, 2f], h.values);
        // The original must still point to its own child after cloning.
        Assert.Same(child.Transform, holder.inside);
    }

    private sealed class Keeper : Component
    {
        /// <summary>
        /// The field is readonly, yet the copy must end up with its own filled list.
        /// </summary>
        public readonly List<GameObject> kept = new();
        public Component[] parts = [];
        /// <summary>
        /// Declared as object, so remapping has to go by the value held and not by the field's
        /// type.
        /// </summary>
        public object? anything;
    }

    [Fact]
    public void a_clone_copies_read_only_lists_remaps_component_arrays_and_fields_of_any_type()
    {
        using var host = CoreScene.New();
        var root = host.Scene.Create("root");
        var child = host.Scene.Create("child", root.Transform);
        var keeper = root.AddComponent<Keeper>();
        var part = child.AddComponent<Holder>();
        keeper.kept.Add(child);
        // Holds a child's component and the keeper itself, so the copy's array must contain the
        // copy as well.
        keeper.parts = [part, keeper];
        keeper.anything = child.Transform;

        var copy = host.Scene.Instantiate(root).GetComponent<Keeper>()!;
        var copiedChild = copy.Transform.GetChild(0).GameObject;

        Assert.NotSame(keeper.kept, copy.kept);
        Assert.Equal([copiedChild], copy.kept);
        Assert.Equal<Component>([copiedChild.GetComponent<Holder>()!, copy], copy.parts);
        Assert.Same(copiedChild.Transform, copy.anything);
        Assert.Equal([child], keeper.kept);
    }

    [Fact]
    public void a_later_clone_never_points_at_the_copies_of_an_earlier_one()
    {
        using var host = CoreScene.New();
        var first = host.Scene.Create("first");
        var inner = host.Scene.Create("inner", first.Transform);
        var second = host.Scene.Create("second");
        second.AddComponent<Holder>().outside = inner;

        // The first clone makes a copy of inner. If that pairing outlived the call, the second
        // clone would pick it up in place of inner, which is outside its own tree.
        host.Scene.Instantiate(first);
        var copy = host.Scene.Instantiate(second).GetComponent<Holder>()!;

        Assert.Same(inner, copy.outside);
    }

    /// <summary>
    /// Starts a second clone from inside the first, through the hook that runs on the copy.
    /// </summary>
    private sealed class Spawner : Component
    {
        public GameObject? template;
        public GameObject? spawned;
        public Transform? self;

        protected override void OnCloned(Component original)
        {
            // The template is outside the cloned root, so the copy's field still names the
            // original template.
            if (template != null) spawned = Scene.Instantiate(template);
        }
    }

    [Fact]
    public void a_clone_made_while_another_is_being_made_leaves_both_whole()
    {
        using var host = CoreScene.New();
        var template = host.Scene.Create("template");
        var templateChild = host.Scene.Create("templateChild", template.Transform);
        template.AddComponent<Holder>().inside = templateChild.Transform;
        var root = host.Scene.Create("root");
        var spawner = root.AddComponent<Spawner>();
        spawner.template = template;
        spawner.self = root.Transform;

        var copy = host.Scene.Instantiate(root).GetComponent<Spawner>()!;

        // The outer clone's inner reference must survive the nested call.
        Assert.Same(copy.Transform, copy.self);
        var spawned = copy.spawned!.GetComponent<Holder>()!;
        // The nested clone must likewise resolve to its own child and not to the template's.
        Assert.Same(copy.spawned.Transform.GetChild(0), spawned.inside);
    }

    [Fact]
    public void a_clone_gets_its_own_lifecycle_calls()
    {
        using var host = CoreScene.New();
        var log = new List<string>();
        var root = host.Scene.Create("a");
        root.AddProbe(log);
        host.Step();
        // Emptied before cloning because the log list is copied with its contents; the clone's log
        // then holds nothing but its own calls.
        log.Clear();
        var copy = host.Scene.Instantiate(root);
        var copyLog = copy.GetComponent<Probe>()!.log;
        Assert.NotSame(log, copyLog);
        // Awake and OnEnable run inside Instantiate, before any frame; Start waits for the next
        // step.
        Assert.Equal(["a(Clone):Awake", "a(Clone):OnEnable"], copyLog);
        host.Step();
        Assert.Contains("a(Clone):Start", copyLog);
        // Guards against the clone being entered twice among the scene's roots.
        Assert.Single(host.Scene.Roots, t => t == copy.Transform);
    }

    /// <summary>
    /// Records name and position inside Awake, because values read after Instantiate returns could
    /// have been set later.
    /// </summary>
    private sealed class AwakeWitness : Component
    {
        public string nameAtAwake = "";
        public Vector3 positionAtAwake;

        protected override void Awake()
        {
            nameAtAwake = Name;
            positionAtAwake = Transform.Position;
        }
    }

    [Fact]
    public void a_clone_already_has_its_name_and_world_place_when_it_awakes()
    {
        using var host = CoreScene.New();
        var board = host.Scene.Create("board");
        board.Transform.LocalPosition = new Vector3(5, 0, 0);
        var piece = host.Scene.Create("piece", board.Transform);
        piece.Transform.LocalPosition = new Vector3(1, 2, 0);
        piece.AddComponent<AwakeWitness>();

        var copy = host.Scene.Instantiate(piece).GetComponent<AwakeWitness>()!;
        Assert.Equal("piece(Clone)", copy.nameAtAwake);
        // With no parent given, the clone takes the original's world position: 5 from the board
        // plus 1 gives x = 6.
        Assert.Equal(new Vector3(6, 2, 0), copy.positionAtAwake);

        var kept = host.Scene.Instantiate(piece, board.Transform, worldPositionStays: true).GetComponent<AwakeWitness>()!;
        Assert.Equal(new Vector3(6, 2, 0), kept.positionAtAwake);
        // Keeping the world x of 6 under a board at 5 leaves a local x of 1.
        Assert.Equal(new Vector3(1, 2, 0), kept.Transform.LocalPosition);
    }

    [Fact]
    public void a_clone_placed_under_a_parent_keeps_its_local_values()
    {
        using var host = CoreScene.New();
        var parent = host.Scene.Create("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var root = host.Scene.Create("a");
        root.Transform.LocalPosition = new Vector3(1, 0, 0);
        var copy = host.Scene.Instantiate(root, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // Without worldPositionStays the local position is kept, so the clone moves to x = 11 in
        // the world.
        Assert.Equal(new Vector3(1, 0, 0), copy.Transform.LocalPosition);
    }
}
