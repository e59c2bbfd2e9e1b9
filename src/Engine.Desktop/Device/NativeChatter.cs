using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Desktop;

/// <summary>
/// What native libraries write straight to the process's error stream while a call runs (the sound system's dozens
/// of lines on a machine without a sound card) goes to the log instead of the player's console.
/// </summary>
/// <remarks>
/// The stream is the process's, so anything another thread writes to it meanwhile is logged too; nothing is lost.
/// </remarks>
internal static partial class NativeChatter
{
    private const int ErrorStream = 2;

    // A process started meanwhile keeps the pipe open; its lines are not waited for past this.
    private static readonly TimeSpan ReaderWait = TimeSpan.FromSeconds(1);

    // The stream is one for the process: two captures at once would each put back the other's pipe.
    private static readonly Lock Redirecting = new();

    public static void Capture(ILog log, string source, Action call)
    {
        lock (Redirecting) CaptureAlone(log, source, call);
    }

    private static void CaptureAlone(ILog log, string source, Action call)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() || !TryRedirect(out int saved, out int readEnd))
        {
            call();
            return;
        }
        var text = new MemoryStream();
        var reader = new Thread(() => Drain(readEnd, text)) { IsBackground = true, Name = "native output" };
        reader.Start();
        try
        {
            call();
        }
        finally
        {
            // Putting the stream back closes the pipe's last writing end, so the reader comes to its end.
            dup2(saved, ErrorStream);
            close(saved);
            if (reader.Join(ReaderWait)) close(readEnd);
            string written;
            lock (text) written = Encoding.UTF8.GetString(text.GetBuffer(), 0, (int)text.Length);
            foreach (var line in written.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                log.Write(LogLevel.Info, $"{source}: {line}");
        }
    }

    private static unsafe bool TryRedirect(out int saved, out int readEnd)
    {
        int* ends = stackalloc int[2];
        saved = readEnd = -1;
        if (pipe(ends) != 0) return false;
        saved = dup(ErrorStream);
        if (saved < 0 || dup2(ends[1], ErrorStream) < 0)
        {
            if (saved >= 0) close(saved);
            close(ends[0]);
            close(ends[1]);
            return false;
        }
        close(ends[1]);
        readEnd = ends[0];
        return true;
    }

    private static unsafe void Drain(int fd, MemoryStream into)
    {
        var buffer = new byte[4096];
        fixed (byte* b = buffer)
        {
            nint n;
            while ((n = read(fd, b, buffer.Length)) > 0)
                lock (into) into.Write(buffer, 0, (int)n);
        }
    }

    [LibraryImport("libc")]
    private static unsafe partial int pipe(int* fds);

    [LibraryImport("libc")]
    private static partial int dup(int fd);

    [LibraryImport("libc")]
    private static partial int dup2(int fd, int to);

    [LibraryImport("libc")]
    private static partial int close(int fd);

    [LibraryImport("libc")]
    private static unsafe partial nint read(int fd, byte* buffer, nint count);
}
