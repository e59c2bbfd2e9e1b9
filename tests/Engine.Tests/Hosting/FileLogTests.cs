/*
 * Checks how FileLog keeps old runs, echoes lines and copes with failed writes, and how a Scene
 * carries on when its log throws. Each test has a temporary folder of its own, which Dispose
 * removes. No disk is really filled: FillingDisk hands the log a stream that runs out of room, and
 * ThrowingLog fails on each line.
 */
using Engine;

namespace Engine.Tests.Hosting;

public class FileLogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fairslice-log-").FullName;

    /// <summary>
    /// One call stands for one run of the program; the using closes the file before the next call
    /// opens its own.
    /// </summary>
    private void RunWithLine(string line)
    {
        using var log = new FileLog(folder);
        log.Write(LogLevel.Info, line);
    }

    [Fact]
    public void The_last_two_runs_are_kept()
    {
        RunWithLine("first run");
        RunWithLine("second run");
        RunWithLine("third run");

        // Sorted because GetFiles promises no order. Of three runs, the third is in log.txt, the
        // second in log.1.txt and the first is gone.
        Assert.Equal(["log.1.txt", "log.txt"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.Contains("INFO third run", File.ReadAllText(Path.Combine(folder, "log.txt")));
        Assert.Contains("second run", File.ReadAllText(Path.Combine(folder, "log.1.txt")));
    }

    [Fact]
    public void With_an_echo_every_line_also_reaches_the_console()
    {
        var console = new StringWriter();
        using (var log = new FileLog(folder, console)) log.Write(LogLevel.Warning, "careful");
        Assert.Contains("WARNING careful", console.ToString());
    }

    [Fact]
    public void A_log_whose_disk_fills_up_drops_lines_counts_them_and_says_so_once_on_the_error_stream()
    {
        var errors = new StringWriter();
        // Each message alone takes at least 39 bytes, so 64 bytes cannot hold two of them and
        // nearly all of the 20 lines are dropped.
        using var log = new FileLog(folder, files: new FillingDisk(roomForBytes: 64), errors: errors);

        for (int i = 0; i < 20; i++)
            log.Write(LogLevel.Error, $"line {i} of a run on a disk that fills up");

        Assert.InRange(log.DroppedLines, 18, 20);
        // Single fails on a second notice, however many lines were dropped.
        Assert.Contains("log file write failed", Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void An_error_the_log_cannot_take_is_counted_and_the_frame_goes_on()
    {
        // The component throws in Update and the log throws when told about it. Both steps must
        // still return, with each error counted once as an error and once as a log failure.
        var scene = new Scene(new SceneServices(new SilentAudio(), new HeadlessDevice(folder), new ThrowingLog(), 1));
        var go = scene.Create("thrower");
        go.AddComponent<Thrower>();

        scene.Step(1 / 60f);
        scene.Step(1 / 60f);

        Assert.True(scene.ErrorCount >= 2);
        Assert.Equal(scene.ErrorCount, scene.LogFailures);
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("broken");
    }

    private sealed class ThrowingLog : ILog
    {
        public void Write(LogLevel level, string message) => throw new IOException("No space left on device");
    }

    /// <summary>The disk with room for a few bytes more, then none.</summary>
    private sealed class FillingDisk(int roomForBytes) : IFileSystem
    {
        private readonly DiskFileSystem disk = new();

        public bool FileExists(string path) => disk.FileExists(path);
        public bool DirectoryExists(string path) => disk.DirectoryExists(path);
        public void CreateDirectory(string path) => disk.CreateDirectory(path);
        public byte[] ReadAllBytes(string path, int maxBytes) => disk.ReadAllBytes(path, maxBytes);
        /// <summary>
        /// The path is ignored and nothing reaches the disk; each created stream gets the full
        /// allowance. The other members go to the real file system.
        /// </summary>
        public Stream Create(string path) => new Room(roomForBytes);
        public void Move(string from, string to, bool overwrite = false) => disk.Move(from, to, overwrite);
        public void Replace(string source, string destination, string backup) => disk.Replace(source, destination, backup);
        public void Delete(string path) => disk.Delete(path);
        public string[] Files(string folder, string pattern) => disk.Files(folder, pattern);

        private sealed class Room(int left) : MemoryStream
        {
            private int left = left;

            public override void Write(byte[] buffer, int offset, int count)
            {
                // The count is charged before the check and not given back, so once it is below
                // zero later writes fail too. From 64, a write of 50 leaves 14; another 50 leaves
                // -36 and throws before anything is stored.
                left -= count;
                if (left < 0) throw new IOException("No space left on device");
                base.Write(buffer, offset, count);
            }
        }
    }

    public void Dispose()
    {
        // Clean-up is best effort: an IOException here must not fail a test whose checks have
        // passed.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
