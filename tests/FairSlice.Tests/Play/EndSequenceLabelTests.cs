/*
 * Checks the result screen's share labels, the highlighting of the worst piece and the red failure
 * texts. The tests that play a stage go through Finish, which makes vertical cuts and runs the end
 * sequence out, then read the labels under indicatorsParent and the pieces under the stage.
 * GameControl.exeededIndex ties the two together: it picks the piece whose outline and label
 * should be red. The stagger test opens no stage and calls RefreshChildAnchors directly on labels
 * it places itself.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice.Tests.Play;

public sealed class EndSequenceLabelTests
{
    /// <summary>Plays the cuts, then waits for the result screen and its labels.</summary>
    private static UI_gameresultcontrol Finish(GameFixture f, params float[] cutsAtX)
    {
        // The square reaches from -2 to 2, so a stroke from y = 3 to y = -3 crosses it completely.
        foreach (float x in cutsAtX) f.Cut(new Vector2(x, 3), new Vector2(x, -3));
        // A perfect result runs in slow motion, so give every case the longest sequence.
        f.Host.RunSeconds(12f);
        return EndSequenceTests.ResultScreen(f)!;
    }

    /// <summary>
    /// The labels come in child order, which the tests do not assume to match the order of the
    /// pieces.
    /// </summary>
    private static List<Text> Labels(UI_gameresultcontrol gc) =>
        [.. gc.indicatorsParent.Children.Select(c => c.GameObject.GetComponent<Text>()!)];

    /// <summary>
    /// All outlines under the piece must carry the highlight colour, so a partly recoloured piece
    /// does not count as red.
    /// </summary>
    private static bool IsRed(ColliderLineRenderer2D piece) =>
        piece.GameObject.GetComponentsInChildren<OutlineRenderer>().All(r => r.Color == ColliderLineRenderer2D.HighlightColor);

    [Fact]
    public void Labels_show_each_pieces_share_and_the_most_deviating_piece_is_red()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject { ["goal_splits"] = 3, ["max_cuts"] = 2 }));
        f.OpenStage(0);
        // Widths about 1, 1.5 and 1.5 of the 4-wide square: the narrow piece deviates most.
        var gc = Finish(f, -1, 0.5f);
        var labels = Labels(gc);
        var pieces = f.Pieces();
        // Both sides are sorted because only the set of texts matters here, not which label
        // belongs to which piece.
        Assert.Equal(pieces.Select(p => (p.calculatedAsPercent * 100).ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + "%").Order(),
            labels.Select(l => l.Value).Order());

        // The index counts the stage parent's children, the same order in which Pieces() lists
        // them. The shares are 25, 37.5 and 37.5 % against an ideal 33.3 %, so the narrow piece is
        // about 8.3 points off and the others about 4.2.
        var worst = pieces[f.Game.exeededIndex];
        Assert.Equal(0.25f, worst.calculatedAsPercent, 2);
        Assert.True(IsRed(worst));
        Assert.Single(pieces, IsRed);

        // Alpha is levelled to 1 first, so the label is found by its colour whatever its opacity;
        // the other labels are compared below with alpha included.
        var red = labels.Single(l => l.Color.WithAlpha(1) == CueColors.WorstLabel);
        Assert.Equal("25.0%", red.Value);
        // The font grows with the share: a quarter gives 10 + 25 = 35.
        Assert.Equal((int)(0.25f * 40) + 25, red.FontSize);
        Assert.All(labels.Where(l => l != red), l => Assert.Equal(GameControl.LabelColor, l.Color));
    }

    [Fact]
    public void A_label_sits_over_its_piece_on_screen()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject { ["goal_splits"] = 3, ["max_cuts"] = 2 }));
        f.OpenStage(0);
        // Widths 0.5, 3 and 0.5: the wide middle piece deviates most, with room around its label.
        var gc = Finish(f, -1.5f, 1.5f);
        var worst = f.Pieces()[f.Game.exeededIndex];
        var red = Labels(gc).Single(l => l.Color.WithAlpha(1) == CueColors.WorstLabel);
        var centre = worst.GetComponent<PolygonCollider2D>()!.Bounds.Center;
        var screen = f.ToScreen(centre);
        // The canvas layout has to be brought up to date before CanvasRect is read.
        f.Scene.Events.ForceUpdateCanvases();
        // CanvasRect is in canvas units, so the root canvas's scale factor turns it into the
        // pixels that ToScreen returns. Only the horizontal position is compared.
        Assert.Equal(screen.X, red.RectTransform.CanvasRect.Center.X * red.RectTransform.RootCanvas!.ScaleFactor, 1);
    }

    [Fact]
    public void A_label_stays_over_its_piece_when_the_window_is_resized()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject { ["goal_splits"] = 3, ["max_cuts"] = 2 }));
        f.OpenStage(0);
        // Widths 0.5, 3 and 0.5: the wide middle piece deviates most, with room around its label.
        var gc = Finish(f, -1.5f, 1.5f);
        var worst = f.Pieces()[f.Game.exeededIndex];
        var red = Labels(gc).Single(l => l.Color.WithAlpha(1) == CueColors.WorstLabel);
        // The centre is read once in world units, so between the two measurements only its
        // projection and the label can move.
        var centre = worst.GetComponent<PolygonCollider2D>()!.Bounds.Center;
        // Gives the pixel distance from the piece's centre to the label's, measured afresh on each
        // call with the current screen size.
        Vector2 Offset()
        {
            f.Scene.Events.ForceUpdateCanvases();
            return red.RectTransform.CanvasRect.Center * red.RectTransform.RootCanvas!.ScaleFactor - f.ToScreen(centre);
        }
        var before = Offset();

        f.Scene.ScreenWidth = 720;
        f.Scene.ScreenHeight = 1560;
        // One frame lets the game react to the new size before the second measurement.
        f.Host.Step();

        var after = Offset();
        Assert.Equal(before.X, after.X, 1);
        Assert.Equal(before.Y, after.Y, 1);
    }

    [Fact]
    public void A_perfect_result_shows_the_ideal_share_in_black_on_every_label()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject()));
        f.OpenStage(0);
        var gc = Finish(f, 0);
        var labels = Labels(gc);
        Assert.Equal(2, labels.Count);
        Assert.All(labels, l =>
        {
            Assert.Equal("50.0%", l.Value);
            // This is not the 45 that the sum in the three-piece test (share times 40, plus 25)
            // would give for a half.
            Assert.Equal(42, l.FontSize);
            Assert.Equal(GameControl.LabelColor, l.Color);
        });
        Assert.DoesNotContain(f.Pieces(), IsRed);
    }

    /// <summary>
    /// The columns are name, stage, cuts, piece text red, cuts text red. A cut at x = 1 splits 75
    /// to 25, so the first case fails on evenness alone and neither text turns red. In the last
    /// case one cut crosses two half-size squares, making 4 pieces for a goal of 3 with 1 of 2 cuts
    /// unused.
    /// </summary>
    public static TheoryData<string, JsonObject, float[], bool, bool> Flags => new()
    {
        { "the goal met with every cut", new JsonObject { ["goal_splits"] = 2, ["max_cuts"] = 1 }, [1f], false, false },
        { "pieces missing", new JsonObject { ["goal_splits"] = 3, ["max_cuts"] = 1 }, [1f], true, false },
        { "a cut left", new JsonObject { ["goal_splits"] = 2, ["max_cuts"] = 2 }, [1f], false, true },
        {
            "too many pieces with a cut left",
            new JsonObject
            {
                ["resourceLocations"] = new JsonArray("square", "square"),
                ["objectInitialPositions"] = new JsonArray(new JsonArray(0, 1.5f, 0), new JsonArray(0, -1.5f, 0)),
                ["objectInitialScale"] = new JsonArray(new JsonArray(0.5f, 0.5f, 1), new JsonArray(0.5f, 0.5f, 1)),
                ["goal_splits"] = 3,
                ["max_cuts"] = 2,
            },
            [0f], true, true
        },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void Failure_reasons_turn_their_texts_red(string _, JsonObject stage, float[] cuts, bool piecesRed, bool cutsRed)
    {
        using var f = new GameFixture(GameFixture.Manifest(stage));
        f.OpenStage(0);
        var gc = Finish(f, cuts);
        Assert.Equal(piecesRed, gc.resText.Color.WithAlpha(1) == CueColors.WorstLabel);
        Assert.Equal(cutsRed, gc.cutsLeft.Color.WithAlpha(1) == CueColors.WorstLabel);
    }

    /// <summary>
    /// Labels are 100 by 40 with font size 32, so a shift is 16. The first two pairs lie 20 apart
    /// in x and overlap; the last pair lies 300 apart.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, float> Staggers => new()
    {
        { "equal heights: the later one moves up", new(300, 500), new(320, 500), 500 + 16 },
        { "the earlier one higher: the later one moves down", new(300, 510), new(320, 500), 500 - 16 },
        { "apart: nothing moves", new(100, 500), new(400, 500), 500 },
    };

    [Theory]
    [MemberData(nameof(Staggers))]
    public void Overlapping_labels_are_staggered_by_half_their_font_size(string _, Vector2 first, Vector2 second, float secondY)
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject()));
        var parent = UIControl._instance.popupTop;
        // The right-hand label is created first, so "later" in the case names means further right,
        // not later among the children.
        foreach (var at in new[] { second, first })
        {
            var label = f.Scene.Instantiate(GameControl.ResultPiecePrefab, parent)!.GetComponent<Text>()!;
            label.FontSize = 32;
            label.RectTransform.SizeDelta = new Vector2(100, 40);
            label.RectTransform.AnchoredPosition = at;
        }
        f.Game.RefreshChildAnchors(parent);
        // Sorting by x puts the first label at index 0 and the second at 1, which works only while
        // the parent holds no other children.
        var moved = parent.Children.Select(c => c.GameObject.GetComponent<RectTransform>()!).OrderBy(r => r.AnchoredPosition.X).ToList();
        Assert.Equal(first.Y, moved[0].AnchoredPosition.Y);
        Assert.Equal(secondY, moved[1].AnchoredPosition.Y);
    }
}
