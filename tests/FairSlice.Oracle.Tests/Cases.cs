using System.Numerics;

namespace FairSlice.Oracle.Tests;

/// <summary>One polygon and one cut, in world space.</summary>
internal sealed record CutCase(string Kind, SlicePolygon Polygon, Segment Cut);

/// <summary>
/// Polygons and cuts drawn from a seeded generator: random simple polygons, some with holes or a narrow neck,
/// every shipped figure at random placements, and the cuts that sit exactly on the polygon's own features.
/// </summary>
internal static class Cases
{
    public const float CutSize = SlicingFacility.DefaultCutSize;

    // The band's half width and its reach past an end point.
    private static readonly double Side = CutSize * Math.Sin(Math.PI / 4);

    public static SlicePolygon RandomPolygon(Random random)
    {
        return random.Next(4) switch
        {
            0 => Figure(random),
            1 => Dumbbell(random),
            _ => Star(random),
        };
    }

    /// <summary>A star-shaped outline, often with holes that stay clear of it and of each other.</summary>
    public static SlicePolygon Star(Random random)
    {
        var n = random.Next(5, 64);
        double cx = Range(random, -2, 2), cy = Range(random, -2, 2);
        var inner = Range(random, 0.6, 1.5);
        var points = new List<Vec2>(n);
        for (var i = 0; i < n; i++)
        {
            var angle = (i + Range(random, -0.35, 0.35)) * 2 * Math.PI / n;
            var radius = inner + Range(random, 0, 2);
            points.Add(Point(cx + (radius * Math.Cos(angle)), cy + (radius * Math.Sin(angle))));
        }
        var polygon = new SlicePolygon(points);
        var holes = random.Next(4) == 0 ? 0 : random.Next(4);
        for (var h = 0; h < holes; h++)
        {
            var r = Range(random, 0.05, inner / 3);
            var at = Range(random, 0, inner - r - 0.05);
            var turn = Range(random, 0, 2 * Math.PI);
            var hole = Circle(cx + (at * Math.Cos(turn)), cy + (at * Math.Sin(turn)), r, random.Next(3, 24));
            hole.points.Reverse();
            var candidate = new SlicePolygon(polygon.points, [.. polygon.holes, hole]);
            if (Oracle.ToGeometry(candidate)!.IsValid)
                polygon = candidate;
        }
        return polygon;
    }

    /// <summary>Two blocks joined by a channel down to a float step wide, turned and moved.</summary>
    public static SlicePolygon Dumbbell(Random random)
    {
        var width = Math.Pow(10, Range(random, -6.5, -2));
        var half = width / 2;
        var turn = Range(random, 0, 2 * Math.PI);
        double cx = Range(random, -1, 1), cy = Range(random, -1, 1);
        (double, double)[] outline =
        [
            (-2, -1), (-0.5, -1), (-0.5, -half), (0.5, -half), (0.5, -1), (2, -1),
            (2, 1), (0.5, 1), (0.5, half), (-0.5, half), (-0.5, 1), (-2, 1),
        ];
        return new SlicePolygon(outline.Select(p => Point(
            cx + (p.Item1 * Math.Cos(turn)) - (p.Item2 * Math.Sin(turn)),
            cy + (p.Item1 * Math.Sin(turn)) + (p.Item2 * Math.Cos(turn)))).ToList());
    }

    /// <summary>A shipped figure placed as a stage would: moved, scaled per axis and turned, as floats.</summary>
    public static SlicePolygon Figure(Random random)
    {
        var figure = Figures.All[random.Next(Figures.All.Count)];
        var scale = new Vector3((float)Range(random, 0.4, 1.6), (float)Range(random, 0.4, 1.6), 1);
        var matrix = Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateRotationZ((float)Range(random, 0, 2 * Math.PI))
            * Matrix4x4.CreateTranslation((float)Range(random, -3, 3), (float)Range(random, -3, 3), 0);
        return Placed(figure, matrix);
    }

    public static SlicePolygon Placed(FigureOutline figure, Matrix4x4 matrix)
    {
        List<Vec2> Map(Vector2[] ring) => ring.Select(p => Vector2.Transform(p, matrix)).Select(q => new Vec2(q.X, q.Y)).ToList();
        return new SlicePolygon(Map(figure.Outline), figure.Holes.Select(h => new SlicePolygon(Map(h))).ToList());
    }

    /// <summary>A cut of one of the kinds below, aimed at this polygon.</summary>
    public static CutCase Cut(Random random, SlicePolygon polygon)
    {
        var rings = new[] { polygon.points }.Concat(polygon.holes.Select(h => h.points)).ToList();
        var ring = rings[random.Next(rings.Count)];
        var i = random.Next(ring.Count);
        Vec2 p = ring[i], q = ring[(i + 1) % ring.Count];
        var along = Math.Atan2(q.y - p.y, q.x - p.x);
        var sign = random.Next(2) == 0 ? -1 : 1;
        return random.Next(11) switch
        {
            0 => new("band edge through a vertex", polygon, Line(p.x, p.y, Range(random, 0, 2 * Math.PI), sign * Side)),
            1 => new("band edge on an edge", polygon, Line(p.x, p.y, along, sign * Side)),
            2 => new("through a vertex", polygon, Line(p.x, p.y, Range(random, 0, 2 * Math.PI), 0)),
            3 => new("along an edge", polygon, Line(p.x, p.y, along, 0)),
            4 => new("nearly parallel", polygon,
                Line(p.x, p.y, along + (sign * Math.Pow(10, Range(random, -7, -2))), Range(random, -2 * Side, 2 * Side))),
            5 => new("band end on a vertex", polygon, EndAt(p.x, p.y, Range(random, 0, 2 * Math.PI), Side)),
            6 => new("very short", polygon, Short(random, p)),
            7 => new("very long", polygon, Line(p.x, p.y, Range(random, 0, 2 * Math.PI), Range(random, -0.5, 0.5),
                Math.Pow(10, Range(random, 3, 30)))),
            8 => new("not a number", polygon, NonFinite(random, p)),
            _ => new("random", polygon, Across(random, polygon)),
        };
    }

    /// <summary>A cut across the polygon's neighbourhood, ends anywhere in it.</summary>
    public static Segment Across(Random random, SlicePolygon polygon)
    {
        var xs = polygon.points.Select(v => (double)v.x).ToList();
        var ys = polygon.points.Select(v => (double)v.y).ToList();
        double x0 = xs.Min() - 0.5, x1 = xs.Max() + 0.5, y0 = ys.Min() - 0.5, y1 = ys.Max() + 0.5;
        return new Segment(Point(Range(random, x0, x1), Range(random, y0, y1)), Point(Range(random, x0, x1), Range(random, y0, y1)));
    }

    /// <summary>A long cut at angle <paramref name="angle"/> whose centre line passes <paramref name="offset"/> to the
    /// left of (x, y).</summary>
    private static Segment Line(double x, double y, double angle, double offset, double reach = 20)
    {
        double ux = Math.Cos(angle), uy = Math.Sin(angle);
        double cx = x - (offset * uy), cy = y + (offset * ux);
        return new Segment(Point(cx - (reach * ux), cy - (reach * uy)), Point(cx + (reach * ux), cy + (reach * uy)));
    }

    /// <summary>A cut coming in at <paramref name="angle"/> whose band ends exactly at (x, y).</summary>
    private static Segment EndAt(double x, double y, double angle, double reach)
    {
        double ux = Math.Cos(angle), uy = Math.Sin(angle);
        double bx = x - (reach * ux), by = y - (reach * uy);
        return new Segment(Point(bx - (5 * ux), by - (5 * uy)), Point(bx, by));
    }

    private static Segment Short(Random random, Vec2 near)
    {
        var length = Math.Pow(10, Range(random, -7, -2));
        var angle = Range(random, 0, 2 * Math.PI);
        double x = near.x + Range(random, -0.05, 0.05), y = near.y + Range(random, -0.05, 0.05);
        return new Segment(Point(x, y), Point(x + (length * Math.Cos(angle)), y + (length * Math.Sin(angle))));
    }

    private static Segment NonFinite(Random random, Vec2 near)
    {
        float[] odd = [float.NaN, float.PositiveInfinity, float.NegativeInfinity];
        var end = new Vec2(near.x + 3, near.y);
        var bad = new Vec2(near.x - 3, near.y);
        if (random.Next(2) == 0) bad.x = odd[random.Next(3)];
        else bad.y = odd[random.Next(3)];
        return random.Next(2) == 0 ? new Segment(bad, end) : new Segment(end, bad);
    }

    private static SlicePolygon Circle(double cx, double cy, double r, int n) =>
        new(Enumerable.Range(0, n).Select(i => Point(cx + (r * Math.Cos(i * 2 * Math.PI / n)), cy + (r * Math.Sin(i * 2 * Math.PI / n)))).ToList());

    private static Vec2 Point(double x, double y) => new((float)x, (float)y);

    private static double Range(Random random, double min, double max) => min + (random.NextDouble() * (max - min));
}
