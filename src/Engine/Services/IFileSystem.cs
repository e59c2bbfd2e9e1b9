namespace Engine;

/// <summary>
/// The few file operations the game and its log need, so a test can hand in a disk that is full or read-only.
/// Failures surface as <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>, as on a real disk.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);
    bool DirectoryExists(string path);
    void CreateDirectory(string path);
    /// <summary>A regular file's bytes, at most <paramref name="maxBytes"/> of them (see <see cref="RegularFile"/>).</summary>
    byte[] ReadAllBytes(string path, int maxBytes);

    /// <summary>A new, empty file to write, replacing any file of that name.</summary>
    Stream Create(string path);

    void Move(string from, string to, bool overwrite = false);

    /// <summary>Puts <paramref name="source"/> in place of <paramref name="destination"/>, which becomes <paramref name="backup"/>.</summary>
    void Replace(string source, string destination, string backup);

    void Delete(string path);

    /// <summary>The files of <paramref name="folder"/> whose names match <paramref name="pattern"/> ("*" wildcards).</summary>
    string[] Files(string folder, string pattern);
}

/// <summary>The machine's own disk.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    public bool FileExists(string path) => File.Exists(path);
    public bool DirectoryExists(string path) => Directory.Exists(path);
    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
    public byte[] ReadAllBytes(string path, int maxBytes) => RegularFile.ReadAllBytes(path, maxBytes);
    public Stream Create(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
    public void Move(string from, string to, bool overwrite = false) => File.Move(from, to, overwrite);
    public void Replace(string source, string destination, string backup) =>
        File.Replace(source, destination, backup, ignoreMetadataErrors: true);
    public void Delete(string path) => File.Delete(path);
    public string[] Files(string folder, string pattern) => Directory.GetFiles(folder, pattern);
}
