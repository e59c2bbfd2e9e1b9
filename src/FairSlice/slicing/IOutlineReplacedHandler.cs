namespace FairSlice;

/// <summary>
/// A component of a piece that must follow a new outline at once when the slicing facility makes a copy of the
/// piece: the copy's collider already holds <paramref name="local"/> when this is called, before the copy starts.
/// </summary>
public interface IOutlineReplacedHandler
{
    void OnOutlineReplaced(SlicePolygon local);
}
