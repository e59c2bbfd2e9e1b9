/*
 * Tests what a mirror becomes when its scene sets it up: the reflection count, sprite and alpha
 * drawn from its strength text, the timed glint, and its place in its scene's list. Each test
 * builds a small board and reads the mirror's children or the list, stepping the host where the
 * result needs frames. WithoutFlicker swaps the mirror prefab for one with no glint child.
 */
using System.Numerics;
using Engine;
using static FairSlice.Tests.Input.MirrorBoard;

namespace FairSlice.Tests.Input;

/// <summary>What set-up makes of a mirror's strength, its look, its glint, and whose list it joins.</summary>
public sealed class MirrorLookTests
{
    /// <summary>
    /// Zero and text that isn't a number end alike: no reflection count, the invincible flag, and
    /// the opaque invincible sprite. The text itself is kept unchanged in mirrorStat.
    /// </summary>
    [Theory]
    [InlineData("1", 1, false)]
    [InlineData("3", 3, false)]
    [InlineData("0", 0, true)]
    [InlineData("strong", 0, true)]
    public void Strength_text_sets_the_reflections_and_the_look(string stat, int maxReflections, bool invincible)
    {
        using var b = new MirrorBoard(Mirror(0, -3, 1, 1, stat));
        var mirror = b.Mirrors[0];
        Assert.Equal(stat, mirror.mirrorStat);
        Assert.Equal(maxReflections, mirror.maxReflections);
        Assert.Equal(invincible, mirror.isInvincible);

        var bg = mirror.Transform.Find("bg")!.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Same(invincible ? ArtSet.Shared.Obstacles.InvincibleMirror : ArtSet.Shared.Obstacles.WeakMirror, bg.Sprite);
        Assert.Equal(invincible ? 1f : 0.8f, bg.Color.a, 4);
    }

    [Fact]
    public void Glint_sweeps_across_the_glass_then_waits_hidden_at_the_start_of_its_sweep()
    {
        using var b = new MirrorBoard(Mirror(0, -3, 1, 1, "0"));
        var glint = b.Mirrors[0].Transform.Find("flicker")!.GameObject.GetComponent<SpriteRenderer>()!;
        var seen = new List<(bool shown, Vector3 at)>();
        for (int i = 0; i < 5 * 60; i++)
        {
            b.Host.Step();
            seen.Add((glint.Enabled, glint.Transform.LocalPosition));
        }

        var hidden = seen.Where(s => !s.shown).Select(s => s.at).Distinct().ToList();
        // All hidden frames must share one position, so the glint is back at its start as soon as
        // it disappears.
        var rest = Assert.Single(hidden);
        var farthest = seen.Where(s => s.shown).Max(s => s.at.X);
        Assert.Equal(-rest.X, farthest, 3);
        Assert.Equal(-0.02f, rest.Z, 4);
        // The sweep keeps the streak on the one-unit glass.
        Assert.InRange(farthest, 0.1f, 0.25f);
        // One sweep of half a second in the five seconds: the pause after it lasts two to four.
        int shownFrames = seen.Count(s => s.shown);
        // At 60 steps a second a sweep shows for about 30 frames. Two sweeps, about 60 frames, can
        // fit when the pause is short, and the range allows for both.
        Assert.InRange(shownFrames, 25, 70);
    }

    [Fact]
    public void Mirror_without_a_glint_child_still_plays()
    {
        using var b = new MirrorBoard(WithoutFlicker, Mirror(0, -3, 8, 1, "1"), Mirror(0, 3, 8, 1, "0"));
        // Five seconds outlast a sweep and the longest pause, so the glint's timing comes round at
        // least once with no child to move.
        b.Host.RunSeconds(5);
        b.Hold(new Vector2(-3, 2.2f), new Vector2(-1, -3.8f));
        Assert.Equal(3, b.Chain.Count);
        b.Release();
        Assert.False(b.Mirrors[0].isOn);
    }

    [Fact]
    public void Each_scene_keeps_its_own_mirrors()
    {
        using var first = new MirrorBoard(Mirror(0, -3, 1, 1, "1"));
        var own = MirrorControl.mirrors(first.Fixture.Scene);
        Assert.Equal(first.Mirrors, own);

        // The second scene is opened while the first still lives, so a list shared between scenes
        // would show up here.
        using var second = new HeadlessHost();
        Assert.Empty(MirrorControl.mirrors(second.Scene));
        Assert.Null(MirrorControl.GetMirrorById(second.Scene, first.Mirrors[0].Id));
    }

    [Fact]
    public void Destroyed_mirrors_leave_the_list_at_the_next_frame()
    {
        using var b = new MirrorBoard(Mirror(0, -3, 1, 1, "1"));
        var old = b.Mirrors[0];
        b.Fixture.Scene.Destroy(old.GameObject);
        b.Host.Step();
        Assert.DoesNotContain(old, MirrorControl.mirrors(b.Fixture.Scene));
    }

    /// <summary>The ready-made mirror square built as usual, then without its glint child.</summary>
    private static void WithoutFlicker(Scene scene)
    {
        Assert.True(scene.Resources.TryGetPrefab(GameControl.MirrorPrefab, out var build));
        // The usual builder is fetched before this registration replaces it, and the new one calls
        // it and then strips the result.
        scene.Resources.RegisterPrefab(GameControl.MirrorPrefab, s =>
        {
            var square = build(s);
            var flicker = square.Transform.Find("flicker")!;
            // Detached first, so the returned square has no such child whenever the destroy itself
            // takes effect.
            flicker.SetParent(null);
            s.Destroy(flicker.GameObject);
            return square;
        });
    }
}
