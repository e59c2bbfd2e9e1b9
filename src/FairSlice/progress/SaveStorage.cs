using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace FairSlice;

/// <summary>
/// Keeps the player record in one JSON file under the persistent data folder. A save is written beside
/// the file and swapped in by one rename, so a crash mid-save leaves the previous save whole; the
/// previous save also stays behind as ".bak". A file that cannot be read is set aside, never overwritten.
/// </summary>
public sealed class SaveStorage
{
    public const string FolderName = "/02299x";
    public const string FileName = "/02299x/02299xx22aq.dat";

    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly Action<string> log;

    public SaveStorage(string persistentDataPath, Action<string> log)
    {
        this.log = log;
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
            if (!Directory.Exists(FolderPath))
            {
                Directory.CreateDirectory(FolderPath);
                log("CREATE :: " + FolderPath);
            }
            return Load();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log("Save folder unusable, starting from defaults: " + e.Message);
            return new UserData();
        }
    }

    /// <summary>Replaces the save with the record's JSON. On failure the previous save stays and one line is logged.</summary>
    public void SaveUserData(UserData data)
    {
        byte[] bytes = utf8.GetBytes(data.ToJson().ToJsonString());
        try
        {
            Directory.CreateDirectory(FolderPath);
            using (var file = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            if (File.Exists(SavePath))
                File.Replace(TempPath, SavePath, BackupPath, ignoreMetadataErrors: true);
            else
                File.Move(TempPath, SavePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log("Save failed, previous save kept: " + e.Message);
        }
    }

    public UserData ResetUserData()
    {
        var data = new UserData();
        SaveUserData(data);
        return data;
    }

    UserData Load()
    {
        if (File.Exists(SavePath))
        {
            if (TryRead(SavePath, out UserData? data, out string reason))
            {
                log("READ_USERDATA_FROM_DEVICE");
                return data;
            }
            string kept = SetAside();
            if (TryRead(BackupPath, out data, out _))
            {
                log($"Save unreadable ({reason}), kept as {kept}; restored the backup");
                return data;
            }
            log($"Save unreadable ({reason}), kept as {kept}; starting from defaults");
            return new UserData();
        }
        // Only the backup is left when the game stopped after setting a bad save aside.
        if (File.Exists(BackupPath) && TryRead(BackupPath, out UserData? backup, out _))
        {
            log("Save missing; restored the backup");
            return backup;
        }
        return new UserData();
    }

    static bool TryRead(string path, [NotNullWhen(true)] out UserData? data, out string reason)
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
        for (int n = 1; File.Exists(kept); n++)
            kept = SavePath + ".corrupt-" + stamp + "-" + n;
        File.Move(SavePath, kept);
        return Path.GetFileName(kept);
    }
}
