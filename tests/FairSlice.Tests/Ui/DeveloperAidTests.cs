/*
 * Checks that the F3, F1 and F12 aids work in a game started for a developer and do nothing
 * otherwise, by running the same keys through both.
 */
using Engine;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Ui;

public sealed class DeveloperAidTests
{
    private static GameFixture Game(bool developer) =>
        new(options: new GameSceneOptions { OpenStageAtStart = false, TitlePanel = false, Developer = developer });

    /// <summary>
    /// The points are siblings of the popup layer, so they are counted under its parent.
    /// </summary>
    private static int TestPoints(GameFixture f) =>
        f.Scene.Controllers.Get<UIControl>().popupTop.Parent!.Children.Count(c => c.GameObject.Name == "testPoint");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_aids_answer_their_keys_only_when_started_for_a_developer(bool developer)
    {
        using var f = Game(developer);
        f.Host.PressKey(Key.F3);
        Assert.Equal(developer ? UIControl.TestPointCount : 0, TestPoints(f));
        // The points must be gone after two seconds; without developer mode the count is 0
        // throughout.
        f.Host.RunSeconds(2);
        Assert.Equal(0, TestPoints(f));

        f.OpenStage(0);
        f.Host.PressKey(Key.F1);
        Assert.Equal(developer, f.Game.hintActivated);
        Assert.Equal(developer, f.Log.Contains("Hint : True"));

        f.Host.PressKey(Key.F12);
        f.Host.RunFrames(2);
        // For a developer F12 unloads the stage, leaving no piece; otherwise its one uncut piece
        // stays.
        Assert.Equal(developer, f.Game.lastLoaded == null);
        Assert.Equal(developer ? 0 : 1, f.Pieces().Count);
    }
}
