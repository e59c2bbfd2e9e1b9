/*
 * Checks that what the controllers keep in static members belongs to one scene and does not leak
 * into another. Each test builds GameFixture scenes and reads GameControl._instance, the hint
 * timer or the mirror list back through those statics. One test holds two scenes open at once on
 * separate threads, the other opens them in turn on a single thread.
 */
using System.Text.Json.Nodes;

namespace FairSlice.Tests.Play;

public sealed class SceneIsolationTests
{
    [Fact]
    public async Task Two_game_scenes_on_two_threads_each_see_their_own_controllers()
    {
        // Both threads meet twice, first with both scenes built and then with both stages open, so
        // a value shared between threads would show the other goal, such as 5 for 3.
        using var ready = new Barrier(2);
        GameControl? Run(int goal)
        {
            using var f = new GameFixture(GameFixture.Manifest(new JsonObject { ["goal_splits"] = goal, ["max_cuts"] = goal }));
            var mine = f.Game;
            ready.SignalAndWait();
            f.OpenStage(0);
            ready.SignalAndWait();
            Assert.Same(mine, GameControl._instance);
            Assert.Equal(goal, GameControl._instance.targetPieceCount);
            return mine;
        }

        var first = Task.Factory.StartNew(() => Run(3), TaskCreationOptions.LongRunning);
        var second = Task.Factory.StartNew(() => Run(5), TaskCreationOptions.LongRunning);
        Assert.NotSame(await first, await second);
    }

    [Fact]
    public void A_later_scene_on_the_same_thread_starts_with_none_of_the_earlier_ones_state()
    {
        GameControl first;
        using (var f = new GameFixture())
        {
            first = f.Game;
            f.OpenStage(0);
            HintObject.timestack = 2.5f;
            f.Scene.Create("mirror").AddComponent<MirrorControl>();
            Assert.Single(MirrorControl.mirrors(f.Scene));
        }

        using var second = new GameFixture();
        Assert.NotSame(first, GameControl._instance);
        Assert.Same(second.Game, GameControl._instance);
        Assert.Equal(0f, HintObject.timestack);
        Assert.Empty(MirrorControl.mirrors(second.Scene));
        Assert.Equal(second.Host.Device.AppVersion, DataControl.CLIENT_VERSION);
    }
}
