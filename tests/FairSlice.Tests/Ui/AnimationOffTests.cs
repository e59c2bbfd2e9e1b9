/*
 * Compares the game with the Animation setting on and off, at the end of a stage, on the title and
 * on the chapter map. PerfectEnd plays the same perfect cut under either setting and gathers
 * extremes frame by frame, so a short dip in time scale or view size is not missed. The other
 * tests take values before and after some frames and look for movement.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Ui;

/// <summary>The Animation switch off: the end of a stage plays without slow motion or zoom and builds its result sooner; the title stands still.</summary>
public sealed class AnimationOffTests
{
    /// <summary>A perfect cut, then frames until the result is built: how many, the slowest time scale and the camera's sizes on the way.</summary>
    private static (int frames, float slowest, float smallestView, bool traced) PerfectEnd(bool animation)
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject()));
        f.Data.USER_DATA.animation = animation;
        f.OpenStage(0);
        f.Cut(new Vector2(0, 3), new Vector2(0, -3));
        // Only a perfect cut brings on the slow motion and the zoom, so without this check the run
        // with animation off could pass for the wrong reason.
        Assert.True(f.Game.isPerfect);
        float slowest = float.MaxValue, smallest = float.MaxValue;
        bool traced = false;
        int frames = 0;
        // The pattern also holds while there is no result screen at all. The limit of 3600 frames
        // ends a run whose result never gets built.
        while (EndSequenceTests.ResultScreen(f) is not { IsBuilt: true } && frames < 60 * 60)
        {
            f.Host.Step();
            frames++;
            slowest = MathF.Min(slowest, f.Scene.Time.TimeScale);
            smallest = MathF.Min(smallest, f.Camera.OrthographicSize);
            // Once true it stays true, so tracing that ends before the result is built still
            // counts.
            traced |= CameraControl._instance.isTracingTarget;
        }
        return (frames, slowest, smallest, traced);
    }

    [Fact]
    public void Off_a_perfect_end_has_no_slow_motion_nor_zoom_and_its_result_builds_in_under_half_the_time()
    {
        var on = PerfectEnd(animation: true);
        var off = PerfectEnd(animation: false);

        Assert.Equal(GameControl.PerfectTimeScale, on.slowest);
        Assert.True(on.traced);
        Assert.True(off.slowest >= 1f, $"time scale fell to {off.slowest}");
        Assert.False(off.traced);
        Assert.Equal(GameScene.CameraSize, off.smallestView, 3);
        // Doubling the shorter run avoids a division: 200 frames off would pass against 401 on,
        // but not against 400.
        Assert.True(off.frames * 2 < on.frames, $"built after {off.frames} frames off, {on.frames} on");
    }

    [Fact]
    public void Off_the_title_s_cheese_and_knife_stand_still_and_they_move_again_once_it_is_on()
    {
        using var f = new GameFixture(saved: new UserData { animation = false });
        var ambience = f.Scene.Controllers.Get<LobbyWorldControl>().GameObject.GetComponentInChildren<LobbyAmbience>()!;
        var (wedge, knife) = (ambience.wedge.LocalScale, ambience.knife.LocalEulerAngles);
        f.Host.RunSeconds(1f);
        Assert.Equal((wedge, knife), (ambience.wedge.LocalScale, ambience.knife.LocalEulerAngles));

        // Changes the setting in the running game, without rebuilding the scene, so the ambience
        // has to read it again while it runs.
        f.Data.USER_DATA.animation = true;
        f.Host.RunSeconds(0.5f);
        Assert.NotEqual(knife, ambience.knife.LocalEulerAngles);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_chapter_pictures_swell_and_the_bus_shudders_only_with_animation_on(bool animation)
    {
        using var m = new Navigation.MapSteps(saved: new UserData { animation = animation }).ToChapterMap();
        var part = m.Chapter(0).childs[0];
        var bus = m.f.Scene.Controllers.Get<busControl>().bus;
        // The sets keep each distinct value once: a single entry after 30 frames means nothing
        // moved, more than one means it did.
        var sizes = new HashSet<System.Numerics.Vector3>();
        var places = new HashSet<System.Numerics.Vector3>();
        for (int i = 0; i < 30; i++)
        {
            m.Host.Step();
            sizes.Add(part.target.LocalScale);
            places.Add(bus.LocalPosition);
        }
        Assert.Equal((animation, animation), (sizes.Count > 1, places.Count > 1));
        // The one size seen must also be the initial one, which rules out a picture frozen halfway
        // through its swell.
        if (!animation) Assert.Equal(part.initScale, Assert.Single(sizes));
    }
}
