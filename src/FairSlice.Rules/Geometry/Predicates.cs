using Clipper2Lib;

namespace FairSlice.Rules;

/// <summary>Orientation and intersection predicates in doubles shared by the triangulators.</summary>
internal static class Predicates
{
    /// <summary>Twice the signed area of a, b, c: positive when they turn counter-clockwise.</summary>
    public static double Cross(PointD a, PointD b, PointD c) =>
        ((b.x - a.x) * (c.y - a.y)) - ((b.y - a.y) * (c.x - a.x));

    public static bool Same(PointD a, PointD b) => a.x == b.x && a.y == b.y;

    /// <summary>Whether p lies inside the counter-clockwise triangle a, b, c or on its edges.</summary>
    public static bool InTriangle(PointD p, PointD a, PointD b, PointD c) =>
        Cross(a, b, p) >= 0 && Cross(b, c, p) >= 0 && Cross(c, a, p) >= 0;

    /// <summary>Whether the closed segments p–q and r–s meet, touching included.</summary>
    public static bool SegmentsMeet(PointD p, PointD q, PointD r, PointD s)
    {
        var d1 = Math.Sign(Cross(p, q, r));
        var d2 = Math.Sign(Cross(p, q, s));
        var d3 = Math.Sign(Cross(r, s, p));
        var d4 = Math.Sign(Cross(r, s, q));
        if (d1 * d2 < 0 && d3 * d4 < 0)
            return true;
        return (d1 == 0 && OnSegment(p, q, r)) || (d2 == 0 && OnSegment(p, q, s))
            || (d3 == 0 && OnSegment(r, s, p)) || (d4 == 0 && OnSegment(r, s, q));
    }

    private static bool OnSegment(PointD a, PointD b, PointD p) =>
        Math.Min(a.x, b.x) <= p.x && p.x <= Math.Max(a.x, b.x) && Math.Min(a.y, b.y) <= p.y && p.y <= Math.Max(a.y, b.y);
}
