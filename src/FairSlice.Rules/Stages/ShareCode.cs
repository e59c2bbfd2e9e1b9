using System.Buffers;
using System.Buffers.Text;
using System.IO.Compression;
using System.IO.Hashing;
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

    // The problems, named so the game can say them in the player's language.
    public const string Unsolved = "only a solved stage can be shared";
    public const string NoCode = "no code was given";
    public const string NotACode = "that is not a stage code";
    public const string OtherVersion = "that code was made by another version of the game";
    public const string TooLarge = "the stage is too large to share";
    public const string TooLong = "that code is too long to be a stage";
    public const string Damaged = "the code is damaged";
    public const string CheckFails = "the code is damaged (its check does not match)";
    public const string Overfull = "the code is damaged or holds too much";
    public const string NoStage = "the code does not hold a stage";
    /// <summary>Begins the problem of a code whose stage breaks the stage rules; the rule's own words follow.</summary>
    public const string InvalidStage = "the stage in the code is not valid: ";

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
            problem = TooLarge;
            return null;
        }
        return code;
    }

    /// <summary>Any bytes as a code, with no check of what they hold.</summary>
    internal static string Pack(ReadOnlySpan<byte> json)
    {
        var packed = new byte[BrotliEncoder.GetMaxCompressedLength(json.Length) + 4];
        BrotliEncoder.TryCompress(json, packed, out int length, 11, 22);
        Crc32.Hash(packed.AsSpan(0, length), packed.AsSpan(length, 4));
        return Prefix + Base64Url.EncodeToString(packed.AsSpan(0, length + 4));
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
        if (string.IsNullOrEmpty(code)) return NoCode;
        if (code.Length > MaxCodeLength) return TooLong;
        if (!code.StartsWith(Prefix, StringComparison.Ordinal))
            return code.StartsWith("FS", StringComparison.Ordinal) && code.Length > 3 && char.IsAsciiDigit(code[2]) && code[3] == '.'
                ? OtherVersion : NotACode;
        var bytes = Canonical.Decode(code.AsSpan(Prefix.Length));
        if (bytes == null || bytes.Length < 5) return Damaged;
        var body = bytes.AsSpan(0, bytes.Length - 4);
        Span<byte> check = stackalloc byte[4];
        Crc32.Hash(body, check);
        if (!check.SequenceEqual(bytes.AsSpan(bytes.Length - 4))) return CheckFails;

        var json = new byte[MaxRecordBytes];
        if (!BrotliDecoder.TryDecompress(body, json, out int length)) return Overfull;
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(strictUtf8.GetString(json, 0, length), null, parseOptions);
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException)
        {
            return NoStage;
        }
        if (node is not JsonObject stage) return NoStage;
        if (Shareable(stage) is { } problem) return InvalidStage + problem;
        record = stage;
        return null;
    }

    /// <summary>A stage may be shared when it is within bounds and solved: one hint line for each cut.</summary>
    public static string? Shareable(JsonObject record)
    {
        if (StageLimits.FindProblem(record) is { } problem) return problem;
        int hints = record["hints"] is JsonArray h ? h.Count : 0;
        return hints == JsonRead.Int(record["max_cuts"]) ? null : Unsolved;
    }

    /// <summary>RFC 4648 base64url without padding; decoding takes only the one canonical spelling of each byte string.</summary>
    static class Canonical
    {
        public static byte[]? Decode(ReadOnlySpan<char> text)
        {
            var data = new byte[Base64Url.GetMaxDecodedLength(text.Length)];
            if (Base64Url.DecodeFromChars(text, data, out _, out int written) != OperationStatus.Done) return null;
            data = data[..written];
            // The decoder passes over white space and padding, and left-over bits must be zero, or two spellings would
            // give the same bytes: only the text the bytes encode back to is their code.
            return text.SequenceEqual(Base64Url.EncodeToString(data)) ? data : null;
        }
    }
}
