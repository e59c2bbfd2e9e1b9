/*
 * Makes cuts on small stages and checks the answer a player sees and hears. The refused cases come
 * from one table of stages and drags, run through a single theory that follows the sound, the
 * words and the shaking line until they vanish. The accepted cases follow the rising pitch and the
 * lit seam. The sounds are SilentSound objects that count their starts, so a test can tell which
 * were played and which were not.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using FairSlice.Rules;

namespace FairSlice.Tests.Play;

/// <summary>Every release answers: a refused one knocks, shakes and says why at the line; an accepted one swishes and lights its seam.</summary>
public sealed class CutFeedbackTests
{
    /// <summary>
    /// Each row is a stage and a drag that earns the named refusal. The first ends at (0.5, 1.5),
    /// inside the square; the last runs along y = 3, above its top edge at 2. In the reflection
    /// case the drag runs right at y = 0.5, meets a mirror turned by 45 degrees near x = 3.5 and is
    /// sent straight up, where it ends on the circle at (3.5, 6.9).
    /// </summary>
    public static TheoryData<Refusal, JsonObject, Vector2, Vector2> Refused() => new()
    {
        // The square spans ±2.
        { Refusal.EndsOnCheese, new JsonObject { ["max_cuts"] = 2 }, new(-3, 1.5f), new(0.5f, 1.5f) },
        {
            Refusal.CrossesBlocker,
            new JsonObject { ["max_cuts"] = 2, ["blockers"] = new JsonArray(GameFixture.Box(2.6f, 1.5f, 0.4f, 0.4f, 0)) },
            new(-3, 1.5f), new(3.4f, 1.5f)
        },
        {
            Refusal.EndsOnMirror,
            new JsonObject { ["max_cuts"] = 2, ["mirrors"] = new JsonArray(GameFixture.Box(3.5f, 0.5f, 1.5f, 0.2f, 0, "0")) },
            new(-3, 0.5f), new(3.5f, 0.5f)
        },
        {
            Refusal.ReflectionEndsOnObject,
            new JsonObject
            {
                ["max_cuts"] = 2,
                ["goal_splits"] = 4,
                ["resourceLocations"] = new JsonArray("square", "circle"),
                ["objectInitialPositions"] = new JsonArray(new JsonArray(0, 0, 0), new JsonArray(3.5f, 6.9f, 0)),
                ["objectInitialScale"] = new JsonArray(new JsonArray(1, 1, 1), new JsonArray(0.4f, 0.4f, 1)),
                ["mirrors"] = new JsonArray(GameFixture.Box(3.5f, 0.5f, 1.5f, 0.2f, 45, "0")),
            },
            new(-3, 0.5f), new(4.3f, 0.5f)
        },
        { Refusal.SplitsNothing, new JsonObject { ["max_cuts"] = 2 }, new(-3, 3f), new(3, 3f) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_release_knocks_shakes_its_line_and_says_why_beside_it(Refusal why, JsonObject stage, Vector2 a, Vector2 b)
    {
        using var f = new GameFixture(GameFixture.Manifest(stage));
        f.OpenStage(0);
        var knife = (SilentSound)f.Game.cutSound!;

        f.Cut(a, b);

        var feedback = f.Host.Scene.Controllers.Get<CutFeedback>();
        Assert.Equal(why.Words(), feedback.Shown);
        // Guards the comparison above, which would also hold if the refusal had no words.
        Assert.NotEqual("", feedback.Shown);
        Assert.True(feedback.refusedLine.GameObject.ActiveInHierarchy);
        Assert.Equal(1, ((SilentSound)f.Game.thudSound!).StartCount);
        Assert.Equal(0, knife.StartCount);
        // The words stand just above the middle of the drag, and the line shakes across itself before settling.
        var middle = (a + b) / 2;
        Assert.InRange(feedback.words.Transform.Position.X, middle.X - 0.01f, middle.X + 0.01f);
        Assert.InRange(feedback.words.Transform.Position.Y - middle.Y, 0.2f, 0.6f);
        // Over 20 frames, most keeps the greatest distance of the line's start from its true place
        // and settled keeps the last, so one loop shows both that it shook and that it came to
        // rest.
        float settled = 0, most = 0;
        for (int i = 0; i < 20; i++)
        {
            f.Host.Step();
            float off = MathF.Abs(feedback.refusedLine.GetPosition(0).Y - a.Y) + MathF.Abs(feedback.refusedLine.GetPosition(0).X - a.X);
            most = MathF.Max(most, off);
            settled = off;
        }
        Assert.True(most > 0.01f, "the refused line never shook");
        Assert.True(settled < 1e-4f, "the refused line keeps shaking");

        // Converts a time to frames, with two more to cover the rounding down: 1 s at 60 frames a
        // second would give about 62.
        f.Host.RunFrames((int)(CutFeedback.WordsTime / f.Host.FrameStep) + 2);
        Assert.Equal("", feedback.Shown);
        Assert.False(feedback.refusedLine.GameObject.ActiveSelf);
    }

    [Fact]
    public void Words_of_a_refusal_at_the_screens_edge_move_in_to_stay_whole_in_view()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject { ["max_cuts"] = 2 }));
        f.OpenStage(0);
        var camera = f.Camera;
        // The orthographic size is half the height of the view; times the aspect it gives half the
        // width.
        float half = camera.OrthographicSize * camera.Aspect, left = camera.Transform.Position.X - half;

        f.Cut(new Vector2(left + 0.1f, 1.5f), new Vector2(0.5f, 1.5f));

        var words = f.Host.Scene.Controllers.Get<CutFeedback>().words;
        // Estimates half the width of the text, taking a letter as half the font size wide: 20
        // letters at size 40 make 200 points, or 2 units at 100 points per unit.
        float textHalf = words.Text.Length * words.FontSize * 0.25f / words.PointsPerUnit;
        Assert.True(words.Transform.Position.X - textHalf >= left, "the words run off the left edge");
        // The right side is the middle of the drag, where the words would stand if they had not
        // been moved.
        Assert.True(words.Transform.Position.X > (left + 0.1f + 0.5f) / 2, "the words were not moved in");
    }

    [Fact]
    public void A_tap_that_splits_nothing_says_nothing()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject { ["max_cuts"] = 2 }));
        f.OpenStage(0);

        // This lies on the same empty height as the refused drag in the table but is only 0.1
        // long, so it counts as a tap and stays silent.
        f.Cut(new Vector2(-3, 3), new Vector2(-2.9f, 3));

        Assert.Equal("", f.Host.Scene.Controllers.Get<CutFeedback>().Shown);
        Assert.Equal(0, ((SilentSound)f.Game.thudSound!).StartCount);
    }

    [Fact]
    public void Each_accepted_cut_swishes_a_little_higher_and_lights_its_seam_for_a_moment()
    {
        // Two level cuts make three pieces, short of the goal of four, and leave one cut over, so
        // the stage is still running after both.
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject { ["max_cuts"] = 3, ["goal_splits"] = 4 }));
        f.OpenStage(0);
        var knife = (SilentSound)f.Game.cutSound!;
        var feedback = f.Host.Scene.Controllers.Get<CutFeedback>();
        var pitches = new List<float>();

        f.Cut(new Vector2(-3, 1), new Vector2(3, 1));
        pitches.Add(knife.Pitch);
        var seam = feedback.seams[0];
        Assert.True(seam.GameObject.ActiveSelf, "the new seam is not lit");
        // The drag reaches from -3 to 3, but the seam is clipped to the cheese and ends at 2 on
        // either side; the absolute value accepts either end as the first.
        Assert.InRange(MathF.Abs(seam.GetPosition(0).X), 1.9f, 2.1f);
        Assert.InRange(seam.GetPosition(0).Y, 0.99f, 1.01f);
        f.Host.RunFrames((int)(CutFeedback.SeamTime / f.Host.FrameStep) + 2);
        Assert.False(seam.GameObject.ActiveSelf, "the seam stays lit");

        f.Cut(new Vector2(-3, -1), new Vector2(3, -1));
        pitches.Add(knife.Pitch);

        Assert.Equal(2, knife.StartCount);
        // An accepted cut plays the knife alone, without the pick sound.
        Assert.Equal(0, ((SilentSound)f.Game.pickSound!).StartCount);
        Assert.True(pitches[1] > pitches[0], $"the second cut swished at {pitches[1]}, the first at {pitches[0]}");
        Assert.Equal("", feedback.Shown);
    }

    [Fact]
    public void The_cut_pitch_rises_with_each_cut_stays_varied_and_never_runs_away()
    {
        var cut = new Segment(new Vec2(-3, 0.4f), new Vec2(3, -0.2f));
        var other = new Segment(new Vec2(-3, 1.1f), new Vec2(3, 0.7f));
        // The pitch depends on the line as well as on the cut's number, so two different first
        // cuts sound different.
        Assert.NotEqual(GameControl.CutPitch(1, cut), GameControl.CutPitch(1, other));
        for (int n = 1; n < 12; n++)
        {
            float p = GameControl.CutPitch(n, cut);
            // The upper bound allows about 3 % of variation above CutPitchMost, so the cap holds
            // for the rise and not for the exact pitch.
            Assert.InRange(p, 0.96f, GameControl.CutPitchMost * 1.031f);
            // A rise is asked for only up to the eighth cut; later ones need only stay within the
            // range.
            if (n < 8) Assert.True(GameControl.CutPitch(n + 1, cut) > p);
        }
    }
}
