namespace FairSlice.Rules;

/// <summary>An outline with holes. Only the holes' own outlines count; holes of holes are ignored.</summary>
public sealed class SlicePolygon
{
    public List<Vec2> points;
    public List<SlicePolygon> holes;

    public SlicePolygon()
        : this([], [])
    {
    }

    public SlicePolygon(List<Vec2> points, List<SlicePolygon>? holes = null)
    {
        this.points = points;
        this.holes = holes ?? [];
    }

    /// <summary>A copy with points of its own, for a caller that will change them.</summary>
    public SlicePolygon Clone()
    {
        var copy = new SlicePolygon(new List<Vec2>(points.Count), new List<SlicePolygon>(holes.Count));
        foreach (var p in points) copy.points.Add(new Vec2(p.x, p.y));
        foreach (var h in holes) copy.holes.Add(h.Clone());
        return copy;
    }
}
