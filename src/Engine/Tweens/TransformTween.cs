/*
 * Drives one vector of a transform from a captured start to a fixed target. The base tween calls
 * Capture once the delay ends, then Apply with eased progress. Read and Write map a channel to its
 * property, and the path and punch tweens share them.
 */
using System.Numerics;

namespace Engine;

/// <summary>Which transform value a <see cref="TransformTween"/> drives.</summary>
internal enum TransformChannel { Position, LocalPosition, LocalScale, LocalEulerAngles }

/// <summary>Moves one transform value from its value at the start to a target, on the chosen axes.</summary>
internal sealed class TransformTween : Tween
{
    private readonly Transform transform;
    private readonly TransformChannel channel;
    private readonly Vector3 to;
    private readonly Axes axes;
    private Vector3 from;

    public TransformTween(Transform transform, TransformChannel channel, Vector3 to, float duration, Axes axes)
        : base(transform.GameObject, duration)
    {
        this.transform = transform;
        this.channel = channel;
        this.to = to;
        this.axes = axes;
    }

    private protected override void Capture() => from = Read(transform, channel);

    private protected override void Apply(float progress)
    {
        // Not clamped, so an overshooting ease passes the target. Angles blend as plain numbers:
        // 350 to 10 at 0.5 gives 180, not the short way round.
        var value = Interpolation.Lerp(from, to, progress);
        if (axes != Axes.All)
        {
            // Undriven axes are read afresh, not taken from the start value, so changes other code
            // makes to them mid-run survive.
            var current = Read(transform, channel);
            if ((axes & Axes.X) == 0) value.X = current.X;
            if ((axes & Axes.Y) == 0) value.Y = current.Y;
            if ((axes & Axes.Z) == 0) value.Z = current.Z;
        }
        Write(transform, channel, value);
    }

    internal static Vector3 Read(Transform t, TransformChannel channel) => channel switch
    {
        TransformChannel.Position => t.Position,
        TransformChannel.LocalPosition => t.LocalPosition,
        TransformChannel.LocalScale => t.LocalScale,
        _ => t.LocalEulerAngles,
    };

    /// <summary>
    /// Must pair channels with properties exactly as Read does, or a tween would start from one
    /// property and move another.
    /// </summary>
    internal static void Write(Transform t, TransformChannel channel, Vector3 value)
    {
        switch (channel)
        {
            case TransformChannel.Position: t.Position = value; break;
            case TransformChannel.LocalPosition: t.LocalPosition = value; break;
            case TransformChannel.LocalScale: t.LocalScale = value; break;
            default: t.LocalEulerAngles = value; break;
        }
    }
}
