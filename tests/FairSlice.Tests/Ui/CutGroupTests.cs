/*
 * Checks the group of cut counter, cuts-left frame and time-left frame: where it parks, where it
 * slides to, and how the stage tag moves with it. Most tests first call HideCutGroup to park the
 * group, then ShowCutsGroup, and run 0.7 s so that the slide is over before positions are read.
 * The argument of ShowCutsGroup is true for quick mode, where the stage number stays down. Tween
 * counts reveal whether a call started a slide.
 */
using Engine;
using System.Numerics;

namespace FairSlice.Tests.Ui;

public sealed class CutGroupTests : IDisposable
{
    readonly HudScene s = new();

    public void Dispose() => s.Dispose();

    UIControl Ui => s.ui;

    [Fact]
    public void Shown_group_sits_at_the_top_with_the_cut_counter_beside_it()
    {
        Ui.HideCutGroup();
        Ui.ShowCutsGroup(false);
        s.host.RunSeconds(0.7f);

        Assert.Equal(UIControl.CutFrameShownY, Ui.cutFrame.Transform.LocalPosition.Y, 4);
        Assert.Equal(UIControl.CutLeftShownX, Ui.cutleftFrame.Transform.LocalPosition.X, 4);
        // World heights are compared here, because each frame's local position is relative to its
        // own parent.
        Assert.Equal(Ui.cutFrame.Transform.Position.Y, Ui.cutleftFrame.Transform.Position.Y, 4);
        Assert.Equal(0.6f, s.game.stageNumberPanel.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Showing_twice_in_a_row_slides_once()
    {
        Ui.HideCutGroup();
        // Counted after parking, so the single extra tween below belongs to the first show and the
        // second adds none.
        int before = s.Scene.Tweens.Count;

        Ui.ShowCutsGroup(false);
        Ui.ShowCutsGroup(false);

        Assert.Equal(before + 1, s.Scene.Tweens.Count);
    }

    [Fact]
    public void Showing_a_shown_group_changes_nothing()
    {
        Ui.HideCutGroup();
        Ui.ShowCutsGroup(true);
        s.host.RunSeconds(0.7f);
        var at = Ui.cutFrame.Transform.LocalPosition;
        // The slide has ended by now, so an unchanged count means that the repeated call started
        // nothing.
        int before = s.Scene.Tweens.Count;

        Ui.ShowCutsGroup(true);
        s.host.Step();

        Assert.Equal(at, Ui.cutFrame.Transform.LocalPosition);
        Assert.Equal(before, s.Scene.Tweens.Count);
    }

    [Fact]
    public void Quick_mode_slide_leaves_the_stage_number_down()
    {
        Ui.HideCutGroup();
        Ui.ShowCutsGroup(true);
        s.host.RunSeconds(0.7f);

        Assert.Equal(0, s.game.stageNumberPanel.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Hiding_during_the_slide_keeps_the_group_parked()
    {
        Ui.HideCutGroup();
        Ui.ShowCutsGroup(false);
        // Three frames leave the slide under way. If hiding did not stop it, the 0.7 s below would
        // carry the frames away from their parked height.
        s.host.RunFrames(3);

        Ui.HideCutGroup();
        s.host.RunSeconds(0.7f);

        foreach (var frame in new[] { Ui.cutFrame, Ui.cutleftFrame, Ui.timeLeftFrame })
            Assert.Equal(UIControl.CutGroupParkedY, frame.Transform.Position.Y, 4);
        Assert.Equal(0, s.game.stageNumberPanel.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Parking_keeps_each_frame_at_its_own_depth()
    {
        // ToArray reads the depths now; a lazy query would be evaluated only in the assertion,
        // after parking, and compare the new values with themselves.
        var depths = new[] { Ui.cutFrame, Ui.cutleftFrame, Ui.timeLeftFrame }.Select(f => f.Transform.Position.Z).ToArray();

        Ui.HideCutGroup();

        Assert.Equal(depths, new[] { Ui.cutFrame, Ui.cutleftFrame, Ui.timeLeftFrame }.Select(f => f.Transform.Position.Z));
        // Parking also lines the two frames up at one X, although they stand side by side when
        // shown.
        Assert.Equal(Ui.cutFrame.Transform.Position.X, Ui.cutleftFrame.Transform.Position.X, 4);
    }

    /// <summary>
    /// The lowest alpha among the tag's parts, so a reading of 1 needs each part to be opaque.
    /// </summary>
    private float TagAlpha() => Ui.stageTagParts.Min(p => p.Color.a);

    [Fact]
    public void The_stage_tag_names_the_stage_and_rises_with_the_counters()
    {
        // The name is set before the stage opens, because the tag is expected to carry it once the
        // stage is open.
        s.data.stageDataList[0].stageName = "First Cut";
        s.OpenStage();
        s.host.RunSeconds(0.7f);
        Assert.Equal("1", Ui.tm_stageNumber.Text);
        Assert.Equal("First Cut", Ui.tm_stageName.Text);
        Assert.Equal(UIControl.StageTagShownY, s.game.stageNumberPanel.Transform.LocalPosition.Y, 4);
        Assert.Equal(1, TagAlpha(), 3);

        Ui.HideCutGroup();
        // Hiding takes the tag away at once: no frame runs between the call and these checks.
        Assert.Equal(0, TagAlpha());
        Assert.Equal(0, s.game.stageNumberPanel.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Quick_mode_shows_no_stage_tag()
    {
        // Loading quick mode must leave both tag texts empty, and the later show must not fade the
        // tag in.
        Ui.LoadQuick();
        Ui.HideCutGroup();
        Ui.ShowCutsGroup(true);
        s.host.RunSeconds(0.7f);
        Assert.Equal("", Ui.tm_stageNumber.Text);
        Assert.Equal("", Ui.tm_stageName.Text);
        Assert.Equal(0, TagAlpha());
        Assert.True(Ui.ingameCar.ActiveSelf);
    }

    [Fact]
    public void The_counters_are_centred_in_the_view()
    {
        Ui.HideCutGroup();
        Ui.ShowCutsGroup(false);
        s.host.RunSeconds(0.7f);
        float Edge(GameObject chip, float side)
        {
            // A chip without a renderer of its own is measured by its "blinker" child.
            var r = chip.GetComponent<SpriteRenderer>() ?? chip.Transform.Find("blinker")!.GameObject.GetComponent<SpriteRenderer>()!;
            // Half the width is added on the chosen side: a centre at 1 and a width of 2 give 0
            // for side -1 and 2 for side 1.
            return r.Transform.Position.X + side * r.Size.X / 2;
        }
        float left = Edge(Ui.cutFrame, -1), right = Edge(Ui.cutleftFrame, 1);
        // The midpoint of the pair's outer edges must be the camera's X, so chips of unequal width
        // still count as centred.
        Assert.Equal(s.fixture.Camera.Transform.Position.X, (left + right) / 2, 3);
    }
}
