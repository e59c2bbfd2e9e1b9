/*
 * Checks the glow that runs an element's material value from a start down to 1, and that one
 * element's glow does not touch another's. The first glow call gives an element its own copy of
 * the shared glow material, and later calls reuse that copy. The tests therefore read the material
 * only after a call and compare it with Ui.glowMaterial. The last two check when the cut counter
 * sets off its own glow.
 */
using Engine;

namespace FairSlice.Tests.Ui;

public sealed class GlowTests : IDisposable
{
    readonly HudScene s = new();

    public void Dispose() => s.Dispose();

    UIControl Ui => s.ui;

    Image UndoImage => Ui.ingame_UndoButton.GetComponent<Image>()!;

    [Theory]
    [InlineData(4, 0.3f)]
    [InlineData(2, 0.6f)]
    [InlineData(1, 0.2f)]
    [InlineData(3, 0f)]
    public void Glow_runs_down_to_one_and_then_reports_the_end(float from, float time)
    {
        // A counter and not a flag, so that reporting the end twice fails too. The row with a time
        // of 0 must also end at 1 and report once.
        int ended = 0;
        Ui.SetUIImageGlowResonance(UndoImage, from, 1, time, () => ended++);
        var material = UndoImage.Material!;

        s.host.RunSeconds(time + 0.05f);

        Assert.Equal(1f, material.GetFloat(UIControl.GlowProperty));
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Glow_is_between_its_ends_half_way()
    {
        Ui.SetUIImageGlowResonance(UndoImage, 4, 1, 0.6f);

        s.host.RunSeconds(0.3f);

        float glow = UndoImage.Material!.GetFloat(UIControl.GlowProperty);
        // Half way from 4 to 1 is 2.5, and the range allows 0.3 either way.
        Assert.InRange(glow, 2.2f, 2.8f);
    }

    [Fact]
    public void An_image_gets_its_own_glow_copy_once()
    {
        Ui.SetUIImageGlowResonance(UndoImage, 4, 1, 0.2f);
        var copy = UndoImage.Material;
        s.host.RunSeconds(0.3f);

        Ui.SetUIImageGlowResonance(UndoImage, 2, 1, 0.2f);

        // The second glow must run on the copy made by the first; a new copy per call would fail
        // here.
        Assert.Same(copy, UndoImage.Material);
        Assert.NotSame(Ui.glowMaterial, copy);
        Assert.Equal("GlowMaterial(Clone)", copy!.Name);
    }

    [Fact]
    public void Two_elements_glow_on_their_own()
    {
        var text = Ui.hintCounts;
        Ui.SetUIImageGlowResonance(UndoImage, 4, 1, 1f);
        Ui.SetUITextGlowResonance(text, 1, 1, 0.1f);

        s.host.RunSeconds(0.3f);

        Assert.NotSame(UndoImage.Material, text.Material);
        Assert.Equal(1f, text.Material!.GetFloat(UIControl.GlowProperty));
        // After 0.3 s the text's 0.1 s glow is over, while the image's, running from 4 to 1 over a
        // second, is still near 3.1.
        Assert.True(UndoImage.Material!.GetFloat(UIControl.GlowProperty) > 1.5f);
        // The shared material must stay at 1, or elements using it would light up as well.
        Assert.Equal(1f, Ui.glowMaterial.GetFloat(UIControl.GlowProperty));
    }

    [Fact]
    public void A_changed_cut_count_glows_the_counter_on_its_own_material()
    {
        var counter = Ui.cutleftFrame.GetComponent<SpriteRenderer>()!;
        Ui.RefreshCounters(3, 3, 1, 4, refreshPiece: false);
        // The first refresh may itself set off a glow; waiting lets it end, so that what follows
        // comes from the change of 3 to 2 alone.
        s.host.RunSeconds(0.4f);
        var own = counter.SharedMaterial;

        Ui.RefreshCounters(2, 3, 1, 4, refreshPiece: false);
        s.host.Step();
        // Read one frame after the change, when the glow is still near its start.
        float during = counter.Material.GetFloat(UIControl.GlowProperty);
        s.host.RunSeconds(0.4f);

        Assert.NotSame(Ui.glowMaterial, own);
        Assert.Same(own, counter.SharedMaterial);
        Assert.True(during > 2, $"glow {during} right after the change");
        Assert.Equal(1f, counter.Material.GetFloat(UIControl.GlowProperty));
    }

    [Fact]
    public void An_unchanged_cut_count_does_not_glow()
    {
        Ui.RefreshCounters(3, 3, 1, 4, refreshPiece: false);
        s.host.RunSeconds(0.4f);

        // The same numbers again: with no change in the count, the value must still be 1 a frame
        // later.
        Ui.RefreshCounters(3, 3, 1, 4, refreshPiece: false);
        s.host.Step();

        Assert.Equal(1f, Ui.cutleftFrame.GetComponent<SpriteRenderer>()!.Material.GetFloat(UIControl.GlowProperty));
    }
}
