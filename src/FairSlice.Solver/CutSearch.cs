using System.Numerics;

namespace FairSlice.Solver;

/// <summary>
/// Finds cuts for a stage: each pattern starts from cuts that split off equal shares of its figures (by bisection on
/// area), then a local search over every cut's angle and offset lowers the largest deviation on the real board.
/// Nothing is random: the same board and patterns give the same cuts. Spaced by length instead, the starting cuts
/// share the figures' width rather than their area: a player's first guess at the pattern.
/// </summary>
public sealed class CutSearch
{
    // Ends of a cut reach this far past the figures it crosses.
    private const float Margin = 0.3f;
    /// <summary>
    /// Checked before each parameter, not each sign, so a search can end one evaluation above this.
    /// </summary>
    public const int MaxEvaluations = 2500;

    private readonly StartBoard board;
    private readonly int goal;
    private readonly SliceWorkspace workspace = new();
    private readonly List<Group> groups;
    private readonly int maxEvaluations;
    private readonly bool byLength;
    private int blocked;

    public CutSearch(IReadOnlyList<Pattern> patterns, int goal, StartBoard board, int maxEvaluations = MaxEvaluations, bool byLength = false)
    {
        this.board = board;
        this.goal = goal;
        this.maxEvaluations = maxEvaluations;
        this.byLength = byLength;
        groups = [.. patterns.Select(p => Group.For(p, p.FiguresOf(board.Outlines.Count)))];
    }

    /// <summary>
    /// Searches until the score is below <paramref name="goodEnough"/>, the evaluations run out or
    /// <paramref name="cancel"/> fires, and returns the best cuts found; <paramref name="evaluated"/> hears the count now and then.
    /// </summary>
    public Solution Solve(double goodEnough, CancellationToken cancel = default, Action<int>? evaluated = null)
    {
        var v = new List<double>();
        foreach (var g in groups) v.AddRange(g.Init(this));
        var steps = groups.SelectMany(static g => g.Steps()).ToArray();
        var best = Evaluate(v.ToArray());
        var x = v.ToArray();
        int evaluations = 1;
        while (evaluations < maxEvaluations && !(best.Score < goodEnough) && steps.Any(static s => s > 1e-4)
            && !cancel.IsCancellationRequested)
        {
            bool improved = false;
            for (int i = 0; i < x.Length && evaluations < maxEvaluations && !cancel.IsCancellationRequested; i++)
            {
                foreach (int sign in new[] { 1, -1 })
                {
                    var y = (double[])x.Clone();
                    y[i] += sign * steps[i];
                    var e = Evaluate(y);
                    evaluations++;
                    if (e.Score < best.Score)
                    {
                        (x, best, improved) = (y, e, true);
                        steps[i] *= 1.4;
                        break;
                    }
                }
            }
            evaluated?.Invoke(evaluations);
            if (!improved)
                for (int i = 0; i < steps.Length; i++) steps[i] *= 0.5;
        }
        return new Solution(best.Cuts, best.Deviation, best.Pieces, best.Problem, blocked / (double)evaluations);
    }

    private sealed record Trial(double Score, double Deviation, int Pieces, List<Drag> Cuts, string? Problem);

    // The board after each drag of the last evaluation: a search step moves one value, so the drags before the one it
    // moves give the very same boards, and they are not cut again.
    private readonly List<Step> trail = [];

    private readonly record struct Step(Vector2? A, Vector2? B, Board After, double Penalty, string? Problem, bool RefusedByBlocker);

    // Where each line of the search spans its figures: the same line asks again on nearly every evaluation.
    private readonly Dictionary<(double, double, double, int[]), (Vector2?, Vector2?)> spans = [];

    private Trial Evaluate(double[] v)
    {
        var now = board.Board;
        var cuts = new List<Drag>();
        double penalty = 0;
        string? problem = null;
        bool blockedHere = false;
        int offset = 0, k = 0;
        foreach (var g in groups)
        {
            foreach (var (a, b) in g.Drags(this, v, offset, now))
            {
                if (k < trail.Count && trail[k].A == a && trail[k].B == b)
                {
                    (now, penalty, problem) = (trail[k].After, trail[k].Penalty, trail[k].Problem);
                    blockedHere |= trail[k].RefusedByBlocker;
                    if (a is { } ka && b is { } kb) cuts.Add(new Drag(ka, kb));
                    k++;
                    continue;
                }
                if (k < trail.Count) trail.RemoveRange(k, trail.Count - k);
                bool refusedByBlocker;
                (now, penalty, problem, refusedByBlocker) = Apply(now, a, b, cuts, penalty, problem);
                trail.Add(new Step(a, b, now, penalty, problem, refusedByBlocker));
                blockedHere |= refusedByBlocker;
                k++;
            }
            offset += g.Steps().Length;
        }
        if (k < trail.Count) trail.RemoveRange(k, trail.Count - k);
        if (now.Pieces.Count != goal)
        {
            penalty += 300 * Math.Abs(now.Pieces.Count - goal);
            problem ??= now.Pieces.Count + " pieces, not " + goal;
        }
        if (blockedHere) blocked++;
        var areas = now.Areas();
        var (max, _) = Judge.Deviation(areas);
        return new Trial(penalty + max + 0.2 * Rms(areas), max, now.Pieces.Count, cuts, problem);
    }

    // One drag of a trial: the board it leaves, with what it costs, the first thing wrong so far, and whether a blocker
    // refused it.
    private (Board, double, string?, bool) Apply(Board now, Vector2? a, Vector2? b, List<Drag> cuts, double penalty, string? problem)
    {
        if (a is not { } from || b is not { } to) return (now, penalty + 1000, problem ?? "a cut misses its figures", false);
        var drag = CutRules.Release(now, from, to);
        cuts.Add(new Drag(from, to));
        if (!drag.Allowed)
            return (now, penalty + 1000, problem ?? "cut " + cuts.Count + " " + drag.Refusal.Words(), drag.Refusal == Refusal.CrossesBlocker);
        if (!Reach.Contains(from) || !Reach.Contains(to))
        {
            penalty += 200;
            problem ??= "cut " + cuts.Count + " runs off the screen";
        }
        int before = now.Pieces.Count;
        now = now.Cut(drag.Cuts, drag.Breaks, workspace);
        if (now.Pieces.Count == before)
        {
            penalty += 500;
            problem ??= "cut " + cuts.Count + " splits nothing";
        }
        return (now, penalty, problem, false);
    }

    /// <summary>The root-mean-square deviation of the areas from their mean, in percent: it breaks ties of the largest.</summary>
    private static double Rms(double[] areas)
    {
        if (areas.Length == 0) return 100;
        double mean = areas.Average();
        return Math.Sqrt(areas.Average(a => (a - mean) * (a - mean))) / mean * 100;
    }

    /// <summary>The drag along a line that spans the outlines of <paramref name="figures"/> with a margin, or nulls.</summary>
    private (Vector2?, Vector2?) Span(double px, double py, double degrees, int[] figures)
    {
        if (spans.TryGetValue((px, py, degrees, figures), out var known)) return known;
        var span = Spanning(px, py, degrees, figures);
        spans[(px, py, degrees, figures)] = span;
        return span;
    }

    private (Vector2?, Vector2?) Spanning(double px, double py, double degrees, int[] figures)
    {
        double r = degrees * Math.PI / 180, ux = Math.Cos(r), uy = Math.Sin(r);
        var far = new Drag(new Vector2((float)(px - 30 * ux), (float)(py - 30 * uy)), new Vector2((float)(px + 30 * ux), (float)(py + 30 * uy)));
        double lo = double.MaxValue, hi = double.MinValue;
        foreach (int f in figures)
            foreach (var p in BoardGeometry.Crossings(board.Outlines[f], far))
            {
                double t = (p.X - px) * ux + (p.Y - py) * uy;
                lo = Math.Min(lo, t);
                hi = Math.Max(hi, t);
            }
        if (lo > hi) return (null, null);
        // A cut may not end on the cheese: an end that falls on another figure stops halfway to it instead.
        double before = lo - Margin, after = hi + Margin;
        for (int g = 0; g < board.Outlines.Count; g++)
        {
            if (figures.Contains(g)) continue;
            var outline = board.Outlines[g];
            bool lands = BoardGeometry.Holds(outline, px + after * ux, py + after * uy), starts = BoardGeometry.Holds(outline, px + before * ux, py + before * uy);
            if (!lands && !starts) continue;
            var ts = BoardGeometry.Crossings(outline, far).Select(p => (p.X - px) * ux + (p.Y - py) * uy).Order().ToList();
            for (int k = 0; k + 1 < ts.Count; k += 2)
            {
                if (ts[k] > hi && ts[k] <= after && after <= ts[k + 1]) after = (hi + ts[k]) / 2;
                if (ts[k + 1] < lo && ts[k + 1] >= before && before >= ts[k]) before = (lo + ts[k + 1]) / 2;
            }
        }
        return (new Vector2((float)(px + before * ux), (float)(py + before * uy)), new Vector2((float)(px + after * ux), (float)(py + after * uy)));
    }

    private IEnumerable<SlicePolygon> PiecesOf(int[] figures) =>
        board.Board.Pieces.Where((_, i) => figures.Contains(board.Owner[i])).Select(static p => p.Polygon);

    /// <summary>
    /// The offset along the normal of <paramref name="degrees"/> that leaves <paramref name="share"/> of the figures' area
    /// below, or spaced by length, of their width.
    /// </summary>
    private double Bisect(int[] figures, double degrees, double share)
    {
        double r = degrees * Math.PI / 180, nx = -Math.Sin(r), ny = Math.Cos(r);
        var polys = PiecesOf(figures).ToList();
        if (byLength)
        {
            var across = polys.SelectMany(static p => p.points).Select(p => nx * p.x + ny * p.y).ToList();
            return across.Count == 0 ? 0 : across.Min() + share * (across.Max() - across.Min());
        }
        double total = polys.Sum(PolygonMath.Area), lo = -20, hi = 20;
        for (int i = 0; i < 60; i++)
        {
            double mid = (lo + hi) / 2;
            if (polys.Sum(p => BoardGeometry.AreaBelow(p, nx, ny, mid)) < share * total) lo = mid;
            else hi = mid;
        }
        return (lo + hi) / 2;
    }

    /// <summary>One pattern's cuts and their search parameters.</summary>
    private abstract class Group(int[] figures)
    {
        protected int[] Figures { get; } = figures;

        public abstract double[] Init(CutSearch s);

        public abstract double[] Steps();

        public abstract IEnumerable<(Vector2? a, Vector2? b)> Drags(CutSearch s, double[] v, int at, Board now);

        public static Group For(Pattern p, int[] figures) => p switch
        {
            Parallel q => new Lines(figures, [.. Enumerable.Repeat((double)q.Angle, q.Count)]),
            Grid q => new Lines(figures, [.. Enumerable.Repeat((double)q.Angle, q.Across), .. Enumerable.Repeat(q.Angle + 90.0, q.Along)]),
            Star q => new Through(figures, q.Count, q.Angle),
            Ray q => new Shot(q),
            Free q => new Seeded(q),
            _ => throw new ArgumentException("unknown pattern " + p),
        };
    }

    /// <summary>Free lines, each an angle and an offset; lines of one angle start at equal shares.</summary>
    private sealed class Lines(int[] figures, double[] angles) : Group(figures)
    {
        public override double[] Init(CutSearch s)
        {
            var v = new List<double>();
            foreach (var family in angles.Distinct())
            {
                int n = angles.Count(a => a == family);
                for (int j = 1; j <= n; j++) v.Add(s.Bisect(Figures, family, j / (double)(n + 1)));
            }
            v.AddRange(angles.Distinct().SelectMany(f => angles.Where(a => a == f)));
            return [.. v];
        }

        public override double[] Steps() => [.. angles.Select(static _ => 0.08), .. angles.Select(static _ => 2.0)];

        public override IEnumerable<(Vector2?, Vector2?)> Drags(CutSearch s, double[] v, int at, Board now)
        {
            for (int j = 0; j < angles.Length; j++)
            {
                double o = v[at + j], a = v[at + angles.Length + j], r = a * Math.PI / 180;
                yield return s.Span(-Math.Sin(r) * o, Math.Cos(r) * o, a, Figures);
            }
        }
    }

    /// <summary>Lines through one shared point, which starts at the figures' centre of area.</summary>
    private sealed class Through(int[] figures, int count, double angle) : Group(figures)
    {
        public override double[] Init(CutSearch s)
        {
            var (x, y) = s.byLength ? Middle(s.PiecesOf(Figures)) : PolygonMath.Centroid(s.PiecesOf(Figures));
            return [x, y, .. Enumerable.Range(0, count).Select(i => angle + i * 180.0 / count)];
        }

        private static (double x, double y) Middle(IEnumerable<SlicePolygon> pieces)
        {
            var points = pieces.SelectMany(static p => p.points).ToList();
            return points.Count == 0 ? (0, 0) : ((points.Min(static p => p.x) + points.Max(static p => p.x)) / 2.0,
                (points.Min(static p => p.y) + points.Max(static p => p.y)) / 2.0);
        }

        public override double[] Steps() => [0.08, 0.08, .. Enumerable.Repeat(2.0, count)];

        public override IEnumerable<(Vector2?, Vector2?)> Drags(CutSearch s, double[] v, int at, Board now)
        {
            for (int j = 0; j < count; j++) yield return s.Span(v[at], v[at + 1], v[at + 2 + j], Figures);
        }
    }

    /// <summary>Free lines from a seed: each its own angle and share, through one figure or all.</summary>
    private sealed class Seeded(Free seed) : Group([])
    {
        public override double[] Init(CutSearch s)
        {
            var all = Enumerable.Range(0, s.board.Outlines.Count).ToArray();
            return [.. seed.Angles.Select((a, j) => s.Bisect(Over(j, all), a, seed.Shares[j])), .. seed.Angles];
        }

        public override double[] Steps() => [.. seed.Angles.Select(static _ => 0.08), .. seed.Angles.Select(static _ => 2.0)];

        public override IEnumerable<(Vector2?, Vector2?)> Drags(CutSearch s, double[] v, int at, Board now)
        {
            var all = Enumerable.Range(0, s.board.Outlines.Count).ToArray();
            int n = seed.Angles.Length;
            for (int j = 0; j < n; j++)
            {
                double o = v[at + j], a = v[at + n + j], r = a * Math.PI / 180;
                yield return s.Span(-Math.Sin(r) * o, Math.Cos(r) * o, a, Over(j, all));
            }
        }

        private int[] Over(int cut, int[] all) => seed.Through[cut] < 0 ? all : [seed.Through[cut]];
    }

    /// <summary>A drag from a start point into the first mirror ahead.</summary>
    private sealed class Shot(Ray ray) : Group([])
    {
        public override double[] Init(CutSearch s) => [ray.X * s.board.Zoom, ray.Y * s.board.Zoom, ray.Angle];

        public override double[] Steps() => [0.08, 0.08, 1.5];

        public override IEnumerable<(Vector2?, Vector2?)> Drags(CutSearch s, double[] v, int at, Board now)
        {
            var a = new Vector2((float)v[at], (float)v[at + 1]);
            yield return (a, CutRules.PastFirstMirror(now, a, (float)v[at + 2]));
        }
    }
}
