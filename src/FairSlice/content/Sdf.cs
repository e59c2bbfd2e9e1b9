using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace FairSlice;

/// <summary>
/// Signed distances of the shapes the interface art is made of. They are compiled fully optimised at once: the art
/// is painted at start-up, before tiered compilation would get round to them.
/// </summary>
public static class Sdf
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0, 1);
        return Vector2.Distance(p, a + ab * t) - r;
    }

    /// <summary>A box of half size <paramref name="half"/> with corners rounded by <paramref name="r"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Box(Vector2 p, Vector2 c, Vector2 half, float r)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }

    /// <summary>A convex polygon, points in either winding.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> points)
    {
        float inside = float.MinValue, edge = float.MaxValue;
        float winding = MathF.Sign(Cross(points[1] - points[0], points[2] - points[1]));
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var ab = Vector2.Normalize(b - a);
            inside = MathF.Max(inside, -winding * Cross(ab, p - a));
            edge = MathF.Min(edge, Capsule(p, a, b, 0));
        }
        return inside > 0 ? edge : inside;
    }

    /// <summary>A stroke of half width <paramref name="halfWidth"/> along a circle, between two angles (degrees, y down, clockwise).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Arc(Vector2 p, Vector2 c, float r, float halfWidth, float fromDeg, float toDeg)
    {
        var d = p - c;
        float angle = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
        float span = toDeg - fromDeg;
        float rel = ((angle - fromDeg) % 360 + 360) % 360;
        if (rel <= span) return MathF.Abs(d.Length() - r) - halfWidth;
        return MathF.Min(Circle(p, c + Dir(fromDeg) * r, halfWidth), Circle(p, c + Dir(toDeg) * r, halfWidth));
    }

    /// <summary>A triangular arrow head whose tip lies <paramref name="size"/> ahead of <paramref name="at"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float ArrowHead(Vector2 p, Vector2 at, Vector2 dir, float size)
    {
        var n = new Vector2(-dir.Y, dir.X);
        return Polygon(p, [at + dir * size, at + n * size, at - n * size]);
    }

    /// <summary>The first shape with the others cut out of it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Subtract(float shape, params ReadOnlySpan<float> holes)
    {
        foreach (var h in holes) shape = MathF.Max(shape, -h);
        return shape;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector2 Dir(float degrees) =>
        new(MathF.Cos(degrees * Mathf.Deg2Rad), MathF.Sin(degrees * Mathf.Deg2Rad));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
