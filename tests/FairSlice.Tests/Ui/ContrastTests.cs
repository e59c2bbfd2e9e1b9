/*
 * Walks to each listed screen with TitleSteps and requires the texts measured there to reach
 * TextContrast.Minimum. One test measures with TextContrast, the other with WorldTextContrast on
 * the three screens that have text in the world; both report the low findings together.
 */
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
        "title panel", "title", "options", "controls", "quit question", "shop", "leaderboard", "achievements", "chapter map", "stage map",
        "play", "pause", "leave question", "result",
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_stands_out_from_what_is_drawn_behind_it(string screen)
    {
        using var t = new TitleSteps(manifest: GameFixture.Manifest(new JsonObject(), new JsonObject()));
        t.Reach(screen);

        var findings = TextContrast.Measure(t.f.Scene);
        var low = findings.Where(f => f.ratio < TextContrast.Minimum).Select(f => f.ToString()).ToList();

        // Without this a screen where no text was found would pass, since an empty list has no low
        // ratios.
        Assert.NotEmpty(findings);
        Assert.True(low.Count == 0, string.Join("\n", low));
    }

    [Theory]
    [InlineData("chapter map")]
    [InlineData("stage map")]
    [InlineData("play")]
    public void Every_text_in_the_world_stands_out_from_what_is_drawn_behind_it(string screen)
    {
        using var t = new TitleSteps(manifest: GameFixture.Manifest(new JsonObject(), new JsonObject()));
        t.Reach(screen);

        var findings = WorldTextContrast.Measure(t.f.Scene);
        var low = findings.Where(f => f.ratio < TextContrast.Minimum).Select(f => f.ToString()).ToList();

        // The world measure needs the same guard: a walk that ended on the wrong screen could
        // otherwise yield nothing and pass.
        Assert.NotEmpty(findings);
        Assert.True(low.Count == 0, string.Join("\n", low));
    }
}
