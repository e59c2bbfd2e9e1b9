using FairSlice;

namespace StageLab;

/// <summary>Pieces as plain world polygons, cut the way the game's slicing facility cuts them.</summary>
public static class Board
{
    // The part of the board a player can reach with a drag: the camera shows ±4.5 by ±8.
    private const float ScreenHalfWidth = 4.45f;
    private const float ScreenHalfHeight = 7.9f;

    public static List<SlicePolygon> Cut(List<SlicePolygon> pieces, Segment cut)
    {
        var result = new List<SlicePolygon>(pieces.Count + 2);
        foreach (var p in pieces)
        {
            var c = PolygonSlicer.Cut(p, cut, SlicingFacility.DefaultCutSize);
            if (c.outcome == PolygonCut.Outcome.UNTOUCHED) result.Add(p);
            else result.AddRange(c.parts.Where(static q => PolygonMath.Area(q) >= GameControl.pieceVolumeThreshold));
        }
        return result;
    }

    /// <summary>The largest and the root-mean-square deviation of a piece's area from the mean, in percent.</summary>
    public static (double max, double rms) Deviation(List<SlicePolygon> pieces)
    {
        if (pieces.Count == 0) return (100, 100);
        var areas = pieces.Select(PolygonMath.Area).ToList();
        double mean = areas.Average();
        double max = areas.Max(a => Math.Abs(a - mean)) / mean * 100;
        double rms = Math.Sqrt(areas.Average(a => (a - mean) * (a - mean))) / mean * 100;
        return (max, rms);
    }

    public static bool OnScreen(Vec2 p) => Math.Abs(p.x) <= ScreenHalfWidth && Math.Abs(p.y) <= ScreenHalfHeight;
}
