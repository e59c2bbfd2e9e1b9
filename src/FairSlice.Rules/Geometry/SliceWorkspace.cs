using Clipper2Lib;

namespace FairSlice.Rules;

/// <summary>
/// The clipping engines and working lists a slicer reuses from one cut to the next: an engine keeps its tables and a
/// list its room, so a cut that reuses them builds neither. Never shared between threads: a scene keeps its own
/// (<c>Scene.Controllers.Scoped</c>), a caller that gives none gets a fresh one for the call.
/// </summary>
public sealed class SliceWorkspace
{
    // Closed shapes into trees only: an engine remembers that it built a tree, so one that also clipped lines would
    // not start its next run as a new engine does.
    internal readonly ClipperD shapes = new(ClipperPaths.Precision);

    // The cut's line against a polygon, and what that clipping gives.
    internal readonly ClipperD lines = new(ClipperPaths.Precision);
    internal readonly PathD line = [];
    internal readonly PathsD closedLines = [];
    internal readonly PathsD openLines = [];

    // A part's ring as floats, before and after it is tidied.
    internal readonly PathD rounded = [];
    internal readonly PathD tidied = [];

    // Where a ring has been, while looking for the place it touches itself.
    internal readonly Dictionary<(double, double), int> seen = [];
    internal readonly List<int> besideTool = [];

    // A polygon's edges, and those a sweep across them still holds, while checking that its rings are apart.
    internal readonly List<SimpleRings.Edge> edges = [];
    internal readonly List<int> activeEdges = [];

    // A polygon to triangulate, read into paths and their rings; the triangulation copies what it keeps.
    internal readonly PathsD subject = [];
    internal readonly List<PathD> rings = [];

    // A triangulation's corners and corner indices, read off before the next one.
    internal readonly List<PointD> vertices = [];
    internal readonly List<int> triangles = [];
}
