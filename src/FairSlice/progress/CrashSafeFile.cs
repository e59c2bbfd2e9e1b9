using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

/// <summary>
/// One JSON object kept in a file that a crash never leaves half-written: a write goes to a file beside
/// it, is flushed to the disk and swapped in by one rename, and the previous version stays as ".bak".
/// A file that was read and found damaged is set aside and the backup is tried instead; a file that exists
/// but cannot be read (no permission, a disk error) is never written over, and nothing is written until it can be read.
/// </summary>
/// <remarks>
/// On a full or read-only disk the game plays on with the data in memory: the first failed write says once, with its
/// reason, that it cannot be saved, the files already there are left as they were, no temporary file stays, and the
/// newest data waits for <see cref="Retry"/> or the next write. A file with a repeated key is set aside like any bad
/// file; without a backup to restore it is read with the last value of each repeated key, as a writer that appended a
/// newer value would mean it. <paramref name="check"/> names what makes a parsed object unusable (an out-of-range
/// number), and such a file is set aside too rather than read as something else and written back.
/// </remarks>
public sealed class CrashSafeFile(string path, string label, Action<string> log, IFileSystem? fileSystem = null,
    Func<JsonObject, string?>? check = null, int maxBytes = CrashSafeFile.DefaultMaxBytes)
{
    /// <summary>Far above any save the game writes; a larger file is refused, not read into memory.</summary>
    public const int DefaultMaxBytes = 16 << 20;

    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    const string DuplicateKey = "a key given twice";

    readonly IFileSystem files = fileSystem ?? new DiskFileSystem();
    string? blocked;
    string? failure;
    byte[]? pending;
    // What the file is known to hold, as read from it or written to it last; a write of the same bytes is left out.
    byte[]? onDisk;

    public string Path { get; } = path;
    public string BackupPath => Path + ".bak";
    string TempPath => Path + ".tmp";

    /// <summary>Where a read came from: the file itself, its backup, the file read with the last of each repeated key, or nothing usable.</summary>
    public enum Source { File, Backup, Repaired, None }

    enum Outcome { Read, Damaged, Unreadable }

    /// <summary>
    /// The stored object, or null when there is none; a damaged file costs one log line, never an exception. Data a
    /// failed write left waiting is newer than the disk's and is what is read. Reading again is how a file that could
    /// not be read is tried again: once it reads, writing is allowed again.
    /// </summary>
    public JsonObject? Read(out Source source)
    {
        source = Source.None;
        if (blocked == null && pending != null)
        {
            source = Source.File;
            return (JsonObject)JsonNode.Parse(pending)!;
        }
        bool wasBlocked = blocked != null;
        blocked = null;
        pending = null;
        failure = null;
        onDisk = null;
        try
        {
            RemoveTemp();
            var data = ReadOrRestore(out source);
            if (wasBlocked && blocked == null) log($"{label} can be read again");
            return data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file could not even be set aside: what it holds is unknown, so it is not written over either.
            return Blocked(e.Message, out source);
        }
    }

    public JsonObject? Read() => Read(out _);

    /// <summary>
    /// Replaces the file with <paramref name="data"/>; true when the disk now holds it. On failure the previous version
    /// stays, the temporary file goes, the data waits for a retry, and one line with the reason is logged for a run of
    /// failures. While the file cannot be read nothing is written.
    /// </summary>
    public bool Write(JsonNode data)
    {
        pending = utf8.GetBytes(data.ToJsonString());
        // Saving what the disk already holds would only cost a flush to the disk (and the backup its older version).
        if (blocked == null && onDisk != null && pending.AsSpan().SequenceEqual(onDisk) && files.FileExists(Path))
        {
            pending = null;
            if (failure != null) log($"{label} saved again");
            failure = null;
            return true;
        }
        return Flush();
    }

    /// <summary>Writes again what a failed write left waiting; true when nothing is waiting any more.</summary>
    public bool Retry() => pending == null || Flush();

    /// <summary>Whether the last write failed: what is in memory is newer than the disk's.</summary>
    public bool IsFailing => failure != null;

    /// <summary>Whether the file (or the backup it would fall back on) exists but cannot be read, so it is not written.</summary>
    public bool IsBlocked => blocked != null;

    /// <summary>Why what is in memory is not on the disk, in a few words; null when it is.</summary>
    public string? Problem => blocked != null ? "cannot be read: " + blocked : failure;

    bool Flush()
    {
        if (blocked != null || pending == null) return pending == null;
        // A crash report waits for a save in progress, so it is written only once the save is safe.
        using var writing = SaveGate.Writing.EnterScope();
        try
        {
            files.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var file = files.Create(TempPath))
            {
                file.Write(pending);
                if (file is FileStream disk)
                    disk.Flush(flushToDisk: true);
                else
                    file.Flush();
            }
            if (files.FileExists(Path))
                files.Replace(TempPath, Path, BackupPath);
            else
                files.Move(TempPath, Path);
            onDisk = pending;
            pending = null;
            if (failure != null) log($"{label} saved again");
            failure = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RemoveTemp();
            if (failure == null)
                log($"{label} failed, previous save kept; progress cannot be saved until a retry succeeds: " + e.Message);
            failure = e.Message;
            return false;
        }
    }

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
            var outcome = TryRead(Path, out JsonObject? data, out string reason, out string? text, out byte[]? bytes);
            if (outcome == Outcome.Read)
            {
                source = Source.File;
                onDisk = bytes;
                return data;
            }
            if (outcome == Outcome.Unreadable)
                return Blocked(reason, out source);
            string kept = SetAside();
            var backup = TryRead(BackupPath, out data, out string backupReason, out _);
            if (backup == Outcome.Read)
            {
                log($"{label} unreadable ({reason}), kept as {kept}; restored the backup");
                source = Source.Backup;
                return data;
            }
            JsonObject? lastWins = reason == DuplicateKey && text != null ? JsonRead.TryParseLastWins(text) as JsonObject : null;
            if (backup == Outcome.Unreadable)
            {
                blocked = backupReason;
                log($"{label} unreadable ({reason}), kept as {kept}; its backup cannot be read ({backupReason}), so nothing is saved until it can");
                source = lastWins != null ? Source.Repaired : Source.None;
                return lastWins;
            }
            if (lastWins != null)
            {
                log($"{label} unreadable ({reason}), kept as {kept}; read with the last of each repeated key");
                source = Source.Repaired;
                return lastWins;
            }
            log($"{label} unreadable ({reason}), kept as {kept}; starting from defaults");
            return null;
        }
        // Only the backup is left when the game stopped after setting a bad file aside.
        if (!files.FileExists(BackupPath)) return null;
        switch (TryRead(BackupPath, out JsonObject? restored, out string why, out _))
        {
            case Outcome.Read:
                log($"{label} missing; restored the backup");
                source = Source.Backup;
                return restored;
            case Outcome.Unreadable:
                blocked = why;
                log($"{label} missing and its backup cannot be read ({why}); starting from defaults, nothing is saved until it can be read");
                return null;
            default:
                return null;
        }
    }

    JsonObject? Blocked(string reason, out Source source)
    {
        blocked = reason;
        source = Source.None;
        if (files.FileExists(BackupPath) && TryRead(BackupPath, out JsonObject? backup, out _, out _) == Outcome.Read)
        {
            log($"{label} cannot be read ({reason}); playing from the backup, nothing is saved until it can be read");
            source = Source.Backup;
            return backup;
        }
        log($"{label} cannot be read ({reason}); starting from defaults, nothing is saved until it can be read");
        return null;
    }

    Outcome TryRead(string path, out JsonObject? data, out string reason, out string? text) => TryRead(path, out data, out reason, out text, out _);

    Outcome TryRead(string path, out JsonObject? data, out string reason, out string? text, out byte[]? read)
    {
        data = null;
        text = null;
        read = null;
        if (!files.FileExists(path))
        {
            reason = "missing";
            return Outcome.Damaged;
        }
        byte[] bytes;
        try
        {
            bytes = files.ReadAllBytes(path, maxBytes);
        }
        catch (FileRefusedException e)
        {
            reason = e.Message;
            return Outcome.Damaged;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return Outcome.Unreadable;
        }
        try
        {
            text = utf8.GetString(bytes).TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException)
        {
            reason = "not UTF-8";
            return Outcome.Damaged;
        }
        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "empty";
            return Outcome.Damaged;
        }
        if (!JsonRead.TryParse(text, out JsonNode? root, out reason))
        {
            if (JsonRead.TryParseLastWins(text) != null)
                reason = DuplicateKey;
            return Outcome.Damaged;
        }
        if (root is not JsonObject obj)
        {
            reason = "not a JSON object";
            return Outcome.Damaged;
        }
        if (check?.Invoke(obj) is { } problem)
        {
            reason = problem;
            return Outcome.Damaged;
        }
        data = obj;
        read = bytes;
        return Outcome.Read;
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
