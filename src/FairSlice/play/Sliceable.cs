using Engine;

namespace FairSlice;

/// <summary>Marks a piece that the slicing facility cuts: an object with a <see cref="PolygonCollider2D"/>.</summary>
/// <remarks>While active and enabled it is listed in its scene's <see cref="SliceableSet"/>, so the facility can tell
/// where the pieces are without walking the whole scene.</remarks>
public sealed class Sliceable : Component
{
    protected override void OnEnable() => Scene.Controllers.Scoped<SliceableSet>().live.Add(this);

    protected override void OnDisable() => Scene.Controllers.Scoped<SliceableSet>().live.Remove(this);
}

/// <summary>A scene's active and enabled <see cref="Sliceable"/> markers, in no particular order.</summary>
public sealed class SliceableSet
{
    internal readonly List<Sliceable> live = [];
}
