/*
 * Holds the language catalogues to what the game asks of them, and checks the reader, the choice
 * of a first language, the writing of numbers and dates, and the pseudo-language. The completeness
 * test reads the game's source text for literal keys, so it needs the source tree where it was
 * compiled. Keys put together at run time cannot be found that way and are checked by name
 * instead.
 */
using System.Text.RegularExpressions;

namespace FairSlice.Tests.Texts;

/// <summary>The language catalogues: complete in every language, read as a translator's tool writes them.</summary>
public sealed partial class CatalogueTests
{
    /// <summary>
    /// The compiler fills in the path of this source file, which lies in
    /// tests/FairSlice.Tests/Texts, so three levels up from its folder is the root of the
    /// repository.
    /// </summary>
    private static string Repo([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../.."));

    /// <summary>Every key the game's code asks for by a literal.</summary>
    private static HashSet<string> KeysInCode()
    {
        var keys = new HashSet<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Repo(), "src/FairSlice"), "*.cs", SearchOption.AllDirectories))
            foreach (Match m in AskedKey().Matches(File.ReadAllText(file))) keys.Add(m.Groups[1].Value);
        return keys;
    }

    /// <summary>
    /// Group 1 is the key. It may hold lower-case letters, dots and underscores and must not end in
    /// a dot, so a prefix such as "controls.action." that code completes at run time is not taken
    /// for a key.
    /// </summary>
    [GeneratedRegex(@"(?:Texts\.|texts\.|Current\.)(?:Get|Format)\(""([a-z_.]*[a-z_])""")]
    private static partial Regex AskedKey();

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    public static TheoryData<string> Languages => [.. TextCatalogue.Languages];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_key_the_code_asks_for_is_translated_with_the_same_placeholders(string language)
    {
        var catalogue = TextCatalogue.Load(language);
        var english = TextCatalogue.English;
        var asked = KeysInCode();
        // Guards the scan itself: with a wrong folder or pattern the set would be empty and
        // nothing could be missing.
        Assert.Contains("controls.two_click", asked);
        var missing = asked.Where(k => !catalogue.Has(k)).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
        foreach (var key in english.Keys)
        {
            Assert.True(catalogue.Has(key), language + " lacks " + key);
            // Sorting lets a translation change the order of its placeholders: "{1} ... {0}"
            // passes, while one dropped or written twice fails.
            var want = Placeholder().Matches(english.Get(key)).Select(m => m.Value).Order();
            var have = Placeholder().Matches(catalogue.Get(key)).Select(m => m.Value).Order();
            Assert.True(want.SequenceEqual(have), $"{language} {key}: \"{catalogue.Get(key)}\"");
        }
        // These keys are built from enum names and month numbers, so the source scan does not see
        // them.
        foreach (var action in Enum.GetValues<PlayAction>())
            Assert.True(catalogue.Has("controls.action." + action.ToString().ToLowerInvariant()), language + " " + action);
        for (int month = 1; month <= 12; month++) Assert.True(catalogue.Has("format.month." + month), language + " month " + month);
    }

    [Fact]
    public void The_reader_takes_contexts_continued_strings_and_escapes_and_leaves_out_the_header_and_untranslated_entries()
    {
        // The raw string keeps backslashes as they stand, so the reader gets \n and \" as two
        // characters each and has to unescape them. Carriage returns are removed so that the
        // source file's line endings do not matter.
        var read = PoReader.Read("""
            # a comment
            msgid ""
            msgstr ""
            "Language: de\n"

            msgctxt "a"
            msgid "One"
            msgstr "Eins"

            #, fuzzy
            msgctxt "b"
            msgid ""
            "Two "
            "lines"
            msgstr ""
            "Zwei\n"
            "Zeilen mit \"Anführung\" und \\"

            msgctxt "c"
            msgid "Untranslated"
            msgstr ""
            """.Replace("\r", ""));
        // The context is the key, not the msgid. The fuzzy entry "b" is kept, and "c" is left out
        // because its msgstr is empty.
        Assert.Equal(new Dictionary<string, string> { ["a"] = "Eins", ["b"] = "Zwei\nZeilen mit \"Anführung\" und \\" }, read);
    }

    [Theory]
    [InlineData("English", "en")]
    [InlineData("German", "de")]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("fr_CA", "fr")]
    [InlineData("es-MX", "es")]
    [InlineData("pt_PT.UTF-8", "pt_BR")]
    [InlineData("Portuguese", "pt_BR")]
    [InlineData("ja_JP.UTF-8", "en")]
    [InlineData("", "en")]
    public void The_first_start_speaks_the_systems_language_when_it_is_shipped_and_English_otherwise(string system, string language) =>
        Assert.Equal(language, LanguageChoice.FromSystem(system));

    [Theory]
    [InlineData("en", "12.5%", "March 7, 2027")]
    [InlineData("de", "12,5 %", "7. März 2027")]
    [InlineData("fr", "12,5 %", "7 mars 2027")]
    [InlineData("es", "12,5 %", "7 de marzo de 2027")]
    [InlineData("pt_BR", "12,5%", "7 de março de 2027")]
    public void Numbers_and_dates_are_written_the_languages_way_without_culture_data(string language, string share, string date)
    {
        var texts = TextCatalogue.Load(language);
        Assert.Equal(share, texts.Format("format.percent", texts.Number(12.5, 1)));
        Assert.Equal(date, texts.Date(new DateTime(2027, 3, 7)));
    }

    [Fact]
    public void The_pseudo_language_is_accented_and_two_fifths_longer_and_keeps_its_placeholders()
    {
        var pseudo = TextCatalogue.Load(TextCatalogue.Pseudo);
        string text = pseudo.Get("controls.taken");
        Assert.StartsWith("{0} îs âlréâdý {1}", text);
        // The English text has 18 characters, and 18 × 1.4 is 25.2, so the pseudo text needs at
        // least 26.
        Assert.True(text.Length >= "{0} is already {1}".Length * 1.4, text);
    }
}
