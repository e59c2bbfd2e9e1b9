using Engine;

namespace FairSlice;

/// <summary>
/// Listens to the cut line's probe box and remembers whether it overlaps a blocker.
/// Only colliders on the blocker layer count: the probe lies over pieces and may cross mirrors,
/// and neither may turn the line red.
/// </summary>
public sealed class LineCollisionChecker : Component, ITriggerHandler
{
    public bool isCollisionEnter;
    public string collisionTargetNAme = "";

    public void OnTriggerEnter2D(Collider2D other) => Touching(other);

    public void OnTriggerStay2D(Collider2D other) => Touching(other);

    public void OnTriggerExit2D(Collider2D other)
    {
        if (!IsBlocker(other)) return;
        isCollisionEnter = false;
        collisionTargetNAme = "";
    }

    private void Touching(Collider2D other)
    {
        if (!IsBlocker(other)) return;
        isCollisionEnter = true;
        collisionTargetNAme = other.Name;
    }

    private bool IsBlocker(Collider2D other)
    {
        int layer = Scene.Physics.NameToLayer(ObstacleContent.BlockerLayer);
        return layer >= 0 && other.Layer == layer;
    }
}
