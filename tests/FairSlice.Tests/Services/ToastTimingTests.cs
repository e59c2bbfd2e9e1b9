/*
 * Plays the first stage to a three-cheese result and steps the game frame by frame, checking that
 * the trophy's toast stays away until the result screen is built.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Services;

public sealed class ToastTimingTests
{
    [Fact]
    public void The_three_cheeses_trophy_waits_until_the_result_has_shown_the_rating()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject()));
        f.OpenStage(0);
        var canvas = UIControl._instance.popupTop.Parent!.GameObject;
        bool Toasting() => canvas.GetComponentsInChildren<UI_achievementToast>().Count > 0;

        f.Cut(new Vector2(0, 3), new Vector2(0, -3));
        Assert.Equal(3, f.Game.achievedCheese);
        // The trophy is unlocked as soon as the cut is rated; it is the toast that waits.
        Assert.True(SocialControl._instance!.Achievements!.Get(ServiceSettings.GoogleFirstThreeStar).IsUnlocked);

        // At most 1,800 steps, so a result that never builds ends the loop and fails the check
        // after it.
        for (int i = 0; i < 60 * 30 && EndSequenceTests.ResultScreen(f) is not { IsBuilt: true }; i++)
        {
            Assert.False(Toasting(), "the trophy came before the result had built");
            f.Host.Step();
        }
        Assert.True(EndSequenceTests.ResultScreen(f) is { IsBuilt: true });
        f.Host.RunFrames(2);
        Assert.Equal("Three Cheeses", canvas.GetComponentsInChildren<UI_achievementToast>()[0].title.Value);
    }
}
