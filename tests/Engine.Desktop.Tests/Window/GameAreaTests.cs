using System.Numerics;

namespace Engine.Desktop.Tests;

public sealed class GameAreaTests
{
    [Theory]
    [InlineData(1920, 1080, 656, 607, 1080)]
    [InlineData(1000, 800, 275, 450, 800)]
    [InlineData(400, 1600, 0, 400, 1600)]
    [InlineData(360, 640, 0, 360, 640)]
    [InlineData(100, 100, 22, 56, 100)]
    [InlineData(0, 0, 0, 0, 0)]
    public void The_game_area_is_the_largest_centred_portrait_9_16_or_taller_rectangle(int width, int height, int x, int areaWidth, int areaHeight)
    {
        var area = GameArea.Fit(width, height);
        Assert.Equal(new GameArea(x, 0, areaWidth, areaHeight), area);
        if (area.Height > 0) Assert.True(area.Width / (float)area.Height <= GameArea.WidestAspect);
    }

    [Fact]
    public void Window_points_map_to_the_area_from_its_bottom_left_and_stay_inside_it()
    {
        var area = GameArea.Fit(1000, 800);
        Assert.Equal(new Vector2(0, 800), area.ToScreen(new Vector2(275, 0)));
        Assert.Equal(new Vector2(225, 400), area.ToScreen(new Vector2(500, 400)));
        Assert.Equal(new Vector2(450, 0), area.ToScreen(new Vector2(990, 900)));
        Assert.True(area.Contains(new Vector2(500, 400)));
        Assert.False(area.Contains(new Vector2(100, 400)));
        Assert.False(area.Contains(new Vector2(725, 400)));
    }
}
