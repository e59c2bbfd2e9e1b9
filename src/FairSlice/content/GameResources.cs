using System.Reflection;

namespace FairSlice;

/// <summary>Text files shipped inside the game's assembly (Resources/).</summary>
public static class GameResources
{
    /// <summary>The names of the shipped files that start with <paramref name="prefix"/> and end with <paramref name="suffix"/>, in order.</summary>
    public static IEnumerable<string> Names(string prefix, string suffix) =>
        Assembly.GetExecutingAssembly().GetManifestResourceNames()
            .Where(n => n.StartsWith(prefix, StringComparison.Ordinal) && n.EndsWith(suffix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

    /// <summary>The shipped text named <paramref name="name"/>; empty when there is none.</summary>
    public static string ReadText(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name);
        if (stream == null) return "";
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
