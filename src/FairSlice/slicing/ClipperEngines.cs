using Clipper2Lib;

namespace FairSlice;

/// <summary>
/// The clipping engines a slicer reuses from one cut to the next: an engine keeps its tables, so a cut that reuses
/// one builds none. Never shared between threads: a scene keeps its own (<c>Scene.Controllers.Scoped</c>), a caller
/// that gives none gets fresh ones for the call.
/// </summary>
public sealed class ClipperEngines
{
    // Closed shapes into trees only: an engine remembers that it built a tree, so one that also clipped lines would
    // not start its next run as a new engine does.
    internal readonly ClipperD shapes = new(ClipperPaths.Precision);

    // The cut's line against a polygon.
    internal readonly ClipperD lines = new(ClipperPaths.Precision);
}
