/*
 * Reads the .po catalogues from the source tree and asks FontAtlas.Covers about their characters,
 * with fixed letters checked both ways so that the coverage check is itself tested.
 */
namespace Engine.Desktop.Tests.Drawing;

/// <summary>The font atlas has a glyph for every letter the game's language catalogues hold.</summary>
public sealed class FontCoverageTests
{
    /// <summary>
    /// The compiler fills in this source file's path, so the catalogues are found only while the
    /// source tree stays where it was built.
    /// </summary>
    private static string Catalogues([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../../src/FairSlice/Resources/lang"));

    [Fact]
    public void Every_letter_of_every_catalogue_has_a_glyph()
    {
        var files = Directory.GetFiles(Catalogues(), "*.po");
        // Without a minimum count, an almost empty folder would pass with nothing checked.
        Assert.True(files.Length >= 5, string.Join(", ", files));
        // Gathers the gaps of all files into one report, sorted and without repeats.
        var missing = new SortedSet<string>();
        foreach (var file in files)
            foreach (char c in File.ReadAllText(file))
                if (!char.IsControl(c) && !FontAtlas.Covers(c)) missing.Add($"{Path.GetFileName(file)}: U+{(int)c:X4} '{c}'");
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Theory]
    [InlineData('ß'), InlineData('ç'), InlineData('ñ'), InlineData('ã'), InlineData('É')]
    public void The_letters_of_the_shipped_languages_are_in_the_atlas(char letter) => Assert.True(FontAtlas.Covers(letter));

    [Theory]
    [InlineData('œ'), InlineData('ł'), InlineData('я')]
    public void A_letter_outside_the_atlas_is_found_by_the_coverage_check(char letter) => Assert.False(FontAtlas.Covers(letter));
}
