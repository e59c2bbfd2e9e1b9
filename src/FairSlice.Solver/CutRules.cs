using System.Numerics;
using Engine;

namespace FairSlice.Solver;

/// <summary>What one drag does on the board: the segments it cuts, why the game would refuse it, the mirrors it breaks.</summary>
public sealed record DragOutcome(List<SolvedCut> Cuts, string? Refusal, List<Collider2D> Breaks);

/// <summary>How the stage's scene marks its mirrors: their layer mask, each one's strength (0 never breaks), and the cut probe's name.</summary>
public sealed record MirrorLookup(int Mask, Func<Collider2D, int> Strength, string ProbeName);

/// <summary>
/// The game's rules for a released drag, re-told for the solver: blockers refuse the drag, the cut stops at the
/// first mirror and its reflections cut as well. Mirror hits come from the stage's own colliders in the scene.
/// </summary>
public sealed class CutRules(Scene scene, MirrorLookup mirrors, IReadOnlyList<Box> worldBlockers)
{
    private const int MaxChain = 50;
    private const float EndRadius = 0.001f;

    private readonly int mirrorMask = mirrors.Mask;

    public DragOutcome Drag(Vector2 a, Vector2 b, ISet<Collider2D> broken)
    {
        foreach (var blocker in worldBlockers)
            if (BoardReach.ProbeHitsBox(a, b, blocker)) return new([], "crosses a blocker", []);
        if (OnMirror(a, broken) || OnMirror(b, broken)) return new([], "ends on a mirror", []);

        var d = b - a;
        float length = d.Length();
        var u = d / length;
        var first = Cast(a, u, length + 0.2f, broken);
        float magnitude = first is { } f0 ? (f0.Point + u * 0.01f - a).Length() : length;
        var cuts = new List<SolvedCut> { first is { } f ? new(a, f.Point + u * 0.01f) : new(a, a + d) };

        var counts = new Dictionary<Collider2D, int>();
        var chain = new List<(Vector2 a, Vector2 b, Collider2D? from)>();
        if (Reflect(a, a + d, null, magnitude, counts, broken) is { } starter)
        {
            chain.Add(starter);
            for (int i = 0; i < chain.Count && i != MaxChain; i++)
            {
                var link = chain[i];
                if (Reflect(link.a, link.b, link.from, magnitude, counts, broken) is { } next)
                {
                    chain[i] = (link.a, next.a, link.from);
                    chain.Add(next);
                }
                else
                {
                    chain[i] = (link.a, link.a + Vector2.Normalize(link.b - link.a) * magnitude, link.from);
                }
            }
        }
        if (chain.Count > 0 && OnAnything(chain[^1].b, broken)) return new([], "its reflection ends on an object", []);
        cuts.AddRange(chain.Select(static c => new SolvedCut(c.a, c.b)));
        var breaks = chain.Select(static c => c.from).OfType<Collider2D>().Where(m => mirrors.Strength(m) != 0).Distinct().ToList();
        return new(cuts, null, breaks);
    }

    /// <summary>
    /// The end of a drag from <paramref name="a"/> along <paramref name="degrees"/> that just passes the first
    /// mirror ahead (a drag must run into a mirror to reflect, and may not end on one); null when none is ahead.
    /// </summary>
    public Vector2? PastFirstMirror(Vector2 a, float degrees, ISet<Collider2D> broken)
    {
        var u = new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));
        if (Cast(a, u, 30, broken) is not { } hit) return null;
        var far = hit.Point + u * 5;
        var exit = scene.Physics.RaycastAll(far, -u, 5, mirrorMask).FirstOrDefault(h => h.Collider == hit.Collider);
        return (exit.Collider != null ? exit.Point : hit.Point) + u * 0.12f;
    }

    private (Vector2 a, Vector2 b, Collider2D? from)? Reflect(Vector2 a, Vector2 b, Collider2D? from, float magnitude,
        Dictionary<Collider2D, int> counts, ISet<Collider2D> broken)
    {
        var d = b - a;
        if (Cast(a, Vector2.Normalize(d), d.Length(), broken) is not { } hit) return null;
        if (from != null && hit.Collider == from) return null;
        Vector2 end;
        if (Reflects(hit.Collider, counts)) end = hit.Point + (d - 2 * Vector2.Dot(d, hit.Normal) * hit.Normal);
        else end = hit.Point + Vector2.Normalize(d) * magnitude;
        var start = hit.Point + Vector2.Normalize(end - hit.Point) * 0.001f;
        return (start, end, hit.Collider);
    }

    private bool Reflects(Collider2D mirror, Dictionary<Collider2D, int> counts)
    {
        int max = mirrors.Strength(mirror);
        if (max == 0) return true;
        counts.TryGetValue(mirror, out int used);
        if (used >= max) return false;
        counts[mirror] = used + 1;
        return true;
    }

    private RaycastHit2D? Cast(Vector2 origin, Vector2 direction, float distance, ISet<Collider2D> broken)
    {
        foreach (var hit in scene.Physics.RaycastAll(origin, direction, distance, mirrorMask))
            if (!broken.Contains(hit.Collider)) return hit;
        return null;
    }

    private bool OnMirror(Vector2 p, ISet<Collider2D> broken) =>
        scene.Physics.OverlapCircleAll(p, EndRadius, mirrorMask).Any(c => !broken.Contains(c));

    private bool OnAnything(Vector2 p, ISet<Collider2D> broken) =>
        scene.Physics.OverlapCircleAll(p, EndRadius).Any(c => !broken.Contains(c) && c.GameObject.Name != mirrors.ProbeName);
}
