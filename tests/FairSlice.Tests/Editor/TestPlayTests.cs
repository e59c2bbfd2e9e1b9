/*
 * Plays a stage from the editor's Test button and checks that the player comes back to the same
 * editor with nothing earned or stored. One test wins by cutting along the solver's hints, the
 * other leaves an unsolved stage through the pause popup. Both wait for play to start before
 * touching the game, and wait again after leaving so the screen change can finish.
 */
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Editor;

public class TestPlayTests
{
    [Fact]
    public void A_solved_stage_test_played_by_its_hints_ends_with_three_cheeses_and_returns_to_the_editor_keeping_nothing()
    {
        using var folder = new TempFolder();
        using var s = new EditorSteps(dataPath: folder.Path);
        // From the defaults of 2 pieces and 1 cut, these taps ask for 4 pieces in 2 cuts, which is
        // why two hints are expected below.
        s.Tap("+ Figure").Tap("Pieces +").Tap("Pieces +").Tap("Cuts +").Solve();
        Assert.True(s.Stage.IsSolved, s.Editor.status.Value);
        var made = s.Stage;
        var user = DataControl._instance.USER_DATA;
        // The tuple is compared by value after the win, so a change in any of the three fields or
        // elsewhere in the user's JSON fails the test.
        var before = (user.hints, user.golds, user.lastPlayedStage, user.ToJson().ToJsonString());
        string savePath = new SaveStorage(folder.Path, _ => { }).SavePath;
        // Null stands for no save file. The same expression is used after play, so creating a file
        // fails just as changing one does.
        string? saved = File.Exists(savePath) ? File.ReadAllText(savePath) : null;

        s.Tap("Test").UntilPlayStarts();
        Assert.False(s.Editor.IsShown);
        Assert.True(s.Game.isTestPlay);
        Assert.Equal(2, s.Game.hints.Count);
        var ui = UIControl._instance;
        // One tap shows one hint. The later comparison with `before` also proves that these two
        // did not use up the user's own hints.
        s.Tap(ui.ingame_HintButton).Tap(ui.ingame_HintButton);
        Assert.All(s.Game.hints, h => Assert.True(h.ActiveSelf));

        var result = s.CutAlongHints().AwaitResult();
        Assert.Equal(3, s.Game.achievedCheese);
        Assert.Equal(3, result.cheeseAchieved);
        Assert.False(result.nextButton.ActiveSelf);
        Assert.Equal((0, 0), (result.goldsearned, result.hintsearned));
        Assert.Equal(before, (user.hints, user.golds, user.lastPlayedStage, user.ToJson().ToJsonString()));
        Assert.Null(user.GetDataById(EditorStage.PlayerStageOrder));
        Assert.Equal(saved, File.Exists(savePath) ? File.ReadAllText(savePath) : null);

        s.Tap(result.backbutton);
        s.Host.RunSeconds(2);
        Assert.True(s.Editor.IsShown);
        Assert.False(s.Game.isTestPlay);
        // This compares references: the editor must still hold the very stage object it had, not
        // one rebuilt from a record.
        Assert.Same(made, s.Stage);
        Assert.False(LobbyWorldControl._instance.isOnscreen);
        Assert.False(ui.lobbyUI[0].ActiveSelf);
    }

    [Fact]
    public void Leaving_an_unsolved_test_play_from_the_pause_popup_comes_back_to_the_editor()
    {
        using var s = new EditorSteps();
        s.Tap("+ Figure").Tap("Test").UntilPlayStarts();
        var ui = UIControl._instance;
        // A stage that was never solved carries no hints, so the hint block must be showing.
        Assert.Empty(s.Game.hints);
        Assert.True(ui.hintsBlock.ActiveSelf);

        // Exit and Yes sit in two popups opened one after the other, and each wait puts the right
        // one on top for `TopButton`.
        s.Host.PressKey(Engine.Key.P);
        s.Host.RunSeconds(0.3f);
        s.Tap(TopButton("ExitButton"));
        s.Host.RunSeconds(0.3f);
        s.Tap(TopButton("YesButton"));
        s.Host.RunSeconds(2);

        Assert.True(s.Editor.IsShown);
        Assert.False(s.Game.isTestPlay);
        Assert.False(ui.ingameUI[0].ActiveSelf);
        Assert.Equal(0, ui.popupTop.ChildCount);
    }

    static Engine.GameObject TopButton(string name)
    {
        var top = UIControl._instance.popupTop;
        return top.GetChild(top.ChildCount - 1).Find("Contents/" + name)!.GameObject;
    }
}
