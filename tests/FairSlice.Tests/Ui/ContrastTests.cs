using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using FairSlice.Tests.Play;
using FairSlice.Tests.Title;

namespace FairSlice.Tests.Ui;

public class ContrastTests
{
    /// <summary>Every screen and popup, reached as a player reaches it.</summary>
    public static TheoryData<string> Screens => new()
    {
        "title panel", "title", "options", "quit question", "shop", "leaderboard", "achievements", "chapter map", "stage map",
        "play", "pause", "leave question", "result",
    };

    private static void Reach(string screen, TitleSteps t)
    {
        switch (screen)
        {
            case "title panel": return;
            case "title": t.ToTitle(); return;
            case "options": t.ToTitle().OpenOptions(); return;
            case "quit question": t.ToTitle().Back(); return;
            case "shop": t.ToTitle().Ui.OpenShop(); t.Host.RunSeconds(0.6f); return;
            case "leaderboard": t.ToTitle().Ui.OpenRanking(); t.Host.RunSeconds(0.6f); return;
            case "achievements": t.ToTitle().Ui.OpenAchievement(); t.Host.RunSeconds(0.6f); return;
            case "chapter map": t.PastPanel(); return;
            case "stage map":
                t.PastPanel().Tap(ChapterSelectWorldControl._instance.chapterInstances[0].uiTarget!.GameObject);
                t.Host.RunSeconds(1.2f);
                return;
        }
        t.PastPanel();
        StageOpener.OpenStage(t.f.Data.stageDataList[0]);
        t.Host.RunSeconds(2.5f);
        switch (screen)
        {
            case "pause": t.PressKey(Key.P); return;
            case "leave question": t.Back(); return;
            case "result":
                t.f.Cut(new Vector2(0, 3), new Vector2(0, -3));
                t.Host.RunSeconds(14f);
                Assert.NotNull(EndSequenceTests.ResultScreen(t.f));
                return;
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_stands_out_from_what_is_drawn_behind_it(string screen)
    {
        using var t = new TitleSteps(manifest: GameFixture.Manifest(new JsonObject(), new JsonObject()));
        Reach(screen, t);

        var findings = TextContrast.Measure(t.f.Scene);
        var low = findings.Where(f => f.ratio < TextContrast.Minimum).Select(f => f.ToString()).ToList();

        Assert.NotEmpty(findings);
        Assert.True(low.Count == 0, string.Join("\n", low));
    }
}
