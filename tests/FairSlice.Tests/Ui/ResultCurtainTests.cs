/*
 * Checks the loading curtain's timeline on a headless game: its callbacks, what it clears while
 * the screen is covered, and its own removal. Both tests build a GameFixture first, then place the
 * curtain prefab in that fixture's scene. They advance the host's clock around
 * LoadingContent.HiddenAt and OffAt and read the effects from UIControl._instance.
 */
using System.Text.Json.Nodes;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Ui;

public sealed class ResultCurtainTests
{
    [Fact]
    public void The_curtain_runs_its_callbacks_covered_then_uncovered_and_removes_itself()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject()));
        var curtain = f.Scene.Instantiate(UI_LoadingControl.Prefab)!.GetComponent<UI_LoadingControl>()!;
        var calls = new List<string>();
        curtain.onHidden = () => calls.Add("hidden");
        curtain.onRemove = () => calls.Add("removed");
        Assert.Same(UIControl._instance.popupTop, curtain.Transform.Parent);

        // Stops 0.05 s short of the covered moment; the next 0.1 s ends 0.05 s past it, and adding
        // OffAt - HiddenAt then ends 0.05 s past the removal time.
        f.Host.RunSeconds(LoadingContent.HiddenAt - 0.05f);
        Assert.Empty(calls);
        f.Host.RunSeconds(0.1f);
        Assert.Equal(["hidden"], calls);
        f.Host.RunSeconds(LoadingContent.OffAt - LoadingContent.HiddenAt);
        Assert.Equal(["hidden", "removed"], calls);
        f.Host.Step();
        Assert.Equal(0, UIControl._instance.popupTop.ChildCount);
    }

    [Fact]
    public void The_covered_moment_closes_the_first_tutorials_and_the_opening_removal()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject()));
        var ui = UIControl._instance;
        ui.tutorial.SetActive(true);
        ui.tutorial2.SetActive(true);
        var curtain = f.Scene.Instantiate(UI_LoadingControl.Prefab)!.GetComponent<UI_LoadingControl>()!;
        var removal = f.Scene.Create("removal");
        curtain.openRemoval = removal;
        f.Host.RunSeconds(LoadingContent.HiddenAt + 0.05f);
        Assert.False(ui.tutorial.ActiveSelf);
        Assert.False(ui.tutorial2.ActiveSelf);
        Assert.True(removal.IsDestroyed);
    }
}
