/*
 * Checks how multisampling is decided and how its setting shares one settings file with the window
 * placement. Decide works on a JSON object in memory, while the other tests write to a temporary
 * folder and read it back through SettingsFile. Both kinds of save go to the same file, so each
 * must keep what the other wrote.
 */
using System.Text.Json.Nodes;
using Engine;

namespace Engine.Desktop.Tests;

public sealed class MultisamplingTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fairslice-msaa-").FullName;

    /// <summary>
    /// The command line wins, then a setting of "on" or "off". A word such as "sideways" counts as
    /// no setting. After that a remembered renderer name decides, with names like llvmpipe or
    /// softpipe turning it off, and this beats looksSoftwareOnly: the GeForce case is on although
    /// the flag is true. With no name either, the flag alone decides.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, false, true)]
    [InlineData(null, null, null, true, false)]
    [InlineData(null, null, "llvmpipe (LLVM 15.0.6, 256 bits)", false, false)]
    [InlineData(null, null, "softpipe", false, false)]
    [InlineData(null, null, "Mesa swrast", false, false)]
    [InlineData(null, null, "Apple Software Renderer", false, false)]
    [InlineData(null, null, "NVIDIA GeForce RTX 3060/PCIe/SSE2", true, true)]
    [InlineData(null, "off", "AMD Radeon RX 6600", false, false)]
    [InlineData(null, "on", "llvmpipe", false, true)]
    [InlineData(null, "sideways", "llvmpipe", false, false)]
    [InlineData(true, "off", "llvmpipe", true, true)]
    [InlineData(false, "on", "Intel(R) UHD Graphics 620", false, false)]
    public void Multisampling_follows_the_command_line_then_the_setting_then_the_renderer(
        bool? commandLine, string? setting, string? renderer, bool looksSoftwareOnly, bool on)
    {
        var settings = new JsonObject();
        // A null leaves the key out, which stands for a file where nothing was saved under it.
        if (setting != null) settings["msaa"] = setting;
        if (renderer != null) settings["renderer"] = renderer;

        var choice = Multisampling.Decide(commandLine, settings, looksSoftwareOnly);

        Assert.Equal(on, choice.on);
        // The remembered name is handed back unchanged even when the command line or the setting
        // decided.
        Assert.Equal(renderer, choice.remembered);
    }

    [Fact]
    public void The_window_placement_and_the_multisampling_setting_share_the_file_without_losing_each_other()
    {
        var log = new MemoryLog();
        Multisampling.SaveSetting(folder, MultisampleSetting.Off, log);
        new WindowPlacement(10, 20, 400, 700).Save(folder, log);
        // Saving the setting before and after the placement tests both directions: the placement
        // must survive a later change of the setting.
        Multisampling.SaveSetting(folder, MultisampleSetting.On, log);

        Assert.Equal(new WindowPlacement(10, 20, 400, 700), WindowPlacement.From(SettingsFile.Read(folder), 1920, 1080));
        Assert.Equal(MultisampleSetting.On, Multisampling.ReadSetting(SettingsFile.Read(folder)));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Saving_what_the_file_already_holds_leaves_the_file_alone_and_a_change_rewrites_it()
    {
        var log = new MemoryLog();
        var path = Path.Combine(folder, SettingsFile.FileName);
        new WindowPlacement(10, 20, 400, 700).Save(folder, log);
        // A date far in the past makes any rewrite visible, however coarse the file system's clock
        // is.
        var longAgo = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(path, longAgo);

        new WindowPlacement(10, 20, 400, 700).Save(folder, log);
        Assert.Equal(longAgo, File.GetLastWriteTimeUtc(path));

        new WindowPlacement(10, 20, 400, 720).Save(folder, log);
        Assert.NotEqual(longAgo, File.GetLastWriteTimeUtc(path));
        Assert.Equal(new WindowPlacement(10, 20, 400, 720), WindowPlacement.From(SettingsFile.Read(folder), 1920, 1080));
    }

    [Fact]
    public void A_damaged_settings_file_reads_as_nothing_saved()
    {
        // The text stops in the middle of a value, as after an interrupted write. Reading it must
        // not throw, and gives no placement and the Auto setting.
        File.WriteAllText(Path.Combine(folder, SettingsFile.FileName), "{\"msaa\": ");

        Assert.Null(WindowPlacement.From(SettingsFile.Read(folder), 1920, 1080));
        Assert.Equal(MultisampleSetting.Auto, Multisampling.ReadSetting(SettingsFile.Read(folder)));
    }

    public void Dispose()
    {
        // A folder that cannot be removed because of an IOException does not fail a test that has
        // passed.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
