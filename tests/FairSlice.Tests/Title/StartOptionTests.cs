/*
 * Builds the scene once for each start option and checks that no title panel covers its screen and
 * that a later tap does not bring up the chapter map. For turns an option's name into scene
 * options, and the test runs them on a headless host over a temporary data folder. The folder is
 * declared before the host, so it is disposed after it.
 */
using System.Numerics;
using Engine;
using FairSlice.Tests.Daily;
using FairSlice.Solver;
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Title;

/// <summary>Every start option, as the command line builds the scene: it shows its own screen and never the title panel.</summary>
public sealed class StartOptionTests
{
    static readonly DateOnly Day = new(2024, 2, 28);

    public static TheoryData<string> Options => ["stage", "quick", "editor", "play-code", "daily"];

    /// <summary>
    /// Each name in Options needs a case here, since an unknown one throws. The "play-code" case
    /// solves a one-square stage first, because it starts from a solved record.
    /// </summary>
    static GameSceneOptions For(string option) => option switch
    {
        "stage" => new() { StartStage = 0 },
        "quick" => new() { StartQuick = true },
        "editor" => new() { StartEditor = true },
        "play-code" => new() { PlayRecord = StageSolving.Solve(new EditorStage { Name = "shared", Items = [new EditorItem(EditorKind.Figure, "square", 0, 0)] }.ToRecord()).Record },
        "daily" => new() { StartDaily = Day },
        _ => throw new ArgumentOutOfRangeException(nameof(option)),
    };

    [Theory]
    [MemberData(nameof(Options))]
    public void A_start_option_lays_no_title_panel_over_its_screen_and_a_tap_opens_no_map(string option)
    {
        using var folder = new TempFolder();
        // Stores the day's puzzle in the data folder before the host is created, and the clock is
        // set to noon of the same day, so the "daily" case finds its puzzle there.
        DailyGolden.Cache(new DailyFiles(folder.Path, _ => { }), Day);
        using var host = new HeadlessHost(new HostOptions { DataPath = folder.Path });
        host.Device.Now = Day.ToDateTime(new TimeOnly(12, 0), DateTimeKind.Local);
        GameScene.Build(host.Scene, For(option));
        host.RunSeconds(2.5f);

        var ui = host.Scene.Controllers.Get<UIControl>();
        var game = host.Scene.Controllers.Get<GameControl>();
        // The editor is the one option that opens without a running game.
        Assert.Equal(option != "editor", game.isGameStarted);
        Assert.DoesNotContain("TitlePanel", ui.popupTop.Children.Select(c => c.GameObject.Name));
        host.Tap(new Vector2(host.Scene.ScreenWidth / 2f, host.Scene.ScreenHeight * 0.9f));
        host.RunSeconds(2);
        Assert.False(host.Scene.Controllers.Get<ChapterSelectWorldControl>().isOnscreen);
        Assert.NotEqual(GameControl.WindowState.CHAPTER, game.openedWindow);
    }
}
