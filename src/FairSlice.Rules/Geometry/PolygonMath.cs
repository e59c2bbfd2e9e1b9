using System.Numerics;

namespace FairSlice.Rules;

/// <summary>
/// Area, winding and centre of area of closed rings, y pointing up: every ring's last edge runs from its last point
/// back to its first. Slicing and play hold rings of <see cref="Vec2"/>, the figure catalogue of <see cref="Vector2"/>;
/// both go through the one shoelace loop below.
/// </summary>
/// <remarks>
/// Cross products and sums are taken in doubles, where the product of two floats is exact, so thin slivers keep a
/// sign and an area instead of cancelling to noise. Results stay in doubles; callers that keep floats round once.
/// </remarks>
public static class PolygonMath
{
    /// <summary>Twice an area below this is no area: such a ring's centre of area is undefined.</summary>
    private const double NoArea = 1e-12;

    /// <summary>The enclosed area, positive when the ring runs counter-clockwise.</summary>
    public static double SignedArea(IReadOnlyList<Vec2> ring) => Measure(new PointRing(ring)).Twice / 2;

    /// <inheritdoc cref="SignedArea(IReadOnlyList{Vec2})"/>
    public static double SignedArea(IReadOnlyList<Vector2> ring) => Measure(new VectorRing(ring)).Twice / 2;

    /// <summary>Whether the ring runs clockwise; a ring without area runs neither way and is not.</summary>
    public static bool Clockwise(IReadOnlyList<Vec2> ring) => SignedArea(ring) < 0;

    /// <summary>The outline's area less its holes' areas, whatever their winding; never negative.</summary>
    public static double Area(SlicePolygon polygon)
    {
        var total = new Moments();
        total.Add(polygon);
        return total.Area;
    }

    /// <inheritdoc cref="Area(SlicePolygon)"/>
    public static double Area(IReadOnlyList<Vector2> outline, IEnumerable<IReadOnlyList<Vector2>> holes)
    {
        var total = new Moments();
        total.Add(outline, holes);
        return total.Area;
    }

    /// <summary>
    /// The centre of area of one ring, for either winding. A ring without area has none; the mean of its points
    /// stands in, and the origin for no points, so a caller never moves anything to NaN.
    /// </summary>
    public static (double x, double y) Centroid(IReadOnlyList<Vec2> ring)
    {
        var total = new Moments();
        total.AddOutline(Measure(new PointRing(ring)));
        return total.Centre;
    }

    /// <summary>
    /// The centre of area of the polygons taken together, each outline less its holes, whatever their winding;
    /// without area, the mean of the outline points as for one ring.
    /// </summary>
    public static (double x, double y) Centroid(IEnumerable<SlicePolygon> polygons)
    {
        var total = new Moments();
        foreach (var polygon in polygons)
            total.Add(polygon);
        return total.Centre;
    }

    /// <inheritdoc cref="Centroid(IEnumerable{SlicePolygon})"/>
    public static (double x, double y) Centroid(IReadOnlyList<Vector2> outline, IEnumerable<IReadOnlyList<Vector2>> holes)
    {
        var total = new Moments();
        total.Add(outline, holes);
        return total.Centre;
    }

    /// <summary>
    /// The shoelace sums of one ring: twice its signed area, its first moments about the axes, and the sums of its
    /// coordinates for the mean that stands in when there is no area.
    /// </summary>
    /// <remarks>
    /// The order of the terms is fixed (first edge first, the closing edge last), and each point pair is added in
    /// floats before it is weighted: the figure catalogue is centred with exactly these sums, and a different rounding
    /// would move every shipped figure by a float step.
    /// </remarks>
    private static Ring Measure<TRing>(TRing ring)
        where TRing : IRing
    {
        double twice = 0, x = 0, y = 0, sumX = 0, sumY = 0;
        for (int i = 0, n = ring.Count; i < n; i++)
        {
            var (px, py) = ring[i];
            var (qx, qy) = ring[i + 1 == n ? 0 : i + 1];
            var cross = ((double)px * qy) - ((double)qx * py);
            twice += cross;
            x += (px + qx) * cross / 6;
            y += (py + qy) * cross / 6;
            sumX += px;
            sumY += py;
        }
        return new Ring(twice, x, y, sumX, sumY, ring.Count);
    }

    private readonly record struct Ring(double Twice, double X, double Y, double SumX, double SumY, int Count);

    /// <summary>Rings added up, outlines counting positive and holes negative whatever their winding.</summary>
    private struct Moments
    {
        private double twice, x, y, sumX, sumY;
        private int points;

        public readonly double Area => Math.Max(0, twice / 2);

        public readonly (double x, double y) Centre =>
            Math.Abs(twice) >= NoArea ? (x / (twice / 2), y / (twice / 2))
            : points > 0 ? (sumX / points, sumY / points)
            : (0, 0);

        public void Add(SlicePolygon polygon)
        {
            AddOutline(Measure(new PointRing(polygon.points)));
            foreach (var hole in polygon.holes)
                Add(Measure(new PointRing(hole.points)), -1);
        }

        public void Add(IReadOnlyList<Vector2> outline, IEnumerable<IReadOnlyList<Vector2>> holes)
        {
            AddOutline(Measure(new VectorRing(outline)));
            foreach (var hole in holes)
                Add(Measure(new VectorRing(hole)), -1);
        }

        public void AddOutline(Ring ring)
        {
            Add(ring, 1);
            sumX += ring.SumX;
            sumY += ring.SumY;
            points += ring.Count;
        }

        /// <summary>The area goes in through its absolute value so that a NaN point still shows as a NaN area.</summary>
        private void Add(Ring ring, int sign)
        {
            double k = ring.Twice > 0 ? sign : ring.Twice < 0 ? -sign : 0;
            twice += sign * Math.Abs(ring.Twice);
            x += k * ring.X;
            y += k * ring.Y;
        }
    }

    /// <summary>Read access to a ring's points, so one loop serves both point types without copying them.</summary>
    private interface IRing
    {
        int Count { get; }

        (float x, float y) this[int i] { get; }
    }

    private readonly struct PointRing(IReadOnlyList<Vec2> points) : IRing
    {
        public int Count => points.Count;

        public (float x, float y) this[int i]
        {
            get
            {
                var p = points[i];
                return (p.x, p.y);
            }
        }
    }

    private readonly struct VectorRing(IReadOnlyList<Vector2> points) : IRing
    {
        public int Count => points.Count;

        public (float x, float y) this[int i]
        {
            get
            {
                var p = points[i];
                return (p.X, p.Y);
            }
        }
    }
}
