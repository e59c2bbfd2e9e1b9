using System.Numerics;

namespace Engine;

/// <summary>
/// Shakes a transform value around its value at the start and returns to it exactly: swings out along
/// the punch vector, back past the start (scaled by elasticity), and so on with a linearly fading amplitude.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Transform transform;
    private readonly TransformChannel channel;
    private readonly Vector3 punch;
    private readonly float elasticity;
    private readonly int halfSwings;
    private Vector3 start;

    /// <param name="vibrato">Swings per second, as in the usual tween libraries; at least two half swings are made.</param>
    /// <param name="elasticity">0: never goes past the start; 1: swings back as far as out.</param>
    public PunchTween(Transform transform, TransformChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(transform.GameObject, duration)
    {
        this.transform = transform;
        this.channel = channel;
        this.punch = punch;
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
        halfSwings = Math.Max(2, (int)(Math.Max(0, vibrato) * Duration));
    }

    private protected override void Capture() => start = TransformTween.Read(transform, channel);

    // A calmed scene does not shake: the value stays where it started.
    private protected override void Apply(float progress) =>
        TransformTween.Write(transform, channel, Calm ? start : start + punch * Offset(progress));

    /// <summary>The swing at <paramref name="t"/>, 0 at both ends.</summary>
    internal float Offset(float t)
    {
        if (t <= 0 || t >= 1) return 0;
        float wave = MathF.Sin(MathF.PI * halfSwings * t);
        if (wave < 0) wave *= elasticity;
        return wave * (1 - t);
    }
}
