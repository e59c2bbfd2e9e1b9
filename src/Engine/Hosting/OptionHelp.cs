namespace Engine;

/// <summary>One entry of the usage: how the option is written and what it does, printed on one line.</summary>
public sealed record OptionHelp(string Syntax, string Text);

/// <summary>The usage text: every option one line each, then where the data folder and the log are.</summary>
public static class CommandLineHelp
{
    private const int SyntaxColumn = 24;

    public static string Usage(string program, IEnumerable<OptionHelp> options, string dataFolder)
    {
        var text = new System.Text.StringBuilder();
        text.Append("usage: ").Append(program).AppendLine(" [options]");
        foreach (var o in options)
            text.Append("  ").Append(o.Syntax.PadRight(SyntaxColumn - 3)).Append(' ').AppendLine(o.Text);
        text.Append("data folder: ").Append(dataFolder)
            .Append(" (set it with --data-dir DIR or ").Append(DataFolder.EnvironmentVariable).AppendLine(")");
        text.Append("log: ").Append(Path.Combine(dataFolder, FileLog.FileName)).Append(" (the run before: ")
            .Append(FileLog.PreviousFileName).AppendLine(")");
        return text.ToString();
    }
}
