using System.Text;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

/// <summary>One result waiting to reach the server: its submission body, whose idempotency key makes it count once.</summary>
public sealed record OutboxEntry(string Kind, string Target, string Log, string Key)
{
    public JsonObject Body() => new() { ["kind"] = Kind, ["target"] = Target, ["log"] = Log, ["key"] = Key };
}

/// <summary>
/// The results not yet accepted by the server, one JSON object a line in <c>services/outbox.jsonl</c>. Every change
/// rewrites the file beside it and swaps it in by one rename after flushing it to the disk, so a kill leaves the old
/// list or the new one, never half of one. A result is added before it is first sent and leaves only once the server
/// has kept it (or refused it for good), so a kill in between sends it again with the same key: counted once. The
/// list is bounded: past <see cref="MaxEntries"/> the oldest gives way, with a line in the log. A file that exists but
/// cannot be read is never written over; what is added meanwhile waits in memory.
/// </summary>
public sealed class Outbox
{
    public const string FileName = "/outbox.jsonl";
    public const int MaxEntries = 200;
    public const int MaxBytes = 1 << 20;

    private readonly IFileSystem files;
    private readonly string path;
    private readonly Action<string> log;
    private readonly List<OutboxEntry> entries = [];
    private string? blocked;

    public Outbox(string folder, Action<string> log, IFileSystem? files = null)
    {
        this.files = files ?? new DiskFileSystem();
        path = folder + FileName;
        this.log = log;
        Load();
    }

    public IReadOnlyList<OutboxEntry> Entries => entries;

    public int Count => entries.Count;

    /// <summary>Why the list on the disk is not the one in memory; null when it is.</summary>
    public string? Problem { get; private set; }

    public void Add(OutboxEntry entry)
    {
        if (entries.Any(e => e.Key == entry.Key)) return;
        entries.Add(entry);
        if (entries.Count > MaxEntries)
        {
            log($"outbox full: the oldest result ({entries[0].Kind} {entries[0].Target}) is dropped");
            entries.RemoveAt(0);
        }
        Save();
    }

    public void Remove(string key)
    {
        if (entries.RemoveAll(e => e.Key == key) > 0) Save();
    }

    /// <summary>Reads a file that could not be read before and joins what it holds to what was added meanwhile.</summary>
    public void Retry()
    {
        if (blocked != null)
        {
            var added = entries.ToList();
            entries.Clear();
            Load();
            if (blocked != null)
            {
                entries.AddRange(added);
                return;
            }
            foreach (var e in added) if (entries.All(x => x.Key != e.Key)) entries.Add(e);
            while (entries.Count > MaxEntries) entries.RemoveAt(0);
            Save();
        }
        else if (Problem != null) Save();
    }

    private void Load()
    {
        blocked = null;
        if (!files.FileExists(path)) return;
        string text;
        try
        {
            text = new UTF8Encoding(false, true).GetString(files.ReadAllBytes(path, MaxBytes));
        }
        catch (Exception e) when (e is FileRefusedException or DecoderFallbackException)
        {
            log("outbox damaged, set aside: " + e.Message);
            SetAside();
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            blocked = e.Message;
            Problem = "cannot be read: " + e.Message;
            log("outbox cannot be read, kept as it is: " + e.Message);
            return;
        }
        int skipped = 0;
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (Parse(line) is { } entry && entries.All(e => e.Key != entry.Key)) entries.Add(entry);
            else skipped++;
        }
        if (skipped > 0) log($"outbox: {skipped} unreadable line(s) skipped");
        while (entries.Count > MaxEntries) entries.RemoveAt(0);
    }

    private static OutboxEntry? Parse(string line)
    {
        if (!JsonRead.TryParse(line, out var node, out _) || node is not JsonObject o) return null;
        var kind = JsonRead.String(o["kind"]);
        var target = JsonRead.String(o["target"]);
        var log = JsonRead.String(o["log"]);
        var key = JsonRead.String(o["key"]);
        if (kind is not ("stage" or "daily" or "quick" or "gallery") || target is not { Length: > 0 and <= 64 }
            || log is not { Length: > 0 and <= 16 << 10 } || key is not { Length: >= 8 and <= 64 } || !key.All(IsKeyChar))
            return null;
        return new OutboxEntry(kind, target, log, key);
    }

    public static bool IsKeyChar(char c) => char.IsAsciiLetterOrDigit(c) || c is '-' or '_';

    private void SetAside()
    {
        try
        {
            files.Move(path, path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss"), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            blocked = e.Message;
            Problem = "cannot be read: " + e.Message;
        }
    }

    private void Save()
    {
        if (blocked != null) return;
        var text = new StringBuilder();
        foreach (var e in entries) text.Append(e.Body().ToJsonString()).Append('\n');
        string temp = path + ".tmp";
        using var writing = SaveGate.Writing.EnterScope();
        try
        {
            files.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = files.Create(temp))
            {
                file.Write(Encoding.UTF8.GetBytes(text.ToString()));
                if (file is FileStream disk) disk.Flush(flushToDisk: true);
                else file.Flush();
            }
            files.Move(temp, path, overwrite: true);
            Problem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (Problem == null) log("outbox cannot be written, kept in memory: " + e.Message);
            Problem = e.Message;
        }
    }
}
