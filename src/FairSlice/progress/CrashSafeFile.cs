using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace FairSlice;

/// <summary>
/// One JSON object kept in a file that a crash never leaves half-written: a write goes to a file beside
/// it, is flushed to the disk and swapped in by one rename, and the previous version stays as ".bak".
/// A file that cannot be read is set aside, never overwritten, and the backup is tried instead.
/// </summary>
public sealed class CrashSafeFile(string path, string label, Action<string> log)
{
    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public string Path { get; } = path;
    public string BackupPath => Path + ".bak";
    string TempPath => Path + ".tmp";

    /// <summary>Where a read came from: the file itself, its backup, or neither (nothing usable was there).</summary>
    public enum Source { File, Backup, None }

    /// <summary>The stored object, or null when there is none; a damaged file costs one log line, never an exception.</summary>
    public JsonObject? Read(out Source source)
    {
        source = Source.None;
        try
        {
            return ReadOrRestore(out source);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"{label} unusable, starting from defaults: " + e.Message);
            return null;
        }
    }

    public JsonObject? Read() => Read(out _);

    /// <summary>Replaces the file with <paramref name="data"/>. On failure the previous version stays and one line is logged.</summary>
    public void Write(JsonNode data)
    {
        byte[] bytes = utf8.GetBytes(data.ToJsonString());
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var file = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            if (File.Exists(Path))
                File.Replace(TempPath, Path, BackupPath, ignoreMetadataErrors: true);
            else
                File.Move(TempPath, Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"{label} failed, previous save kept: " + e.Message);
        }
    }

    JsonObject? ReadOrRestore(out Source source)
    {
        source = Source.None;
        if (File.Exists(Path))
        {
            if (TryRead(Path, out JsonObject? data, out string reason))
            {
                source = Source.File;
                return data;
            }
            string kept = SetAside();
            if (TryRead(BackupPath, out data, out _))
            {
                log($"{label} unreadable ({reason}), kept as {kept}; restored the backup");
                source = Source.Backup;
                return data;
            }
            log($"{label} unreadable ({reason}), kept as {kept}; starting from defaults");
            return null;
        }
        // Only the backup is left when the game stopped after setting a bad file aside.
        if (File.Exists(BackupPath) && TryRead(BackupPath, out JsonObject? backup, out _))
        {
            log($"{label} missing; restored the backup");
            source = Source.Backup;
            return backup;
        }
        return null;
    }

    static bool TryRead(string path, [NotNullWhen(true)] out JsonObject? data, out string reason)
    {
        data = null;
        if (!File.Exists(path))
        {
            reason = "missing";
            return false;
        }
        string text;
        try
        {
            text = utf8.GetString(File.ReadAllBytes(path)).TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException)
        {
            reason = "not UTF-8";
            return false;
        }
        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "empty";
            return false;
        }
        if (!JsonRead.TryParse(text, out JsonNode? root, out reason))
            return false;
        if (root is not JsonObject obj)
        {
            reason = "not a JSON object";
            return false;
        }
        data = obj;
        return true;
    }

    string SetAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        string kept = Path + ".corrupt-" + stamp;
        for (int n = 1; File.Exists(kept); n++)
            kept = Path + ".corrupt-" + stamp + "-" + n;
        File.Move(Path, kept);
        return System.IO.Path.GetFileName(kept);
    }
}
