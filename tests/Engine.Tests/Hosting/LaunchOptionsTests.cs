/*
 * Checks how LaunchOptions.Parse reads a command line and that the printed usage agrees with it.
 * Parse returns the options, or null with a message saying what is wrong. The last two tests walk
 * LaunchOptions.Options, the table behind the usage, so an entry that the parser refuses or the
 * usage leaves out makes them fail.
 */
using Engine;

namespace Engine.Tests.Hosting;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = LaunchOptions.Parse(
            ["--data-dir", "d", "--frames", "120", "--screenshot", "s.png", "--input-script", "i.txt", "--headless", "--verbose", "--developer", "--diagnostics", "4.5", "--msaa", "off"], out var error);

        Assert.Null(error);
        // Options are compared by value as a whole, so a property set by mistake fails the test
        // just like one that was missed.
        Assert.Equal(new LaunchOptions { DataDir = "d", Frames = 120, Screenshot = "s.png", InputScript = "i.txt", Headless = true, Verbose = true, Developer = true, Diagnostics = true, DiagnosticsWarmUp = 4.5, Msaa = false }, o);
    }

    /// <summary>
    /// The seconds after --diagnostics are optional: a following option is not taken as their
    /// value, and 1.0 is used. Msaa has three states, with null meaning that the command line did
    /// not mention it.
    /// </summary>
    [Theory]
    [InlineData("--diagnostics", 1.0, null)]
    [InlineData("--diagnostics --msaa on", 1.0, true)]
    [InlineData("--msaa off --diagnostics 3", 3.0, false)]
    public void Diagnostics_leave_out_a_second_unless_told_and_msaa_reads_on_and_off(string line, double warmUp, bool? msaa)
    {
        var o = LaunchOptions.Parse(line.Split(' '), out _);

        Assert.Equal(new LaunchOptions { Diagnostics = true, DiagnosticsWarmUp = warmUp, Msaa = msaa }, o);
    }

    [Fact]
    public void No_options_run_the_window_until_quit() =>
        Assert.Equal(new LaunchOptions(), LaunchOptions.Parse([], out _));

    /// <summary>
    /// An option that needs a value does not swallow the option after it: '--screenshot --headless'
    /// reports a missing path instead of saving to a file named '--headless'.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("--frames", "--frames needs a positive whole number")]
    [InlineData("--frames 0", "--frames needs a positive whole number, got '0'")]
    [InlineData("--frames -3", "--frames needs a positive whole number")]
    [InlineData("--frames 1.5", "--frames needs a positive whole number, got '1.5'")]
    [InlineData("--data-dir", "--data-dir needs a path")]
    [InlineData("--screenshot --headless", "--screenshot needs a path")]
    [InlineData("stray", "unknown option 'stray'")]
    [InlineData("--msaa", "--msaa needs on or off, got ''")]
    [InlineData("--msaa 4", "--msaa needs on or off, got '4'")]
    [InlineData("--diagnostics soon", "--diagnostics takes seconds to leave out, got 'soon'")]
    public void Bad_command_lines_say_what_is_wrong(string line, string message)
    {
        Assert.Null(LaunchOptions.Parse(line.Split(' '), out var error));
        // Only the start is compared, which is why the row for -3 can leave out the rest of its
        // message.
        Assert.StartsWith(message, error);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--verbose --help")]
    public void Help_is_asked_for_by_either_name(string line) =>
        Assert.True(LaunchOptions.Parse(line.Split(' '), out _)!.Help);

    [Fact]
    public void Version_is_asked_for() => Assert.True(LaunchOptions.Parse(["--version"], out _)!.Version);

    /// <summary>A value for each placeholder the usage writes, so every entry can be tried as written.</summary>
    private static readonly Dictionary<string, string> Samples = new()
    {
        ["DIR"] = "d", ["FILE"] = "f.txt", ["N"] = "3", ["[SECONDS]"] = "2", ["on|off"] = "on",
    };

    [Fact]
    public void Every_option_in_the_usage_is_accepted_as_written()
    {
        // An entry may list several spellings separated by a comma and a space, and each is tried
        // alone. Placeholders are swapped for samples, so '--frames N' is parsed as '--frames 3'.
        // A word without a sample is passed as it stands, so a new kind of placeholder in the
        // usage needs an entry in Samples.
        foreach (var entry in LaunchOptions.Options)
            foreach (var name in entry.Syntax.Split(", "))
            {
                var words = name.Split(' ').Select(w => Samples.GetValueOrDefault(w, w)).ToArray();
                // Uses Assert.True rather than Assert.NotNull so that a failure names the option
                // and gives the parser's error.
                Assert.True(LaunchOptions.Parse(words, out var error) != null, $"{name}: {error}");
            }
    }

    [Fact]
    public void The_usage_gives_each_option_one_line_then_the_data_folder_and_the_log()
    {
        var lines = CommandLineHelp.Usage("FairSlice", LaunchOptions.Options, "/data/FairSlice").Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal("usage: FairSlice [options]", lines[0]);
        // The space after the syntax stops an entry from matching a line whose syntax merely
        // begins the same way.
        foreach (var entry in LaunchOptions.Options)
            Assert.Single(lines, l => l.TrimStart().StartsWith(entry.Syntax + " ", StringComparison.Ordinal) && l.EndsWith(entry.Text, StringComparison.Ordinal));
        // The three extra lines are the usage heading and the closing data folder and log lines;
        // blank lines were dropped by the split.
        Assert.Equal(LaunchOptions.Options.Count + 3, lines.Length);
        Assert.StartsWith("data folder: /data/FairSlice (set it with --data-dir DIR or FAIRSLICE_DATA_DIR)", lines[^2]);
        Assert.Equal($"log: {Path.Combine("/data/FairSlice", "log.txt")} (the run before: log.1.txt)", lines[^1]);
    }
}
