/*
 * Checks the test that lets rings skip Clipper's union when they are already simple and clear of
 * each other. A table fixes the answer for clean figures and for each kind of contact, crossing or
 * wrong nesting. The random test then takes whatever SimpleRings.Apart accepts, runs the union
 * anyway and expects the same outline, holes and area.
 */
using Clipper2Lib;
using CsCheck;

namespace FairSlice.Tests.Slicing;

public class SimpleRingsTests
{
    /// <summary>
    /// True means the union may be skipped. A mere touch already gives false, and so does a corner
    /// only 2e-7 from another edge. Holes must lie inside the outline, outside one another and
    /// without contact.
    /// </summary>
    public static TheoryData<string, SlicePolygon, bool> Polygons => new()
    {
        { "triangle", Shapes.Polygon((0, 0), (1, 0), (0, 1)), true },
        { "clockwise concave L", Shapes.Polygon((0, 0), (0, 2), (1, 2), (1, 1), (2, 1), (2, 0)), true },
        { "circle", Shapes.Circle(0, 0, 1, 64), true },
        { "square with a hole", Shapes.WithHoles(Shapes.Rect(0, 0, 4, 4), Shapes.Rect(1, 1, 3, 3)), true },
        { "two holes apart", Shapes.WithHoles(Shapes.Rect(0, 0, 6, 2), Shapes.Rect(1, 0.5f, 2, 1.5f), Shapes.Rect(4, 0.5f, 5, 1.5f)), true },
        { "bow tie", Shapes.Polygon((0, 0), (2, 2), (2, 0), (0, 2)), false },
        { "outline touching itself at a corner", Shapes.Polygon((0, 0), (1, 0), (1, 1), (2, 1), (2, 2), (1, 2), (1, 1), (0, 1)), false },
        { "corner on another edge", Shapes.Polygon((0, 0), (4, 0), (4, 2), (2, 0), (0, 2)), false },
        { "corner a hair from another edge", Shapes.Polygon((0, 0), (4, 0), (4, 2), (2, 0.0000002f), (0, 2)), false },
        { "spike", Shapes.Polygon((0, 0), (2, 0), (2, 1), (3, 1), (2, 1), (2, 2), (0, 2)), false },
        { "repeated corner", Shapes.Polygon((0, 0), (2, 0), (2, 0), (2, 2), (0, 2)), false },
        { "all on a line", Shapes.Polygon((0, 0), (1, 1), (2, 2)), false },
        { "hole touching the outline", Shapes.WithHoles(Shapes.Rect(0, 0, 4, 4), Shapes.Rect(0, 1, 2, 3)), false },
        { "hole crossing the outline", Shapes.WithHoles(Shapes.Rect(0, 0, 4, 4), Shapes.Rect(3, 1, 5, 3)), false },
        { "hole outside the outline", Shapes.WithHoles(Shapes.Rect(0, 0, 4, 4), Shapes.Rect(5, 1, 6, 3)), false },
        { "hole inside a hole", Shapes.WithHoles(Shapes.Rect(0, 0, 6, 6), Shapes.Rect(1, 1, 5, 5), Shapes.Rect(2, 2, 3, 3)), false },
        { "overlapping holes", Shapes.WithHoles(Shapes.Rect(0, 0, 6, 6), Shapes.Rect(1, 1, 3, 3), Shapes.Rect(2, 2, 4, 4)), false },
        { "holes sharing an edge", Shapes.WithHoles(Shapes.Rect(0, 0, 6, 6), Shapes.Rect(1, 1, 3, 3), Shapes.Rect(3, 1, 5, 3)), false },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Only_rings_that_are_simple_and_apart_skip_the_union(string name, SlicePolygon polygon, bool apart)
    {
        var rings = ClipperPaths.ToPaths(polygon);
        Assert.True(apart == SimpleRings.Apart(rings, [], []), name);
    }

    [Fact]
    public void Polygons_and_cut_parts_found_apart_are_what_the_union_makes_of_them()
    {
        Gen.Select(Shapes.GenPolygon, Shapes.GenCut).Sample((polygon, cut) =>
        {
            // Made per sample, since CsCheck runs samples on several threads. The polygons within
            // a sample share it, so the lists are also tried after earlier use.
            var workspace = new SliceWorkspace();
            // The uncut polygon is appended so that a sample whose cut misses still checks
            // something.
            foreach (var part in PolygonSlicer.Cut(polygon, cut, Shapes.CutSize).parts.Append(polygon))
            {
                var rings = ClipperPaths.ToPaths(part);
                // A refusal makes no claim about the rings, so only accepted ones are compared
                // with the union.
                if (!SimpleRings.Apart(rings, workspace.edges, workspace.activeEdges))
                    continue;
                var outers = ClipperPaths.Outers(ClipperPaths.Execute(ClipperPaths.Load(workspace.shapes, rings), ClipType.Union));
                // One outline with as many holes as before means the union neither split, merged
                // nor dropped a ring.
                Assert.Single(outers);
                Assert.Equal(part.holes.Count, outers[0].holes.Count);
                // The union only moves corners onto its grid of 1e-8.
                Assert.Equal(Clipper.Area(rings), Clipper.Area(outers[0].outer) + outers[0].holes.Sum(Clipper.Area), 1e-7);
            }
        });
    }
}
