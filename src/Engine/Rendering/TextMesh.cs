namespace Engine;

/// <summary>
/// A text label in the world. <see cref="FontSize"/> (and each <c>&lt;size=N&gt;</c>) is in font points;
/// one world unit holds <see cref="PointsPerUnit"/> points, so size 50 is half a unit tall. The block of
/// lines sits on the object's position as <see cref="Anchor"/> says, and its lines line up the same way.
/// </summary>
public sealed class TextMesh : Renderer, IColored
{
    private List<TextRun>? runs;
    private string runsText = "";
    private float runsSize;
    private Color runsColor;
    private bool runsRich;
    private float runsWidest;
    private ITextMeasurer? runsMeasurer;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 36f;
    public float PointsPerUnit { get; set; } = 100f;
    public Color Color { get; set; } = Color.White;

    /// <summary>When false, tags are drawn as written.</summary>
    public bool RichText { get; set; } = true;

    public TextAlignment Anchor { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>A ring of this colour around the letters, so the label reads on any background; clear draws none.</summary>
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>Width of the ring in font points.</summary>
    public float OutlineWidth { get; set; } = 2.5f;

    /// <summary>Line height as a multiple of the line's largest size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>
    /// The widest a line may run, in font points, as the scene's text measurer sees it: a longer text (a translation)
    /// is drawn smaller until it fits. 0 leaves every text at its size.
    /// </summary>
    public float MaxWidth { get; set; }

    /// <summary>The text split into runs of one size and colour; the same list until one of them changes.</summary>
    public IReadOnlyList<TextRun> Runs()
    {
        var measurer = Scene.Events.TextMeasurer;
        if (runs == null || runsText != Text || runsSize != FontSize || runsColor != Color || runsRich != RichText || runsWidest != MaxWidth
            || MaxWidth > 0 && runsMeasurer != measurer)
        {
            runsText = Text;
            runsSize = FontSize;
            runsColor = Color;
            runsRich = RichText;
            runsWidest = MaxWidth;
            runsMeasurer = measurer;
            runs = Parse(FontSize);
            if (MaxWidth > 0) FitWidth(measurer);
        }
        return runs;
    }

    private List<TextRun> Parse(float size) => RichText ? Engine.RichText.Parse(Text, size, Color) : [new TextRun(Text, size, Color)];

    private void FitWidth(ITextMeasurer measurer)
    {
        float widest = Widest(runs!, measurer);
        if (widest <= MaxWidth || widest <= 0) return;
        float size = FontSize * MaxWidth / widest;
        for (int i = 0; i < 20; i++)
        {
            runs = Parse(size);
            if (Widest(runs, measurer) <= MaxWidth) return;
            size *= 0.97f;
        }
    }

    /// <summary>The widest line of <paramref name="list"/>, in font points.</summary>
    public static float Widest(IReadOnlyList<TextRun> list, ITextMeasurer measurer)
    {
        float widest = 0, width = 0;
        foreach (var run in list)
        {
            var rest = run.text.AsSpan();
            for (int br = rest.IndexOf('\n'); br >= 0; br = rest.IndexOf('\n'))
            {
                widest = MathF.Max(widest, width + measurer.MeasureWidth(rest[..br], run.size));
                width = 0;
                rest = rest[(br + 1)..];
            }
            width += measurer.MeasureWidth(rest, run.size);
        }
        return MathF.Max(widest, width);
    }
}
