using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

/// <summary>
/// Keeps the player record in one JSON file under the persistent data folder. A save is written beside
/// the file and swapped in by one rename, so a crash mid-save leaves the previous save whole; the
/// previous save also stays behind as ".bak". A file that cannot be read is set aside, never overwritten.
/// </summary>
/// <remarks>
/// On a full or read-only disk the game plays on with the record in memory: the first failed save says once
/// that progress cannot be saved, the files already there are left as they were, and no temporary file stays.
/// A save with a repeated key is set aside like any bad save; without a backup to restore it is read with the
/// last value of each repeated key, as a writer that appended a newer value would mean it.
/// </remarks>
public sealed class SaveStorage
{
    public const string FolderName = "/02299x";
    public const string FileName = "/02299x/02299xx22aq.dat";

    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly Action<string> log;
    readonly IFileSystem files;
    bool failing;

    public SaveStorage(string persistentDataPath, Action<string> log, IFileSystem? files = null)
    {
        this.log = log;
        this.files = files ?? new DiskFileSystem();
        FolderPath = persistentDataPath + FolderName;
        SavePath = persistentDataPath + FileName;
    }

    public string FolderPath { get; }
    public string SavePath { get; }
    public string BackupPath => SavePath + ".bak";
    string TempPath => SavePath + ".tmp";

    public UserData OpenUserData()
    {
        try
        {
            if (!files.DirectoryExists(FolderPath))
            {
                files.CreateDirectory(FolderPath);
                log("CREATE :: " + FolderPath);
            }
            RemoveTemp();
            return Load();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log("Save folder unusable, starting from defaults: " + e.Message);
            return new UserData();
        }
    }

    /// <summary>
    /// Replaces the save with the record's JSON. On failure the previous save stays, the temporary file goes, and
    /// one line is logged for a run of failures.
    /// </summary>
    public void SaveUserData(UserData data)
    {
        byte[] bytes = utf8.GetBytes(data.ToJson().ToJsonString());
        try
        {
            files.CreateDirectory(FolderPath);
            using (var file = files.Create(TempPath))
            {
                file.Write(bytes);
                if (file is FileStream disk)
                    disk.Flush(flushToDisk: true);
                else
                    file.Flush();
            }
            if (files.FileExists(SavePath))
                files.Replace(TempPath, SavePath, BackupPath);
            else
                files.Move(TempPath, SavePath);
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RemoveTemp();
            if (!failing)
                log("Save failed, previous save kept; progress cannot be saved until the disk takes it: " + e.Message);
            failing = true;
        }
    }

    /// <summary>Whether the last save failed: the record in memory is newer than the disk's.</summary>
    public bool IsFailing => failing;

    public UserData ResetUserData()
    {
        var data = new UserData();
        SaveUserData(data);
        return data;
    }

    /// <summary>Removes the temporary file of a save that failed or was killed; it holds nothing the save lacks.</summary>
    void RemoveTemp()
    {
        try
        {
            if (files.FileExists(TempPath))
                files.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that cannot go does no harm: the next save replaces it.
        }
    }

    UserData Load()
    {
        if (files.FileExists(SavePath))
        {
            if (TryRead(SavePath, out UserData? data, out string reason))
            {
                log("READ_USERDATA_FROM_DEVICE");
                return data;
            }
            byte[]? unreadable = reason == DuplicateKey ? files.ReadAllBytes(SavePath) : null;
            string kept = SetAside();
            if (TryRead(BackupPath, out data, out _))
            {
                log($"Save unreadable ({reason}), kept as {kept}; restored the backup");
                return data;
            }
            if (unreadable != null && JsonRead.TryParseLastWins(utf8.GetString(unreadable).TrimStart('\uFEFF')) is JsonObject lastWins)
            {
                log($"Save unreadable ({reason}), kept as {kept}; read with the last of each repeated key");
                return new UserData(lastWins);
            }
            log($"Save unreadable ({reason}), kept as {kept}; starting from defaults");
            return new UserData();
        }
        // Only the backup is left when the game stopped after setting a bad save aside.
        if (files.FileExists(BackupPath) && TryRead(BackupPath, out UserData? backup, out _))
        {
            log("Save missing; restored the backup");
            return backup;
        }
        return new UserData();
    }

    const string DuplicateKey = "a key given twice";

    bool TryRead(string path, [NotNullWhen(true)] out UserData? data, out string reason)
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
        if (root is not JsonObject save)
        {
            reason = "not a JSON object";
            return false;
        }
        data = new UserData(save);
        return true;
    }

    string SetAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        string kept = SavePath + ".corrupt-" + stamp;
        for (int n = 1; files.FileExists(kept); n++)
            kept = SavePath + ".corrupt-" + stamp + "-" + n;
        files.Move(SavePath, kept);
        return Path.GetFileName(kept);
    }
}
