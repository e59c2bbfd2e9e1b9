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
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;
    public bool RichText { get; set; } = true;

    /// <summary>A ring of this colour around the letters, so the text reads on any background; clear draws none.</summary>
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>Width of the ring in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2.5f;

    /// <summary>The text split into runs of one size and colour, resolved against the element's own.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (runs == null || runsSize != FontSize || runsColor != Color || runsRich != RichText)
            {
                runsSize = FontSize;
                runsColor = Color;
                runsRich = RichText;
                runs = RichText
                    ? Engine.RichText.Parse(text, FontSize, Color)
                    : text.Length == 0 ? new List<TextRun>() : [new TextRun(text, FontSize, Color)];
            }
            return runs;
        }
    }

    /// <summary>Width of the longest line, as the scene's text measurer sees it.</summary>
    public float PreferredWidth => Measure().widest;

    /// <summary>Sum of the line heights, each line as high as its largest run.</summary>
    public float PreferredHeight => Measure().height;

    private (float widest, float height) Measure()
    {
        var measurer = Scene.Events.TextMeasurer;
        float widest = 0, height = 0;
        float width = 0, tallest = 0;
        bool any = false;
        var list = Runs;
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
