/*
 * Checks how GameArea fits the playing area into a window and turns window points into points of
 * that area. Window y grows downwards and area y upwards, so the conversion flips it.
 */
using System.Numerics;

namespace Engine.Desktop.Tests;

public sealed class GameAreaTests
{
    /// <summary>
    /// Sizes are rounded down: 1080 * 9 / 16 = 607.5 gives 607, with (1920 - 607) / 2 = 656 on the
    /// left. A window narrower than 9:20 loses height instead: 400 * 20 / 9 gives 888. A window
    /// within both limits is filled.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 656, 0, 607, 1080)]
    [InlineData(1000, 800, 275, 0, 450, 800)]
    [InlineData(720, 1560, 0, 0, 720, 1560)]
    [InlineData(400, 1600, 0, 356, 400, 888)]
    [InlineData(360, 640, 0, 0, 360, 640)]
    [InlineData(100, 100, 22, 0, 56, 100)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    public void The_game_area_is_the_largest_centred_rectangle_between_9_16_and_9_20(int width, int height,
        int x, int y, int areaWidth, int areaHeight)
    {
        var area = GameArea.Fit(width, height);
        Assert.Equal(new GameArea(x, y, areaWidth, areaHeight), area);
        // An empty window has no aspect, and 0 / 0 would give NaN.
        if (area.Height == 0) return;
        float aspect = area.Width / (float)area.Height;
        Assert.InRange(aspect, GameArea.TallestAspect, GameArea.WidestAspect);
    }

    [Fact]
    public void Window_points_map_to_the_area_from_its_bottom_left_and_stay_inside_it()
    {
        var area = GameArea.Fit(1000, 800);
        Assert.Equal(new Vector2(0, 800), area.ToScreen(new Vector2(275, 0)));
        Assert.Equal(new Vector2(225, 400), area.ToScreen(new Vector2(500, 400)));
        // The area spans x 275 to 725. This point lies right of it and below the window, so it is
        // held to the bottom right corner.
        Assert.Equal(new Vector2(450, 0), area.ToScreen(new Vector2(990, 900)));
        Assert.True(area.Contains(new Vector2(500, 400)));
        Assert.False(area.Contains(new Vector2(100, 400)));
        // The right edge is already outside: 725 is 275 + 450.
        Assert.False(area.Contains(new Vector2(725, 400)));
    }
}
