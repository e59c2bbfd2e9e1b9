/*
 * Checks what the title panel says about earlier crashes. The tests put report files into a
 * temporary data folder, with or without the pending marker, then start a game on that folder and
 * read its notice.
 */
using Engine;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Title;

public sealed class CrashNoticeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fairslice-crashed-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The game is disposed on return while the folder stays, so a second call acts as the next
    /// start of the same installation.
    /// </summary>
    private string StartAndReadNotice()
    {
        using var game = new GameFixture(options: new GameSceneOptions { OpenStageAtStart = false, TitlePanel = true }, dataPath: folder);
        game.Host.RunFrames(2);
        var panel = game.Scene.Controllers.Get<UIControl>().popupTop.Children.Select(c => c.GameObject.GetComponent<UI_titlecontrol>()).Single(p => p != null);
        return panel!.crashNotice.Value;
    }

    [Fact]
    public void After_a_crash_the_next_start_names_the_newest_report_once()
    {
        File.WriteAllText(Path.Combine(folder, "crash-20270103T120000Z.txt"), "older");
        File.WriteAllText(Path.Combine(folder, "crash-20270104T083005Z.txt"), "newer");
        // The marker is empty: its presence is what makes the start speak of a crash.
        File.WriteAllText(Path.Combine(folder, CrashReporter.PendingFileName), "");

        Assert.Equal($"The last run crashed; its report is {Path.Combine(folder, "crash-20270104T083005Z.txt")}", StartAndReadNotice());
        Assert.Equal("", StartAndReadNotice());
    }

    [Fact]
    public void Reports_already_told_of_say_nothing()
    {
        // A report without the marker counts as already told.
        File.WriteAllText(Path.Combine(folder, "crash-20270103T120000Z.txt"), "told last time");
        Assert.Equal("", StartAndReadNotice());
    }
}
