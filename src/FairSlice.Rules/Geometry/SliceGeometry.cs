using System.Numerics;

namespace FairSlice.Rules;

/// <summary>Maps polygons and builds the cut band; no scene objects involved.</summary>
public static class SliceGeometry
{
    /// <summary>A new polygon, every point mapped from local to world space by <paramref name="localToWorld"/>.</summary>
    public static SlicePolygon ToWorld(SlicePolygon polygon, Matrix4x4 localToWorld) => Map(polygon, localToWorld);

    /// <summary>A new polygon mapped from world space back into the space that <paramref name="localToWorld"/> maps
    /// from; empty when that matrix cannot be inverted (a zero scale).</summary>
    public static SlicePolygon ToLocal(SlicePolygon polygon, Matrix4x4 localToWorld) =>
        Matrix4x4.Invert(localToWorld, out var worldToLocal) ? Map(polygon, worldToLocal) : new SlicePolygon();

    /// <summary>
    /// <paramref name="polygon"/> itself with every point mapped in place by <paramref name="worldToLocal"/>, for a
    /// polygon nothing else holds; empty when that matrix is missing (a zero scale that could not be inverted).
    /// </summary>
    internal static SlicePolygon MoveToLocal(SlicePolygon polygon, Matrix4x4? worldToLocal)
    {
        if (worldToLocal is not { } matrix)
            return new SlicePolygon();
        MoveAll(polygon.points, matrix);
        foreach (var hole in polygon.holes)
            MoveAll(hole.points, matrix);
        return polygon;

        static void MoveAll(List<Vec2> points, Matrix4x4 matrix)
        {
            foreach (var p in points)
            {
                var q = Vector2.Transform(new Vector2(p.x, p.y), matrix);
                (p.x, p.y) = (q.X, q.Y);
            }
        }
    }

    /// <summary>A new polygon moved by <paramref name="offset"/>.</summary>
    public static SlicePolygon Translate(SlicePolygon polygon, Vec2 offset) =>
        Map(polygon, Matrix4x4.CreateTranslation(offset.x, offset.y, 0));

    /// <summary>
    /// The band a cut removes: A + s·(θ + 45°), A + s·(θ − 45°), B + s·(θ + 225°), B + s·(θ + 135°), θ the direction
    /// from B to A. A zero-length cut has no direction; θ is then 0.
    /// </summary>
    public static SlicePolygon Band(Segment cut, float size)
    {
        var corners = BandCorners(cut.A.x, cut.A.y, cut.B.x, cut.B.y, size, stackalloc double[8]);
        var points = new List<Vec2>(4);
        for (var i = 0; i < 4; i++)
            points.Add(new Vec2((float)corners[2 * i], (float)corners[2 * i + 1]));
        return new SlicePolygon(points);
    }

    /// <summary>
    /// The band's corners as x0, y0, … x3, y3 into <paramref name="corners"/>, in doubles so containment tests see no
    /// float rounding.
    /// </summary>
    internal static Span<double> BandCorners(double ax, double ay, double bx, double by, double size, Span<double> corners)
    {
        Span<double> turns = stackalloc double[8];
        return BandCorners(ax, ay, bx, by, BandTurns(ax, ay, bx, by, turns), size, corners);
    }

    /// <summary>
    /// The directions from the cut's ends to the band's corners into <paramref name="turns"/>, as cosine and sine for
    /// each corner in turn: bands of one cut in several sizes share them.
    /// </summary>
    internal static Span<double> BandTurns(double ax, double ay, double bx, double by, Span<double> turns)
    {
        var theta = Math.Atan2(ay - by, ax - bx);
        var quarter = Math.PI / 4;
        (turns[0], turns[1]) = (Math.Cos(theta + quarter), Math.Sin(theta + quarter));
        (turns[2], turns[3]) = (Math.Cos(theta - quarter), Math.Sin(theta - quarter));
        (turns[4], turns[5]) = (Math.Cos(theta + 5 * quarter), Math.Sin(theta + 5 * quarter));
        (turns[6], turns[7]) = (Math.Cos(theta + 3 * quarter), Math.Sin(theta + 3 * quarter));
        return turns;
    }

    /// <summary>The corners of the band of <paramref name="size"/> from the cut's <see cref="BandTurns"/>.</summary>
    internal static Span<double> BandCorners(double ax, double ay, double bx, double by, scoped ReadOnlySpan<double> turns, double size,
        Span<double> corners)
    {
        (corners[0], corners[1]) = (ax + size * turns[0], ay + size * turns[1]);
        (corners[2], corners[3]) = (ax + size * turns[2], ay + size * turns[3]);
        (corners[4], corners[5]) = (bx + size * turns[4], by + size * turns[5]);
        (corners[6], corners[7]) = (bx + size * turns[6], by + size * turns[7]);
        return corners;
    }

    private static SlicePolygon Map(SlicePolygon polygon, Matrix4x4 matrix)
    {
        var holes = new List<SlicePolygon>(polygon.holes.Count);
        foreach (var hole in polygon.holes)
            holes.Add(Map(hole, matrix));
        return new SlicePolygon(MapPoints(polygon.points, matrix), holes);
    }

    private static List<Vec2> MapPoints(List<Vec2> points, Matrix4x4 matrix)
    {
        var mapped = new List<Vec2>(points.Count);
        foreach (var p in points)
        {
            var q = Vector2.Transform(new Vector2(p.x, p.y), matrix);
            mapped.Add(new Vec2(q.X, q.Y));
        }
        return mapped;
    }
}
