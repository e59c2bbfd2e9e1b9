/*
 * Checks clip playback: key sampling, the end of a clip, events, looping and time scale. Each test
 * builds an object with a child, plays a one second clip on it and steps the headless host by
 * hand. The expected numbers rest on 60 frames making one second at normal speed. Events reach a
 * component on the same object as the Animation, which notes the frame they came on.
 */
using System.Numerics;
using Engine;

namespace Engine.Desktop.Tests;

public class AnimationTests
{
    private sealed class EventLog : Component, IAnimationEventReceiver
    {
        public List<(string name, int frame)> Events { get; } = new();

        public void OnAnimationEvent(string name) => Events.Add((name, Scene.Time.FrameCount));
    }

    private readonly HeadlessHost host = new();

    /// <summary>
    /// The child's name must match the track path "blade" in the clip, and it needs a
    /// SpriteRenderer for the alpha track to have something to change.
    /// </summary>
    private (Animation animation, EventLog log, GameObject child) Animated(AnimationClip clip)
    {
        var go = host.Scene.Create("knife");
        var child = host.Scene.Create("blade", go.Transform);
        child.AddComponent<SpriteRenderer>();
        var log = go.AddComponent<EventLog>();
        var animation = go.AddComponent<Animation>();
        animation.AddClip(clip);
        return (animation, log, child);
    }

    /// <summary>
    /// The empty path addresses the animated object itself, which moves from x 0 to 2; "blade"
    /// addresses the child, which fades out. One event lies halfway and one exactly on the end, the
    /// edge where it could be missed or fired twice.
    /// </summary>
    private static AnimationClip Spark(bool loop = false) => new("spark", 1f,
        [
            new AnimationTrack("", AnimatedProperty.Position, [new(0, Vector4.Zero), new(1, new Vector4(2, 0, 0, 0))]),
            new AnimationTrack("blade", AnimatedProperty.Alpha, [new(0, Vector4.One), new(1, Vector4.Zero)]),
        ],
        [new AnimationEvent(0.5f, "half"), new AnimationEvent(1f, "done")], loop);

    [Fact]
    public void Keys_are_sampled_from_the_start_time_and_the_clip_holds_its_end()
    {
        var (animation, _, child) = Animated(Spark());
        animation.Play("spark");
        host.RunFrames(30);

        Assert.Equal(1f, animation.Transform.LocalPosition.X, 3);
        Assert.Equal(0.5f, child.GetComponent<SpriteRenderer>()!.Color.a, 3);
        host.RunFrames(60);
        // 90 frames have passed in a clip of 60, so x stays at its last key and does not go back
        // to 0.
        Assert.Equal(2f, animation.Transform.LocalPosition.X, 3);
        Assert.False(animation.IsPlaying);
    }

    [Fact]
    public void Each_event_fires_once_on_the_frame_that_reaches_it()
    {
        var (animation, log, _) = Animated(Spark());
        int start = host.Scene.Time.FrameCount;
        animation.Play("spark");
        // Running twice the clip's length would reveal an event that fires again after the end.
        host.RunFrames(120);

        Assert.Equal([("half", start + 30), ("done", start + 60)], log.Events);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_every_pass()
    {
        var (animation, log, _) = Animated(Spark(loop: true));
        animation.Play("spark");
        // 150 frames are 2.5 passes, with events at frames 30, 60, 90, 120 and 150.
        host.RunFrames(150);

        Assert.Equal(["half", "done", "half", "done", "half"], log.Events.Select(e => e.name));
    }

    [Fact]
    public void Slow_motion_stretches_the_clip()
    {
        var (animation, log, _) = Animated(Spark());
        host.Scene.Time.TimeScale = 0.2f;
        animation.Play("spark");
        host.RunFrames(60);

        // 60 frames at a fifth of the speed are 0.2 seconds of clip, so x is 0.2 * 2 = 0.4 and the
        // event at 0.5 is not reached.
        Assert.Equal(0.4f, animation.Transform.LocalPosition.X, 3);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void Playing_an_unknown_clip_does_nothing() =>
        Assert.False(Animated(Spark()).animation.Play("missing"));
}
