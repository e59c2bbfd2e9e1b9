using Engine;

namespace FairSlice.Tests.Progress;

/// <summary>
/// The machine's disk as a full or read-only one: reading works; on a full disk files open but writing them fails
/// with the error a full disk gives, on a read-only one nothing can be created, moved or removed.
/// </summary>
internal sealed class FailingDisk(bool readOnly) : IFileSystem
{
    private readonly DiskFileSystem disk = new();

    public int FailedWrites { get; private set; }

    public bool FileExists(string path) => disk.FileExists(path);
    public bool DirectoryExists(string path) => disk.DirectoryExists(path);
    public byte[] ReadAllBytes(string path, int maxBytes) => disk.ReadAllBytes(path, maxBytes);
    public string[] Files(string folder, string pattern) => disk.Files(folder, pattern);

    public void CreateDirectory(string path)
    {
        if (!disk.DirectoryExists(path))
            throw Refused();
    }

    public Stream Create(string path)
    {
        if (readOnly)
            throw Refused();
        // A full disk still opens the file; the write finds no room.
        return new NoRoom(disk.Create(path), () => FailedWrites++);
    }

    public void Move(string from, string to, bool overwrite = false)
    {
        if (readOnly) throw Refused();
        disk.Move(from, to, overwrite);
    }

    public void Replace(string source, string destination, string backup)
    {
        if (readOnly) throw Refused();
        disk.Replace(source, destination, backup);
    }

    public void Delete(string path)
    {
        if (readOnly) throw Refused();
        disk.Delete(path);
    }

    private Exception Refused()
    {
        FailedWrites++;
        return readOnly
            ? new UnauthorizedAccessException("Read-only file system")
            : new IOException("No space left on device");
    }

    private sealed class NoRoom(Stream inner, Action failed) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => 0;
        public override long Position { get => 0; set { } }

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (count == 0)
                return;
            failed();
            throw new IOException("No space left on device");
        }

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
                inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
