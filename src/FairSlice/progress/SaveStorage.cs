using Engine;

namespace FairSlice;

/// <summary>
/// Keeps the player record in one JSON file under the persistent data folder, written crash-safe: a
/// crash mid-save leaves the previous save whole, the previous save stays behind as ".bak", and a file
/// that cannot be read is set aside, never overwritten.
/// </summary>
public sealed class SaveStorage
{
    public const string FolderName = "/02299x";
    public const string FileName = "/02299x/02299xx22aq.dat";

    readonly Action<string> log;
    readonly IFileSystem files;
    readonly CrashSafeFile file;

    public SaveStorage(string persistentDataPath, Action<string> log, IFileSystem? files = null)
    {
        this.log = log;
        this.files = files ?? new DiskFileSystem();
        FolderPath = persistentDataPath + FolderName;
        SavePath = persistentDataPath + FileName;
        file = new CrashSafeFile(SavePath, "Save", log, this.files, UserData.FindProblem);
    }

    public string FolderPath { get; }
    public string SavePath { get; }
    public string BackupPath => file.BackupPath;

    public UserData OpenUserData()
    {
        try
        {
            if (!files.DirectoryExists(FolderPath))
            {
                files.CreateDirectory(FolderPath);
                log("CREATE :: " + FolderPath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log("Save folder unusable, starting from defaults: " + e.Message);
            return new UserData();
        }
        var save = file.Read(out var source);
        if (source == CrashSafeFile.Source.File) log("READ_USERDATA_FROM_DEVICE");
        return save == null ? new UserData() : new UserData(save);
    }

    /// <summary>
    /// Replaces the save with the record's JSON; true when the disk holds it. On failure the previous save stays and
    /// one line is logged for a run of failures; while the save cannot be read, nothing is written.
    /// </summary>
    public bool SaveUserData(UserData data) => file.Write(data.ToJson());

    /// <summary>Whether the last save failed: the record in memory is newer than the disk's.</summary>
    public bool IsFailing => file.IsFailing;

    /// <summary>Whether the save exists but cannot be read: the game plays without saving until it can.</summary>
    public bool IsBlocked => file.IsBlocked;

    /// <summary>Why the record in memory is not on the disk; null when it is.</summary>
    public string? Problem => file.Problem;

    /// <summary>
    /// Tries again what has not reached the disk: a failed save is written again; a save that could not be read is
    /// read again, and once it reads, the record it holds is handed back to be played from (what was played without
    /// saving meanwhile gives way to it). Null when there is no record to change to.
    /// </summary>
    public UserData? Retry()
    {
        if (!file.IsBlocked)
        {
            file.Retry();
            return null;
        }
        var save = file.Read(out _);
        if (file.IsBlocked) return null;
        log("READ_USERDATA_FROM_DEVICE");
        return save == null ? new UserData() : new UserData(save);
    }

    public UserData ResetUserData()
    {
        var data = new UserData();
        SaveUserData(data);
        return data;
    }
}
