using System.Numerics;

namespace FairSlice.Oracle.Tests;

/// <summary>Exact arithmetic on floats: every float is a whole multiple of 2^-149.</summary>
internal static class Exact
{
    private const int Shift = 149;

    /// <summary>(B − A) × (P − A), exact and then rounded once: how far P lies left of the line A→B, times its length.</summary>
    public static double Cross(Vec2 a, Vec2 b, float px, float py)
    {
        BigInteger ax = Whole(a.x), ay = Whole(a.y);
        var cross = ((Whole(b.x) - ax) * (Whole(py) - ay)) - ((Whole(b.y) - ay) * (Whole(px) - ax));
        return Scale(cross, -2 * Shift);
    }

    private static BigInteger Whole(float v)
    {
        var bits = BitConverter.SingleToInt32Bits(v);
        var exponent = (bits >> 23) & 0xFF;
        var mantissa = bits & 0x7FFFFF;
        BigInteger whole = exponent == 0 ? mantissa : (mantissa | 0x800000) * BigInteger.Pow(2, exponent - 1);
        return bits < 0 ? -whole : whole;
    }

    private static double Scale(BigInteger value, int power)
    {
        var bits = (int)value.GetBitLength();
        var drop = Math.Max(0, bits - 60);
        return (double)(value >> drop) * Math.Pow(2, power + drop);
    }
}
