namespace FairSlice.Rules;

/// <summary>
/// One piece of cheese in world units with its area measured once. The polygon belongs to the board: boards share
/// the pieces a cut left alone, so nobody may change its points.
/// </summary>
public sealed class Piece
{
    public Piece(SlicePolygon polygon, Piece? source = null)
    {
        Polygon = polygon;
        Source = source;
        Area = PolygonMath.Area(polygon);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var q in polygon.points)
        {
            x0 = Math.Min(x0, q.x);
            y0 = Math.Min(y0, q.y);
            x1 = Math.Max(x1, q.x);
            y1 = Math.Max(y1, q.y);
        }
        Bounds = (x0, y0, x1, y1);
    }

    /// <summary>The outline's bounding box: lowest x and y, highest x and y.</summary>
    public (float MinX, float MinY, float MaxX, float MaxY) Bounds { get; }

    /// <summary>Whether a point may lie within <paramref name="margin"/> of the piece, by its bounding box alone.</summary>
    public bool MayHold(float x, float y, float margin) =>
        x >= Bounds.MinX - margin && x <= Bounds.MaxX + margin && y >= Bounds.MinY - margin && y <= Bounds.MaxY + margin;

    public SlicePolygon Polygon { get; }

    /// <summary>The piece this one was cut or punched out of; none for a figure as placed.</summary>
    public Piece? Source { get; }
    public double Area { get; }
}
