using Engine.Desktop;

namespace FairSlice.Tests.Texts;

/// <summary>Every text of every language is drawn with letters the window's font holds: none comes out as the fallback box.</summary>
public sealed class GlyphTests
{
    public static TheoryData<string> Languages => [.. TextCatalogue.Languages];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_the_language_is_in_the_fonts_letters(string language)
    {
        var catalogue = TextCatalogue.Load(language);
        var missing = catalogue.Keys.Select(k => (k, text: catalogue.Get(k)))
            .Where(e => e.text.Any(c => c != '\n' && !FontAtlas.Covers(c)))
            .Select(e => $"{e.k}: \"{e.text}\"").ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }
}
