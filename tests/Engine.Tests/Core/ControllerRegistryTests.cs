/*
 * Checks how controllers are registered for each scene, looked up by type and dropped when
 * destroyed. Hub registers itself in Awake, which runs inside AddComponent, so it can be found at
 * once. Static lookups on Scene go to the thread's current scene, which building or stepping a
 * host changes.
 */
namespace Engine.Tests.Core;

public sealed class ControllerRegistryTests
{
    private sealed class Hub : Component
    {
        protected override void Awake() => Scene.Controllers.Register(this);
    }

    [Fact]
    public void A_controller_is_found_until_the_end_of_the_frame_it_is_destroyed_in()
    {
        using var host = new HeadlessHost();
        var hub = host.Scene.Create("hub").AddComponent<Hub>();
        Assert.Same(hub, Scene.CurrentController<Hub>());

        host.Scene.Destroy(hub.GameObject);
        // Destruction finishes at the end of the frame, so the lookup works until the step.
        Assert.Same(hub, host.Scene.Controllers.Find<Hub>());
        host.Step();
        Assert.Null(host.Scene.Controllers.Find<Hub>());
        Assert.Throws<InvalidOperationException>(() => Scene.CurrentController<Hub>());
    }

    [Fact]
    public void Destroying_a_replaced_controller_keeps_its_successor()
    {
        using var host = new HeadlessHost();
        var old = host.Scene.Create("old").AddComponent<Hub>();
        var successor = host.Scene.Create("new").AddComponent<Hub>();
        // The successor has already taken the old hub's place, so removal must not clear the entry
        // by type alone.
        host.Scene.Destroy(old.GameObject);
        host.Step();
        Assert.Same(successor, host.Scene.Controllers.Find<Hub>());
    }

    [Fact]
    public void The_host_last_built_or_stepped_on_a_thread_is_the_current_scene()
    {
        using var a = new HeadlessHost();
        var hubA = a.Scene.Create("hub").AddComponent<Hub>();
        using var b = new HeadlessHost();
        // Building b made its empty scene current, which hides hubA until a steps again.
        Assert.Null(Scene.FindCurrentController<Hub>());
        Assert.NotSame(a.Scene.Controllers.Scoped<List<int>>(), b.Scene.Controllers.Scoped<List<int>>());

        a.Step();
        Assert.Same(hubA, Scene.FindCurrentController<Hub>());
    }
}
