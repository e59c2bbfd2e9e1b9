/*
 * Checks when the ghost lines of earlier cuts are hidden, first by calling RefreshGhostLines
 * directly and then during the end replay. Both tests start from CutTwice, which leaves ghosts at
 * x = -1 and x = 1, and read the visible ones through DrawnAtX.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice.Tests.Play;

public sealed class GhostLineTests
{
    /// <summary>The rectangle cut twice across, each cut crossing one piece; a third cut is left.</summary>
    private static GameFixture CutTwice()
    {
        var f = new GameFixture(GameFixture.Manifest(new JsonObject
        {
            ["resourceLocations"] = new JsonArray("rectangle"), ["goal_splits"] = 4, ["max_cuts"] = 3,
        }));
        f.OpenStage(0);
        f.Cut(new Vector2(-1, 3), new Vector2(-1, -3));
        f.Cut(new Vector2(1, 3), new Vector2(1, -3));
        return f;
    }

    /// <summary>
    /// Hidden ghosts stay as children but are parked at LineParking, so they are filtered out by
    /// their first point. Rounding x lets the tests compare whole numbers.
    /// </summary>
    private static float[] DrawnAtX(GameFixture f) =>
    [
        .. f.Game.ghostLineTransform.Children.Select(c => c.GameObject.GetComponent<LineRenderer>()!.GetPosition(0))
            .Where(p => p != GameControl.LineParking).Select(p => MathF.Round(p.X)),
    ];

    /// <summary>
    /// Ghosts of cuts with an index above startIndex stay: -1 keeps both, 0 hides the cut at x =
    /// -1, and 1 hides both.
    /// </summary>
    [Theory]
    [InlineData(-1, new[] { -1f, 1f })]
    [InlineData(0, new[] { 1f })]
    [InlineData(1, new float[0])]
    public void Refreshing_from_a_cut_hides_the_ghosts_of_that_cut_and_every_earlier_one(int startIndex, float[] drawn)
    {
        using var f = CutTwice();
        Assert.Equal([-1f, 1f], DrawnAtX(f));

        f.Game.RefreshGhostLines(startIndex);

        Assert.Equal(drawn, DrawnAtX(f));
    }

    [Fact]
    public void The_end_replay_hides_each_cuts_ghosts_as_the_knife_passes_it()
    {
        using var f = CutTwice();
        var seen = new List<float[]>();

        // The third cut uses up max_cuts and so starts the end sequence.
        f.Cut(new Vector2(0, 3), new Vector2(0, -3));
        for (int frame = 0; frame < 600 && f.Game.IsEndSequenceRunning; frame++)
        {
            var drawn = DrawnAtX(f);
            // Only changes are stored, so the list holds the successive states rather than one
            // entry per frame.
            if (seen.Count == 0 || !seen[^1].SequenceEqual(drawn)) seen.Add(drawn);
            f.Host.Step();
        }

        // With the knife on the second cut (x = 1) only the third's ghost (x = 0) is left; on the third, none.
        int second = seen.FindIndex(d => d.SequenceEqual([0f]));
        // The index must be above 0, so some other state came before the lone third ghost, and an
        // empty state must follow it.
        Assert.True(second > 0 && seen.Skip(second + 1).Any(d => d.Length == 0), string.Join(" | ", seen.Select(d => string.Join(",", d))));
    }
}
