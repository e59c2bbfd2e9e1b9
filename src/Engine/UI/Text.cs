using System.Numerics;

namespace Engine;

/// <summary>
/// A string drawn in the element's rectangle. With <see cref="RichText"/> on, size and colour tags are
/// parsed into <see cref="Runs"/>; the backend draws the runs and owns the font.
/// </summary>
public sealed class Text : Graphic
{
    private string text = "";
    private List<TextRun>? runs;
    private float runsSize;
    private Color runsColor;
    private bool runsRich;
    private float runsScale = 1;
    private Vector2 runsBox;
    private float drawnSize;

    /// <summary>Share of its box's width a text grown by the text scale may fill.</summary>
    public const float GrowMargin = 0.9f;

    /// <summary>Canvas units past which the text scale grows nothing: headings and banners already read at any size.</summary>
    public const float LargeText = 40;

    /// <summary>How much a text of <paramref name="size"/> grows at the scene's <paramref name="scale"/> before its box is asked: headings keep their size, smaller texts grow up to it.</summary>
    public static float Growth(float size, float scale) => size <= 0 ? 1 : MathF.Max(1, MathF.Min(scale, MathF.Max(1, LargeText / size)));

    public string Value
    {
        get => text;
        set
        {
            // Labels set every frame to the same words keep their runs and the backend's cached layout.
            if (text == (value ?? "")) return;
            text = value ?? "";
            runs = null;
        }
    }

    public float FontSize { get; set; } = 14;

    /// <summary>Whether the scene's text scale grows this text; off for a line that must stay in a tight spot.</summary>
    public bool Grows { get => grows; set { grows = value; runs = null; } }
    private bool grows = true;

    /// <summary>Whether a text too long for its box (a translation) is drawn smaller until it fits, rather than running out of it.</summary>
    public bool FitsBox { get => fitsBox; set { fitsBox = value; runs = null; } }
    private bool fitsBox;
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;
    public bool RichText { get; set; } = true;

    /// <summary>A ring of this colour around the letters, so the text reads on any background; clear draws none.</summary>
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>Width of the ring in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2.5f;

    /// <summary>The text split into runs of one size and colour, resolved against the element's own, at <see cref="DrawnSize"/>.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            float scale = Scene.TextScale;
            var box = scale > 1 || FitsBox ? RectTransform.Rect.Size : default;
            if (runs == null || runsSize != FontSize || runsColor != Color || runsRich != RichText || runsScale != scale || runsBox != box)
            {
                runsSize = FontSize;
                runsColor = Color;
                runsRich = RichText;
                runsScale = scale;
                runsBox = box;
                drawnSize = FontSize;
                runs = Parse(FontSize);
                if (scale > 1 && Grows && text.Length > 0) Grow(scale, box);
                if (FitsBox && text.Length > 0) Shrink(box);
            }
            return runs;
        }
    }

    /// <summary>The size the text is drawn at: its own, grown by the scene's text scale as far as its box holds it, never smaller.</summary>
    public float DrawnSize
    {
        get
        {
            _ = Runs;
            return drawnSize;
        }
    }

    private List<TextRun> Parse(float size) => RichText
        ? Engine.RichText.Parse(text, size, Color)
        : text.Length == 0 ? new List<TextRun>() : [new TextRun(text, size, Color)];

    private void Shrink(Vector2 box)
    {
        var (width, height) = Measure(runs!);
        if (width <= box.X && height <= box.Y || width <= 0 || height <= 0) return;
        float size = drawnSize * MathF.Min(box.X / width, box.Y / height);
        for (int i = 0; i < 20; i++)
        {
            runs = Parse(size);
            var (w, h) = Measure(runs);
            if (w <= box.X && h <= box.Y) break;
            size *= 0.97f;
        }
        drawnSize = size;
    }

    // A text already too big for its box at its own size stays at its own size; otherwise it grows until it fills the box.
    private void Grow(float scale, Vector2 box)
    {
        var (width, height) = Measure(runs!);
        float factor = Growth(FontSize, scale);
        // A grown text keeps a margin at its box's sides, so it never touches a button's rim or a neighbour.
        box.X *= GrowMargin;
        if (width > 0) factor = MathF.Min(factor, box.X / width);
        if (height > 0) factor = MathF.Min(factor, box.Y / height);
        while (factor > 1)
        {
            var grown = Parse(FontSize * factor);
            var (w, h) = Measure(grown);
            if (w <= box.X && h <= box.Y)
            {
                runs = grown;
                drawnSize = FontSize * factor;
                return;
            }
            factor = MathF.Max(1, factor * 0.95f);
        }
    }

    /// <summary>Width of the longest line, as the scene's text measurer sees it.</summary>
    public float PreferredWidth => Measure().widest;

    /// <summary>Sum of the line heights, each line as high as its largest run.</summary>
    public float PreferredHeight => Measure().height;

    private (float widest, float height) Measure() => Measure(Runs);

    private (float widest, float height) Measure(IReadOnlyList<TextRun> list)
    {
        var measurer = Scene.Events.TextMeasurer;
        float widest = 0, height = 0;
        float width = 0, tallest = 0;
        bool any = false;
        for (int i = 0; i < list.Count; i++)
        {
            var run = list[i];
            var rest = run.text.AsSpan();
            while (true)
            {
                int br = rest.IndexOf('\n');
                var part = br < 0 ? rest : rest[..br];
                width += measurer.MeasureWidth(part, run.size);
                tallest = MathF.Max(tallest, measurer.LineHeight(run.size));
                any = true;
                if (br < 0) break;
                widest = MathF.Max(widest, width);
                height += tallest;
                width = 0;
                tallest = 0;
                rest = rest[(br + 1)..];
            }
        }
        if (any)
        {
            widest = MathF.Max(widest, width);
            height += tallest;
        }
        return (widest, height);
    }
}
