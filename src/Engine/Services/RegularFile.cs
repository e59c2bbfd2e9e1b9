using System.Runtime.InteropServices;

namespace Engine;

/// <summary>A file the game reads that is not a regular file, or holds more than the reader takes.</summary>
public sealed class FileRefusedException(string message) : IOException(message);

/// <summary>
/// Reads files from outside the program as regular files only, with a cap on the bytes actually read: a named pipe
/// would block the reader for ever and a device such as /dev/zero never ends, whatever size it reports.
/// </summary>
public static class RegularFile
{
    /// <summary>The whole file, if it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    /// <exception cref="FileRefusedException">It is not a regular file, or holds more.</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        using var stream = OpenRead(path);
        // One byte past the reported size shows the end without a second buffer; the size is only a hint.
        var buffer = new byte[(int)Math.Min(maxBytes + 1L, stream.Length + 1)];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > maxBytes) throw new FileRefusedException($"larger than {maxBytes} bytes");
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }
        if (total > maxBytes) throw new FileRefusedException($"larger than {maxBytes} bytes");
        Array.Resize(ref buffer, total);
        return buffer;
    }

    /// <summary>Opens the file for reading once it is known to be a regular file (a link is followed).</summary>
    /// <exception cref="FileRefusedException">It is a pipe, a device, a folder or anything else but a regular file.</exception>
    public static FileStream OpenRead(string path)
    {
        if (string.IsNullOrEmpty(path)) throw new FileRefusedException("no file named");
        if (Kind(path) is { } other) throw new FileRefusedException($"not a regular file ({other})");
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
    }

    /// <summary>Null for a regular file; otherwise what the path names. A missing file throws as opening it would.</summary>
    public static string? Kind(string path)
    {
        if (OperatingSystem.IsLinux()) return LinuxKind(path);
        if (OperatingSystem.IsMacOS()) return MacKind(path);
        var attributes = File.GetAttributes(path);
        if ((attributes & FileAttributes.Directory) != 0) return "a folder";
        return (attributes & FileAttributes.Device) != 0 ? "a device" : null;
    }

    private const int AtCurrentFolder = -100;
    private const uint StatxType = 1;
    private const int ModeTypeMask = 0xF000;

    // statx's record is the same on every Linux architecture; its file mode is the 16 bits at byte 28.
    private static string? LinuxKind(string path)
    {
        var record = new byte[256];
        if (statx(AtCurrentFolder, path, 0, StatxType, record) != 0) throw Missing(path);
        return Describe(BitConverter.ToUInt16(record, 28));
    }

    // The 64-bit macOS stat record begins with a 32-bit device number, then the 16-bit mode.
    private static string? MacKind(string path)
    {
        var record = new byte[256];
        if (stat(path, record) != 0) throw Missing(path);
        return Describe(BitConverter.ToUInt16(record, 4));
    }

    private static string? Describe(int mode) => (mode & ModeTypeMask) switch
    {
        0x8000 => null,
        0x4000 => "a folder",
        0x1000 => "a named pipe",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "not a file",
    };

    private static IOException Missing(string path) => Marshal.GetLastPInvokeError() switch
    {
        PermissionDenied => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
        NoSuchFile or NotAFolder => new FileNotFoundException($"Could not find file '{path}'.", path),
        _ => new IOException($"{Marshal.GetLastPInvokeErrorMessage()}: '{path}'"),
    };

    private const int NoSuchFile = 2, PermissionDenied = 13, NotAFolder = 20;

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] record);
}
