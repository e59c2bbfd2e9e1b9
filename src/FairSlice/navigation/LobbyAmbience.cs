using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The title's life: the clouds drift across the sky and come round again, the cheese breathes and the knife rocks.</summary>
public sealed class LobbyAmbience : Component
{
    /// <summary>World-local x where a cloud leaves the sky on the right and comes back on the left.</summary>
    public const float SkyEdge = 4.2f;

    /// <summary>Seconds a cloud takes to cross the whole sky; the small ones, further away, take longer.</summary>
    public const float CrossingTime = 60f;

    public Transform[] clouds = [];
    public Transform wedge = null!;
    public Transform knife = null!;

    protected override void Start()
    {
        foreach (var cloud in clouds) Drift(cloud);
        var size = wedge.LocalScale;
        Scene.Tweens.Scale(wedge, new Vector3(size.X * 1.04f, size.Y * 1.04f, size.Z), 1.6f)
            .SetEase(Ease.InOutQuad).SetLoops(Tween.Endless, LoopType.Yoyo).AsDecoration();
        var angles = knife.LocalEulerAngles;
        knife.LocalEulerAngles = angles with { Z = angles.Z - 3 };
        Scene.Tweens.RotateLocal(knife, angles with { Z = angles.Z + 3 }, 1.3f)
            .SetEase(Ease.InOutQuad).SetLoops(Tween.Endless, LoopType.Yoyo).AsDecoration();
    }

    /// <summary>From where it is to the right edge, then edge to edge for ever.</summary>
    private void Drift(Transform cloud)
    {
        float time = CrossingTime / MathF.Max(cloud.LocalScale.X, 0.2f) * 0.5f;
        var at = cloud.LocalPosition;
        float first = time * (SkyEdge - at.X) / (2 * SkyEdge);
        Scene.Tweens.MoveLocal(cloud, at with { X = SkyEdge }, first, Axes.X).SetEase(Ease.Linear).AsDecoration().OnComplete(() =>
        {
            // A still sky keeps its cloud where it stood; it only comes round while the sky drifts.
            if (!Scene.Tweens.CalmMotion) cloud.LocalPosition = at with { X = -SkyEdge };
            Scene.Tweens.MoveLocal(cloud, at with { X = SkyEdge }, time, Axes.X).SetEase(Ease.Linear).SetLoops(Tween.Endless).AsDecoration();
        });
    }
}
