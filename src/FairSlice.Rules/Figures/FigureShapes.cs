using System.Numerics;

namespace FairSlice.Rules;

/// <summary>
/// Outline math for the figure catalogue. Every builder returns a closed path without its first point repeated,
/// counter-clockwise with y up; hole paths are reversed by the caller.
/// </summary>
public static class FigureShapes
{
    private const float Deg2Rad = MathF.PI / 180f;

    /// <summary>A <paramref name="width"/> × <paramref name="height"/> rectangle centred on the origin, counter-clockwise.</summary>
    public static Vector2[] Rectangle(float width, float height)
    {
        float w = width / 2, h = height / 2;
        return [new(-w, -h), new(w, -h), new(w, h), new(-w, h)];
    }

    /// <summary>A regular polygon around the origin, counter-clockwise, its first corner at <paramref name="startDegrees"/>.</summary>
    public static Vector2[] RegularPolygon(int corners, float radius, float startDegrees = 90f)
    {
        var points = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float a = (startDegrees + i * 360f / corners) * Deg2Rad;
            points[i] = new Vector2(radius * MathF.Cos(a), radius * MathF.Sin(a));
        }
        return points;
    }

    public static Vector2[] Circle(float radius, int points) => RegularPolygon(points, radius, 0f);

    /// <summary>The points in the opposite order (a hole given as a clockwise path, or a clockwise figure).</summary>
    public static Vector2[] Reversed(IReadOnlyList<Vector2> points) => points.Reverse().ToArray();

    /// <summary>A star-shaped outline from its radius at each angle; radius must stay positive.</summary>
    public static Vector2[] Polar(int points, Func<float, float> radius)
    {
        var path = new Vector2[points];
        for (int i = 0; i < points; i++)
        {
            float a = i * MathF.Tau / points;
            float r = radius(a);
            path[i] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        return path;
    }

    /// <summary>A closed curve sampled at <paramref name="points"/> even steps of t over [0, 2π).</summary>
    public static Vector2[] Parametric(int points, Func<float, Vector2> curve)
    {
        var path = new Vector2[points];
        for (int i = 0; i < points; i++) path[i] = curve(i * MathF.Tau / points);
        return path;
    }

    public static Vector2[] Ellipse(float radiusX, float radiusY, int points) =>
        Parametric(points, t => new Vector2(radiusX * MathF.Cos(t), radiusY * MathF.Sin(t)));

    public static Vector2[] CircleAt(Vector2 centre, float radius, int points) =>
        Shifted(FigureShapes.Circle(radius, points), centre);

    /// <summary>A star of <paramref name="tips"/> tips alternating between the two radii, the first tip up.</summary>
    public static Vector2[] Star(int tips, float outer, float inner)
    {
        var path = new Vector2[tips * 2];
        for (int i = 0; i < path.Length; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / tips;
            float r = i % 2 == 0 ? outer : inner;
            path[i] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        return path;
    }

    /// <summary>
    /// Points on a circle from angle <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (both included),
    /// counter-clockwise when the second is larger.
    /// </summary>
    public static IEnumerable<Vector2> Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * Deg2Rad;
            yield return centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    /// <summary>
    /// The polygon with every corner replaced by a circular fillet of <paramref name="radius"/> (convex and concave
    /// corners alike), so cartoon shapes have no hard points.
    /// </summary>
    public static Vector2[] Rounded(IReadOnlyList<Vector2> corners, float radius, int stepsPerCorner = 6)
    {
        var path = new List<Vector2>();
        int n = corners.Count;
        for (int i = 0; i < n; i++)
        {
            var p = corners[i];
            var u = Vector2.Normalize(corners[(i + n - 1) % n] - p);
            var v = Vector2.Normalize(corners[(i + 1) % n] - p);
            float half = MathF.Acos(Math.Clamp(Vector2.Dot(u, v), -1f, 1f)) / 2;
            var centre = p + Vector2.Normalize(u + v) * (radius / MathF.Sin(half));
            var from = p + u * (radius / MathF.Tan(half)) - centre;
            var to = p + v * (radius / MathF.Tan(half)) - centre;
            float start = MathF.Atan2(from.Y, from.X);
            float sweep = MathF.Atan2(to.Y, to.X) - start;
            if (sweep > MathF.PI) sweep -= MathF.Tau;
            if (sweep < -MathF.PI) sweep += MathF.Tau;
            for (int s = 0; s <= stepsPerCorner; s++)
            {
                float a = start + sweep * s / stepsPerCorner;
                path.Add(centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            }
        }
        return [.. path];
    }

    /// <summary>A rounded slot (two half circles joined by straight sides) along x, centred on the origin.</summary>
    public static Vector2[] Slot(float length, float width, int stepsPerEnd)
    {
        float r = width / 2, c = length / 2 - r;
        return [.. Arc(new Vector2(c, 0), r, -90, 90, stepsPerEnd), .. Arc(new Vector2(-c, 0), r, 90, 270, stepsPerEnd)];
    }

    public static Vector2[] Shifted(IEnumerable<Vector2> points, Vector2 by) => points.Select(p => p + by).ToArray();

    public static Vector2[] Rotated(IEnumerable<Vector2> points, float degrees)
    {
        float a = degrees * Deg2Rad, c = MathF.Cos(a), s = MathF.Sin(a);
        return points.Select(p => new Vector2(c * p.X - s * p.Y, s * p.X + c * p.Y)).ToArray();
    }
}
