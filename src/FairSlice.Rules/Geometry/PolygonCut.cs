namespace FairSlice.Rules;

/// <summary>
/// The effect of a cut or punch on one polygon: kept as it is, destroyed, or replaced by <paramref name="parts"/>
/// (in the same space as the polygon that was cut).
/// </summary>
public sealed record PolygonCut(PolygonCut.Outcome outcome, IReadOnlyList<SlicePolygon> parts, SliceResult result)
{
    public enum Outcome
    {
        UNTOUCHED,
        DESTROYED,
        REPLACED,
    }

    internal static PolygonCut Untouched() => new(Outcome.UNTOUCHED, [], new SliceResult());
}
