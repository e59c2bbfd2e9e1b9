using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

/// <summary>
/// One JSON object kept in a file that a crash never leaves half-written: a write goes to a file beside
/// it, is flushed to the disk and swapped in by one rename, and the previous version stays as ".bak".
/// A file that cannot be read is set aside, never overwritten, and the backup is tried instead.
/// </summary>
/// <remarks>
/// On a full or read-only disk the game plays on with the data in memory: the first failed write says once
/// that it cannot be saved, the files already there are left as they were, and no temporary file stays.
/// A file with a repeated key is set aside like any bad file; without a backup to restore it is read with the
/// last value of each repeated key, as a writer that appended a newer value would mean it.
/// </remarks>
public sealed class CrashSafeFile(string path, string label, Action<string> log, IFileSystem? fileSystem = null)
{
    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    const string DuplicateKey = "a key given twice";

    readonly IFileSystem files = fileSystem ?? new DiskFileSystem();
    bool failing;

    public string Path { get; } = path;
    public string BackupPath => Path + ".bak";
    string TempPath => Path + ".tmp";

    /// <summary>Where a read came from: the file itself, its backup, the file read with the last of each repeated key, or nothing usable.</summary>
    public enum Source { File, Backup, Repaired, None }

    /// <summary>The stored object, or null when there is none; a damaged file costs one log line, never an exception.</summary>
    public JsonObject? Read(out Source source)
    {
        source = Source.None;
        try
        {
            RemoveTemp();
            return ReadOrRestore(out source);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"{label} unusable, starting from defaults: " + e.Message);
            return null;
        }
    }

    public JsonObject? Read() => Read(out _);

    /// <summary>
    /// Replaces the file with <paramref name="data"/>. On failure the previous version stays, the temporary file
    /// goes, and one line is logged for a run of failures.
    /// </summary>
    public void Write(JsonNode data)
    {
        byte[] bytes = utf8.GetBytes(data.ToJsonString());
        using var writing = SaveGate.Writing.EnterScope();
        try
        {
            files.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var file = files.Create(TempPath))
            {
                file.Write(bytes);
                if (file is FileStream disk)
                    disk.Flush(flushToDisk: true);
                else
                    file.Flush();
            }
            if (files.FileExists(Path))
                files.Replace(TempPath, Path, BackupPath);
            else
                files.Move(TempPath, Path);
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RemoveTemp();
            if (!failing)
                log($"{label} failed, previous save kept; progress cannot be saved until the disk takes it: " + e.Message);
            failing = true;
        }
    }

    /// <summary>Whether the last write failed: what is in memory is newer than the disk's.</summary>
    public bool IsFailing => failing;

    /// <summary>Removes the temporary file of a write that failed or was killed; it holds nothing the file lacks.</summary>
    void RemoveTemp()
    {
        try
        {
            if (files.FileExists(TempPath))
                files.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that cannot go does no harm: the next write replaces it.
        }
    }

    JsonObject? ReadOrRestore(out Source source)
    {
        source = Source.None;
        if (files.FileExists(Path))
        {
            if (TryRead(Path, out JsonObject? data, out string reason))
            {
                source = Source.File;
                return data;
            }
            byte[]? unreadable = reason == DuplicateKey ? files.ReadAllBytes(Path) : null;
            string kept = SetAside();
            if (TryRead(BackupPath, out data, out _))
            {
                log($"{label} unreadable ({reason}), kept as {kept}; restored the backup");
                source = Source.Backup;
                return data;
            }
            if (unreadable != null && JsonRead.TryParseLastWins(utf8.GetString(unreadable).TrimStart('\uFEFF')) is JsonObject lastWins)
            {
                log($"{label} unreadable ({reason}), kept as {kept}; read with the last of each repeated key");
                source = Source.Repaired;
                return lastWins;
            }
            log($"{label} unreadable ({reason}), kept as {kept}; starting from defaults");
            return null;
        }
        // Only the backup is left when the game stopped after setting a bad file aside.
        if (files.FileExists(BackupPath) && TryRead(BackupPath, out JsonObject? backup, out _))
        {
            log($"{label} missing; restored the backup");
            source = Source.Backup;
            return backup;
        }
        return null;
    }

    bool TryRead(string path, [NotNullWhen(true)] out JsonObject? data, out string reason)
    {
        data = null;
        if (!files.FileExists(path))
        {
            reason = "missing";
            return false;
        }
        string text;
        try
        {
            text = utf8.GetString(files.ReadAllBytes(path)).TrimStart('\uFEFF');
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
        {
            if (JsonRead.TryParseLastWins(text) != null)
                reason = DuplicateKey;
            return false;
        }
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
        for (int n = 1; files.FileExists(kept); n++)
            kept = Path + ".corrupt-" + stamp + "-" + n;
        files.Move(Path, kept);
        return System.IO.Path.GetFileName(kept);
    }
}
