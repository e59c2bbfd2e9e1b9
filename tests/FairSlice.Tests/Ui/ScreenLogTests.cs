/*
 * Drives the game through screen changes and compares the log's "screen: " messages, in order,
 * with an exact list, so a missing, repeated or extra change fails.
 */
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Ui;

public sealed class ScreenLogTests
{
    private static List<string> Screens(GameFixture f) =>
        f.Log.Lines.Select(l => l.message).Where(m => m.StartsWith("screen: ", StringComparison.Ordinal)).ToList();

    [Fact]
    public void The_editor_and_my_stages_are_screens_of_the_log_each_change_one_line()
    {
        using var f = new GameFixture();
        var flow = ScreenFlow.In(f.Scene);
        // Order matters, as each step starts on the screen the last one left: the first
        // LeaveEditor returns to TITLE, the second to MYSTAGES, where New was called.
        foreach (var step in new Action[]
        {
            flow.OpenEditor, flow.LeaveEditor, flow.OpenMyStages, () => MyStagesControl.In(f.Scene).New(), flow.LeaveEditor, flow.LeaveMyStages,
        })
        {
            step();
            f.Host.RunSeconds(2f);
        }

        Assert.Equal(["screen: TITLE -> EDITOR", "screen: EDITOR -> TITLE", "screen: TITLE -> MYSTAGES", "screen: MYSTAGES -> EDITOR",
            "screen: EDITOR -> MYSTAGES", "screen: MYSTAGES -> TITLE"], Screens(f));
    }

    [Fact]
    public void A_test_play_goes_from_the_editor_into_play_and_back()
    {
        // The expected list begins with TITLE -> EDITOR although no call below opens the editor by
        // name, so these steps must start from the title.
        using var s = new Editor.EditorSteps();
        s.Tap("+ Figure").Tap("Test").UntilPlayStarts();
        ScreenFlow.In(s.Scene).LeavePlay(() => { });
        s.Host.RunSeconds(2f);

        var log = ((Engine.MemoryLog)s.Host.Log).Lines.Select(l => l.message).Where(m => m.StartsWith("screen: ", StringComparison.Ordinal));
        Assert.Equal(["screen: TITLE -> EDITOR", "screen: EDITOR -> INGAME", "screen: INGAME -> EDITOR"], log);
    }
}
