namespace FairSlice.Rules;

/// <summary>What a released drag did to a round: refused (nothing changed, nothing used) or counted as a cut.</summary>
public sealed record CutOutcome(Refusal Refusal, IReadOnlyList<Segment> Cuts, int PiecesBefore, int PiecesAfter)
{
    public bool Counted => Refusal == Refusal.None;
}
