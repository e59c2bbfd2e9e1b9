namespace Engine.Desktop.Tests;

public sealed class DisplaySettingsTests
{
    [Fact]
    public void The_levels_are_kept_beside_fullscreen_and_a_file_from_before_them_reads_as_full_levels()
    {
        var folder = Directory.CreateTempSubdirectory("fairslice-display-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "display.json"), """{"fullscreen":true}""");
            Assert.Equal(new DisplaySettings(true, 1, 1), DisplaySettings.Load(folder));

            (DisplaySettings.Load(folder) with { musicLevel = 0.25f }).Save(folder, new MemoryLog());
            Assert.Equal(new DisplaySettings(true, 0.25f, 1), DisplaySettings.Load(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
