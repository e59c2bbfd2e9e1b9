using System.Text;

namespace FairSlice;

/// <summary>
/// Reads a gettext catalogue (".po"): each entry's context is the key the code asks by, its msgid the English text
/// and its msgstr the translation. Only what the game's files use is read: comments, msgctxt, msgid, msgstr, quoted
/// strings continued on following lines, and the escapes \n, \t, \" and \\. An entry with an empty msgstr is not
/// translated and is left out; so is the header.
/// </summary>
public static class PoReader
{
    public static Dictionary<string, string> Read(string text)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        string? context = null, id = null;
        StringBuilder? target = null;
        var str = new StringBuilder();
        var ctx = new StringBuilder();
        var msgid = new StringBuilder();

        void Finish()
        {
            if (id != null && context != null && str.Length > 0) entries[context] = str.ToString();
            context = id = null;
            ctx.Clear();
            msgid.Clear();
            str.Clear();
            target = null;
        }

        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                if (line.Length == 0 && target == str) Finish();
                continue;
            }
            if (line.StartsWith("msgctxt ", StringComparison.Ordinal))
            {
                if (target == str) Finish();
                target = ctx;
                Append(ctx, line[8..]);
                context = ctx.ToString();
            }
            else if (line.StartsWith("msgid ", StringComparison.Ordinal))
            {
                if (target == str) Finish();
                target = msgid;
                Append(msgid, line[6..]);
                id = "";
            }
            else if (line.StartsWith("msgstr ", StringComparison.Ordinal))
            {
                target = str;
                Append(str, line[7..]);
            }
            else if (line[0] == '"' && target != null)
            {
                Append(target, line);
                if (target == ctx) context = ctx.ToString();
            }
        }
        if (target == str) Finish();
        return entries;
    }

    /// <summary>Adds a quoted string's text, its escapes undone; anything not quoted is ignored.</summary>
    private static void Append(StringBuilder to, string quoted)
    {
        quoted = quoted.Trim();
        if (quoted.Length < 2 || quoted[0] != '"' || quoted[^1] != '"') return;
        for (int i = 1; i < quoted.Length - 1; i++)
        {
            char c = quoted[i];
            if (c != '\\' || i + 1 >= quoted.Length - 1)
            {
                to.Append(c);
                continue;
            }
            char next = quoted[++i];
            to.Append(next switch { 'n' => '\n', 't' => '\t', _ => next });
        }
    }
}
