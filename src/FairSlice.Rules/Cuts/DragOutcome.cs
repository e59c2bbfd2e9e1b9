namespace FairSlice.Rules;

/// <summary>
/// What one released drag does: the segments it cuts along (the drag up to its first mirror, then each reflection),
/// why it is refused, and the mirrors it breaks. A refused drag cuts nothing.
/// </summary>
public sealed record DragOutcome(IReadOnlyList<Segment> Cuts, Refusal Refusal, IReadOnlyList<int> Breaks)
{
    public bool Allowed => Refusal == Refusal.None;

    public static DragOutcome Refused(Refusal why) => new([], why, []);
}
