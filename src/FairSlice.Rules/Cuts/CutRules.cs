using System.Numerics;

namespace FairSlice.Rules;

/// <summary>
/// Whether a drag may cut and what it cuts along. A drag is refused when its probe crosses a blocker, when an end
/// lies on a mirror, the cheese or a blocker, or when its last reflection ends on anything. Otherwise it cuts up to
/// just inside the first mirror within reach of its end, and every reflection of it cuts as well: a mirror reflects
/// as many rays of one drag as its strength (any number at 0), then lets the rest pass straight on.
/// </summary>
public static class CutRules
{
    /// <summary>The width of the band a cut takes out of the cheese.</summary>
    public const float CutWidth = 0.02f;

    /// <summary>The probe stops this much short of the drag, so a cut may start or end beside a blocker.</summary>
    public const float ProbeShortening = 0.1f;
    public const float ProbeThickness = 0.01f;

    /// <summary>A chain expands at most this many segments, so two facing mirrors cannot trap a ray for ever.</summary>
    public const int MaxChain = 50;

    // An end this close to an object lies on it.
    private const float EndRadius = 0.001f;

    // How far a drag may fall short of a mirror and still be cut on to its surface, and how far into it.
    private const float MirrorReach = 0.2f;
    private const float IntoMirror = 0.01f;
    private const float OffMirror = 0.001f;

    /// <summary>The outcome of releasing a drag from <paramref name="a"/> to <paramref name="b"/> on <paramref name="board"/>.</summary>
    public static DragOutcome Release(Board board, Vector2 a, Vector2 b)
    {
        var d = b - a;
        float length = d.Length();
        // A tap draws no line: it cuts nothing, wherever it lands.
        if (length == 0) return new DragOutcome([new Segment(new Vec2(a.X, a.Y), new Vec2(b.X, b.Y))], Refusal.None, []);
        foreach (var blocker in board.Obstacles.Blockers)
            if (blocker.ProbeHits(a, b)) return DragOutcome.Refused(Refusal.CrossesBlocker);
        if (OnMirror(board, a) || OnMirror(board, b)) return DragOutcome.Refused(Refusal.EndsOnMirror);

        // The cut runs from the drag's start along its stretch, up to just inside the first mirror within reach; where
        // it stops in the cheese it would only leave a slit.
        var end = a + d;
        if (Cast(board, a, d / length, length + MirrorReach) is { } first) end = first.Hit.Point + d / length * IntoMirror;
        if (OnCheese(board, a) || OnCheese(board, end)) return DragOutcome.Refused(Refusal.EndsOnCheese);

        var chain = Chain(board, a, b);
        if (chain.Count > 0 && OnAnything(board, chain[^1].B)) return DragOutcome.Refused(Refusal.ReflectionEndsOnObject);

        var cuts = new List<Segment>(1 + chain.Count) { new(new Vec2(a.X, a.Y), new Vec2(end.X, end.Y)) };
        var breaks = new List<int>();
        foreach (var link in chain)
        {
            cuts.Add(new Segment(new Vec2(link.A.X, link.A.Y), new Vec2(link.B.X, link.B.Y)));
            if (link.From is { Unbreakable: false } m && !breaks.Contains(m.Id)) breaks.Add(m.Id);
        }
        return new DragOutcome(cuts, Refusal.None, breaks);
    }

    /// <summary>How far past its end a drag that stops on a mirror is carried to get clear of it, and in what steps.</summary>
    public const float MirrorCarry = 0.5f;
    public const float MirrorCarryStep = 0.02f;

    /// <summary>
    /// Where a drag that stops on a mirror it runs into is carried to, as a hint line drawn through the mirror shows it
    /// meant: on along the drag, a step at a time, to the first point clear of the mirror that the rules let cut. An end
    /// on a mirror stays refused; the carried drag is the one to release. Null for a drag that does not stop on a
    /// mirror, or when no such point is near.
    /// </summary>
    public static Vector2? CarryPastMirror(Board board, Vector2 a, Vector2 b)
    {
        var d = b - a;
        float length = d.Length();
        if (length <= 0 || !(OnMirror(board, a) || OnMirror(board, b))) return null;
        var step = d / length * MirrorCarryStep;
        for (int k = 1; k * MirrorCarryStep <= MirrorCarry + 1e-4f; k++)
        {
            var end = b + step * k;
            var refusal = Release(board, a, end).Refusal;
            if (refusal == Refusal.EndsOnMirror) continue;
            return refusal == Refusal.None ? end : null;
        }
        return null;
    }

    /// <summary>One segment of the reflection chain and the mirror it leaves from.</summary>
    public readonly record struct Link(Vector2 A, Vector2 B, Mirror? From);

    /// <summary>The reflection chain of a drag as it is drawn: empty when the drag meets no standing mirror.</summary>
    public static List<Link> Chain(Board board, Vector2 a, Vector2 b)
    {
        var chain = new List<Link>();
        var d = b - a;
        if (d == Vector2.Zero) return chain;
        float length = d.Length();
        var u = d / length;
        // Unreflected rays run on as far as the drag reaches its first mirror.
        float magnitude = Cast(board, a, u, length + MirrorReach) is { } reach
            ? (reach.Hit.Point + u * IntoMirror - a).Length() : length;
        var reflected = new Dictionary<int, int>();
        if (Next(board, a, a + d, null, magnitude, reflected) is not { } starter) return chain;
        chain.Add(starter);
        for (int i = 0; i < chain.Count && i != MaxChain; i++)
        {
            var link = chain[i];
            if (Next(board, link.A, link.B, link.From, magnitude, reflected) is { } next)
            {
                chain[i] = link with { B = next.A };
                chain.Add(next);
            }
            else if (link.B != link.A)
            {
                chain[i] = link with { B = link.A + Vector2.Normalize(link.B - link.A) * magnitude };
            }
        }
        return chain;
    }

    /// <summary>
    /// The end of a drag from <paramref name="a"/> along <paramref name="degrees"/> that just passes the first standing
    /// mirror ahead (a drag must run into a mirror to reflect, and may not end on one); null when none is ahead.
    /// </summary>
    public static Vector2? PastFirstMirror(Board board, Vector2 a, float degrees)
    {
        var u = new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));
        if (Cast(board, a, u, 30) is not { } hit) return null;
        var far = hit.Hit.Point + u * 5;
        var exit = Rays.Cast(hit.Mirror.Corners, far, -u, 5);
        return (exit is { } e ? e.Point : hit.Hit.Point) + u * 0.12f;
    }

    // The segment that leaves the first mirror the stretch a-b meets: reflected while the mirror takes rays, else
    // straight on as long as the drag up to its first mirror. None without a mirror, or at the one it leaves from.
    private static Link? Next(Board board, Vector2 a, Vector2 b, Mirror? from, float magnitude, Dictionary<int, int> reflected)
    {
        var d = b - a;
        if (d == Vector2.Zero || Cast(board, a, Vector2.Normalize(d), d.Length()) is not { } hit) return null;
        if (from != null && hit.Mirror.Id == from.Id) return null;
        var end = Reflects(hit.Mirror, reflected)
            ? hit.Hit.Point + (d - 2 * Vector2.Dot(d, hit.Hit.Normal) * hit.Hit.Normal)
            : hit.Hit.Point + Vector2.Normalize(d) * magnitude;
        var start = hit.Hit.Point + Vector2.Normalize(end - hit.Hit.Point) * OffMirror;
        return new Link(start, end, hit.Mirror);
    }

    private static bool Reflects(Mirror mirror, Dictionary<int, int> reflected)
    {
        if (mirror.Unbreakable) return true;
        reflected.TryGetValue(mirror.Id, out int used);
        if (used >= mirror.Strength) return false;
        reflected[mirror.Id] = used + 1;
        return true;
    }

    private static (Rays.Hit Hit, Mirror Mirror)? Cast(Board board, Vector2 origin, Vector2 dir, float distance)
    {
        (Rays.Hit, Mirror)? best = null;
        foreach (var m in board.StandingMirrors)
            if (Rays.Cast(m.Corners, origin, dir, distance) is { } h && (best == null || h.Distance < best.Value.Item1.Distance))
                best = (h, m);
        return best;
    }

    private static bool OnMirror(Board board, Vector2 p)
    {
        foreach (var m in board.StandingMirrors)
            if (Rays.Touches(m.Corners, p, EndRadius)) return true;
        return false;
    }

    private static bool OnBlocker(Board board, Vector2 p)
    {
        foreach (var corners in board.Obstacles.BlockerCorners)
            if (Rays.Touches(corners, p, EndRadius)) return true;
        return false;
    }

    private static bool OnCheese(Board board, Vector2 p)
    {
        foreach (var piece in board.Pieces)
            if (piece.MayHold(p.X, p.Y, EndRadius) && Rays.Touches(piece.Polygon, p, EndRadius)) return true;
        return false;
    }

    private static bool OnAnything(Board board, Vector2 p) => OnMirror(board, p) || OnBlocker(board, p) || OnCheese(board, p);
}
