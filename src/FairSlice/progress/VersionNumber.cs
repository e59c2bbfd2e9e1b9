namespace FairSlice;

/// <summary>A version of two to four dot-separated whole numbers (major.minor[.build[.revision]]), ordered major first.</summary>
public static class VersionNumber
{
    /// <summary>
    /// The version in <paramref name="text"/>, or null when it is not such a version. Build metadata after a '+' (the
    /// commit a build was made from) names the build, not its place in the order, and is left out.
    /// </summary>
    public static Version? Parse(string? text)
    {
        if (text == null) return null;
        var core = text.Trim().AsSpan();
        if (core.IndexOf('+') is >= 0 and var plus) core = core[..plus];
        // Version alone would also take signs and spaces inside a component.
        foreach (char c in core)
            if (c != '.' && !char.IsAsciiDigit(c)) return null;
        return Version.TryParse(core, out var version) ? version : null;
    }

    /// <summary>Below, equal to or above zero as <paramref name="a"/> is lower, equal or higher; a missing component is lower than 0.</summary>
    public static int Compare(Version a, Version b) => a.CompareTo(b);

    /// <summary>The published version in a version file: the first comma-separated entry that mentions "google", without "google=".</summary>
    public static string? Published(string file)
    {
        foreach (var entry in file.Split(','))
            if (entry.Contains("google", StringComparison.Ordinal)) return entry.Replace("google=", "", StringComparison.Ordinal);
        return null;
    }
}
