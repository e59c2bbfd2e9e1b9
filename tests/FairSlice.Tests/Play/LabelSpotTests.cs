/*
 * Checks where LabelSpots.Spot puts the label of a piece and that the labels of a played stage
 * stay apart. The first three tests hand Spot an outline built by Ring and compare the returned
 * point with the geometry of that outline. The last one plays a stage through GameFixture, waits
 * for the result screen and compares the canvas rectangles of its labels pair by pair.
 */
using System.Numerics;
using Engine;

namespace FairSlice.Tests.Play;

/// <summary>Share labels sit on their own piece's cheese and never on one another.</summary>
public sealed class LabelSpotTests
{
    private static SlicePolygon Ring(params (float x, float y)[] points) => new([.. points.Select(p => new Vec2(p.x, p.y))]);

    public static TheoryData<string, SlicePolygon, Vector2> Pieces => new()
    {
        { "a square: its middle", Ring((-1, -1), (1, -1), (1, 1), (-1, 1)), Vector2.Zero },
        { "a slab: the middle of its length", Ring((-3, -0.2f), (3, -0.2f), (3, 0.2f), (-3, 0.2f)), Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_symmetric_piece_is_labelled_in_its_middle(string _, SlicePolygon piece, Vector2 spot)
    {
        Assert.True(Vector2.Distance(spot, LabelSpots.Spot(piece)) < 0.15f);
    }

    [Fact]
    public void A_ring_is_labelled_on_its_cheese_not_in_its_hole()
    {
        var ring = Ring((-2, -2), (2, -2), (2, 2), (-2, 2));
        ring.holes.Add(Ring((-1.2f, -1.2f), (1.2f, -1.2f), (1.2f, 1.2f), (-1.2f, 1.2f)));
        var spot = LabelSpots.Spot(ring);
        // The hole reaches 1.2 along both axes, so a larger coordinate above 1.25 puts the spot
        // outside it with 0.05 to spare.
        Assert.True(MathF.Max(MathF.Abs(spot.X), MathF.Abs(spot.Y)) > 1.25f, $"label at {spot} lies in the hole");
    }

    [Fact]
    public void A_thin_wedge_is_labelled_inside_it()
    {
        var wedge = Ring((0, 0), (4, 0.3f), (4, -0.3f));
        var spot = LabelSpots.Spot(wedge);
        Assert.InRange(spot.X, 1.5f, 4f);
        // The wedge's half height grows from 0 at the tip to 0.3 at x = 4, so a label at x = 2 may
        // stand at most 0.15 off the axis.
        Assert.InRange(MathF.Abs(spot.Y), 0, 0.3f * spot.X / 4);
    }

    [Fact]
    public void Eight_wedges_of_one_round_cheese_keep_their_labels_apart()
    {
        using var f = new GameFixture();
        f.OpenStage(19);
        // Four full diameters, 45 degrees apart and all through the origin, leave eight equal
        // wedges.
        foreach (float degrees in new[] { 0f, 45f, 90f, 135f })
        {
            var d = new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180)) * 3.6f;
            f.Cut(-d, d);
            f.Host.RunSeconds(0.2f);
        }
        f.RunUntil(() => EndSequenceTests.ResultScreen(f) is { IsBuilt: true }, 40);
        f.Host.RunSeconds(0.5f);
        var gc = EndSequenceTests.ResultScreen(f)!;
        f.Scene.Events.ForceUpdateCanvases();
        var labels = gc.indicatorsParent.Children.Select(c => c.GameObject.GetComponent<RectTransform>()!.CanvasRect).ToList();
        Assert.Equal(8, labels.Count);
        for (int a = 0; a < labels.Count; a++)
            for (int b = a + 1; b < labels.Count; b++)
                Assert.False(labels[a].Overlaps(labels[b]), $"labels {labels[a]} and {labels[b]} overlap");
    }
}
