using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using Engine;

namespace FairSlice;

/// <summary>
/// "art.cache" in the data folder: the painted art of one build of the game, so a later run reads each texture when
/// it is first needed instead of painting it again. It is trusted only as far as it checks out: a file of another
/// build, or whose list of textures differs from the set's, is not used at all; a texture whose bytes fail their
/// checksum is painted instead.
/// </summary>
/// <remarks>
/// Layout, little-endian: "FSART001", the build (the game's and the engine's module ids), the texture count; per
/// texture its width, height, UTF-8 name (length first) and checksum; then every texture's pixels in that order.
/// </remarks>
internal static class ArtCache
{
    public const string FileName = "art.cache";

    /// <summary>
    /// Gives each texture not painted yet the file as the place its pixels are read from when first needed (or needed
    /// again), where they check out; one that does not is painted and its part of the file written afresh. Returns
    /// whether the file describes this set; if not, it is not used at all.
    /// </summary>
    public static bool Attach(string folder, IReadOnlyList<Texture2D> textures)
    {
        var layout = new Layout(textures);
        string path = Path.Combine(folder, FileName);
        var stored = new byte[layout.Header.Length];
        try
        {
            // Opened as a regular file only: a pipe in its place would hold the start (and the process) for ever.
            using var stream = RegularFile.OpenRead(path);
            var file = stream.SafeFileHandle;
            if (RandomAccess.GetLength(file) != layout.FileLength) return false;
            if (RandomAccess.Read(file, stored, 0) != stored.Length || !layout.Describes(stored)) return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        for (int i = 0; i < textures.Count; i++)
        {
            int at = i;
            if (!textures[i].IsPainted) textures[i].Prefer(() => Read(path, layout, stored, at), made => Repair(path, layout, stored, at, made));
        }
        return true;
    }

    private static byte[]? Read(string path, Layout layout, byte[] stored, int i)
    {
        try
        {
            using var file = File.OpenHandle(path);
            var pixels = new byte[layout.PixelLength(i)];
            return RandomAccess.Read(file, pixels, layout.PixelOffset(i)) == pixels.Length && Checksum(pixels) == layout.Checksum(stored, i) ? pixels : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Puts a texture painted for want of good bytes back in its place; painting makes the same pixels, so its checksum stands.</summary>
    private static void Repair(string path, Layout layout, byte[] stored, int i, byte[] painted)
    {
        if (Checksum(painted) != layout.Checksum(stored, i)) return;
        try
        {
            using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Write);
            RandomAccess.Write(file, painted, layout.PixelOffset(i));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next start paints it again.
        }
    }

    /// <summary>
    /// Writes every texture to the file, painting any not painted yet. A failed write leaves no file behind and
    /// costs only the next start's painting, so it is not reported.
    /// </summary>
    public static void Save(string folder, IReadOnlyList<Texture2D> textures)
    {
        var layout = new Layout(textures);
        var header = layout.Header;
        for (int i = 0; i < textures.Count; i++) layout.SetChecksum(header, i, Checksum(textures[i].Pixels));
        string path = Path.Combine(folder, FileName);
        string temporary = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            // A copy left half-written by a run that was killed holds nothing worth keeping.
            foreach (var left in Directory.GetFiles(folder, FileName + ".*.tmp")) File.Delete(left);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                stream.Write(header);
                foreach (var texture in textures) stream.Write(texture.Pixels);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }

    /// <summary>Not a defence against tampering, only against a file cut short or damaged on the disk.</summary>
    internal static ulong Checksum(ReadOnlySpan<byte> bytes) => XxHash3.HashToUInt64(bytes);

    /// <summary>Where each part of the file of a set of textures sits; the header with its checksums left at zero.</summary>
    private sealed class Layout
    {
        private readonly int[] checksumAt;
        private readonly long[] pixelAt;
        private readonly byte[] header;

        public Layout(IReadOnlyList<Texture2D> textures)
        {
            using var bytes = new MemoryStream();
            using var writer = new BinaryWriter(bytes);
            writer.Write("FSART001"u8);
            writer.Write(typeof(ArtCache).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
            writer.Write(typeof(Texture2D).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
            writer.Write(textures.Count);
            checksumAt = new int[textures.Count];
            for (int i = 0; i < textures.Count; i++)
            {
                var name = Encoding.UTF8.GetBytes(textures[i].Name);
                writer.Write(textures[i].Width);
                writer.Write(textures[i].Height);
                writer.Write(name.Length);
                writer.Write(name);
                checksumAt[i] = (int)bytes.Position;
                writer.Write(0UL);
            }
            writer.Flush();
            header = bytes.ToArray();
            pixelAt = new long[textures.Count + 1];
            pixelAt[0] = header.Length;
            for (int i = 0; i < textures.Count; i++) pixelAt[i + 1] = pixelAt[i] + 4L * textures[i].Width * textures[i].Height;
        }

        /// <summary>A copy to fill in.</summary>
        public byte[] Header => (byte[])header.Clone();

        public long FileLength => pixelAt[^1];

        public long PixelOffset(int i) => pixelAt[i];

        public int PixelLength(int i) => (int)(pixelAt[i + 1] - pixelAt[i]);

        public ulong Checksum(byte[] stored, int i) => BinaryPrimitives.ReadUInt64LittleEndian(stored.AsSpan(checksumAt[i]));

        public void SetChecksum(byte[] header, int i, ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(checksumAt[i]), value);

        /// <summary>Whether a stored header is this one but for its checksums.</summary>
        public bool Describes(byte[] stored)
        {
            if (stored.Length != header.Length) return false;
            int from = 0;
            foreach (int at in checksumAt)
            {
                if (!stored.AsSpan(from, at - from).SequenceEqual(header.AsSpan(from, at - from))) return false;
                from = at + 8;
            }
            return stored.AsSpan(from).SequenceEqual(header.AsSpan(from));
        }
    }
}
