using System.Text;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

/// <summary>
/// Analytics events as JSON lines in a file of the data folder; nothing leaves the machine. The file
/// is rotated to ".1" once it would pass <see cref="CapBytes"/>. Each line is flushed to the disk as it
/// is written, so a crash can cost at most a torn last line, which the next line starts after.
/// </summary>
public sealed class AnalyticsWriter(string folder, Action<string> log, long capBytes = AnalyticsWriter.DefaultCap)
{
    public const long DefaultCap = 256 * 1024;

    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public string Path { get; } = folder + "/analytics.jsonl";
    public string RotatedPath => Path + ".1";
    public long CapBytes { get; } = capBytes;

    /// <summary>Events kept in memory while the file cannot take them; the oldest go first past this many.</summary>
    public const int MaxWaiting = 200;

    private readonly Queue<byte[]> waiting = new();
    private bool failed;

    /// <summary>Why events are waiting in memory; null when they all reached the file.</summary>
    public string? Problem { get; private set; }

    /// <summary>
    /// Appends one event, with its one numeric parameter unless <paramref name="valuename"/> is null. Events a failed
    /// write left waiting go first, in order.
    /// </summary>
    public void Write(string eventname, string? valuename, double value, DateTime utcNow)
    {
        var line = new JsonObject { ["time"] = PlayerProfile.FormatTime(utcNow), ["event"] = eventname };
        if (valuename != null) line["params"] = new JsonObject { [valuename] = JsonWrite.Number(value) };
        if (waiting.Count == MaxWaiting) waiting.Dequeue();
        waiting.Enqueue(utf8.GetBytes(line.ToJsonString() + "\n"));
        Retry();
    }

    /// <summary>Writes the events still waiting, as the save retries; nothing when none are.</summary>
    public void Retry()
    {
        while (waiting.TryPeek(out var bytes) && Append(bytes)) waiting.Dequeue();
    }

    private bool Append(byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var info = new FileInfo(Path);
            // Writing to a pipe in the file's place would wait for a reader for ever.
            if (info.Exists && RegularFile.Kind(Path) is { } kind) throw new FileRefusedException($"not a regular file ({kind})");
            if (info.Exists && info.Length > 0 && info.Length + bytes.Length > CapBytes)
                File.Move(Path, RotatedPath, overwrite: true);
            bool torn = File.Exists(Path) && !EndsWithNewline();
            using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            if (torn) file.WriteByte((byte)'\n');
            file.Write(bytes);
            file.Flush(flushToDisk: true);
            failed = false;
            Problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures, not one per event.
            if (!failed) log("Analytics not written, kept to try again: " + e.Message);
            failed = true;
            Problem = e.Message;
            return false;
        }
    }

    private bool EndsWithNewline()
    {
        using var read = RegularFile.OpenRead(Path);
        if (read.Length == 0) return true;
        read.Seek(-1, SeekOrigin.End);
        return read.ReadByte() == '\n';
    }
}
