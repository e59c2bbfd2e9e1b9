/*
 * Plays a stage to its end and checks the mascot animation, the cheeses and the plate behind the
 * board at chosen moments. Ended cuts the square and stops on the frame where the result screen is
 * first found, so the delays in the tests that use it count from there. The reveal is the point
 * where IsBuilt turns true, reached by waiting or by the back key. Tests that take the fixture out
 * of Ended's tuple must dispose of it themselves, hence the separate using declarations.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Ui;

/// <summary>The result screen's mascot and the plate under the finished board, frame by frame as the player sees them.</summary>
public sealed class ResultMascotTests
{
    /// <summary>
    /// Falling limits for one, two and three cheeses: a cut 10 % off is within 15 and 12 but not 5,
    /// so it earns two.
    /// </summary>
    private static JsonObject Stage() => new() { ["variance_precision_base"] = new JsonArray(15, 12, 5) };

    /// <summary>The square cut at <paramref name="cutX"/>, stepped until its result screen exists.</summary>
    private static (GameFixture f, UI_gameresultcontrol gc) Ended(float cutX)
    {
        var f = new GameFixture(GameFixture.Manifest(Stage(), Stage()));
        f.OpenStage(0);
        f.Cut(new Vector2(cutX, 3), new Vector2(cutX, -3));
        f.RunUntil(() => EndSequenceTests.ResultScreen(f) != null);
        return (f, EndSequenceTests.ResultScreen(f)!);
    }

    private static SpriteRenderer Darkening(GameFixture f) => f.Game.gameBlocker.GetComponent<SpriteRenderer>()!;

    /// <summary>
    /// The plate is found by position, as the first child of gameBlocker, so inserting another
    /// child before it breaks these tests.
    /// </summary>
    private static SpriteRenderer Plate(GameFixture f) => f.Game.gameBlocker.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;

    public static TheoryData<string, float, bool> Outcomes => new()
    {
        { "a success", 0.2f, true },
        { "a failure", 1f, false },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_board_darkens_and_its_plate_pops_in_at_the_reveal(string _, float cutX, bool success)
    {
        var (f, gc) = Ended(cutX);
        using var __ = f;
        // Late enough for the darkening to be complete, yet before the reveal: the plate already
        // has its sprite and start position but is still scaled to nothing in X and Y.
        f.Host.RunSeconds(0.9f);
        Assert.Equal(0.50980395f, Darkening(f).Color.a, 3);
        var plate = Plate(f);
        Assert.Same(success ? UIControl._instance.resultBackSucc : UIControl._instance.resultBackFail, plate.Sprite);
        Assert.Equal(Vector3.Zero with { Z = 1 }, plate.Transform.LocalScale);
        Assert.Equal(UIControl.ResultBackStart, plate.Transform.LocalPosition);

        f.RunUntil(() => gc.IsBuilt);
        // The pop-in starts at the reveal, so it gets 0.6 s to reach full size and its resting
        // height.
        f.Host.RunSeconds(0.6f);
        Assert.Equal(Color.White, plate.Color);
        Assert.Equal(1, plate.Transform.LocalScale.X, 3);
        Assert.Equal(1, plate.Transform.LocalScale.Y, 3);
        Assert.Equal(UIControl.ResultBackY, plate.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_next_stage_starts_without_the_plate_or_the_darkening()
    {
        var (f, gc) = Ended(0.2f);
        using var _ = f;
        f.RunUntil(() => gc.IsBuilt);
        gc.Next();
        // Leaves time for the curtain to pass and the second stage to open, so the colours read
        // below belong to the new stage.
        f.Host.RunSeconds(3f);
        Assert.Equal(0, Darkening(f).Color.a);
        Assert.Equal(0, Plate(f).Color.a);
    }

    [Fact]
    public void The_cheeses_wait_for_the_end_of_the_mascots_entrance()
    {
        var (f, gc) = Ended(0.2f);
        using var _ = f;
        f.Host.Step();
        var anim = gc.successAnim!;
        var entrance = anim.GetComponent<Animation>()!;
        Assert.True(entrance.IsPlaying);
        // Ends just before the entrance does; the 0.1 s further down crosses its end, which puts
        // the appearance of the first cheese within that short window.
        f.Host.RunSeconds(MascotContent.SuccessEntranceTime - 0.05f);
        Assert.All(anim.cheeseList, c => Assert.False(c.GameObject.ActiveSelf));

        f.Host.RunSeconds(0.1f);
        Assert.False(entrance.IsPlaying);
        Assert.True(anim.cheeseList[0].GameObject.ActiveSelf);
        Assert.NotNull(anim.mouseAnim);
        Assert.Equal(UI_AnimSuccess.GoodClip, anim.mouseAnim.Current?.Name);
    }

    [Fact]
    public void The_mascot_leaves_at_the_reveal_and_the_cheeses_sit_in_their_slots()
    {
        var (f, gc) = Ended(0.2f);
        using var _ = f;
        f.RunUntil(() => gc.IsBuilt);
        f.Host.RunSeconds(0.6f);
        var anim = gc.successAnim!;
        // Two cheeses were earned, so the effect at index 0 is on and the one at index 2 stays
        // off.
        Assert.False(anim.mouseTarget.GameObject.ActiveSelf);
        Assert.Equal(UI_AnimSuccess.MouseOutY, anim.mouseTarget.AnchoredPosition.Y, 3);
        Assert.All(UI_AnimSuccess.Backdrops, name => Assert.Equal(0, anim.Transform.Find(name)!.GameObject.GetComponent<Graphic>()!.Color.a));
        Assert.Equal(new Vector2(-136, -112), anim.cheeseList[0].RectTransform.AnchoredPosition);
        Assert.Equal(UI_AnimSuccess.SlotSize, anim.cheeseList[1].RectTransform.SizeDelta);
        Assert.True(anim.starEffects[0]!.ActiveSelf);
        Assert.False(anim.starEffects[2]!.ActiveSelf);
        Assert.Equal(157, anim.starframe2.RectTransform.SizeDelta.Y, 3);
    }

    [Fact]
    public void A_failure_shows_the_sad_mouse_after_its_cloud_and_shrinks_it_away_at_the_reveal()
    {
        var (f, gc) = Ended(1f);
        using var _ = f;
        f.Host.Step();
        var anim = gc.failedAnim!;
        Assert.Null(gc.successAnim);
        // The mouse is not there from the start: it appears as a child of mouseTarget once the
        // entrance is over, which is why it is fetched only after the wait.
        Assert.Equal(0, anim.mouseTarget.Transform.ChildCount);
        f.Host.RunSeconds(MascotContent.FailedEntranceTime + 0.05f);
        var mouse = anim.mouseTarget.Transform.GetChild(0).GameObject.GetComponent<Animation>()!;
        Assert.Equal(UI_AnimSuccess.BadClip, mouse.Current?.Name);

        f.RunUntil(() => gc.IsBuilt);
        f.Host.RunSeconds(0.6f);
        Assert.True(anim.GameObject.IsDestroyed);
    }

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_back_key_during_the_mascot_shows_the_finished_screen(string _, float cutX, bool success)
    {
        var (f, gc) = Ended(cutX);
        using var __ = f;
        // Interrupts the mascot well before the reveal, so a built screen below can only come from
        // the key.
        f.Host.RunSeconds(0.3f);
        f.Host.PressKey(Key.Escape);
        // The back key acts on release, so it takes one more frame after the press.
        f.Host.Step();
        Assert.True(gc.IsBuilt);
        Assert.Equal(Color.White, Plate(f).Color);
        if (success)
        {
            var cheeses = gc.successAnim!.cheeseList;
            Assert.Equal([true, true, false], cheeses.Select(c => c.GameObject.ActiveSelf));
            Assert.Equal(new Vector2(0, -112), cheeses[1].RectTransform.AnchoredPosition);
            Assert.Equal(Color.White, cheeses[1].Color);
        }
        else
        {
            // The failed mascot is checked a frame later than the rest of the finished screen,
            // which leaves its destruction time to complete.
            f.Host.Step();
            Assert.True(gc.failedAnim!.GameObject.IsDestroyed);
        }
    }

    [Fact]
    public void The_back_key_before_the_result_exists_still_lands_the_cheeses_in_their_slots()
    {
        using var f = new GameFixture(GameFixture.Manifest(Stage(), Stage()));
        f.OpenStage(0);
        f.Cut(new Vector2(0.2f, 3), new Vector2(0.2f, -3));
        f.Host.RunSeconds(0.3f);
        // Guards the premise: 0.3 s after the cut no result screen exists, so the key has to bring
        // about both its creation and its finished state.
        Assert.Null(EndSequenceTests.ResultScreen(f));
        f.Host.PressKey(Key.Escape);
        f.Host.Step();
        var gc = EndSequenceTests.ResultScreen(f)!;
        Assert.True(gc.IsBuilt);
        var cheeses = gc.successAnim!.cheeseList;
        Assert.Equal([true, true, false], cheeses.Select(c => c.GameObject.ActiveSelf));
        Assert.Equal(new Vector2(-136, -112), cheeses[0].RectTransform.AnchoredPosition);
        Assert.Equal(Color.White, cheeses[0].Color);
        // A fly-in still running after the skip would move the cheese during this second; the slot
        // must hold.
        f.Host.RunSeconds(1f);
        Assert.Equal(new Vector2(-136, -112), cheeses[0].RectTransform.AnchoredPosition);
    }
}
