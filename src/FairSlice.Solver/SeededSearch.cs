using System.Numerics;

namespace FairSlice.Solver;

/// <summary>
/// The general search: many seeded starts, each refined by <see cref="CutSearch"/>'s local search on the judge's
/// deviation. Starts run in fixed batches side by side and are read back in seed order, so the answer is the same
/// however many cores run it and whichever finishes first.
/// </summary>
public static class SeededSearch
{
    public const int Starts = 96;
    public const int BatchSize = 8;
    public const int EvaluationsPerStart = 900;

    /// <summary>
    /// The starts for <paramref name="goal"/> pieces with <paramref name="cuts"/> cuts on <paramref name="board"/>, always
    /// the same: free lines at random angles and shares, through one figure or all in their way, lines through two
    /// figures' centres, cuts shared out to the figures by their pieces, and on a board with mirrors a first drag shot
    /// through a figure into a mirror.
    /// </summary>
    public static List<Pattern[]> Seeds(StartBoard board, int goal, int cuts)
    {
        int figures = board.Outlines.Count;
        var centres = board.Outlines.Select(static o => PolygonMath.Centroid([o])).ToArray();
        var mirrors = board.Board.Obstacles.Mirrors.Select(static m => m.Corners.Aggregate(Vector2.Zero, static (s, c) => s + c) / 4).ToArray();
        var owners = Owners(board, goal, cuts);
        ulong state = 0x5EED_F00D_0000_0000UL ^ ((ulong)cuts << 16) ^ (ulong)figures;
        var seeds = new List<Pattern[]>(Starts);
        for (int s = 0; s < Starts; s++)
        {
            var patterns = new List<Pattern>();
            int first = 0;
            if (mirrors.Length > 0 && s % 2 == 1)
            {
                patterns.Add(Shot(board, centres[Pick(ref state, figures)], mirrors[Pick(ref state, mirrors.Length)], ref state));
                first = 1;
            }
            int free = cuts - first;
            if (free > 0)
            {
                var angles = new double[free];
                var shares = new double[free];
                var through = new int[free];
                for (int j = 0; j < free; j++)
                {
                    double kind = Next(ref state);
                    through[j] = -1;
                    // Every third start gives each figure the cuts its share of the pieces needs.
                    if (owners != null && s % 3 == 2 && owners[first + j] >= 0)
                    {
                        through[j] = owners[first + j];
                        angles[j] = Math.Round(Next(ref state) * 180, 1);
                        var (cx, cy) = centres[through[j]];
                        shares[j] = ShareBelow(board, angles[j], cx + (Next(ref state) - 0.5) * 0.4, cy + (Next(ref state) - 0.5) * 0.4);
                        continue;
                    }
                    if (figures >= 2 && kind < 0.3)
                    {
                        int a = Pick(ref state, figures), b = (a + 1 + Pick(ref state, figures - 1)) % figures;
                        var (x, y) = centres[a];
                        double deg = Math.Atan2(centres[b].y - y, centres[b].x - x) * 180 / Math.PI + (Next(ref state) - 0.5) * 6;
                        angles[j] = Math.Round(((deg % 180) + 180) % 180, 1);
                        shares[j] = ShareBelow(board, angles[j], x, y);
                        continue;
                    }
                    angles[j] = Math.Round(Next(ref state) * 180, 1);
                    shares[j] = 0.08 + 0.84 * Next(ref state);
                    if (figures >= 2 && kind >= 0.65) through[j] = Pick(ref state, figures);
                }
                patterns.Add(new Free(angles, shares, through));
            }
            seeds.Add([.. patterns]);
        }
        return seeds;
    }

    /// <summary>
    /// The figure each cut goes to when each figure is cut into its even share of the pieces (fewest cuts that can
    /// make them first, the rest to the figures furthest from theirs), -1 for a cut left free; null when it does not add up.
    /// </summary>
    private static int[]? Owners(StartBoard board, int goal, int cuts)
    {
        int pieces = board.Board.Pieces.Count;
        if (pieces < 2 || SolveLimits.Split(board, goal, cuts) is not { } split) return null;
        var owners = new List<int>();
        for (int i = 0; i < pieces; i++)
        {
            int c = 0;
            while (SolveLimits.Caterer(c) < split[i]) c++;
            owners.AddRange(Enumerable.Repeat(board.Owner[i], c));
        }
        if (owners.Count > cuts) return null;
        owners.AddRange(Enumerable.Repeat(-1, cuts - owners.Count));
        return [.. owners];
    }

    /// <summary>Refines a batch of starts side by side and gives their answers in seed order.</summary>
    public static Solution[] Refine(IReadOnlyList<Pattern[]> batch, int goal, StartBoard board, double goodEnough, CancellationToken cancel)
    {
        var answers = new Solution[batch.Count];
        System.Threading.Tasks.Parallel.For(0, batch.Count, i =>
            answers[i] = new CutSearch(batch[i], goal, board, EvaluationsPerStart).Solve(goodEnough, cancel));
        return answers;
    }

    /// <summary>A drag from the edge of the reach, through the figure's centre, at the mirror (a little off).</summary>
    private static Ray Shot(StartBoard board, (double x, double y) figure, Vector2 mirror, ref ulong state)
    {
        double dx = mirror.X - figure.x, dy = mirror.Y - figure.y, length = Math.Max(1e-6, Math.Sqrt(dx * dx + dy * dy));
        (dx, dy) = (dx / length, dy / length);
        // Back from the figure until the reach's edge, less a little.
        double back = Math.Min(Along(figure.x, -dx, Reach.HalfWidth), Along(figure.y, -dy, Reach.HalfHeight)) - 0.15;
        double x = figure.x - dx * back + (Next(ref state) - 0.5) * 0.6, y = figure.y - dy * back + (Next(ref state) - 0.5) * 0.6;
        double degrees = Math.Atan2(mirror.Y - y, mirror.X - x) * 180 / Math.PI + (Next(ref state) - 0.5) * 4;
        return new Ray((float)(x / board.Zoom), (float)(y / board.Zoom), (float)Math.Round(degrees, 2));
    }

    private static double Along(double from, double step, double half) =>
        Math.Abs(step) < 1e-9 ? double.MaxValue : ((step > 0 ? half : -half) - from) / step;

    /// <summary>The share of the board's area on the low side of the line at <paramref name="degrees"/> through (x, y).</summary>
    private static double ShareBelow(StartBoard board, double degrees, double x, double y)
    {
        double r = degrees * Math.PI / 180, nx = -Math.Sin(r), ny = Math.Cos(r), offset = nx * x + ny * y;
        double total = 0, below = 0;
        foreach (var p in board.Board.Pieces)
        {
            total += PolygonMath.Area(p.Polygon);
            below += BoardGeometry.AreaBelow(p.Polygon, nx, ny, offset);
        }
        return total > 0 ? below / total : 0.5;
    }

    internal static int Pick(ref ulong state, int count) => Math.Min(count - 1, (int)(Next(ref state) * count));

    /// <summary>SplitMix64, as a fraction in [0, 1): the same numbers on every runtime.</summary>
    internal static double Next(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return ((z ^ (z >> 31)) >> 11) / (double)(1UL << 53);
    }
}
