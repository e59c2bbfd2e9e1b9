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
    private float runsScale = 1, runsMaxWidth, runsMaxSize;
    private float drawnSize;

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
    /// When true the label grows with the scene's text scale as an interface text does (see <see cref="Engine.Text.Growth"/>),
    /// no wider than <see cref="MaxWidth"/> when one is set.
    /// </summary>
    public bool Grows { get; set; }

    /// <summary>World units the label may span, 0 for no bound: it grows no wider, and one wider at its own size is drawn smaller to fit.</summary>
    public float MaxWidth { get; set; }

    /// <summary>Points the label is drawn at no larger than, 0 for no bound: labels that read as a pair share the smaller one's size.</summary>
    public float MaxSize { get; set; }

    /// <summary>The size the label is drawn at: its own, grown by the text scale where it <see cref="Grows"/>.</summary>
    public float DrawnSize
    {
        get
        {
            Runs();
            return drawnSize;
        }
    }

    /// <summary>The text split into runs of one size and colour; the same list until one of them changes.</summary>
    public IReadOnlyList<TextRun> Runs()
    {
        float scale = Grows ? Scene.TextScale : 1;
        if (runs == null || runsText != Text || runsSize != FontSize || runsColor != Color || runsRich != RichText || runsScale != scale || runsMaxWidth != MaxWidth || runsMaxSize != MaxSize)
        {
            runsText = Text;
            runsSize = FontSize;
            runsColor = Color;
            runsRich = RichText;
            runsScale = scale;
            runsMaxWidth = MaxWidth;
            runsMaxSize = MaxSize;
            drawnSize = FontSize;
            runs = Parse(FontSize);
            if ((scale > 1 || MaxWidth > 0 || MaxSize > 0) && Text.Length > 0) Fit(scale);
        }
        return runs;
    }

    /// <summary>The widest line in world units at the drawn size.</summary>
    public float Width => Measure(Runs()) / PointsPerUnit;

    private List<TextRun> Parse(float size) => RichText ? Engine.RichText.Parse(Text, size, Color) : [new TextRun(Text, size, Color)];

    private void Fit(float scale)
    {
        float factor = Engine.Text.Growth(FontSize, scale);
        float bound = MaxWidth * PointsPerUnit;
        if (bound > 0)
        {
            float width = Measure(runs!);
            if (width > 0) factor = MathF.Min(factor, bound / width);
        }
        if (MaxSize > 0) factor = MathF.Min(factor, MaxSize / FontSize);
        if (factor == 1) return;
        // Tags' own sizes grow with the label's, so a counter's smaller second number stays smaller.
        runs = [.. runs!.Select(r => r with { size = r.size * factor })];
        drawnSize = FontSize * factor;
    }

    private float Measure(IReadOnlyList<TextRun> list)
    {
        var measurer = Scene.Events.TextMeasurer;
        float widest = 0, width = 0;
        foreach (var run in list)
        {
            var rest = run.text.AsSpan();
            while (true)
            {
                int br = rest.IndexOf('\n');
                width += measurer.MeasureWidth(br < 0 ? rest : rest[..br], run.size);
                if (br < 0) break;
                widest = MathF.Max(widest, width);
                width = 0;
                rest = rest[(br + 1)..];
            }
        }
        return MathF.Max(widest, width);
    }
}
