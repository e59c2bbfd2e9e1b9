using System.Globalization;
using Engine;

namespace FairSlice;

/// <summary>
/// The player-facing texts of one language, by the keys the code names, read from the language's shipped gettext
/// catalogues ("lang/&lt;part&gt;.xx.po", one file a part of the game so translators and developers can work on parts
/// apart). A key the language lacks reads in English; one English lacks reads as the key itself, so a missing text
/// shows and a test finds it.
/// </summary>
public sealed class TextCatalogue
{
    /// <summary>The shipped languages, English first.</summary>
    public static readonly IReadOnlyList<string> Languages = ["en", "de", "fr", "es", "pt_BR"];

    /// <summary>The pseudo-language: English made 40 % longer and accented, to find a text that would not fit a translation.</summary>
    public const string Pseudo = "qps";

    /// <summary>The English catalogue, read once: every other one falls back on it.</summary>
    public static readonly TextCatalogue English = new("en", ReadParts("en"), null);

    private readonly Dictionary<string, string> texts;
    private readonly TextCatalogue? fallback;

    private TextCatalogue(string language, Dictionary<string, string> texts, TextCatalogue? fallback)
    {
        Language = language;
        this.texts = texts;
        this.fallback = fallback;
    }

    public string Language { get; }

    /// <summary>The keys this language's file translates.</summary>
    public IEnumerable<string> Keys => texts.Keys;

    /// <summary>The catalogue of a shipped language; English for any other.</summary>
    public static TextCatalogue Load(string language) => language switch
    {
        Pseudo => new TextCatalogue(Pseudo, English.texts.ToDictionary(p => p.Key, p => PseudoText.Of(p.Value)), English),
        _ when language == "en" || !Languages.Contains(language) => English,
        _ => new TextCatalogue(language, ReadParts(language), English),
    };

    /// <summary>Every part's entries of one language; a key given by two parts is a fault of the files.</summary>
    private static Dictionary<string, string> ReadParts(string language)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in GameResources.Names("lang/", "." + language + ".po"))
            foreach (var (key, text) in PoReader.Read(GameResources.ReadText(name)))
                if (!texts.TryAdd(key, text)) throw new InvalidDataException(name + " repeats " + key);
        return texts;
    }

    public bool Has(string key) => texts.ContainsKey(key);

    public string Get(string key) => Find(key) ?? key;

    /// <summary>The text of <paramref name="key"/> here or in English; null when neither has it, for texts with a fallback of their own.</summary>
    public string? Find(string key) => texts.TryGetValue(key, out var text) ? text : fallback?.Find(key);

    /// <summary>
    /// A number the language's way: the digits as everywhere, the decimal mark from the catalogue, so no culture data is
    /// loaded and the files on disk keep the invariant form.
    /// </summary>
    public string Number(double value, int decimals) =>
        value.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture).Replace(".", Get("format.decimal_mark"));

    /// <summary>A date the language's way: day, month name and year in the order the catalogue gives.</summary>
    public string Date(DateTime date) => Format("format.date", date.Day.ToString(CultureInfo.InvariantCulture),
        Month(date.Month), date.Year.ToString(CultureInfo.InvariantCulture));

    /// <summary>A day of the week's name, or its one-letter form for a calendar's head.</summary>
    public string Weekday(DayOfWeek day, bool initial = false) =>
        Get((initial ? "format.weekday_initial." : "format.weekday.") + (day == DayOfWeek.Sunday ? 7 : (int)day).ToString(CultureInfo.InvariantCulture));

    /// <summary>A month's name.</summary>
    public string Month(int month) => Get("format.month." + month.ToString(CultureInfo.InvariantCulture));

    /// <summary>A day as the calendar and the daily stage name it: weekday, day and month in the language's order.</summary>
    public string Day(DateOnly date) =>
        Format("calendar.long", Weekday(date.DayOfWeek), date.Day.ToString(CultureInfo.InvariantCulture), Month(date.Month));

    /// <summary>The text of <paramref name="key"/> with {0}, {1} … filled in; the files give the order of the words.</summary>
    public string Format(string key, params string[] values) => string.Format(CultureInfo.InvariantCulture, Get(key), values);
}

/// <summary>The texts of the language the current scene speaks.</summary>
public static class Texts
{
    public static TextCatalogue Current => Scene.FindCurrentController<DataControl>()?.texts ?? TextCatalogue.English;

    public static string Get(string key) => Current.Get(key);

    public static string Format(string key, params string[] values) => Current.Format(key, values);
}
