using System.Numerics;
using Engine;

namespace Engine.Desktop.Tests.Drawing;

/// <summary>
/// A letter the font's atlas lacks, drawn through the window's own font and canvas: it shows as one hollow box of
/// the text's size, measured as drawn, so the letters after it keep their places.
/// </summary>
[Collection(WindowFactAttribute.OneWindow)]
public sealed class FontFallbackTests
{
    private const int Width = 360, Height = 120;
    private const float Size = 64;

    [WindowFact]
    public void A_missing_letter_is_one_clean_box_of_the_texts_size_and_the_line_keeps_its_layout()
    {
        using var capture = new SceneCapture(new MemoryLog());
        var fonts = capture.Measurer;
        string box = FontAtlas.Missing.ToString();
        Assert.False(FontAtlas.Covers('œ'));

        // Measured as the box, once a letter: a letter outside the atlas, one beyond the 16-bit range, a broken surrogate.
        foreach (var missing in new[] { "œ", "😀", "\uD800" })
            Assert.Equal(fonts.MeasureWidth("H" + box + "H", Size), fonts.MeasureWidth("H" + missing + "H", Size));
        float boxWidth = fonts.MeasureWidth(box, Size);
        Assert.InRange(boxWidth, Size * 0.4f, Size * 1.1f);
        Assert.Equal(fonts.MeasureWidth("HH", Size) + boxWidth, fonts.MeasureWidth("H" + box + "H", Size), 0.01f);

        var drawn = Render(capture, "HœH");
        Assert.Equal(Render(capture, "H" + box + "H"), drawn);

        // Three marks in a row: H, the box, H; the box as high as a capital about, inked round its edge and empty inside.
        var marks = Marks(drawn);
        Assert.Equal(3, marks.Count);
        var (left, right, top, bottom) = marks[1];
        var (_, _, capTop, capBottom) = marks[0];
        Assert.InRange(bottom - top, (capBottom - capTop) * 0.7f, Size);
        Assert.InRange(right - left, (bottom - top) * 0.7f, (bottom - top) * 1.3f);
        int midX = (left + right) / 2, midY = (top + bottom) / 2;
        Assert.False(Inked(drawn, midX, midY), "the box is filled");
        foreach (var (x, y) in new[] { (left + 1, midY), (right - 1, midY), (midX, top + 1), (midX, bottom - 1) })
            Assert.True(Inked(drawn, x, y), $"the box's edge is open at {x},{y}");
    }

    /// <summary>One black line of text on white, from the canvas's left edge, in the window's own font.</summary>
    private static byte[] Render(SceneCapture capture, string words)
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = Width, ScreenHeight = Height });
        var scene = host.Scene;
        scene.Events.TextMeasurer = capture.Measurer;
        var canvas = scene.Create("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var paper = scene.Create("Paper", canvas.Transform);
        var sheet = paper.AddComponent<RectTransform>();
        sheet.AnchorMin = Vector2.Zero;
        sheet.AnchorMax = Vector2.One;
        sheet.SizeDelta = Vector2.Zero;
        paper.AddComponent<Image>().Color = Color.White;
        var line = scene.Create("Line", canvas.Transform);
        line.AddComponent<RectTransform>().SizeDelta = new Vector2(Width - 40, Size * 1.5f);
        var text = line.AddComponent<Text>();
        text.Value = words;
        text.FontSize = Size;
        text.Color = Color.Black;
        text.Alignment = TextAlignment.MiddleCenter;
        host.Step();
        return capture.Render(scene, Width, Height);
    }

    private static bool Inked(byte[] rgba, int x, int y) => rgba[(y * Width + x) * 4] < 128;

    /// <summary>The marks of a line, left to right: runs of columns holding ink, each with its ink's rows.</summary>
    private static List<(int left, int right, int top, int bottom)> Marks(byte[] rgba)
    {
        var marks = new List<(int, int, int, int)>();
        int start = -1, top = Height, bottom = -1;
        for (int x = 0; x <= Width; x++)
        {
            int first = -1, last = -1;
            for (int y = 0; x < Width && y < Height; y++)
                if (Inked(rgba, x, y))
                {
                    if (first < 0) first = y;
                    last = y;
                }
            if (first >= 0)
            {
                if (start < 0) (start, top, bottom) = (x, Height, -1);
                (top, bottom) = (Math.Min(top, first), Math.Max(bottom, last));
            }
            else if (start >= 0)
            {
                marks.Add((start, x - 1, top, bottom));
                start = -1;
            }
        }
        return marks;
    }
}
