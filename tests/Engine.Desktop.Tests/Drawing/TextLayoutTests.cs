/*
 * Checks where TextLayout puts runs within a block and where it places a block in a rectangle,
 * using a measurer with simple widths so that positions can be worked out by hand. Inside a block
 * y grows downwards from the top, while in the rectangle it grows upwards.
 */
using System.Numerics;
using Engine;

namespace Engine.Desktop.Tests;

public class TextLayoutTests
{
    /// <summary>Every character is half its size wide; lines are one size high.</summary>
    private sealed class Fixed : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> line, float fontSize) => line.Length * fontSize / 2;
        public float LineHeight(float fontSize) => fontSize;
    }

    private static TextBlock Layout(string rich, TextAlignment a) =>
        TextLayout.Layout(RichText.Parse(rich, 10, Color.White), new Fixed(), a);

    [Fact]
    public void Runs_of_a_line_sit_on_a_common_bottom()
    {
        var block = Layout("ab<size=20>cd</size>", TextAlignment.UpperLeft);

        Assert.Equal(new Vector2(0, 10), block.runs[0].topLeft);
        Assert.Equal(new Vector2(10, 0), block.runs[1].topLeft);
        Assert.Equal((30f, 20f), (block.width, block.height));
    }

    /// <summary>
    /// The lines are 30 and 10 wide, so the second has 20 to spare: none, half or all of it goes to
    /// its left.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0)]
    [InlineData(TextAlignment.MiddleCenter, 10)]
    [InlineData(TextAlignment.LowerRight, 20)]
    public void Shorter_lines_line_up_as_the_alignment_says(TextAlignment a, float x)
    {
        var block = Layout("abcdef\nab", a);

        Assert.Equal(new Vector2(x, 10), block.runs[1].topLeft);
        Assert.Equal(20f, block.height);
    }

    /// <summary>
    /// For a 20 by 10 block in the middle, x is (100 - 20) / 2 = 40 and the top is 50 + 10 / 2 =
    /// 55.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0, 100)]
    [InlineData(TextAlignment.MiddleCenter, 40, 55)]
    [InlineData(TextAlignment.LowerRight, 80, 10)]
    public void A_block_is_placed_in_its_rectangle(TextAlignment a, float x, float top) =>
        Assert.Equal(new Vector2(x, top), TextLayout.Place(new UIRect(0, 0, 100, 100), 20, 10, a));
}
