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

    private bool failed;

    /// <summary>Appends one event, with its one numeric parameter unless <paramref name="valuename"/> is null.</summary>
    public void Write(string eventname, string? valuename, double value, DateTime utcNow)
    {
        var line = new JsonObject { ["time"] = PlayerProfile.FormatTime(utcNow), ["event"] = eventname };
        if (valuename != null) line["params"] = new JsonObject { [valuename] = JsonWrite.Number(value) };
        byte[] bytes = utf8.GetBytes(line.ToJsonString() + "\n");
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
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures, not one per event.
            if (!failed) log("Analytics not written: " + e.Message);
            failed = true;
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
