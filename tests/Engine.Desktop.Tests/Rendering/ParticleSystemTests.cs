/*
 * Checks emission, lifetime, stopping, blending and the on-screen test of ParticleSystem. A shared
 * helper makes an emitter in its own headless host with known settings, which a test may change
 * before any frame runs. Frames are then stepped by hand at 60 to the second, so counts follow
 * from rate times scaled time. Several tests raise the lifetime to 10 seconds so that no particle
 * dies while they count.
 */
using System.Numerics;
using Engine;

namespace Engine.Desktop.Tests;

public class ParticleSystemTests
{
    private static (HeadlessHost host, ParticleSystem particles) Emitter(Action<ParticleSystem>? setUp = null)
    {
        var host = new HeadlessHost();
        var p = host.Scene.Create("sparks").AddComponent<ParticleSystem>();
        p.EmissionRate = 30;
        p.StartLifetime = 0.5f;
        p.StartSpeed = 2;
        setUp?.Invoke(p);
        return (host, p);
    }

    /// <summary>
    /// A particle reaches 0.1 to either side of its centre. At x 5.05 its left edge is at 4.95,
    /// inside the view's edge at 5; at 5.2 it is at 5.1, outside. The cases with worldSpace false
    /// show that the emitter's own position counts there as well.
    /// </summary>
    [Theory]
    [InlineData(true, 999f, 0f, false)]
    [InlineData(true, 0f, 0f, true)]
    [InlineData(true, 5.05f, 0f, true)]
    [InlineData(true, 5.2f, 0f, false)]
    [InlineData(false, 999f, 0f, false)]
    [InlineData(false, 0f, 0f, true)]
    public void Only_an_emitter_with_a_particle_in_view_is_drawn(bool worldSpace, float x, float y, bool drawn)
    {
        // A view 10 wide round the origin; particles of size 0.2 that stay where they are born.
        var (host, p) = Emitter(p =>
        {
            p.WorldSpace = worldSpace;
            p.StartSpeed = 0;
            p.StartSize = 0.2f;
            p.ShapeRadius = 0;
        });
        p.Transform.Position = new Vector3(x, y, 0);
        host.RunFrames(10);
        var view = new Bounds2D(new Vector2(-5, -8), new Vector2(5, 8));

        // Without a live particle the cases expecting false would pass for the wrong reason. Ten
        // frames at 30 a second give about five.
        Assert.NotEmpty(p.Particles);
        Assert.Equal(drawn, WorldDrawer.AnyOnScreen(p, view));
    }

    [Fact]
    public void Two_runs_of_the_same_frames_give_the_same_particles()
    {
        var (h1, p1) = Emitter();
        var (h2, p2) = Emitter();
        h1.RunFrames(40);
        h2.RunFrames(40);

        Assert.Equal(p1.Particles.Select(p => p.Position), p2.Particles.Select(p => p.Position));
        // Two empty lists would also be equal, so this makes the comparison above mean something.
        Assert.NotEmpty(p1.Particles);
    }

    [Fact]
    public void Emission_follows_the_rate_and_particles_die_at_their_lifetime()
    {
        var (host, p) = Emitter();
        host.RunFrames(60);

        // 30 a second living half a second: about 15 alive at any time.
        Assert.InRange(p.ParticleCount, 14, 16);
    }

    [Fact]
    public void Slow_motion_slows_the_emitter()
    {
        var (host, p) = Emitter(p => p.StartLifetime = 10);
        host.Scene.Time.TimeScale = 0.2f;
        host.RunFrames(60);

        // 60 frames at a fifth of the speed are 0.2 seconds, and 30 * 0.2 = 6.
        Assert.Equal(6, p.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_clear_empties_it_while_emit_works_when_stopped()
    {
        var (host, p) = Emitter(p => p.StartLifetime = 10);
        host.RunFrames(30);
        p.Stop(clear: true);
        // Had Stop cleared the particles but left emission on, about 15 new ones would be alive
        // after these frames.
        host.RunFrames(30);
        Assert.Equal(0, p.ParticleCount);

        p.Emit(5);
        Assert.Equal(5, p.ParticleCount);
    }

    [Fact]
    public void World_particles_stay_where_they_were_born_when_the_emitter_moves()
    {
        // With no speed of their own, particles could move just by following the emitter.
        var (host, p) = Emitter(p => { p.StartSpeed = 0; p.StartLifetime = 10; });
        host.RunFrames(10);
        var born = p.Particles[0].Position;
        p.Transform.LocalPosition = new Vector3(100, 0, 0);
        host.RunFrames(10);

        Assert.Equal(born, p.Particles[0].Position);
        // The first particle in the list dates from before the move and the last from after it, so
        // the last one is born at the new place.
        Assert.Equal(100, p.Particles[^1].Position.X, 3);
    }

    [Fact]
    public void Colour_and_size_blend_over_a_life()
    {
        var (_, p) = Emitter(p => { p.StartColor = Color.White; p.EndColor = Color.Black; p.EndSizeFactor = 0; });
        // An age of 0.25 in a life of 0.5 is halfway: white and black give 0.5 grey, and the size
        // is 2 * 0.5 = 1.
        var half = new Particle { Age = 0.25f, Lifetime = 0.5f, StartSize = 2 };

        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), p.ColorAt(half));
        Assert.Equal(1, p.SizeAt(half));
    }
}
