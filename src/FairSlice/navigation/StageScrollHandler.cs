using Engine;

namespace FairSlice;

/// <summary>The stage map's finger scroll; its flick fades by 5 percent a frame.</summary>
public sealed class StageScrollHandler : MapScrollHandler
{
    protected override void Awake() => recoilTime = 0.05f;

    protected override Transform MapWorld => StageSelectWorldControl._instance.Transform;

    protected override void WriteDelta(float y) => StageSelectWorldControl._instance.delta = y;
}
