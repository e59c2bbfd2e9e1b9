/*
 * Taps the bus beside the board and samples its height at the top of the hop and after landing, to
 * show that it moves and returns while the board stays untouched.
 */
using System.Numerics;
using Engine;

namespace FairSlice.Tests.Play;

public sealed class BusHopTests
{
    [Fact]
    public void A_tap_on_the_bus_beside_the_board_makes_it_hop_and_does_nothing_else()
    {
        using var board = new Input.CutBoard(Input.CutBoard.Square);
        var car = UIControl._instance.ingameCar.Transform;
        var rest = car.LocalPosition;
        var on = board.Fixture.ToScreen(new Vector2(car.Position.X, car.Position.Y));

        board.Host.Input.SetFinger(0, on);
        board.Host.Step();
        board.Host.Input.ReleaseFinger(0);
        // Stops at the peak to measure the height; the run below adds 0.1 s so that the landing is
        // surely over.
        board.Host.RunSeconds(BusHop.UpTime);
        float top = car.LocalPosition.Y - rest.Y;
        board.Host.RunSeconds(BusHop.DownTime + 0.1f);

        Assert.Equal(BusHop.HopHeight, top, 0.02f);
        Assert.Equal(rest, car.LocalPosition);
        Assert.Equal(1, board.Pieces);
        Assert.Equal(2, board.Game.curCutCounts);
        Assert.Empty(UIControl._instance.popupTop.Children);
    }
}
