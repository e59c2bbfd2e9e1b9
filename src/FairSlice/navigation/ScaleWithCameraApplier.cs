using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>Stretches a decoration by the camera's ratio to the reference screen, so it still fills a wide or tall view.</summary>
public sealed class ScaleWithCameraApplier : Component
{
    protected override void Start()
    {
        if (!CameraControl.HasInstance) return;
        var ratio = CameraControl._instance.currentCamRatioBasedOnDefault;
        Transform.LocalScale = new Vector3(ratio.X, ratio.Y, 1);
    }
}
