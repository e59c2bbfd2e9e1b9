/*
 * Searches for the drags that divide a stage's starting board into the expected number of pieces
 * with the least deviation. Each pattern of the design becomes a Group, which supplies starting
 * numbers (Init), a step size per number (Steps) and the drag ends those numbers stand for
 * (Drags). Solve joins the numbers of the groups into one flat array, nudges one at a time and
 * keeps a nudge that lowers the score. Evaluate gives that score by replaying the drags in order
 * on the start board and adding penalties for broken rules. Only position ties a number to its
 * meaning, so a group's three methods must agree on length and order.
 */
using Engine;
using FairSlice;

namespace StageLab;

/// <summary>The board a stage starts with: its pieces (drills applied), each figure's outline and which figure owns each piece.</summary>
public sealed record StartBoard(List<SlicePolygon> Pieces, List<SlicePolygon> Outlines, int[] Owner, float Zoom);

/// <summary>The solver's answer: the drags, the largest deviation in percent, the pieces they make, and what is still wrong.</summary>
public sealed record Solution(List<SolvedCut> Cuts, double Deviation, int Pieces, string? Problem);

/// <summary>
/// Finds cuts for a design: each pattern starts from cuts that split off equal shares of its figures (by bisection on
/// area), then a local search over every cut's angle and offset lowers the largest deviation on the real board.
/// </summary>
public sealed class Solver(StageDesign design, StartBoard startBoard, CutRules cutRules)
{
    private readonly StartBoard board = startBoard;
    private readonly CutRules rules = cutRules;

    // Ends of a cut reach this far past the figures it crosses.
    private const float Margin = 0.3f;
    /// <summary>
    /// Checked before each parameter, not each trial, so a run can end one evaluation over this
    /// budget.
    /// </summary>
    private const int MaxEvaluations = 2500;

    /// <summary>
    /// List order is cutting order. An unknown pattern throws here, while the solver is being
    /// constructed.
    /// </summary>
    private readonly List<Group> groups = design.Cuts.Select(p => Group.For(p, design.FiguresOf(p))).ToList();

    /// <summary>
    /// Returns the best trial found even when it still breaks a rule, so callers must check
    /// Problem. The limit goodEnough is compared with the score, which adds a fifth of the rms and
    /// the penalties to the deviation. The smallest penalty is 200, so a limit below that stops
    /// early only on a trial without a problem.
    /// </summary>
    public Solution Solve(double goodEnough)
    {
        var v = new List<double>();
        foreach (var g in groups) v.AddRange(g.Init(this));
        var steps = groups.SelectMany(static g => g.Steps()).ToArray();
        var best = Evaluate(v.ToArray());
        var x = v.ToArray();
        int evaluations = 1;
        while (evaluations < MaxEvaluations && !(best.Score < goodEnough) && steps.Any(static s => s > 1e-4))
        {
            bool improved = false;
            for (int i = 0; i < x.Length && evaluations < MaxEvaluations; i++)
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
                        // A step that worked grows, and the opposite sign is skipped because x has
                        // already moved.
                        steps[i] *= 1.4;
                        break;
                    }
                }
            }
            // Steps shrink only after a full sweep without a gain. An angle step still at 2.0
            // needs 15 such sweeps to fall below 1e-4, where the search ends.
            if (!improved)
                for (int i = 0; i < steps.Length; i++) steps[i] *= 0.5;
        }
        return new Solution(best.Cuts, best.Deviation, best.Pieces, best.Problem);
    }

    private sealed record Trial(double Score, double Deviation, int Pieces, List<SolvedCut> Cuts, string? Problem);

    /// <summary>
    /// Every trial starts again from board.Pieces, so the search relies on Board.Cut returning a
    /// new list and leaving its input unchanged. Penalties are added up, while problem keeps only
    /// the first fault met.
    /// </summary>
    private Trial Evaluate(double[] v)
    {
        var pieces = board.Pieces;
        var broken = new HashSet<Collider2D>();
        var cuts = new List<SolvedCut>();
        double penalty = 0;
        string? problem = null;
        int offset = 0;
        foreach (var g in groups)
        {
            // The set broken grows as drags are played, so a later drag is worked out against the
            // mirrors that earlier ones have already broken.
            foreach (var (a, b) in g.Drags(this, v, offset, broken))
            {
                if (a == null || b == null)
                {
                    penalty += 1000;
                    problem ??= "a cut misses its figures";
                    continue;
                }
                var drag = rules.Drag(a, b, broken);
                cuts.Add(new SolvedCut(a, b));
                // A refused drag stays in the cut list but neither splits pieces nor adds to
                // broken.
                if (drag.Refusal != null)
                {
                    penalty += 1000;
                    problem ??= "cut " + cuts.Count + " " + drag.Refusal;
                    continue;
                }
                // An off-screen drag is still played, so its effect on the pieces counts in the
                // score as well.
                if (!Board.OnScreen(a) || !Board.OnScreen(b))
                {
                    penalty += 200;
                    problem ??= "cut " + cuts.Count + " runs off the screen";
                }
                int before = pieces.Count;
                foreach (var s in drag.Cuts) pieces = Board.Cut(pieces, s);
                if (pieces.Count == before)
                {
                    penalty += 500;
                    problem ??= "cut " + cuts.Count + " splits nothing";
                }
                broken.UnionWith(drag.Breaks);
            }
            // Only the length matters here: it moves on to the next group's first number.
            offset += g.Steps().Length;
        }
        int goal = design.ExpectedGoal;
        if (pieces.Count != goal)
        {
            // The penalty grows with the distance from the goal, so 6 pieces for a goal of 8 cost
            // 600 and 7 cost 300, which gives the search a direction.
            penalty += 300 * Math.Abs(pieces.Count - goal);
            problem ??= pieces.Count + " pieces, not " + goal;
        }
        var (max, rms) = Board.Deviation(pieces);
        // The rms share lets a trial win by evening out the other pieces while the worst one stays
        // the same.
        return new Trial(penalty + max + 0.2 * rms, max, pieces.Count, cuts, problem);
    }

    /// <summary>The drag along a line that spans the outlines of <paramref name="figures"/> with a margin, or nulls.</summary>
    private (Vec2?, Vec2?) Span(double px, double py, double degrees, int[] figures)
    {
        // Distances t are measured along the unit direction (ux, uy) from (px, py). Crossings at t
        // = -1 and t = 2 give drag ends at -1.3 and 2.3.
        double r = degrees * Math.PI / 180, ux = Math.Cos(r), uy = Math.Sin(r);
        var far = new Segment(new Vec2((float)(px - 30 * ux), (float)(py - 30 * uy)), new Vec2((float)(px + 30 * ux), (float)(py + 30 * uy)));
        double lo = double.MaxValue, hi = double.MinValue;
        foreach (int f in figures)
            foreach (var c in PolygonSlicer.Cut(board.Outlines[f], far, SlicingFacility.DefaultCutSize).result.crossings)
                foreach (var p in new[] { c.A, c.B })
                {
                    double t = (p.x - px) * ux + (p.y - py) * uy;
                    lo = Math.Min(lo, t);
                    hi = Math.Max(hi, t);
                }
        // The bounds start reversed and stay so when no outline is crossed.
        if (lo > hi) return (null, null);
        lo -= Margin;
        hi += Margin;
        return (new Vec2((float)(px + lo * ux), (float)(py + lo * uy)), new Vec2((float)(px + hi * ux), (float)(py + hi * uy)));
    }

    private IEnumerable<SlicePolygon> PiecesOf(int[] figures) =>
        board.Pieces.Where((_, i) => figures.Contains(board.Owner[i]));

    /// <summary>The offset along the normal of <paramref name="degrees"/> that leaves <paramref name="share"/> of the figures' area below.</summary>
    private double Bisect(int[] figures, double degrees, double share)
    {
        // The normal is the direction turned by 90 degrees, so at 0 degrees the offset is simply
        // y. The answer must lie between -20 and 20. Areas come from the pieces, not the outlines,
        // so drilled-out parts do not count.
        double r = degrees * Math.PI / 180, nx = -Math.Sin(r), ny = Math.Cos(r);
        var polys = PiecesOf(figures).ToList();
        double total = polys.Sum(PolygonMath.Area), lo = -20, hi = 20;
        for (int i = 0; i < 60; i++)
        {
            double mid = (lo + hi) / 2;
            if (polys.Sum(p => Geometry.AreaBelow(p, nx, ny, mid)) < share * total) lo = mid;
            else hi = mid;
        }
        return (lo + hi) / 2;
    }

    /// <summary>One pattern's cuts and their search parameters.</summary>
    private abstract class Group(int[] figures)
    {
        protected int[] Figures { get; } = figures;

        /// <summary>
        /// Starting values, in the order Drags reads them and as many as Steps returns.
        /// </summary>
        public abstract double[] Init(Solver s);

        public abstract double[] Steps();

        /// <summary>
        /// Reads this group's numbers from v starting at index at. A null end tells Evaluate that
        /// the line missed.
        /// </summary>
        public abstract IEnumerable<(Vec2? a, Vec2? b)> Drags(Solver s, double[] v, int at, ISet<Collider2D> broken);

        public static Group For(Pattern p, int[] figures) => p switch
        {
            Parallel q => new Lines(figures, [.. Enumerable.Repeat((double)q.Angle, q.Count)]),
            Grid q => new Lines(figures, [.. Enumerable.Repeat((double)q.Angle, q.Across), .. Enumerable.Repeat(q.Angle + 90.0, q.Along)]),
            Star q => new Through(figures, q.Count, q.Angle),
            Ray q => new Shot(q),
            _ => throw new ArgumentException("unknown pattern " + p),
        };
    }

    /// <summary>Free lines, each an angle and an offset; lines of one angle start at equal shares.</summary>
    private sealed class Lines(int[] figures, double[] angles) : Group(figures)
    {
        public override double[] Init(Solver s)
        {
            var v = new List<double>();
            foreach (var family in angles.Distinct())
            {
                int n = angles.Count(a => a == family);
                // Three lines of one angle start at 1/4, 1/2 and 3/4 of the area.
                for (int j = 1; j <= n; j++) v.Add(s.Bisect(Figures, family, j / (double)(n + 1)));
            }
            // Angles follow in the same family order as the offsets, so offset j pairs with angle
            // j. A grid at 0 degrees with 2 across and 1 along gives offsets for shares 1/3, 2/3
            // and 1/2, then angles 0, 0 and 90.
            v.AddRange(angles.Distinct().SelectMany(f => angles.Where(a => a == f)));
            return [.. v];
        }

        public override double[] Steps() => [.. angles.Select(static _ => 0.08), .. angles.Select(static _ => 2.0)];

        public override IEnumerable<(Vec2?, Vec2?)> Drags(Solver s, double[] v, int at, ISet<Collider2D> broken)
        {
            for (int j = 0; j < angles.Length; j++)
            {
                double o = v[at + j], a = v[at + angles.Length + j], r = a * Math.PI / 180;
                // The point at distance o along the normal lies on the line. Since the angle is
                // searched too, changing it swings the line around the origin.
                yield return s.Span(-Math.Sin(r) * o, Math.Cos(r) * o, a, Figures);
            }
        }
    }

    /// <summary>Lines through one shared point, which starts at the figures' centre of area.</summary>
    private sealed class Through(int[] figures, int count, double angle) : Group(figures)
    {
        public override double[] Init(Solver s)
        {
            var (x, y) = PolygonMath.Centroid(s.PiecesOf(Figures));
            // A line covers both directions, so the angles spread over 180 degrees: three lines
            // from 0 start at 0, 60 and 120.
            return [x, y, .. Enumerable.Range(0, count).Select(i => angle + i * 180.0 / count)];
        }

        public override double[] Steps() => [0.08, 0.08, .. Enumerable.Repeat(2.0, count)];

        public override IEnumerable<(Vec2?, Vec2?)> Drags(Solver s, double[] v, int at, ISet<Collider2D> broken)
        {
            // All lines read the same first two numbers, so moving the point moves every cut
            // together.
            for (int j = 0; j < count; j++) yield return s.Span(v[at], v[at + 1], v[at + 2 + j], Figures);
        }
    }

    /// <summary>A drag from a start point into the first mirror ahead.</summary>
    private sealed class Shot(Ray ray) : Group([])
    {
        /// <summary>
        /// The start point is scaled by the board's zoom once, here; Drags uses the numbers as they
        /// are.
        /// </summary>
        public override double[] Init(Solver s) => [ray.X * s.board.Zoom, ray.Y * s.board.Zoom, ray.Angle];

        public override double[] Steps() => [0.08, 0.08, 1.5];

        public override IEnumerable<(Vec2?, Vec2?)> Drags(Solver s, double[] v, int at, ISet<Collider2D> broken)
        {
            var a = new Vec2((float)v[at], (float)v[at + 1]);
            // Only the start and angle are searched; the far end is worked out anew in each trial
            // from the mirrors not yet in broken.
            yield return (a, s.rules.PastFirstMirror(a, (float)v[at + 2], broken));
        }
    }
}
