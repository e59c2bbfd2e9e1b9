/*
 * Checks that polygons turn into triangles that cover them, with the expected count, winding and
 * texture coordinates. Most shape tests go through AssertCovers, which triangulates, compares the
 * summed signed area with the polygon's own area and then checks the winding triangle by triangle.
 * The same shape table also drives the slab triangulator directly, so that it is exercised even
 * where the main path would not need it. Unusable input must end in an empty mesh, not in an
 * exception.
 */
using System.Numerics;

namespace FairSlice.Tests.Slicing;

public class TriangulationTests
{
    /// <summary>
    /// A polygon with n corners and h holes needs n + 2h - 2 triangles, counting the hole corners
    /// in n: the square with a hole has 8 + 2 - 2 = 8, the one with two holes 12 + 4 - 2 = 14.
    /// Duplicate, collinear and nearly coincident points must be dropped first, which is why eight
    /// points around a square still give 2. A count of 0 means that the number is not checked.
    /// </summary>
    public static TheoryData<string, SlicePolygon, int> Shapes_and_triangle_counts => new()
    {
        { "triangle", Shapes.Polygon((0, 0), (1, 0), (0, 1)), 1 },
        { "convex square", Shapes.Rect(0, 0, 2, 2), 2 },
        { "clockwise square", Shapes.Polygon((0, 0), (0, 2), (2, 2), (2, 0)), 2 },
        { "concave L", Shapes.Polygon((0, 0), (2, 0), (2, 1), (1, 1), (1, 2), (0, 2)), 4 },
        { "square with hole", Shapes.WithHoles(Shapes.Rect(0, 0, 4, 4), Shapes.Rect(1, 1, 3, 3)), 8 },
        { "hole touching nothing but off centre", Shapes.WithHoles(Shapes.Rect(0, 0, 4, 4), Shapes.Rect(2.5f, 0.5f, 3.5f, 1.5f)), 8 },
        { "two holes side by side", Shapes.WithHoles(Shapes.Rect(0, 0, 6, 2), Shapes.Rect(1, 0.5f, 2, 1.5f), Shapes.Rect(4, 0.5f, 5, 1.5f)), 14 },
        { "duplicate points", Shapes.Polygon((0, 0), (0, 0), (2, 0), (2, 0), (2, 2), (0, 2), (0, 0)), 2 },
        { "collinear points", Shapes.Polygon((0, 0), (1, 0), (2, 0), (2, 1), (2, 2), (1, 2), (0, 2), (0, 1)), 2 },
        { "tiny edge", Shapes.Polygon((0, 0), (2, 0), (2, 2), (2.0000005f, 2), (0, 2)), 2 },
        { "comb", Comb(), 0 },
        { "circle", Shapes.Circle(0, 0, 1, 64), 62 },
    };

    /// <summary>
    /// These have no area left to fill: too few distinct or finite points, no width, or a hole that
    /// takes away the whole outline.
    /// </summary>
    public static TheoryData<string, SlicePolygon> Unusable_shapes => new()
    {
        { "no points", new SlicePolygon() },
        { "two points", Shapes.Polygon((0, 0), (1, 1)) },
        { "all on a line", Shapes.Polygon((0, 0), (1, 1), (2, 2), (3, 3)) },
        { "all the same point", Shapes.Polygon((1, 1), (1, 1), (1, 1)) },
        { "non-finite points", Shapes.Polygon((float.NaN, 0), (float.PositiveInfinity, 1), (0, float.NegativeInfinity)) },
        { "hole covers the outline", Shapes.WithHoles(Shapes.Rect(1, 1, 2, 2), Shapes.Rect(0, 0, 3, 3)) },
    };

    [Theory]
    [MemberData(nameof(Shapes_and_triangle_counts))]
    public void Triangles_cover_the_polygon_exactly(string name, SlicePolygon polygon, int triangleCount)
    {
        var mesh = AssertCovers(polygon);
        if (triangleCount > 0)
            Assert.True(triangleCount == mesh.TriangleCount, $"{name}: {mesh.TriangleCount} triangles");
    }

    [Theory]
    [MemberData(nameof(Shapes_and_triangle_counts))]
    public void Slab_fallback_alone_also_covers_the_polygon(string name, SlicePolygon polygon, int triangleCount)
    {
        // The parameter is there only because the table is shared; the slab method is judged by
        // area, not by its number of triangles.
        _ = triangleCount;
        var paths = Shapes.Paths(polygon);
        var vertices = new List<Clipper2Lib.PointD>();
        var triangles = new List<int>();
        // The first path is the outline and the rest are holes, so the order that Shapes.Paths
        // returns matters here.
        SlabTriangulator.Triangulate(paths[0], paths.Skip(1).ToList(), vertices, triangles);
        Assert.True(PolygonTriangulator.AddsUpTo(SlicingFacility.Area(polygon), vertices, triangles, 0), name);
    }

    [Theory]
    [MemberData(nameof(Unusable_shapes))]
    public void Unusable_shapes_give_an_empty_mesh(string name, SlicePolygon polygon)
    {
        var mesh = PolygonTriangulator.Triangulate(polygon, Vector2.One, Vector2.Zero);
        Assert.True(mesh.TriangleCount == 0, name);
    }

    [Fact]
    public void Non_finite_points_are_skipped()
    {
        // Dropping the NaN corner leaves the 2 × 2 square, hence the area of 4 below.
        var polygon = Shapes.Polygon((0, 0), (float.NaN, 5), (2, 0), (2, 2), (0, 2));
        var mesh = PolygonTriangulator.Triangulate(polygon, Vector2.One, Vector2.Zero);
        Assert.Equal(4.0, MeshArea(mesh), 1e-6);
    }

    [Fact]
    public void Input_that_hangs_clippers_own_triangulation_is_covered()
    {
        // Clipper2 2.0.0's Triangulate never returns on this valid polygon with two holes.
        var polygon = Shapes.WithHoles(
            Shapes.Polygon((352.07f, -1.02f), (330.13f, 21), (471, 21), (471, 321), (237.91f, 321), (198.45f, 389.35f),
                (-61.35f, 239.35f), (22.5f, 94.11f), (-72.19f, -0.22f), (139.53f, -212.76f)),
            Shapes.Polygon((33.868f, -0.424f), (117.303f, 82.696f), (116.096f, 82), (41.096f, 211.904f), (171, 286.904f),
                (246, 157), (146.183f, 99.37f), (246, -0.824f), (139.734f, -106.69f)),
            Shapes.Rect(246, 96, 396, 246));
        // Returning at all is part of what is tested here; the area and winding checks then
        // confirm that the result is right.
        AssertCovers(polygon);
    }

    [Fact]
    public void Texture_coordinates_scale_then_offset_each_point()
    {
        // With this scale and offset the corner (1, 2) maps to (1 × 2 + 10, 2 × 0.5 + 20) = (12,
        // 21). The loop derives the expectation from the mesh's own vertices, so it does not
        // depend on their order.
        var mesh = PolygonTriangulator.Triangulate(Shapes.Rect(1, 2, 3, 4), new Vector2(2, 0.5f), new Vector2(10, 20));
        for (var i = 0; i < mesh.vertices.Length; i++)
        {
            Assert.Equal((mesh.vertices[i].X * 2) + 10, mesh.uvs[i].X, 5);
            Assert.Equal((mesh.vertices[i].Y * 0.5f) + 20, mesh.uvs[i].Y, 5);
        }
    }

    /// <summary>
    /// The area sum alone could miss so small a triangle, so this case relies on the sign check in
    /// AssertCovers.
    /// </summary>
    [Fact]
    public void A_sliver_that_rounding_to_floats_would_turn_is_wound_counter_clockwise() => AssertCovers(TurningSliver);

    // Found by the cut properties: two corners of a hole 4e-6 apart make a sliver clockwise once rounded to floats.
    private static readonly SlicePolygon TurningSliver = Shapes.WithHoles(
        Shapes.Polygon((-0.18309885f, -1.5764166f), (0.02173166f, -1.5015404f), (0.20316839f, -1.6223719f), (0.43363327f, -1.5634515f), (1.1297767f, -2.2720706f), (0.8322091f, -1.4945858f), (0.8838164f, -1.117545f), (1.0501479f, -1.007197f), (1.409407f, -0.8930699f), (1.1255323f, -0.65313935f), (1.0258509f, -0.3753136f), (0.81583995f, -0.31818718f), (0.95872974f, -0.02028709f), (1.0231614f, 0.3711295f), (1.0609165f, 1.023214f), (0.37812275f, 0.3423138f), (0.23465617f, 0.92966616f), (-0.04037226f, 0.95678735f), (-0.46730703f, 1.2003992f), (-0.9294095f, 1.0735464f), (-0.8241521f, 0.43599227f), (-0.68309885f, -0.03757489f), (-1.7011728f, 0.18811314f), (-0.8512621f, -0.4129482f), (-1.8740819f, -0.62536013f), (-1.6929663f, -1.011976f), (-1.5606273f, -1.3762586f), (-0.77056015f, -1.2766898f), (-1.2180976f, -2.1064482f), (-0.87408185f, -2.357411f)),
        Shapes.Polygon((-0.025634f, -0.27224535f), (-0.025634f, -0.272243f), (-0.05346444f, -0.26721936f), (-0.05346444f, -0.267221f), (-0.05346844f, -0.267221f), (-0.05346844f, -0.26721698f), (-0.05346608f, -0.26721698f), (-0.01140539f, -0.03420551f), (-0.01140703f, -0.03420551f), (-0.01140703f, -0.03420151f), (-0.01140303f, -0.03420151f), (-0.01140303f, -0.03420387f), (0.0164274f, -0.03922751f), (0.0164274f, -0.03922588f), (0.0164314f, -0.03922588f), (0.0164314f, -0.03922988f), (0.01642904f, -0.03922988f), (-0.02563164f, -0.27224135f), (-0.02563f, -0.27224135f), (-0.02563f, -0.27224535f)),
        Shapes.Polygon((0.02591815f, -0.7985652f), (-0.04728693f, -0.72536016f), (-0.07408187f, -0.62536013f), (-0.04728697f, -0.52536017f), (0.02591812f, -0.45215505f), (0.12591812f, -0.42536014f), (0.22591813f, -0.45215505f), (0.29912323f, -0.5253601f), (0.32591814f, -0.62536013f), (0.29912326f, -0.7253601f), (0.2259182f, -0.79856515f), (0.12591814f, -0.8253601f)));

    /// <summary>
    /// Returns the mesh so that callers can go on to check its triangle count. The allowed error
    /// has a relative part, a tiny absolute part for areas near zero, and the slack for rounded
    /// coordinates.
    /// </summary>
    internal static SliceMesh AssertCovers(SlicePolygon polygon)
    {
        var mesh = PolygonTriangulator.Triangulate(polygon, Vector2.One, Vector2.Zero);
        var expected = SlicingFacility.Area(polygon);
        // The triangulation works on the points rounded to floats: each may move half a float step, which moves the
        // area by up to that much along the whole outline.
        Assert.True(Math.Abs(MeshArea(mesh) - expected) <= (2e-6 * expected) + 1e-9 + RoundingSlack(polygon),
            $"triangles cover {MeshArea(mesh)}, polygon {expected}");
        // Signs are checked one by one because in the sum a clockwise triangle could cancel a
        // surplus elsewhere. Zero is allowed, since rounding may flatten a sliver completely.
        for (var t = 0; t < mesh.triangles.Length; t += 3)
            Assert.True(SignedArea(mesh, t) >= 0, "a triangle runs clockwise");
        return mesh;
    }

    // Half a float step at the largest coordinate, times the length of every ring.
    private static double RoundingSlack(SlicePolygon polygon)
    {
        // A float has 24 significant bits, so rounding moves a coordinate by at most its size
        // times 2^-24. For a 2 × 2 square at the origin the slack is 8 × 2 × 2^-24, about 9.5e-7.
        double largest = 0, length = 0;
        // Holes are polygons themselves, so the outline can be put in front of them and measured
        // by the same loop.
        foreach (var ring in polygon.holes.Prepend(polygon))
            for (int i = 0, j = ring.points.Count - 1; i < ring.points.Count; j = i++)
            {
                // j trails i by one and starts at the last point, so the closing edge is counted
                // too.
                var (a, b) = (ring.points[i], ring.points[j]);
                largest = Math.Max(largest, Math.Max(Math.Abs(a.x), Math.Abs(a.y)));
                length += Math.Sqrt((double)(a.x - b.x) * (a.x - b.x) + (double)(a.y - b.y) * (a.y - b.y));
            }
        return length * largest * Math.Pow(2, -24);
    }

    private static double MeshArea(SliceMesh mesh)
    {
        // Sums signed areas, so a clockwise triangle lowers the total.
        var sum = 0.0;
        for (var t = 0; t < mesh.triangles.Length; t += 3)
            sum += SignedArea(mesh, t);
        return sum;
    }

    private static double SignedArea(SliceMesh mesh, int t)
    {
        Vector2 a = mesh.vertices[mesh.triangles[t]], b = mesh.vertices[mesh.triangles[t + 1]], c = mesh.vertices[mesh.triangles[t + 2]];
        // Half the cross product of two edges, positive when counter-clockwise: (0, 0), (1, 0),
        // (0, 1) gives 0.5. Widening to double before subtracting keeps the rounding of float
        // arithmetic out of thin triangles.
        return ((((double)b.X - a.X) * ((double)c.Y - a.Y)) - (((double)b.Y - a.Y) * ((double)c.X - a.X))) / 2;
    }

    /// <summary>A base with many thin teeth: many reflex corners for the ear search.</summary>
    private static SlicePolygon Comb()
    {
        // The base is 20 wide and 1 high, started along the bottom so that the outline runs
        // counter-clockwise.
        var points = new List<(float, float)> { (0, 0), (20, 0), (20, 1) };
        // Teeth are added from right to left to keep that direction. Each is 0.8 wide and rises
        // from 1 to 5, and its two foot corners are reflex, which makes 40 in all.
        for (var i = 19; i >= 0; i--)
            points.AddRange([(i + 0.9f, 1), (i + 0.9f, 5), (i + 0.1f, 5), (i + 0.1f, 1)]);
        points.Add((0, 1));
        return Shapes.Polygon([.. points]);
    }
}
