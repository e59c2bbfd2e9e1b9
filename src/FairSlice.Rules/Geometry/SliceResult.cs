namespace FairSlice.Rules;

/// <summary>What one cut did to one piece: each stretch of the cut inside it, entry point to exit point.</summary>
public sealed class SliceResult
{
    public List<Segment> crossings = [];
}
