namespace FairSlice.Rules;

/// <summary>
/// What a released drag did to a round: refused (nothing changed, nothing used) or counted as a cut, with the segments
/// it cut along (the drag's own first, then each reflection) and, for each, the stretches that ran inside the cheese.
/// </summary>
public sealed record CutOutcome(Refusal Refusal, IReadOnlyList<Segment> Cuts, IReadOnlyList<IReadOnlyList<Segment>> Crossings,
    IReadOnlyList<int> Breaks, int PiecesBefore, int PiecesAfter)
{
    public bool Counted => Refusal == Refusal.None;

    public static CutOutcome Refused(Refusal why, int pieces) => new(why, [], [], [], pieces, pieces);
}
