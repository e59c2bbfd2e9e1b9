using Engine;

namespace FairSlice.Tests.Progress;

/// <summary>
/// The machine's disk with some files that exist but cannot be read for a while, as with their permissions at 000 (which
/// the tests' user, root, would read through); <see cref="Full"/> makes every write fail as a full disk does.
/// </summary>
internal sealed class LockedDisk : IFileSystem
{
    private readonly DiskFileSystem disk = new();

    public HashSet<string> Locked { get; } = [];

    public bool Full { get; set; }

    public int Writes { get; private set; }

    public bool FileExists(string path) => disk.FileExists(path);
    public bool DirectoryExists(string path) => disk.DirectoryExists(path);
    public void CreateDirectory(string path) => disk.CreateDirectory(path);
    public string[] Files(string folder, string pattern) => disk.Files(folder, pattern);

    public byte[] ReadAllBytes(string path, int maxBytes) =>
        Locked.Contains(path) ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : disk.ReadAllBytes(path, maxBytes);

    public Stream Create(string path)
    {
        Writes++;
        return Full ? throw new IOException($"No space left on device : '{path}'") : disk.Create(path);
    }

    public void Move(string from, string to, bool overwrite = false) => disk.Move(from, to, overwrite);
    public void Replace(string source, string destination, string backup) => disk.Replace(source, destination, backup);
    public void Delete(string path) => disk.Delete(path);
}
