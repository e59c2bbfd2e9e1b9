using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// A run placed in a text block: its top-left corner in units from the block's top-left, y down, and its
/// text as null-terminated UTF-8 for the font, encoded once with the layout.
/// </summary>
internal readonly record struct PlacedRun(string text, float size, Color color, Vector2 topLeft)
{
    public byte[] Utf8 { get; } = NullTerminatedUtf8(text);

    private static byte[] NullTerminatedUtf8(string text)
    {
        var bytes = new byte[FontAtlas.EncodedLength(text)];
        FontAtlas.Encode(text, bytes);
        return bytes;
    }
}

internal sealed record TextBlock(PlacedRun[] runs, float width, float height);

/// <summary>Lays runs out in lines: each line as high as its largest run, runs sitting on a common bottom, lines aligned as asked.</summary>
internal static class TextLayout
{
    public static TextBlock Layout(IReadOnlyList<TextRun> runs, ITextMeasurer measurer, TextAlignment alignment, float lineSpacing = 1f)
    {
        var lines = new List<List<TextRun>> { new() };
        foreach (var run in runs)
        {
            var parts = run.text.Split('\n');
            for (int i = 0; i < parts.Length; i++)
            {
                if (i > 0) lines.Add(new());
                if (parts[i].Length > 0) lines[^1].Add(run with { text = parts[i] });
            }
        }

        var widths = new float[lines.Count];
        var heights = new float[lines.Count];
        float fallback = runs.Count > 0 ? runs[^1].size : 0;
        for (int l = 0; l < lines.Count; l++)
        {
            float tallest = 0;
            foreach (var r in lines[l])
            {
                widths[l] += measurer.MeasureWidth(r.text, r.size);
                tallest = MathF.Max(tallest, measurer.LineHeight(r.size));
            }
            heights[l] = (tallest > 0 ? tallest : measurer.LineHeight(fallback)) * (l == lines.Count - 1 ? 1f : lineSpacing);
        }

        float width = widths.Length > 0 ? widths.Max() : 0;
        var placed = new List<PlacedRun>();
        float top = 0;
        for (int l = 0; l < lines.Count; l++)
        {
            float x = Column(alignment) switch { 0 => 0, 1 => (width - widths[l]) / 2, _ => width - widths[l] };
            float lineBottom = top + heights[l] / (l == lines.Count - 1 ? 1f : lineSpacing);
            foreach (var r in lines[l])
            {
                float h = measurer.LineHeight(r.size);
                placed.Add(new PlacedRun(r.text, r.size, r.color, new Vector2(x, lineBottom - h)));
                x += measurer.MeasureWidth(r.text, r.size);
            }
            top += heights[l];
        }
        return new TextBlock([.. placed], width, top);
    }

    /// <summary>0 left, 1 centre, 2 right.</summary>
    public static int Column(TextAlignment a) => (int)a % 3;

    /// <summary>0 upper, 1 middle, 2 lower.</summary>
    public static int Row(TextAlignment a) => (int)a / 3;

    /// <summary>Top-left of a block of the given size placed in a rectangle (y up) as the alignment says.</summary>
    public static Vector2 Place(UIRect rect, float width, float height, TextAlignment a)
    {
        float x = Column(a) switch { 0 => rect.x, 1 => rect.x + (rect.width - width) / 2, _ => rect.x + rect.width - width };
        float top = Row(a) switch { 0 => rect.y + rect.height, 1 => rect.y + (rect.height + height) / 2, _ => rect.y + height };
        return new Vector2(x, top);
    }
}
