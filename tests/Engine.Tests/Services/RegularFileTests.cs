/*
 * Reads real entries of a temporary folder through RegularFile.ReadAllBytes and checks which are
 * read, refused or reported missing. It needs a Unix system with mkfifo and /dev/zero.
 */
using System.Diagnostics;

namespace Engine.Tests.Services;

/// <summary>Files read from outside the program: regular files only, and never more bytes than the cap.</summary>
public sealed class RegularFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fairslice-files-").FullName;

    private string At(string name) => Path.Combine(folder, name);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_regular_file_within_the_cap_reads_whole_also_through_a_link()
    {
        File.WriteAllBytes(At("file"), [1, 2, 3]);
        File.CreateSymbolicLink(At("link"), At("file"));

        // The cap equals the file's 3 bytes, so a file of exactly the cap is still read.
        Assert.Equal([1, 2, 3], RegularFile.ReadAllBytes(At("file"), 3));
        Assert.Equal([1, 2, 3], RegularFile.ReadAllBytes(At("link"), 3));
    }

    [Fact]
    public void One_byte_past_the_cap_is_refused()
    {
        File.WriteAllBytes(At("file"), new byte[11]);

        Assert.Equal("larger than 10 bytes", Assert.Throws<FileRefusedException>(() => RegularFile.ReadAllBytes(At("file"), 10)).Message);
    }

    [Fact]
    public void Pipes_devices_and_folders_are_refused_at_once_without_being_opened()
    {
        // Nobody writes to this pipe, so opening it for reading would block and hang the test;
        // /dev/zero has no end to read to.
        Process.Start("mkfifo", At("pipe")).WaitForExit();
        File.CreateSymbolicLink(At("zero"), "/dev/zero");
        Directory.CreateDirectory(At("folder"));

        Assert.Contains("a named pipe", Assert.Throws<FileRefusedException>(() => RegularFile.ReadAllBytes(At("pipe"), 10)).Message);
        // The path is a link, so the kind named in the message is that of its target.
        Assert.Contains("a character device", Assert.Throws<FileRefusedException>(() => RegularFile.ReadAllBytes(At("zero"), 10)).Message);
        Assert.Contains("a folder", Assert.Throws<FileRefusedException>(() => RegularFile.ReadAllBytes(At("folder"), 10)).Message);
        Assert.Throws<FileRefusedException>(() => RegularFile.ReadAllBytes("", 10));
    }

    [Fact]
    public void A_missing_file_is_missing_not_refused()
    {
        var e = Assert.ThrowsAny<IOException>(() => RegularFile.ReadAllBytes(At("nothing"), 10));

        // ThrowsAny also accepts subclasses, FileRefusedException among them if it is one; IsType
        // takes the exact type alone.
        Assert.IsType<FileNotFoundException>(e);
    }
}
