using System.Collections;
using Engine;

namespace FairSlice;

public sealed partial class GameControl
{
    /// <summary>
    /// Takes the drills off the board once the round has punched their holes (the pieces already show them), then
    /// waits a frame.
    /// </summary>
    public IEnumerator ApplyDrill()
    {
        foreach (var data in lastLoaded?.drills ?? [])
            if (data is DrillObject drill && !drill.GameObject.IsDestroying) Scene.Destroy(drill.GameObject);
        yield return null;
    }
}
