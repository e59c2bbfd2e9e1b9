using Engine;

namespace FairSlice.Tests.Ui;

/// <summary>
/// Labels that lie over cheese, plates or meadows carry a ring; the letters must stand out from their ring by
/// the usual 4.5 : 1 of text against what is behind it, whatever lies behind the ring.
/// </summary>
public sealed class LabelContrastTests
{
    private static double Channel(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    private static double Luminance(Color c) => 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);

    private static double Ratio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>A translucent colour as it shows over <paramref name="under"/>.</summary>
    private static Color Over(Color top, Color under) =>
        new(top.r * top.a + under.r * (1 - top.a), top.g * top.a + under.g * (1 - top.a), top.b * top.a + under.b * (1 - top.a), 1);

    public static TheoryData<string, Color, Color> Pairs => new()
    {
        { "a share label", Over(GameControl.LabelColor, GameControl.LabelOutline), GameControl.LabelOutline },
        { "the worst piece's label", CueColors.WorstLabel, GameControl.RedLabelOutline },
        { "the failure reason on its panel", ResultContent.ReasonColor, Color.White },
        { "the quick-mode score", UI_quickmodeInterResult.ScoreBlue, UI_quickmodeInterResult.ScoreOutline },
        { "a chapter's key", Color.FromBytes(0xDE, 0x8E, 0x10), UiArt.Brown },
        { "the stage tag's number and the counters' words", Color.White, UiArt.Brown },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Letters_stand_out_from_their_ring(string _, Color text, Color ring)
    {
        Assert.True(Ratio(text, ring) >= 4.5, $"contrast {Ratio(text, ring):F2} : 1");
    }
}
