using Engine;

namespace FairSlice;

/// <summary>The chapter map's finger scroll; its flick fades by 15 percent a frame.</summary>
public sealed class ChapterScrollHandler : MapScrollHandler
{
    protected override Transform MapWorld => ChapterSelectWorldControl._instance.Transform;

    protected override void WriteDelta(float y) => ChapterSelectWorldControl._instance.delta = y;
}
