using Engine;

namespace FairSlice;

/// <summary>Marks a piece that the slicing facility cuts: an object with a <see cref="PolygonCollider2D"/>.</summary>
public sealed class Sliceable : Component
{
}
