using System.Text;

namespace FairSlice;

/// <summary>
/// The pseudo-language's form of an English text: every letter accented where it can be, then lengthened by 40 %
/// with a tail of tildes, so a box that holds it holds any of the game's languages. Placeholders ({0}) and line breaks stay.
/// </summary>
public static class PseudoText
{
    public const float Growth = 0.4f;

    private const string Plain = "AEIOUYCNaeiouycn";
    private const string Accented = "ÂÉÎÕÜÝÇÑâéîõüýçñ";

    public static string Of(string english)
    {
        var text = new StringBuilder(english.Length * 2);
        bool inPlaceholder = false;
        foreach (char c in english)
        {
            if (c == '{') inPlaceholder = true;
            int at = inPlaceholder ? -1 : Plain.IndexOf(c);
            text.Append(at >= 0 ? Accented[at] : c);
            if (c == '}') inPlaceholder = false;
        }
        int longest = 0;
        foreach (var line in english.Split('\n')) longest = Math.Max(longest, line.Length);
        text.Append('~', (int)MathF.Ceiling(longest * Growth));
        return text.ToString();
    }
}
