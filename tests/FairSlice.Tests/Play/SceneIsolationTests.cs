using System.Text.Json.Nodes;

namespace FairSlice.Tests.Play;

public sealed class SceneIsolationTests
{
    [Fact]
    public void Two_game_scenes_on_two_threads_each_see_their_own_controllers()
    {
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
        Assert.NotSame(first.Result, second.Result);
    }
}
