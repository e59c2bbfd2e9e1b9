/*
 * Checks that TextBlockCache returns the same block while a label shows the same thing, and lays
 * it out anew once something changes. The test asks twice with one change between, then compares
 * the two blocks by reference and the number of width measurements.
 */
using Engine;

namespace Engine.Desktop.Tests;

public class TextBlockCacheTests
{
    private sealed class Counting : ITextMeasurer
    {
        public int calls;

        public float MeasureWidth(ReadOnlySpan<char> line, float fontSize)
        {
            calls++;
            return line.Length * fontSize / 2;
        }

        public float LineHeight(float fontSize) => fontSize;
    }

    /// <summary>
    /// "nothing" matches no case in the switch, so the second request is identical. A colour leaves
    /// the widths as they were but still needs a new block. The cases expecting a new layout rely
    /// on the label's starting values differing from the ones set here.
    /// </summary>
    [Theory]
    [InlineData("nothing", false)]
    [InlineData("same words", false)]
    [InlineData("words", true)]
    [InlineData("size", true)]
    [InlineData("colour", true)]
    [InlineData("alignment", true)]
    [InlineData("spacing", true)]
    public void A_label_is_laid_out_again_only_when_what_it_shows_changes(string change, bool laidOutAgain)
    {
        using var host = new HeadlessHost();
        var label = host.Scene.Create("label").AddComponent<TextMesh>();
        label.Text = "3/4";
        var measurer = new Counting();
        var cache = new TextBlockCache(measurer);
        var first = cache.Get(label, label.Runs(), label.Anchor, label.LineSpacing);
        // The first layout measures too, so the count is taken after it; growth beyond this comes
        // from the second request.
        int calls = measurer.calls;

        switch (change)
        {
            case "same words": label.Text = "3/" + "4"; break;
            case "words": label.Text = "4/4"; break;
            case "size": label.FontSize = 20; break;
            case "colour": label.Color = Color.Black; break;
            case "alignment": label.Anchor = TextAlignment.UpperLeft; break;
            case "spacing": label.LineSpacing = 2; break;
        }
        var second = cache.Get(label, label.Runs(), label.Anchor, label.LineSpacing);

        Assert.Equal(laidOutAgain, !ReferenceEquals(first, second));
        Assert.Equal(laidOutAgain, measurer.calls > calls);
    }
}
