using System.Numerics;

namespace Engine.Tests.Core;

public class CloneTests
{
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
        Assert.Same(copiedChild.GameObject.GetComponent<Holder>(), h.sibling);
        Assert.Same(outside, h.outside);
        Assert.Equal([copiedChild, outside.Transform], h.parts);
        Assert.NotSame(holder.parts, h.parts);
        Assert.NotSame(holder.values, h.values);
        Assert.Equal([1f, 2f], h.values);
        Assert.Same(child.Transform, holder.inside);
    }

    [Fact]
    public void a_clone_gets_its_own_lifecycle_calls()
    {
        using var host = CoreScene.New();
        var log = new List<string>();
        var root = host.Scene.Create("a");
        root.AddProbe(log);
        host.Step();
        log.Clear();
        var copy = host.Scene.Instantiate(root);
        var copyLog = copy.GetComponent<Probe>()!.log;
        Assert.NotSame(log, copyLog);
        Assert.Equal(["a(Clone):Awake", "a(Clone):OnEnable"], copyLog);
        host.Step();
        Assert.Contains("a(Clone):Start", copyLog);
        Assert.Single(host.Scene.Roots, t => t == copy.Transform);
    }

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
        Assert.Equal(new Vector3(6, 2, 0), copy.positionAtAwake);

        var kept = host.Scene.Instantiate(piece, board.Transform, worldPositionStays: true).GetComponent<AwakeWitness>()!;
        Assert.Equal(new Vector3(6, 2, 0), kept.positionAtAwake);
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
        Assert.Equal(new Vector3(1, 0, 0), copy.Transform.LocalPosition);
    }
}
