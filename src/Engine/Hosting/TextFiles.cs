using System.Text;

namespace Engine;

/// <summary>Text files named on the command line: read only as regular files, and only up to a size.</summary>
public static class TextFiles
{
    /// <summary>Largest file read, in bytes; the shipped stage manifest is about a tenth of it.</summary>
    public const int MaxBytes = 8 << 20;

    /// <summary>
    /// The UTF-8 text of <paramref name="path"/>; a folder, a device or a file over <paramref name="maxBytes"/> throws
    /// <see cref="IOException"/> with a message fit for the player, as a missing or unreadable file does.
    /// </summary>
    public static string Read(string path, int maxBytes = MaxBytes)
    {
        if (Directory.Exists(path)) throw new IOException("it is a folder, not a file");
        if (!File.Exists(path)) throw new FileNotFoundException("no such file");
        // A device or a pipe cannot seek; its length says nothing, so it is not read at all.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (!stream.CanSeek) throw new IOException("not a regular file");
        if (stream.Length > maxBytes) throw new IOException($"larger than {maxBytes} bytes");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return new UTF8Encoding(false).GetString(bytes);
    }
}
