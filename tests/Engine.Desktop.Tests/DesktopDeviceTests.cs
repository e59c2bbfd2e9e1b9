/*
 * Checks three parts of the desktop layer without opening a window: the English name of a
 * culture's language, the default window rectangle, and the fullscreen choice kept in
 * display.json.
 */
using System.Globalization;

namespace Engine.Desktop.Tests;

public class DesktopDeviceTests
{
    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("fr-CA", "French")]
    [InlineData("de", "German")]
    [InlineData("", "English")]
    public void The_system_language_is_named_in_english_without_its_region(string culture, string name) =>
        Assert.Equal(name, DesktopDevice.LanguageName(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void The_default_window_is_portrait_and_fills_most_of_the_screen_height()
    {
        // 870 is about 85% of 1024 and 489 is 9/16 of 870. The space left over is halved and
        // rounded down: (1280 - 489) / 2 = 395 and (1024 - 870) / 2 = 77.
        Assert.Equal(new WindowPlacement(395, 77, 489, 870), WindowPlacement.Default(1280, 1024));
        // The same share of 600 would be 510, yet 640 is expected: a minimum size wins even over
        // the height of the screen.
        Assert.Equal((360, 640), (WindowPlacement.Default(800, 600).width, WindowPlacement.Default(800, 600).height));
    }

    [Fact]
    public void The_display_choice_survives_a_restart_and_a_missing_or_broken_file_means_a_window()
    {
        var folder = Directory.CreateTempSubdirectory("fairslice-display-").FullName;
        try
        {
            Assert.False(DisplaySettings.Load(folder).fullscreen);
            new DisplaySettings(true).Save(folder, new MemoryLog());
            Assert.True(DisplaySettings.Load(folder).fullscreen);
            File.WriteAllText(Path.Combine(folder, "display.json"), "{ not json");
            Assert.False(DisplaySettings.Load(folder).fullscreen);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
