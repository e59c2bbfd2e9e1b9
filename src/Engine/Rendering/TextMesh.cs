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

    /// <summary>The text split into runs of one size and colour; the same list until one of them changes.</summary>
    public IReadOnlyList<TextRun> Runs()
    {
        if (runs == null || runsText != Text || runsSize != FontSize || runsColor != Color || runsRich != RichText)
        {
            runsText = Text;
            runsSize = FontSize;
            runsColor = Color;
            runsRich = RichText;
            runs = RichText ? Engine.RichText.Parse(Text, FontSize, Color) : [new TextRun(Text, FontSize, Color)];
        }
        return runs;
    }
}
