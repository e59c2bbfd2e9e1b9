/*
 * Checks the text catalogue against the C# sources and the shipped stage manifest. One test scans
 * the sources for quoted literals shaped like keys, another compares the pad-button placeholders
 * of a translation with the English ones, and the last looks up the name of each stage in the
 * manifest. All three take the English catalogue as the reference. Repo finds the checkout, so the
 * sources must lie where the tests were compiled.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace FairSlice.Tests.Texts;

/// <summary>The catalogue as play uses it: keys written anywhere in the code, the pad buttons a prompt names, the stage names.</summary>
public sealed partial class PlayCatalogueTests
{
    /// <summary>
    /// The compiler fills in the path of this source, whose folder lies three levels below the
    /// repository root; moving it to another depth changes the steps needed.
    /// </summary>
    private static string Repo([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../.."));

    /// <summary>
    /// Both quotes belong to the match, so the whole literal must look like a key: "tip.first_pad"
    /// matches, "stage." with nothing after its dot does not.
    /// </summary>
    [GeneratedRegex(@"""([a-z]+(?:\.[a-z0-9_]+)+)""")]
    private static partial Regex KeyShaped();

    /// <summary>
    /// A letter must follow the brace, so numbered placeholders such as {0} are not compared.
    /// </summary>
    [GeneratedRegex(@"\{[A-Za-z]\w*\}")]
    private static partial Regex PadButton();

    /// <summary>File names look like keys; these endings are never a text's.</summary>
    private static readonly string[] FileEndings = [".json", ".jsonl", ".cache", ".po", ".png", ".txt"];

    [Fact]
    public void Every_literal_shaped_like_a_key_of_a_known_part_is_in_the_english_catalogue()
    {
        var english = TextCatalogue.English;
        // "tip.first_pad" gives the part "tip"; a catalogue key without a dot would make this
        // slice throw.
        var parts = english.Keys.Select(k => k[..k.IndexOf('.')]).ToHashSet();
        var missing = new SortedSet<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Repo(), "src/FairSlice"), "*.cs", SearchOption.AllDirectories))
            foreach (Match m in KeyShaped().Matches(File.ReadAllText(file)))
            {
                string key = m.Groups[1].Value;
                if (!parts.Contains(key[..key.IndexOf('.')]) || FileEndings.Any(key.EndsWith)) continue;
                if (!english.Has(key)) missing.Add(key + " (" + Path.GetFileName(file) + ")");
            }
        Assert.Contains("tip.first_pad", english.Keys);
        Assert.True(missing.Count == 0, "not in the catalogue: " + string.Join(", ", missing));
    }

    [Theory]
    [MemberData(nameof(CatalogueTests.Languages), MemberType = typeof(CatalogueTests))]
    public void A_translation_names_the_same_pad_buttons_as_the_english(string language)
    {
        var catalogue = TextCatalogue.Load(language);
        foreach (var key in TextCatalogue.English.Keys)
        {
            var want = PadButton().Matches(TextCatalogue.English.Get(key)).Select(m => m.Value);
            var have = PadButton().Matches(catalogue.Get(key)).Select(m => m.Value);
            // Order and repeats count: a translation that swaps two buttons fails.
            Assert.True(want.SequenceEqual(have), $"{language} {key}: \"{catalogue.Get(key)}\"");
        }
    }

    [Theory]
    [MemberData(nameof(CatalogueTests.Languages), MemberType = typeof(CatalogueTests))]
    public void Every_shipped_stage_is_named_in_every_language(string language)
    {
        var catalogue = TextCatalogue.Load(language);
        var manifest = JsonNode.Parse(File.ReadAllText(Path.Combine(Repo(), "src/FairSlice/Resources/stageManifest.json")))!.AsArray();
        // Keeps an empty or cut-down manifest from passing merely because the loop finds little to
        // check.
        Assert.True(manifest.Count > 100);
        var wrong = new List<string>();
        foreach (var record in manifest)
        {
            var stage = new StageData(record!.AsObject());
            string key = "stage." + stage.stageId;
            // The English entry is the manifest's own name: a renamed or renumbered stage shows here first.
            if (TextCatalogue.English.Find(key) != stage.stageName) wrong.Add($"{key}: English \"{TextCatalogue.English.Find(key)}\", manifest \"{stage.stageName}\"");
            else if (!catalogue.Has(key) || catalogue.Get(key).Length == 0) wrong.Add(key + " untranslated");
            else if (language != "en" && PlayWords.StageName(catalogue, stage) != catalogue.Get(key)) wrong.Add(key + " not used");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
