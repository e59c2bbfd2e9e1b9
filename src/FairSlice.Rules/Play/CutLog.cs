using System.Buffers.Binary;
using System.Numerics;

namespace FairSlice.Rules;

/// <summary>
/// The drags of one play in board coordinates, kept to the bit: "CL1." then, in base64url, a byte of version, a byte
/// of count and four little-endian floats a drag. Replaying it on the same stage gives the same board and verdict.
/// </summary>
public sealed class CutLog
{
    public const string Prefix = "CL1.";
    public const int MaxDrags = 64;
    private const byte Version = 1;

    public CutLog(IEnumerable<Drag> drags) => Drags = [.. drags];

    public IReadOnlyList<Drag> Drags { get; }

    public override string ToString()
    {
        var bytes = new byte[2 + 16 * Drags.Count];
        bytes[0] = Version;
        bytes[1] = (byte)Drags.Count;
        for (int i = 0; i < Drags.Count; i++)
        {
            var d = Drags[i];
            var at = bytes.AsSpan(2 + 16 * i);
            BinaryPrimitives.WriteSingleLittleEndian(at, d.A.X);
            BinaryPrimitives.WriteSingleLittleEndian(at[4..], d.A.Y);
            BinaryPrimitives.WriteSingleLittleEndian(at[8..], d.B.X);
            BinaryPrimitives.WriteSingleLittleEndian(at[12..], d.B.Y);
        }
        return Prefix + System.Buffers.Text.Base64Url.EncodeToString(bytes);
    }

    /// <summary>Reads a log; null with the reason for text that is not one, from another version, or holds a point off the board.</summary>
    public static CutLog? Parse(string? text, out string? problem)
    {
        problem = null;
        if (text == null || !text.StartsWith(Prefix, StringComparison.Ordinal)) return Fail("not a cut log", out problem);
        if (text.Length > Prefix.Length + 4 * (2 + 16 * MaxDrags + 2) / 3) return Fail("the cut log is too long", out problem);
        byte[] bytes;
        try
        {
            bytes = System.Buffers.Text.Base64Url.DecodeFromChars(text.AsSpan(Prefix.Length));
        }
        catch (FormatException)
        {
            return Fail("the cut log is damaged", out problem);
        }
        if (bytes.Length < 2) return Fail("the cut log is damaged", out problem);
        if (bytes[0] != Version) return Fail("the cut log is from another version", out problem);
        int count = bytes[1];
        if (count > MaxDrags || bytes.Length != 2 + 16 * count) return Fail("the cut log is damaged", out problem);
        var drags = new Drag[count];
        for (int i = 0; i < count; i++)
        {
            var at = bytes.AsSpan(2 + 16 * i);
            var a = new Vector2(BinaryPrimitives.ReadSingleLittleEndian(at), BinaryPrimitives.ReadSingleLittleEndian(at[4..]));
            var b = new Vector2(BinaryPrimitives.ReadSingleLittleEndian(at[8..]), BinaryPrimitives.ReadSingleLittleEndian(at[12..]));
            if (!OnBoard(a) || !OnBoard(b)) return Fail($"drag {i + 1} lies off the board", out problem);
            drags[i] = new Drag(a, b);
        }
        return new CutLog(drags);
    }

    /// <summary>
    /// Plays the log on <paramref name="round"/> (a fresh round of its stage); the reason of the first drag that is not
    /// counted, or null when every drag cut.
    /// </summary>
    public string? ReplayOn(Round round)
    {
        for (int i = 0; i < Drags.Count; i++)
        {
            var outcome = round.Release(Drags[i]);
            if (!outcome.Counted) return $"drag {i + 1} {outcome.Refusal.Words()}";
        }
        return null;
    }

    private static bool OnBoard(Vector2 p) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y) && Math.Abs(p.X) <= 100 && Math.Abs(p.Y) <= 100;

    private static CutLog? Fail(string why, out string? problem)
    {
        problem = why;
        return null;
    }
}
