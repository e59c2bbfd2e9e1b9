namespace Engine;

/// <summary>A piece of text drawn with one size and colour. It may hold line breaks.</summary>
public readonly record struct TextRun(string text, float size, Color color);
