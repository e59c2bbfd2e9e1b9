using System.Numerics;
using Engine;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Keyboard;

public class KeyPlayTests
{
    [Fact]
    public void The_first_stage_is_reached_played_and_left_with_the_keyboard_alone()
    {
        using var k = new KeySteps();

        k.Press(Key.Enter, 1.6f);
        Assert.Equal(GameControl.WindowState.CHAPTER, k.Game.openedWindow);
        k.Press(Key.Enter, 1.6f);
        Assert.Equal(GameControl.WindowState.STAGE, k.Game.openedWindow);
        Assert.Equal("stage 1", k.Focused);
        k.Press(Key.Enter, 3f);
        Assert.True(k.Game.isGameStarted);

        k.CutAlong(new Vector2(0, 3), new Vector2(0, -3));
        Assert.Equal(2, k.Game.CurPieces(false));
        k.Host.RunSeconds(14f);
        var result = EndSequenceTests.ResultScreen(k.t.f);
        Assert.True(result is { IsBuilt: true, cheeseAchieved: 3 });

        k.PressButton("backbutton", 3f);
        Assert.Equal(GameControl.WindowState.STAGE, k.Game.openedWindow);
        Assert.Empty(k.t.PopupNames);
        Assert.Equal(3, k.t.User.GetDataById(k.t.f.Data.stageDataList[0].stageOrder)!.stars);
    }
}
