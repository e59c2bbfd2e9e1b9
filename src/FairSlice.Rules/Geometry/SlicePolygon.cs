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
}
