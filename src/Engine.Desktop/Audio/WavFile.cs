using System.Buffers.Binary;

namespace Engine.Desktop;

/// <summary>Wraps 16-bit mono samples in a RIFF WAVE file image, which raylib loads from memory.</summary>
internal static class WavFile
{
    /// <summary>The file image; <paramref name="pinned"/> keeps it in place for a stream that reads it after loading.</summary>
    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate, bool pinned = false)
    {
        int dataBytes = samples.Length * 2;
        var bytes = GC.AllocateUninitializedArray<byte>(44 + dataBytes, pinned);
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], samples[i]);
        return bytes;
    }
}
