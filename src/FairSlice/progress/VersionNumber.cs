using System.Globalization;

namespace FairSlice;

/// <summary>A version of two to four dot-separated whole numbers (major.minor[.build[.revision]]), ordered major first.</summary>
public static class VersionNumber
{
    /// <summary>The components of <paramref name="text"/>, or null when it is not such a version.</summary>
    public static int[]? Parse(string? text)
    {
        if (text == null) return null;
        var parts = text.Trim().Split('.');
        if (parts.Length is < 2 or > 4) return null;
        var numbers = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i])) return null;
        return numbers;
    }

    /// <summary>Below, equal to or above zero as <paramref name="a"/> is lower, equal or higher; a missing component is lower than 0.</summary>
    public static int Compare(int[] a, int[] b)
    {
        for (int i = 0; i < 4; i++)
        {
            int x = i < a.Length ? a[i] : -1, y = i < b.Length ? b[i] : -1;
            if (x != y) return x.CompareTo(y);
        }
        return 0;
    }

    /// <summary>The published version in a version file: the first comma-separated entry that mentions "google", without "google=".</summary>
    public static string? Published(string file)
    {
        foreach (var entry in file.Split(','))
            if (entry.Contains("google", StringComparison.Ordinal)) return entry.Replace("google=", "", StringComparison.Ordinal);
        return null;
    }
}
