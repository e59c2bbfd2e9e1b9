/*
 * Plays stages from the editor and from the player's own list, leaves them by different ways, and
 * checks that pieces, hints and the bus are gone from the screen that follows.
 * AssertNothingOfPlayLeft holds the shared check, and Answer finds a button of the question on
 * top. The last test compares only the drawing order of bus and darkening.
 */
using Engine;
using FairSlice.Tests.Editor;
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Ui;

/// <summary>What belongs to play goes with it: nothing of the board or its bus stays under the screen that comes next.</summary>
public sealed class LeftoverTests
{
    /// <summary>
    /// The last child of popupTop is the newest popup, so the question must already be open when
    /// this is called.
    /// </summary>
    static GameObject Answer(string button)
    {
        var top = UIControl._instance.popupTop;
        return top.GetChild(top.ChildCount - 1).Find("Contents/" + button)!.GameObject;
    }

    static void AssertNothingOfPlayLeft(EditorSteps s)
    {
        var game = s.Game;
        Assert.Equal(0, game.stageParent.ChildCount);
        Assert.Equal(0, game.hintParent.ChildCount);
        Assert.False(UIControl._instance.ingameCar.ActiveSelf);
    }

    [Fact]
    public void A_finished_test_play_left_for_the_editor_and_then_the_title_leaves_no_piece_behind()
    {
        using var s = new EditorSteps();
        s.Tap("+ Figure").Tap("Pieces +").Tap("Pieces +").Tap("Cuts +").Solve();
        s.Tap("Test").UntilPlayStarts();
        var result = s.CutAlongHints().AwaitResult();
        s.Tap(result.backbutton).Host.RunSeconds(2);
        Assert.True(s.Editor.IsShown);
        // Checked here and again on the title, because each change of screen could leave something
        // behind.
        AssertNothingOfPlayLeft(s);

        // The stage was never saved: leaving asks, and Discard leaves.
        s.Tap("Back").Host.RunSeconds(1);
        var top = UIControl._instance.popupTop;
        s.Tap(top.GetChild(top.ChildCount - 1).Find("Contents/DiscardButton")!.GameObject).Host.RunSeconds(2);
        Assert.True(LobbyWorldControl._instance.isOnscreen);
        AssertNothingOfPlayLeft(s);
    }

    [Fact]
    public void Leaving_a_stage_played_from_my_stages_by_the_question_takes_the_bus_away()
    {
        // Declared before the steps so that it is disposed after them, as using variables are
        // released in reverse order.
        using var folder = new TempFolder();
        using var s = new EditorSteps(openAtStart: false, dataPath: folder.Path);
        // The stage is stored in the folder the game uses as its data path before the list is
        // opened, so the list has a Row0 to play.
        new PlayerStageShelf(folder.Path, _ => { }).Keep(null, new EditorStage { Name = "mine", Items = [new EditorItem(EditorKind.Figure, "circle", 0, 0)] }.ToRecord(), out _);
        s.Tap(UIControl._instance.popupTop.Parent!.Find("title_mystagesbutton")!.GameObject).Host.RunSeconds(2);
        var list = MyStagesControl.In(s.Scene);
        s.Tap(list.canvas.Transform.Find("Row0/Play")!.GameObject).UntilPlayStarts();
        // Shows that the bus was there during play; otherwise its absence at the end would prove
        // nothing.
        Assert.True(UIControl._instance.ingameCar.ActiveSelf);

        s.Host.PressKey(Key.Escape);
        s.Host.Step();
        s.Host.RunSeconds(0.4f);
        s.Tap(Answer("YesButton")).Host.RunSeconds(2);
        Assert.True(list.IsShown);
        AssertNothingOfPlayLeft(s);
    }

    [Fact]
    public void The_bus_is_drawn_under_the_darkening_of_a_finished_board()
    {
        using var s = new EditorSteps(openAtStart: false);
        var bus = UIControl._instance.ingameCar.GetComponentInChildren<SpriteRenderer>(true)!;
        var dark = s.Game.gameBlocker.GetComponent<SpriteRenderer>()!;
        // Tuples compare the layer first and the order only when the layers are equal.
        Assert.True((bus.SortingLayer, bus.SortingOrder).CompareTo((dark.SortingLayer, dark.SortingOrder)) < 0,
            $"bus {(bus.SortingLayer, bus.SortingOrder)}, darkening {(dark.SortingLayer, dark.SortingOrder)}");
    }
}
