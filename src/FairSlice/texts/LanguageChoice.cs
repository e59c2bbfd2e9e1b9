namespace FairSlice;

/// <summary>The language the game speaks on its first start, from what the system says it speaks.</summary>
public static class LanguageChoice
{
    /// <summary>
    /// A shipped language for a system language given as an English name ("German"), a locale ("de_DE.UTF-8",
    /// "pt-BR") or a bare code; English for anything else. Every Portuguese is Brazilian Portuguese, the one shipped.
    /// </summary>
    public static string FromSystem(string? system)
    {
        var s = (system ?? "").Trim().ToLowerInvariant();
        if (s.StartsWith("german") || Code(s) == "de") return "de";
        if (s.StartsWith("french") || Code(s) == "fr") return "fr";
        if (s.StartsWith("spanish") || Code(s) == "es") return "es";
        if (s.StartsWith("portuguese") || Code(s) == "pt") return "pt_BR";
        return "en";
    }

    private static string Code(string locale)
    {
        int end = locale.IndexOfAny(['_', '-', '.', '@']);
        return end < 0 ? locale : locale[..end];
    }
}
