namespace FairSlice.Rules;

/// <summary>
/// A finished board, judged: its piece count, the largest deviation of a piece's area from the mean in percent and
/// that piece, every piece's share of the whole, the cheeses (0 for a failure), the perfect medal, and why it failed.
/// </summary>
public sealed record Verdict(int Pieces, double Deviation, int WorstPiece, double[] Shares, int Cheeses, bool Perfect, string FailReason)
{
    /// <summary>How even the pieces are, in percent: 100 less the deviation.</summary>
    public double Precision => 100.0 - Deviation;
}
