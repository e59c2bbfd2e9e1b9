/*
 * Works out what a drag does without changing the board. Drag first tests the refusals, then cuts
 * up to the first mirror and follows the reflections as a chain of links, each made by Reflect
 * from the one before. Blockers are tested by geometry from the list passed in, mirrors by ray
 * casts in the scene. The set of broken mirrors belongs to the caller: it is only read here, so
 * the caller must add the returned breaks itself before the next drag.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using FairSlice;

namespace StageLab;

/// <summary>What one drag does on the board: the segments it cuts, why the game would refuse it, the mirrors it breaks.</summary>
public sealed record DragOutcome(List<Segment> Cuts, string? Refusal, List<Collider2D> Breaks);

/// <summary>
/// The game's rules for a released drag, re-told for the solver: blockers refuse the drag, the cut stops at the
/// first mirror and its reflections cut as well. Mirror hits come from the stage's own colliders in the scene.
/// </summary>
public sealed class CutRules(Scene scene, IReadOnlyList<Plank> worldBlockers)
{
    private const int MaxChain = 50;
    private const float EndRadius = 0.001f;

    private readonly int mirrorMask = scene.Physics.GetMask(ObstacleContent.MirrorLayer);

    public DragOutcome Drag(Vec2 a, Vec2 b, ISet<Collider2D> broken)
    {
        foreach (var blocker in worldBlockers)
            if (Geometry.ProbeHitsBox(a, b, blocker.X, blocker.Y, blocker.Width, blocker.Height, blocker.Rotation))
                return new([], "crosses a blocker", []);
        if (OnMirror(a, broken) || OnMirror(b, broken)) return new([], "ends on a mirror", []);

        var A = new Vector2(a.x, a.y);
        var d = new Vector2(b.x - a.x, b.y - a.y);
        float length = d.Length();
        var u = d / length;
        // Looks 0.2 past the drag's end, so a mirror just beyond it still draws the first cut up
        // to its face. Reflect casts only the drag's own length, so such a mirror gives no
        // reflection.
        var first = Cast(A, u, length + 0.2f, broken);
        // The length from the start to just inside the first mirror, which also becomes the length
        // of the last reflection: a drag of 10 that meets a mirror after 4 gives 4.01.
        float magnitude = first is { } f0 ? (f0.Point + u * 0.01f - A).Length() : length;
        var cuts = new List<Segment> { first is { } f ? Seg(A, f.Point + u * 0.01f) : Seg(A, A + d) };

        var counts = new Dictionary<Collider2D, int>();
        var chain = new List<(Vector2 a, Vector2 b, Collider2D? from)>();
        if (Reflect(A, A + d, null, magnitude, counts, broken) is { } starter)
        {
            chain.Add(starter);
            // The list grows while it is walked; the loop ends when a link meets no further
            // mirror, or at the cap, which stops a path bouncing between mirrors for ever.
            for (int i = 0; i < chain.Count && i != MaxChain; i++)
            {
                var link = chain[i];
                if (Reflect(link.a, link.b, link.from, magnitude, counts, broken) is { } next)
                {
                    // Another mirror is in the way, so this link is shortened to where the next
                    // one starts.
                    chain[i] = (link.a, next.a, link.from);
                    chain.Add(next);
                }
                else
                {
                    chain[i] = (link.a, link.a + Vector2.Normalize(link.b - link.a) * magnitude, link.from);
                }
            }
        }
        // Only the final end is tested, and against colliders of all layers, not just mirrors.
        if (chain.Count > 0 && OnAnything(chain[^1].b, broken)) return new([], "its reflection ends on an object", []);
        cuts.AddRange(chain.Select(static c => Seg(c.a, c.b)));
        // Includes a breakable mirror that the path went straight through after its reflections
        // were used up; Distinct lists a mirror hit twice once.
        var breaks = chain.Select(static c => c.from).OfType<Collider2D>().Where(IsBreakable).Distinct().ToList();
        return new(cuts, null, breaks);
    }

    /// <summary>
    /// The end of a drag from <paramref name="a"/> along <paramref name="degrees"/> that just passes the first
    /// mirror ahead (a drag must run into a mirror to reflect, and may not end on one); null when none is ahead.
    /// </summary>
    public Vec2? PastFirstMirror(Vec2 a, float degrees, ISet<Collider2D> broken)
    {
        var origin = new Vector2(a.x, a.y);
        var u = new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));
        if (Cast(origin, u, 30, broken) is not { } hit) return null;
        var far = hit.Point + u * 5;
        // Casts back from 5 units beyond to find the far face of the same mirror. A plank 0.3
        // thick at 45° is crossed in about 0.42, so the drag ends about 0.54 past the entry point.
        // Without a hit on the way back the entry point is used.
        var exit = scene.Physics.RaycastAll(far, -u, 5, mirrorMask).FirstOrDefault(h => h.Collider == hit.Collider);
        var end = (exit.Collider != null ? exit.Point : hit.Point) + u * 0.12f;
        return new Vec2(end.X, end.Y);
    }

    private (Vector2 a, Vector2 b, Collider2D? from)? Reflect(Vector2 a, Vector2 b, Collider2D? from, float magnitude,
        Dictionary<Collider2D, int> counts, ISet<Collider2D> broken)
    {
        var d = b - a;
        if (Cast(a, Vector2.Normalize(d), d.Length(), broken) is not { } hit) return null;
        // Meeting the mirror it has just left ends the chain.
        if (from != null && hit.Collider == from) return null;
        Vector2 end;
        // Mirrors the whole drag vector about the surface normal, keeping its length: (3, 0) on a
        // normal of (-0.71, 0.71) becomes (0, 3). A used-up mirror lets the path go straight on
        // instead.
        if (Reflects(hit.Collider, counts)) end = hit.Point + (d - 2 * Vector2.Dot(d, hit.Normal) * hit.Normal);
        else end = hit.Point + Vector2.Normalize(d) * magnitude;
        // Starts a little off the hit point, along the new direction, so the next cast does not
        // begin on the surface.
        var start = hit.Point + Vector2.Normalize(end - hit.Point) * 0.001f;
        return (start, end, hit.Collider);
    }

    /// <summary>
    /// Counts uses within one drag, as the counts are new for each: a mirror of strength 1 reflects
    /// the first time and lets the path through the second time. Strength 0 has no limit.
    /// </summary>
    private bool Reflects(Collider2D mirror, Dictionary<Collider2D, int> counts)
    {
        int max = Strength(mirror);
        if (max == 0) return true;
        counts.TryGetValue(mirror, out int used);
        if (used >= max) return false;
        counts[mirror] = used + 1;
        return true;
    }

    private bool IsBreakable(Collider2D mirror) => Strength(mirror) != 0;

    /// <summary>
    /// A missing control or a text that is not a whole number counts as 0, an unbreakable mirror.
    /// </summary>
    private static int Strength(Collider2D mirror) =>
        int.TryParse(mirror.GameObject.GetComponent<MirrorControl>()?.mirrorStat, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    /// <summary>
    /// Takes the first unbroken hit in the order the physics lists them, so the callers depend on
    /// nearest coming first.
    /// </summary>
    private RaycastHit2D? Cast(Vector2 origin, Vector2 direction, float distance, ISet<Collider2D> broken)
    {
        foreach (var hit in scene.Physics.RaycastAll(origin, direction, distance, mirrorMask))
            if (!broken.Contains(hit.Collider)) return hit;
        return null;
    }

    private bool OnMirror(Vec2 p, ISet<Collider2D> broken) =>
        scene.Physics.OverlapCircleAll(new Vector2(p.x, p.y), EndRadius, mirrorMask).Any(c => !broken.Contains(c));

    private bool OnAnything(Vector2 p, ISet<Collider2D> broken) =>
        scene.Physics.OverlapCircleAll(p, EndRadius).Any(c => !broken.Contains(c) && c.GameObject.Name != "LineProbe");

    private static Segment Seg(Vector2 a, Vector2 b) => new(new Vec2(a.X, a.Y), new Vec2(b.X, b.Y));
}
