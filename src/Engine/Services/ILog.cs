namespace Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>The engine's debug log: one line per call.</summary>
public interface ILog
{
    void Write(LogLevel level, string message);
}

/// <summary>Keeps lines in memory; tests read them back.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<(LogLevel level, string message)> lines = new();
    private readonly object gate = new();

    public IReadOnlyList<(LogLevel level, string message)> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate) lines.Add((level, message));
    }

    public bool Contains(string fragment) => Lines.Any(l => l.message.Contains(fragment, StringComparison.Ordinal));
}
