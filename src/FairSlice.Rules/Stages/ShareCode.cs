using System.IO.Compression;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace FairSlice.Rules;

/// <summary>
/// A stage record as a short text safe to paste anywhere: "FS1." then base64url (no padding) of the record's
/// compact JSON compressed with brotli, followed by a CRC-32 of those bytes. Reading never throws and never holds
/// more than a fixed size: a code that is too long, damaged, or holds a record out of bounds gives one reason.
/// </summary>
public static class ShareCode
{
    public const string Prefix = "FS1.";
    public const int MaxCodeLength = 6000;
    public const int MaxRecordBytes = 32 * 1024;

    static readonly JsonDocumentOptions parseOptions = new() { AllowDuplicateProperties = false, MaxDepth = 8 };
    static readonly UTF8Encoding strictUtf8 = new(false, true);

    /// <summary>The code of a solved stage record, or null when the record is not shareable (with the reason).</summary>
    public static string? Encode(JsonObject record, out string problem)
    {
        problem = Shareable(record) ?? "";
        if (problem.Length > 0) return null;
        string code = Pack(Encoding.UTF8.GetBytes(record.ToJsonString()));
        if (code.Length > MaxCodeLength)
        {
            problem = "the stage is too large to share";
            return null;
        }
        return code;
    }

    /// <summary>Any bytes as a code, with no check of what they hold.</summary>
    internal static string Pack(ReadOnlySpan<byte> json)
    {
        var packed = new byte[BrotliEncoder.GetMaxCompressedLength(json.Length) + 4];
        BrotliEncoder.TryCompress(json, packed, out int length, 11, 22);
        Crc32.Write(packed.AsSpan(0, length), packed.AsSpan(length, 4));
        return Prefix + Base64Url.Encode(packed.AsSpan(0, length + 4));
    }

    /// <summary>Reads a pasted code; on failure <paramref name="problem"/> holds one line for the player.</summary>
    public static bool TryDecode(string? text, out JsonObject? record, out string problem)
    {
        record = null;
        problem = Read(text?.Trim(), ref record) ?? "";
        return problem.Length == 0;
    }

    static string? Read(string? code, ref JsonObject? record)
    {
        if (string.IsNullOrEmpty(code)) return "no code was given";
        if (code.Length > MaxCodeLength) return "that code is too long to be a stage";
        if (!code.StartsWith(Prefix, StringComparison.Ordinal))
            return code.StartsWith("FS", StringComparison.Ordinal) && code.Length > 3 && char.IsAsciiDigit(code[2]) && code[3] == '.'
                ? "that code was made by another version of the game" : "that is not a stage code";
        var bytes = Base64Url.Decode(code.AsSpan(Prefix.Length));
        if (bytes == null || bytes.Length < 5) return "the code is damaged";
        var body = bytes.AsSpan(0, bytes.Length - 4);
        Span<byte> check = stackalloc byte[4];
        Crc32.Write(body, check);
        if (!check.SequenceEqual(bytes.AsSpan(bytes.Length - 4))) return "the code is damaged (its check does not match)";

        var json = new byte[MaxRecordBytes];
        if (!BrotliDecoder.TryDecompress(body, json, out int length)) return "the code is damaged or holds too much";
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(strictUtf8.GetString(json, 0, length), null, parseOptions);
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException)
        {
            return "the code does not hold a stage";
        }
        if (node is not JsonObject stage) return "the code does not hold a stage";
        if (Shareable(stage) is { } problem) return "the stage in the code is not valid: " + problem;
        record = stage;
        return null;
    }

    /// <summary>A stage may be shared when it is within bounds and solved: one hint line for each cut.</summary>
    public static string? Shareable(JsonObject record)
    {
        if (StageLimits.FindProblem(record) is { } problem) return problem;
        int hints = record["hints"] is JsonArray h ? h.Count : 0;
        return hints == JsonRead.Int(record["max_cuts"]) ? null : "only a solved stage can be shared";
    }

    /// <summary>RFC 4648 base64url without padding; decoding takes only the one canonical spelling of each byte string.</summary>
    static class Base64Url
    {
        const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_";

        public static string Encode(ReadOnlySpan<byte> data)
        {
            var text = new StringBuilder((data.Length * 4 + 2) / 3);
            for (int i = 0; i < data.Length; i += 3)
            {
                int n = data.Length - i;
                int chunk = data[i] << 16 | (n > 1 ? data[i + 1] << 8 : 0) | (n > 2 ? data[i + 2] : 0);
                for (int k = 0; k < Math.Min(4, n + 1); k++) text.Append(Alphabet[(chunk >> (18 - 6 * k)) & 63]);
            }
            return text.ToString();
        }

        public static byte[]? Decode(ReadOnlySpan<char> text)
        {
            if (text.Length % 4 == 1) return null;
            var data = new byte[text.Length * 3 / 4];
            int bits = 0, count = 0, at = 0;
            foreach (char c in text)
            {
                int v = c < 128 ? Alphabet.IndexOf(c) : -1;
                if (v < 0) return null;
                bits = bits << 6 | v;
                count += 6;
                if (count >= 8)
                {
                    count -= 8;
                    data[at++] = (byte)(bits >> count);
                    bits &= (1 << count) - 1;
                }
            }
            // Left-over bits must be zero, or two spellings would give the same bytes.
            return bits == 0 ? data : null;
        }
    }

    static class Crc32
    {
        static readonly uint[] table = [.. Enumerable.Range(0, 256).Select(static n =>
        {
            uint c = (uint)n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            return c;
        })];

        public static void Write(ReadOnlySpan<byte> data, Span<byte> into)
        {
            uint crc = 0xFFFFFFFFu;
            foreach (byte b in data) crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            crc ^= 0xFFFFFFFFu;
            for (int i = 0; i < 4; i++) into[i] = (byte)(crc >> (8 * i));
        }
    }
}
