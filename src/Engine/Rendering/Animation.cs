using System.Numerics;

namespace Engine;

/// <summary>
/// Plays clips on this object and its descendants in scaled time. The clip is sampled from the time it
/// started (not by summing frame steps); each event fires once per pass, on the frame whose step crosses
/// its time, after that frame's values are applied. A non-looping clip holds its last values.
/// </summary>
public sealed class Animation : Component
{
    private readonly List<AnimationClip> clips = new();
    private AnimationClip? current;
    private double startTime;
    private float lastSampled;

    /// <summary>Clip started by <see cref="Play()"/> and at start when <see cref="PlayAutomatically"/> is set.</summary>
    public AnimationClip? Clip { get; set; }

    public bool PlayAutomatically { get; set; }
    public IReadOnlyList<AnimationClip> Clips => clips;
    public bool IsPlaying => current != null;
    public AnimationClip? Current => current;

    public void AddClip(AnimationClip clip)
    {
        clips.RemoveAll(c => c.Name == clip.Name);
        clips.Add(clip);
    }

    public AnimationClip? GetClip(string name) => clips.Find(c => c.Name == name);

    public bool Play() => Clip != null && Play(Clip);

    /// <summary>Plays a clip added under <paramref name="name"/>; false when there is none.</summary>
    public bool Play(string name) => GetClip(name) is { } clip && Play(clip);

    /// <summary>Starts <paramref name="clip"/> from its beginning, replacing what was playing; the first keys apply at once.</summary>
    public bool Play(AnimationClip clip)
    {
        current = clip;
        startTime = Scene.Time.Time;
        lastSampled = -1f;
        Apply(clip, 0f);
        return true;
    }

    public void Stop() => current = null;

    /// <summary>
    /// Jumps a clip that plays once to its end: its last values apply and the events it has not reached fire
    /// now. A looping clip plays on.
    /// </summary>
    public void Finish()
    {
        if (current is not { Loop: false } clip) return;
        Apply(clip, clip.Length);
        FireEvents(clip, lastSampled, clip.Length);
        if (current == clip) current = null;
    }

    protected override void Start()
    {
        if (PlayAutomatically && current == null) Play();
    }

    protected override void Update()
    {
        if (current == null) return;
        var clip = current;
        float elapsed = (float)(Scene.Time.Time - startTime);
        if (clip.Loop && clip.Length > 0)
        {
            while (elapsed >= clip.Length)
            {
                Apply(clip, clip.Length);
                FireEvents(clip, lastSampled, clip.Length);
                if (current != clip) return;
                startTime += clip.Length;
                elapsed -= clip.Length;
                lastSampled = -1f;
            }
        }
        float t = Math.Min(elapsed, clip.Length);
        Apply(clip, t);
        FireEvents(clip, lastSampled, t);
        lastSampled = t;
        if (!clip.Loop && elapsed >= clip.Length && current == clip) current = null;
    }

    private void FireEvents(AnimationClip clip, float after, float upTo)
    {
        foreach (var e in clip.Events)
        {
            if (e.time <= after || e.time > upTo) continue;
            foreach (var c in GameObject.Components)
                if (c is IAnimationEventReceiver r && c.IsActiveAndEnabled) r.OnAnimationEvent(e.name);
            if (current != clip) return;
        }
    }

    private void Apply(AnimationClip clip, float time)
    {
        foreach (var track in clip.Tracks)
        {
            var target = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
            if (target == null) continue;
            var v = track.Sample(time);
            switch (track.Property)
            {
                case AnimatedProperty.Position:
                    target.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.Scale:
                    target.LocalScale = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.Color:
                    if (target.GameObject.GetComponent<IColored>() is { } colored) colored.Color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
                case AnimatedProperty.Alpha:
                    if (target.GameObject.GetComponent<IColored>() is { } faded) faded.Color = faded.Color.WithAlpha(v.X);
                    break;
            }
        }
    }
}
