namespace Engine;

/// <summary>Measures text for layout; the desktop backend supplies one that knows its font.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in canvas units of one line of text at a font size.</summary>
    float MeasureWidth(ReadOnlySpan<char> line, float fontSize);

    /// <summary>Height of a line at a font size.</summary>
    float LineHeight(float fontSize);
}

/// <summary>Used until a backend provides a real font: every character 0.55 × size wide, lines one size high.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> line, float fontSize) => 0.55f * fontSize * line.Length;

    public float LineHeight(float fontSize) => fontSize;
}
