/*
 * Tests the knife that KnifeContent builds: its two trail particles, its alignment with a cut, and
 * the fading of its two halves. Build makes a host and a knife for each test, and the host is
 * disposed with it. Calls on the knife set its state, and the trails move only when the host steps
 * a frame, so the tests step before they read a trail's position.
 */
using System.Numerics;
using Engine;

namespace FairSlice.Tests.Play.Pieces;

public class KnifeTests
{
    /// <summary>
    /// The rig handed to the builder stands at y = 1 and not at the origin, so that local and world
    /// heights below it differ.
    /// </summary>
    private static (HeadlessHost host, CutterEffectControl knife) Build()
    {
        var host = new HeadlessHost();
        var rig = host.Scene.Create("Game");
        rig.Transform.LocalPosition = new Vector3(0, 1, 0);
        return (host, KnifeContent.Build(host.Scene, rig.Transform, ArtSet.Shared.Board));
    }

    [Fact]
    public void Idle_trails_are_parked_out_of_view()
    {
        var (host, knife) = Build();
        using var _ = host;

        host.Step();

        Assert.Equal(2, knife.particles.Count);
        Assert.All(knife.particles, p => Assert.Equal(new Vector3(999, 0, 0.6f), p.Transform.LocalPosition));
    }

    [Fact]
    public void Active_trails_follow_the_knife_keeping_their_depth_until_the_time_runs_out()
    {
        var (host, knife) = Build();
        using var _ = host;
        host.Step();
        knife.Transform.Position = new Vector3(1, 2, -0.5f);

        knife.SetParticleTime(0.04f);
        host.Step();

        // The trails take x and y from the knife but keep their own depth of 0.6, not the knife's
        // -0.5.
        Assert.All(knife.particles, p => Assert.Equal(new Vector3(1, 2, 0.6f), p.Transform.Position));
        knife.Transform.Position = new Vector3(3, -1, -0.5f);
        host.Step();
        Assert.All(knife.particles, p => Assert.Equal(new Vector3(3, -1, 0.6f), p.Transform.Position));

        host.Step(); // the third frame of 1/60 s uses up the 0.04 s
        // Three frames take 0.05 s from 0.04 s, which leaves about -0.01, hence a test for at most
        // zero. After two frames about 0.007 s was still left.
        Assert.True(knife.particleActivation <= 0);
        host.Step();
        Assert.All(knife.particles, p => Assert.Equal(new Vector3(999, 0, 0.6f), p.Transform.LocalPosition));
    }

    [Fact]
    public void Off_particle_parks_the_trails_at_the_next_frame()
    {
        var (host, knife) = Build();
        using var _ = host;
        knife.SetParticleTime(5f);
        host.Step();

        knife.OffParticle();
        host.Step();

        // Exactly zero one frame later: the countdown does not run on below zero once it has been
        // switched off.
        Assert.Equal(0, knife.particleActivation);
        Assert.All(knife.particles, p => Assert.Equal(CutterEffectControl.TrailParking, p.Transform.LocalPosition));
    }

    [Fact]
    public void Set_positions_aligns_the_knife_with_the_cut_and_plays_the_spark()
    {
        var (host, knife) = Build();
        using var _ = host;
        host.Step();

        knife.SetPositions(new Vector3(0, 0, -0.5f), new Vector3(0, 3, -0.5f));

        // The cut runs straight up from (0, 0) to (0, 3), which is an angle of 90 degrees from the
        // x axis.
        Assert.Equal(90f, knife.Transform.EulerAngles.Z, 3);
        var animation = knife.GetComponent<Animation>()!;
        Assert.Same(knife.sparkanim, animation.Current);
    }

    [Fact]
    public void The_knife_appears_instantly_and_disappears_through_its_clip()
    {
        var (host, knife) = Build();
        using var _ = host;
        host.Step();
        Assert.Equal(0f, knife.cutterUp!.Color.a);

        knife.AppearsInstantly();
        Assert.Equal(Color.White, knife.cutterUp.Color);
        Assert.Equal(Color.White, knife.cutterBottom!.Color);

        knife.Disappears();
        // The fade belongs to a clip, so it needs frames to play, whereas AppearsInstantly shows
        // its colours without a step.
        host.RunSeconds(0.4f);
        Assert.Equal(0f, knife.cutterUp.Color.a, 3);
        Assert.Equal(0f, knife.cutterBottom.Color.a, 3);
    }
}
