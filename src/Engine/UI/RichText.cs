/*
 * Scans the text once from left to right, gathering plain characters in a buffer while a list
 * holds the tags open at that point. When a tag is accepted, the buffer is flushed in the style of
 * the tags open so far, and only then does the list change. A rejected tag falls back to plain
 * characters. All state is local to one Parse call.
 */
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Splits text with &lt;size=N&gt; and &lt;color=#RRGGBB[AA]&gt; tags (nested, each closed by its own
/// closing tag) into runs. Anything that is not a well-formed tag, including a closing tag with nothing
/// open, stays in the text as written; a tag left open runs to the end.
/// </summary>
public static class RichText
{
    private enum TagKind { Size, Color }

    private readonly record struct Style(TagKind kind, float size, Color color);

    public static List<TextRun> Parse(string text, float size, Color color)
    {
        var runs = new List<TextRun>();
        var open = new List<Style>();
        var pending = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out var tag, out bool closing, out int next))
            {
                // A closing tag ends the innermost open tag of its own kind, so closing a size
                // that was opened before a colour leaves the colour in force.
                int match = closing ? open.FindLastIndex(s => s.kind == tag.kind) : -1;
                if (!closing || match >= 0)
                {
                    Flush(runs, pending, open, size, color);
                    if (closing) open.RemoveAt(match);
                    else open.Add(tag);
                    i = next;
                    continue;
                }
            }
            // Only this one character becomes text, so a real tag that starts inside a rejected
            // one is still found on a later pass.
            pending.Append(text[i]);
            i++;
        }
        Flush(runs, pending, open, size, color);
        return runs;
    }

    private static void Flush(List<TextRun> runs, StringBuilder pending, List<Style> open, float baseSize, Color baseColor)
    {
        if (pending.Length == 0) return;
        float size = baseSize;
        var color = baseColor;
        // Runs in order of opening, so a later tag overrides an earlier one of its kind, while
        // size and colour resolve independently.
        foreach (var s in open)
        {
            if (s.kind == TagKind.Size) size = s.size;
            // The element's own alpha still applies, so fading a text fades its coloured parts too.
            else color = s.color.WithAlpha(s.color.a * baseColor.a);
        }
        string piece = pending.ToString();
        pending.Clear();
        // Neighbours that resolve to the same style are joined: a size tag of 14 over a base size
        // of 14 adds no run.
        if (runs.Count > 0 && runs[^1].size == size && runs[^1].color == color)
            runs[^1] = runs[^1] with { text = runs[^1].text + piece };
        else
            runs.Add(new TextRun(piece, size, color));
    }

    private static bool TryReadTag(string text, int at, out Style tag, out bool closing, out int next)
    {
        tag = default;
        next = at;
        int end = text.IndexOf('>', at + 1);
        // When no '>' follows, end is -1 and the comparison fails before the index is read.
        closing = end > at + 1 && text[at + 1] == '/';
        if (end < 0) return false;
        var body = text.AsSpan(at + 1, end - at - 1);
        next = end + 1;
        if (closing)
        {
            body = body[1..];
            if (body.Equals("size", StringComparison.OrdinalIgnoreCase)) tag = new Style(TagKind.Size, 0, default);
            else if (body.Equals("color", StringComparison.OrdinalIgnoreCase)) tag = new Style(TagKind.Color, 0, default);
            else return false;
            return true;
        }
        if (body.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            // Zero, negative, infinite and NaN sizes make the tag plain text.
            if (!float.TryParse(body[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out float size)
                || !float.IsFinite(size) || size <= 0) return false;
            tag = new Style(TagKind.Size, size, default);
            return true;
        }
        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = body[6..];
            if (value.Length == 0 || value[0] != '#' || Color.ParseHex(value) is not { } c) return false;
            tag = new Style(TagKind.Color, 0, c);
            return true;
        }
        return false;
    }
}
