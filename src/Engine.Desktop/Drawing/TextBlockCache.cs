using System.Runtime.CompilerServices;

namespace Engine.Desktop;

/// <summary>
/// Each text object's laid-out block, kept until its runs (words, sizes, colours), alignment or line spacing
/// change, so a frame of unchanged labels lays nothing out. Entries go with the objects they belong to.
/// </summary>
internal sealed class TextBlockCache(ITextMeasurer measurer)
{
    private sealed class Entry
    {
        public IReadOnlyList<TextRun>? runs;
        public TextAlignment alignment;
        public float lineSpacing;
        public TextBlock? block;
    }

    private readonly ConditionalWeakTable<object, Entry> entries = new();

    /// <summary>The block for <paramref name="owner"/>; runs are compared by identity, as their owners keep the same list until something changes.</summary>
    public TextBlock Get(object owner, IReadOnlyList<TextRun> runs, TextAlignment alignment, float lineSpacing = 1f)
    {
        var entry = entries.GetValue(owner, static _ => new Entry());
        if (entry.block == null || !ReferenceEquals(entry.runs, runs) || entry.alignment != alignment || entry.lineSpacing != lineSpacing)
        {
            entry.block = TextLayout.Layout(runs, measurer, alignment, lineSpacing);
            entry.runs = runs;
            entry.alignment = alignment;
            entry.lineSpacing = lineSpacing;
        }
        return entry.block;
    }
}
