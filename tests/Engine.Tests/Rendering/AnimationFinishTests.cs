/*
 * Checks what Animation.Finish does to a clip part way through, both for one that plays once and
 * for one that loops, and that clips can drive an Image's alpha. Playing builds an object with a
 * child part, starts a clip on it and runs to 0.3 seconds. It hands the host to the test, which
 * must dispose it.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

/// <summary>A clip jumped to its end: its last keys apply at once and every event it had not reached fires, once.</summary>
public sealed class AnimationFinishTests
{
    private sealed class Events : Component, IAnimationEventReceiver
    {
        /// <summary>
        /// Names are kept in order of arrival, so an event fired twice shows up as a repeat.
        /// </summary>
        public readonly List<string> heard = [];

        public void OnAnimationEvent(string name) => heard.Add(name);
    }

    private static (HeadlessHost host, Animation animation, Events events, Transform part) Playing(bool loop)
    {
        var host = new HeadlessHost();
        var go = host.Scene.Create("animated");
        var part = host.Scene.Create("part", go.Transform).Transform;
        var animation = go.AddComponent<Animation>();
        var events = go.AddComponent<Events>();
        var clip = new AnimationClip("pop", 1f,
            [new AnimationTrack("part", AnimatedProperty.Scale, [new(0, new Vector4(0, 0, 1, 0)), new(1, new Vector4(2, 2, 1, 0))])],
            [new AnimationEvent(0.2f, "early"), new AnimationEvent(1f, "end")], loop);
        animation.AddClip(clip);
        host.Step();
        animation.Play(clip);
        // At 0.3 seconds the event at 0.2 has fired and the one at 1 has not, which leaves one for
        // Finish to deliver.
        host.RunSeconds(0.3f);
        return (host, animation, events, part);
    }

    [Fact]
    public void A_clip_that_plays_once_ends_now_with_its_last_values_and_its_remaining_events()
    {
        var (host, animation, events, part) = Playing(loop: false);
        using var _ = host;
        Assert.Equal(["early"], events.heard);

        animation.Finish();
        Assert.False(animation.IsPlaying);
        // No step has run since Finish, so the last key must have been applied by the call itself.
        Assert.Equal(new Vector3(2, 2, 1), part.LocalScale);
        Assert.Equal(["early", "end"], events.heard);

        // This is longer than the whole clip, so a clip still running would fire "end" again.
        host.RunSeconds(1.5f);
        Assert.Equal(["early", "end"], events.heard);
        Assert.Equal(new Vector3(2, 2, 1), part.LocalScale);
    }

    [Fact]
    public void A_looping_clip_plays_on()
    {
        var (host, animation, events, _) = Playing(loop: true);
        using var __ = host;
        // Finish leaves a looping clip alone: it keeps playing, and "end" is not fired early.
        animation.Finish();
        Assert.True(animation.IsPlaying);
        Assert.Equal(["early"], events.heard);
    }

    [Fact]
    public void Interface_graphics_take_a_clip_s_colours()
    {
        using var host = new HeadlessHost();
        var go = host.Scene.Create("image");
        var image = go.AddComponent<Image>();
        var animation = go.AddComponent<Animation>();
        // Alpha is taken from the X of each key, so UnitX stands for fully opaque.
        var clip = new AnimationClip("fade", 0.5f, [new AnimationTrack("", AnimatedProperty.Alpha, [new(0, Vector4.Zero), new(0.5f, Vector4.UnitX)])]);
        animation.AddClip(clip);
        host.Step();
        animation.Play(clip);
        // The first key must show as soon as Play returns, with no step in between.
        Assert.Equal(0, image.Color.a);
        animation.Finish();
        Assert.Equal(1, image.Color.a);
    }
}
