using System.Collections.Immutable;

namespace FairSlice.Rules;

/// <summary>
/// A board at one moment: the pieces, the obstacles and which mirrors are broken. A board never changes; a cut
/// makes a new one that shares the pieces it left alone, so an undo is the board before.
/// </summary>
public sealed class Board
{
    /// <summary>Pieces below this area are crumbs: they are swept away, never counted or judged.</summary>
    public const double FragmentArea = 9e-5f;

    public Board(IReadOnlyList<Piece> pieces, Obstacles obstacles, ImmutableSortedSet<int>? broken = null)
    {
        Pieces = pieces;
        Obstacles = obstacles;
        Broken = broken ?? [];
    }

    public IReadOnlyList<Piece> Pieces { get; }
    public Obstacles Obstacles { get; }

    /// <summary>The ids of the mirrors broken by earlier cuts; a broken mirror is gone from the board.</summary>
    public ImmutableSortedSet<int> Broken { get; }

    public static Board Of(IEnumerable<SlicePolygon> pieces, Obstacles? obstacles = null) =>
        new([.. pieces.Select(static p => new Piece(p)).Where(static p => p.Area >= FragmentArea)], obstacles ?? Obstacles.None);

    public IEnumerable<Mirror> StandingMirrors => Obstacles.Mirrors.Where(m => !Broken.Contains(m.Id));

    public double[] Areas()
    {
        var areas = new double[Pieces.Count];
        for (int i = 0; i < areas.Length; i++) areas[i] = Pieces[i].Area;
        return areas;
    }

    /// <summary>
    /// The board after cutting along each of <paramref name="segments"/> in turn, with <paramref name="breaks"/>
    /// broken; pieces the cuts miss are shared, crumbs are swept away.
    /// </summary>
    public Board Cut(IReadOnlyList<Segment> segments, IEnumerable<int> breaks, SliceWorkspace? workspace = null,
        List<Segment>? crossings = null)
    {
        var pieces = Pieces;
        foreach (var segment in segments) pieces = CutPieces(pieces, segment, workspace, crossings);
        return new Board(pieces, Obstacles, Broken.Union(breaks));
    }

    /// <summary>The board with <paramref name="shape"/> punched out at <paramref name="position"/>, as a drill does.</summary>
    public Board Punch(Vec2 position, SlicePolygon shape, SliceWorkspace? workspace = null)
    {
        var result = new List<Piece>(Pieces.Count + 2);
        foreach (var p in Pieces)
        {
            if (!BandReach.MayOverlap(p.Bounds, position.x, position.y, shape)) result.Add(p);
            else Keep(result, p, PolygonSlicer.Punch(p.Polygon, position, shape, workspace));
        }
        return new Board(result, Obstacles, Broken);
    }

    // Each stretch of the cut inside a piece goes to crossings, when asked for, in the order the pieces lie.
    private static List<Piece> CutPieces(IReadOnlyList<Piece> pieces, Segment segment, SliceWorkspace? workspace, List<Segment>? crossings)
    {
        var result = new List<Piece>(pieces.Count + 2);
        foreach (var p in pieces)
        {
            if (!BandReach.MayTouch(p.Bounds, segment, CutRules.CutWidth))
            {
                result.Add(p);
                continue;
            }
            var outcome = PolygonSlicer.Cut(p.Polygon, segment, CutRules.CutWidth, workspace);
            if (outcome.outcome != PolygonCut.Outcome.UNTOUCHED) crossings?.AddRange(outcome.result.crossings);
            Keep(result, p, outcome);
        }
        return result;
    }

    private static void Keep(List<Piece> into, Piece piece, PolygonCut outcome)
    {
        if (outcome.outcome == PolygonCut.Outcome.UNTOUCHED)
        {
            into.Add(piece);
            return;
        }
        foreach (var part in outcome.parts)
        {
            var kept = new Piece(part, piece);
            if (kept.Area >= FragmentArea) into.Add(kept);
        }
    }
}
