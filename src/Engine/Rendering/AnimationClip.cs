using System.Numerics;

namespace Engine;

public enum AnimatedProperty { Position, Scale, Color, Alpha }

/// <summary>One key of a track: a time in seconds and a value (x, y, z for vectors; r, g, b, a for colours; x for alpha).</summary>
public readonly record struct Keyframe(float time, Vector4 value);

/// <summary>
/// Keys of one property of one object: <see cref="Path"/> names a descendant of the animated object
/// ("" is the object itself, "a/b" a grandchild). Values between keys are interpolated linearly.
/// </summary>
public sealed class AnimationTrack(string path, AnimatedProperty property, IReadOnlyList<Keyframe> keys)
{
    public string Path { get; } = path;
    public AnimatedProperty Property { get; } = property;
    public IReadOnlyList<Keyframe> Keys { get; } = keys.OrderBy(k => k.time).ToArray();

    public Vector4 Sample(float time)
    {
        if (Keys.Count == 0) return Vector4.Zero;
        if (time <= Keys[0].time) return Keys[0].value;
        for (int i = 1; i < Keys.Count; i++)
        {
            var (a, b) = (Keys[i - 1], Keys[i]);
            if (time <= b.time)
                return b.time > a.time ? Vector4.Lerp(a.value, b.value, (time - a.time) / (b.time - a.time)) : b.value;
        }
        return Keys[^1].value;
    }
}

/// <summary>A named event at a time of a clip; it reaches <see cref="IAnimationEventReceiver"/> components.</summary>
public readonly record struct AnimationEvent(float time, string name);

/// <summary>
/// Tracks and events over a length of time. A clip is an asset: animations that play it share it, so it
/// is built once and not changed afterwards.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, IEnumerable<AnimationTrack>? tracks = null,
        IEnumerable<AnimationEvent>? events = null, bool loop = false)
    {
        Name = name;
        Length = Math.Max(0f, length);
        Loop = loop;
        Tracks = tracks?.ToArray() ?? [];
        Events = events?.OrderBy(e => e.time).ToArray() ?? [];
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationTrack> Tracks { get; }
    public IReadOnlyList<AnimationEvent> Events { get; }
}

/// <summary>Components that want a clip's named events; every one on the animated object receives them.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
