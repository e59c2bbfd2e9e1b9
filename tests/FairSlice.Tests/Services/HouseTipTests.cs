/*
 * Checks which house tips are offered for a given reach and what text the banner then shows. The
 * first test asks HouseTip.Met directly and reads the tips' English text. The other two switch the
 * banner above popupTop on and off, because activating it is what puts up a tip, and read the tip
 * while it is active.
 */
namespace FairSlice.Tests.Services;

public sealed class HouseTipTests
{
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(60, false, false)]
    [InlineData(61, true, false)]
    [InlineData(134, true, false)]
    [InlineData(135, true, true)]
    [InlineData(0, false, false)]
    public void Tips_speak_only_of_what_the_player_has_met(int reach, bool blockers, bool mirrors)
    {
        // The rows sit on both sides of each limit: a reach of 60 has no blocker tip and 61 has
        // one, 134 has no mirror tip and 135 has one.
        var met = HouseTip.Met(ServiceScreenContent.HouseTips, reach).Select(t => TextCatalogue.English.Get(t.Key)).ToList();
        Assert.Equal(mirrors, met.Any(t => t.Contains("mirror", StringComparison.OrdinalIgnoreCase)));
        Assert.Equal(blockers, met.Any(t => t.Contains("blocker", StringComparison.OrdinalIgnoreCase)));
        // Even a reach of 0 must leave five tips, so the banner has something to choose from.
        Assert.True(met.Count >= 5);
    }

    [Fact]
    public void A_tip_names_the_key_the_player_has_bound()
    {
        using var f = new Play.GameFixture(Play.GameFixture.Manifest(new System.Text.Json.Nodes.JsonObject()));
        // Bind is expected to return null when it takes the key, so the tip read below must show
        // U.
        Assert.Null(f.Data.controls.Bind(PlayAction.Undo, Engine.Key.U));
        var banner = UIControl._instance.popupTop.Parent!.GameObject.GetComponentInChildren<UI_houseBanner>(includeInactive: true)!;
        var shown = new HashSet<string>();
        // As many activations as there are tips; the set drops repeats.
        for (int i = 0; i < ServiceScreenContent.HouseTips.Length; i++)
        {
            banner.GameObject.SetActive(true);
            shown.Add(banner.tip.Value);
            banner.GameObject.SetActive(false);
        }
        Assert.Contains("Tip: U takes back your last cut.", shown);
        // A brace left in the text would mean a key placeholder was not filled in.
        Assert.DoesNotContain(shown, t => t.Contains('{'));
    }

    [Fact]
    public void Stage_ones_result_never_talks_about_mirrors()
    {
        using var f = new Play.GameFixture(Play.GameFixture.Manifest(new System.Text.Json.Nodes.JsonObject()));
        var banner = UIControl._instance.popupTop.Parent!.GameObject.GetComponentInChildren<UI_houseBanner>(includeInactive: true)!;
        // Twice the number of tips, so that going through them in turn would also pass the wrap
        // back to the first.
        for (int shown = 0; shown < ServiceScreenContent.HouseTips.Length * 2; shown++)
        {
            banner.GameObject.SetActive(true);
            Assert.DoesNotContain("mirror", banner.tip.Value);
            Assert.NotEqual("", banner.tip.Value);
            banner.GameObject.SetActive(false);
        }
    }
}
