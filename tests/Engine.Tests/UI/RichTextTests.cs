/*
 * Checks how size and colour tags split a text into styled runs, and how those runs feed a label's
 * preferred size. Most cases pass through Runs, which parses at size 20 in white and writes the
 * result as one comparable string. The cases expect size and colour to nest independently, so
 * crossed closing tags work, and neighbours of equal style to merge into one run.
 */
namespace Engine.Tests.UI;

public class RichTextTests
{
    // Runs written as text@size#RRGGBBAA, joined by " + "; base size 20, base colour white.
    [Theory]
    [InlineData("plain", "plain@20#FFFFFFFF")]
    [InlineData("", "")]
    [InlineData("<size=35>3/</size><size=24>4</size>", "3/@35#FFFFFFFF + 4@24#FFFFFFFF")]
    [InlineData("CHAPTER <color=#DE8E10FF>3</color>", "CHAPTER @20#FFFFFFFF + 3@20#DE8E10FF")]
    [InlineData("<size=30>a<color=#FF0000>b</color>c</size>d", "a@30#FFFFFFFF + b@30#FF0000FF + c@30#FFFFFFFF + d@20#FFFFFFFF")]
    [InlineData("<color=#00FF0080><size=12.5>x</size></color>", "x@12.5#00FF0080")]
    [InlineData("<size=30><color=#FF0000>x</size>y</color>z", "x@30#FF0000FF + y@20#FF0000FF + z@20#FFFFFFFF")]
    [InlineData("<size=30>left open", "left open@30#FFFFFFFF")]
    [InlineData("<size=20>same</size> style", "same style@20#FFFFFFFF")]
    [InlineData("<SIZE=30>x</Size>", "x@30#FFFFFFFF")]
    public void Tags_become_runs(string text, string expected) => Assert.Equal(expected, Runs(text));

    /// <summary>
    /// A rejected tag must neither change the style nor split the run, so the whole input comes
    /// back as a single base-style run.
    /// </summary>
    [Theory]
    [InlineData("<size=abc>x")]
    [InlineData("<size=0>x")]
    [InlineData("<size=-4>x")]
    [InlineData("<size=30 x")]
    [InlineData("</size>x")]
    [InlineData("</color>x</size>")]
    [InlineData("<color=#12>x")]
    [InlineData("<color=DE8E10>x")]
    [InlineData("<color=red>x")]
    [InlineData("<b>x</b>")]
    [InlineData("a < b > c")]
    [InlineData("<>x<")]
    public void Malformed_tags_stay_as_plain_text(string text) => Assert.Equal(text + "@20#FFFFFFFF", Runs(text));

    [Fact]
    public void Text_before_a_well_formed_tag_keeps_a_stray_angle_bracket()
    {
        Assert.Equal("<@20#FFFFFFFF + x@30#FFFFFFFF", Runs("<<size=30>x"));
    }

    [Fact]
    public void Fading_a_text_fades_its_coloured_runs_too()
    {
        var runs = RichText.Parse("a<color=#FF000080>b</color>", 20, Color.White.WithAlpha(0.5f));

        // The text's alpha multiplies the tag's own: hex 80 is 128 / 255, so the second run ends
        // near 0.251.
        Assert.Equal([0.5f, 0.5f * 128 / 255f], runs.Select(r => r.color.a), new Tolerance());
    }

    /// <summary>
    /// The expected widths come to 0.55 of the font size per character: 2 × 0.55 × 35 + 0.55 × 24 =
    /// 51.7. A line is as tall as its largest run, lines add up in height (20 + 40 = 60), and the
    /// widest line sets the width.
    /// </summary>
    [Theory]
    [InlineData("abcd", 44f, 20f)]
    [InlineData("<size=35>3/</size><size=24>4</size>", 51.7f, 35f)]
    [InlineData("ab\n<size=40>c</size>", 22f, 60f)]
    public void Preferred_size_uses_the_approximate_measurer_by_default(string text, float width, float height)
    {
        using var host = new HeadlessHost();
        var label = host.Scene.Create("label").AddComponent<Text>();
        label.FontSize = 20;
        label.Value = text;

        Assert.Equal(width, label.PreferredWidth, 3);
        Assert.Equal(height, label.PreferredHeight, 3);
    }

    private static string Runs(string text) => string.Join(" + ", RichText.Parse(text, 20, Color.White).Select(r =>
        $"{r.text}@{r.size.ToString(System.Globalization.CultureInfo.InvariantCulture)}#{Hex(r.color)}"));

    /// <summary>
    /// Rounding, not truncating, brings a channel parsed from hex back to the same two digits
    /// despite float error.
    /// </summary>
    private static string Hex(Color c) =>
        string.Concat(new[] { c.r, c.g, c.b, c.a }.Select(v => ((int)MathF.Round(v * 255)).ToString("X2")));

    private sealed class Tolerance : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash code; a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
