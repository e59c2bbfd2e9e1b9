using System.Numerics;

namespace FairSlice.Rules;

/// <summary>What stands on a board besides the cheese: blockers a cut may not cross and mirrors that reflect it.</summary>
public sealed class Obstacles
{
    public static readonly Obstacles None = new([], []);

    public Obstacles(IReadOnlyList<Box> blockers, IReadOnlyList<Mirror> mirrors)
    {
        Blockers = blockers;
        Mirrors = mirrors;
        BlockerCorners = [.. blockers.Select(static b => b.Corners())];
    }

    public IReadOnlyList<Box> Blockers { get; }
    public IReadOnlyList<Mirror> Mirrors { get; }
    internal IReadOnlyList<Vector2[]> BlockerCorners { get; }

    public Mirror? MirrorById(int id)
    {
        foreach (var m in Mirrors)
            if (m.Id == id) return m;
        return null;
    }
}
