/*
 * Pins down how DisplaySettings is stored in display.json: the names written, and what is read
 * when parts are absent or of the wrong type. Each test fills its own temporary folder by hand or
 * through Save, then compares whole values or the raw text. The finally blocks remove the folder
 * after a failed assertion too.
 */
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

    /// <summary>
    /// A value of the wrong type falls back alone: "yes" gives false and "loud" gives 1, while the
    /// 0.75 beside them is kept. A level of 0 is a real choice and stays 0; an array at the root
    /// gives the defaults throughout.
    /// </summary>
    [Theory]
    [InlineData("""{"fullscreen":true,"musicLevel":0.25,"effectsLevel":0.5}""", true, 0.25f, 0.5f)]
    [InlineData("""{"fullscreen":false,"musicLevel":0}""", false, 0f, 1f)]
    [InlineData("""{"fullscreen":"yes","musicLevel":"loud","effectsLevel":0.75}""", false, 1f, 0.75f)]
    [InlineData("""[true]""", false, 1f, 1f)]
    public void Each_choice_is_read_on_its_own_and_one_that_cannot_be_read_keeps_its_default(string file, bool fullscreen, float music, float effects)
    {
        var folder = Directory.CreateTempSubdirectory("fairslice-display-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "display.json"), file);
            Assert.Equal(new DisplaySettings(fullscreen, music, effects), DisplaySettings.Load(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Saved_choices_are_written_under_the_names_earlier_versions_read()
    {
        var folder = Directory.CreateTempSubdirectory("fairslice-display-").FullName;
        try
        {
            new DisplaySettings(true, 0.25f, 0.5f).Save(folder, new MemoryLog());
            // Raw text is compared, so a renamed or reordered member or added whitespace fails
            // here, even if Load could still read the file.
            Assert.Equal("""{"fullscreen":true,"musicLevel":0.25,"effectsLevel":0.5}""", File.ReadAllText(Path.Combine(folder, "display.json")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
