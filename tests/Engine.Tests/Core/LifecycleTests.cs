/*
 * Fixes the order and timing of component hooks, from creation through frames to destruction.
 * Probes append object and hook names to a shared list, host.Step runs one frame, and the tests
 * compare the list with an exact sequence. Awake, OnEnable and OnDisable come at once, Start waits
 * for a frame, and OnDestroy comes at a frame's end. Many tests clear the log after a first step,
 * so that just the calls under test remain.
 */
namespace Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void hooks_run_in_lifecycle_order_from_creation_to_destruction()
    {
        using var host = CoreScene.New();
        var log = new List<string>();
        var go = host.Scene.Create("a");
        go.AddProbe(log);
        // Both hooks have run before AddProbe returns, with no frame stepped.
        Assert.Equal(["a:Awake", "a:OnEnable"], log);
        host.Step();
        host.Step();
        host.Scene.Destroy(go);
        host.Step();
        // The first step gives Start, Update and LateUpdate, the second Update and LateUpdate.
        // Destroy disables at once, so the third step adds OnDestroy without another update.
        Assert.Equal([
            "a:Awake", "a:OnEnable", "a:Start",
            "a:Update", "a:LateUpdate",
            "a:Update", "a:LateUpdate",
            "a:OnDisable", "a:OnDestroy",
        ], log);
    }

    [Fact]
    public void deactivating_sends_disable_and_stops_updates_and_reactivating_sends_enable_without_a_second_start()
    {
        using var host = CoreScene.New();
        var log = new List<string>();
        var go = host.Scene.Create("a");
        go.AddProbe(log);
        host.Step();
        log.Clear();
        go.SetActive(false);
        host.Step();
        go.SetActive(true);
        host.Step();
        // The step while inactive adds nothing, and Start is absent because it already ran in the
        // first frame.
        Assert.Equal(["a:OnDisable", "a:OnEnable", "a:Update", "a:LateUpdate"], log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void a_component_switched_off_before_its_first_frame_starts_once_when_it_is_switched_back_on(bool byItsObject)
    {
        using var host = CoreScene.New();
        var log = new List<string>();
        var go = host.Scene.Create("a");
        var probe = go.AddProbe(log);
        // Runs the same sequence through the object's active state or the component's Enabled
        // flag; both must behave alike.
        Action<bool> turn = byItsObject ? go.SetActive : on => probe.Enabled = on;
        turn(false);
        host.Step();
        host.Step();
        turn(true);
        // On, off and on again before a frame: a Start queued at each enabling would run twice.
        turn(false);
        turn(true);
        host.Step();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:OnDisable", "a:OnEnable", "a:OnDisable", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate"], log);
    }

    [Fact]
    public void per_frame_hooks_run_for_a_component_that_inherits_them_and_not_for_one_without_them()
    {
        using var host = CoreScene.New();
        var log = new List<string>();
        var go = host.Scene.Create("a");
        // The log is set after AddComponent has already run Awake and OnEnable, so the expected
        // list begins with Start.
        go.AddComponent<InheritedProbe>().log = log;
        go.AddComponent<Quiet>();
        host.Step();
        Assert.Equal(["a:Start", "a:Update", "a:LateUpdate"], log);
    }

    /// <summary>
    /// Declares no hooks of its own, so finding them must include inherited overrides.
    /// </summary>
    private sealed class InheritedProbe : Probe
    {
    }

    private sealed class Quiet : Component
    {
        /// <summary>
        /// Hides the base method without overriding it, so it must not be called as a hook; a call
        /// would throw and fail the test.
        /// </summary>
        public new void Update() => throw new InvalidOperationException("not a hook");
    }

    [Fact]
    public void an_object_created_inactive_is_awoken_only_when_first_activated()
    {
        using var host = CoreScene.New();
        var log = new List<string>();
        var parent = host.Scene.Create("parent");
        // Makes the child inactive through its parent, which holds back even Awake.
        parent.SetActive(false);
        host.Scene.Create("a", parent.Transform).AddProbe(log);
        host.Step();
        Assert.Empty(log);
        parent.SetActive(true);
        host.Step();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate"], log);
    }

    [Fact]
    public void an_object_created_in_update_has_started_by_the_end_of_that_frame_before_end_of_frame_routines()
    {
        using var host = CoreScene.New();
        var log = new List<string>();
        var spawner = host.Scene.Create("spawner").AddProbe(log);
        host.Step();
        spawner.onUpdate = p =>
        {
            // Clears itself first, so one object is spawned and not one in every frame.
            p.onUpdate = null;
            p.Scene.Create("spawned").AddProbe(log);
        };
        spawner.StartCoroutine(EndOfFrame(log));
        log.Clear();
        host.Step();
        // The spawned object wakes inside Update, but its Start comes after the LateUpdate pass
        // and it gets neither update in this frame. The routine resumes last, so it can rely on
        // new objects having started.
        Assert.Equal([
            "spawner:Update", "spawned:Awake", "spawned:OnEnable",
            "spawner:LateUpdate", "spawned:Start", "end of frame",
        ], log);
        log.Clear();
        host.Step();
        // From the next frame the spawned object takes part in both passes, after the older one.
        Assert.Equal(["spawner:Update", "spawned:Update", "spawner:LateUpdate", "spawned:LateUpdate"], log);
    }

    private static System.Collections.IEnumerator EndOfFrame(List<string> log)
    {
        yield return WaitForEndOfFrame.Instance;
        log.Add("end of frame");
    }

    [Fact]
    public void a_destroyed_object_leaves_its_parent_at_once_and_is_finalised_at_the_end_of_the_frame()
    {
        using var host = CoreScene.New();
        var log = new List<string>();
        var parent = host.Scene.Create("parent");
        var first = host.Scene.Create("first", parent.Transform);
        first.AddProbe(log);
        var second = host.Scene.Create("second", parent.Transform);
        var watcher = host.Scene.Create("watcher").AddProbe(log);
        host.Step();
        log.Clear();
        var seen = new List<string>();
        // Destroys from inside another object's Update, to show what the rest of the same frame
        // sees.
        watcher.onUpdate = p =>
        {
            p.onUpdate = null;
            p.Scene.Destroy(first);
            seen.Add($"count {parent.Transform.ChildCount}");
            seen.Add($"child 0 {parent.Transform.GetChild(0).GameObject.Name}");
            seen.Add($"index {second.Transform.GetSiblingIndex()}");
            // Between Destroy and the end of the frame the object is marked as destroying but not
            // yet as destroyed.
            seen.Add($"destroying {first.IsDestroying}, destroyed {first.IsDestroyed}");
            seen.Add($"found {parent.Transform.Find("first") != null}");
        };
        host.Step();
        Assert.Equal(["count 1", "child 0 second", "index 0", "destroying True, destroyed False", "found False"], seen);
        // The first object was updated before the watcher destroyed it. OnDisable follows at once,
        // OnDestroy only after LateUpdate.
        Assert.Equal(["first:Update", "watcher:Update", "first:OnDisable", "watcher:LateUpdate", "first:OnDestroy"], log);
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void destroying_a_parent_destroys_its_children_too()
    {
        using var host = CoreScene.New();
        var log = new List<string>();
        var parent = host.Scene.Create("parent");
        parent.AddProbe(log);
        var child = host.Scene.Create("child", parent.Transform);
        child.AddProbe(log);
        host.Step();
        log.Clear();
        host.Scene.Destroy(parent);
        // The mark reaches the child immediately, before any frame is stepped.
        Assert.True(child.IsDestroying);
        Assert.DoesNotContain(parent.Transform, host.Scene.Roots);
        host.Step();
        // Disabling goes from parent to child, destruction from child to parent, so a parent still
        // exists while its child is destroyed.
        Assert.Equal(["parent:OnDisable", "child:OnDisable", "child:OnDestroy", "parent:OnDestroy"], log);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void a_removed_component_stops_at_once_and_is_destroyed_at_the_end_of_the_frame()
    {
        using var host = CoreScene.New();
        var log = new List<string>();
        var go = host.Scene.Create("a");
        var probe = go.AddProbe(log);
        host.Step();
        log.Clear();
        host.Scene.Destroy(probe);
        // The lookup stops finding the component at once, although its OnDestroy is still to come.
        Assert.Null(go.GetComponent<Probe>());
        host.Step();
        Assert.Equal(["a:OnDisable", "a:OnDestroy"], log);
        // An empty list here also shows that Components does not include the Transform.
        Assert.Empty(go.Components);
    }

    /// <summary>
    /// Counts notices for each component, so a missed call and a repeated one both show.
    /// </summary>
    private sealed class QuitCounter : Component
    {
        public int calls;
        public int focusCalls;

        protected override void OnApplicationQuit() => calls++;
        protected override void OnApplicationFocus(bool focused) => focusCalls++;
    }

    [Fact]
    public void the_quit_notice_reaches_active_components_only()
    {
        using var host = CoreScene.New();
        var awake = host.Scene.Create("awake").AddComponent<QuitCounter>();
        var asleep = host.Scene.Create("asleep").AddComponent<QuitCounter>();
        asleep.GameObject.SetActive(false);
        var disabled = host.Scene.Create("disabled").AddComponent<QuitCounter>();
        disabled.Enabled = false;
        host.Step();

        host.Scene.NotifyQuit();

        // An inactive object and a disabled component are both passed over.
        Assert.Equal((1, 0, 0), (awake.calls, asleep.calls, disabled.calls));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void components_destroyed_in_an_earlier_frame_get_no_focus_or_quit_notice(bool byItsObject)
    {
        using var host = CoreScene.New();
        // Among many live components, a few destroyed ones are not worth compacting the scene's lists for at once.
        var live = Enumerable.Range(0, 20).Select(i => host.Scene.Create($"live{i}").AddComponent<QuitCounter>()).ToList();
        var gone = host.Scene.Create("gone").AddComponent<QuitCounter>();
        host.Step();
        if (byItsObject) host.Scene.Destroy(gone.GameObject);
        else host.Scene.Destroy(gone);
        // Completes the destruction, so the notices below are sent in a later frame.
        host.Step();

        host.Scene.SetFocus(false);
        host.Scene.NotifyQuit();

        Assert.Equal((0, 0), (gone.calls, gone.focusCalls));
        // Exactly one of each: skipping the destroyed component must not skip or repeat a live
        // neighbour.
        Assert.All(live, c => Assert.Equal((1, 1), (c.calls, c.focusCalls)));
    }

    [Fact]
    public void a_component_made_by_the_caller_goes_through_the_same_hooks_and_joins_one_object_only()
    {
        using var host = CoreScene.New();
        var log = new List<string>();
        var go = host.Scene.Create("a");
        // Inactive while the component joins, so its hooks wait for SetActive(true) as they would
        // for one the object creates.
        go.SetActive(false);
        var probe = go.AddComponent(new Probe { log = log });
        go.SetActive(true);
        host.Step();

        Assert.Same(probe, go.GetComponent<Probe>());
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate"], log);
        // The probe already belongs to an object, so adding it to a second one throws.
        Assert.Throws<InvalidOperationException>(() => host.Scene.Create("b").AddComponent(probe));
        // The refused attempt leaves the probe where it was, listed once.
        Assert.Single(go.Components);
    }
}
