/*
 * Runs the program's entry point inside the test process and checks its exit code and the text it
 * writes. Run passes string writers in place of the console, and most tests compare what it hands
 * back; the log test instead makes a real one-frame headless run and reads the log file from a
 * temporary data folder. Help and version exit with 0 and leave the error text empty, while a bad
 * command line exits with 2 and leaves the output empty.
 */
using Engine;

namespace FairSlice.Tests;

public class ProgramTests
{
    private static (int exit, string output, string errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int exit = Program.Run(args, output, errors);
        return (exit, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Joined from the game's own options and the launch options, so an option added to either list
    /// must also appear in the help text.
    /// </summary>
    private static readonly OptionHelp[] EveryOption = [.. FairSliceGame.CommandLine, .. LaunchOptions.Options];

    private static void ListsEveryOption(string usage)
    {
        var lines = usage.Split('\n');
        // The space after the syntax keeps an option from matching a longer one that begins the
        // same way, and Single also fails when an option is listed twice.
        foreach (var entry in EveryOption)
            Assert.Single(lines, l => l.TrimStart().StartsWith(entry.Syntax + " ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("data folder: ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("log: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The third case splits into three arguments and shows that --help still wins when another
    /// option comes before it.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--stage 3 --help")]
    public void Help_prints_every_option_and_exits_0(string line)
    {
        var (exit, output, errors) = Run(line.Split(' '));

        Assert.Equal(0, exit);
        Assert.Equal("", errors);
        Assert.StartsWith("usage: FairSlice [options]", output);
        ListsEveryOption(output);
    }

    [Fact]
    public void Help_names_the_data_folder_and_log_the_run_would_use()
    {
        // The test never creates this folder; the help text has to name it from the arguments
        // alone.
        string dir = Path.Combine(Path.GetTempPath(), "fairslice-help");
        var (_, output, _) = Run("--data-dir", dir, "--help");

        // The space after the path pins where it ends, so a longer path with the same beginning
        // would not pass.
        Assert.Contains($"data folder: {dir} ", output);
        Assert.Contains($"log: {Path.Combine(dir, "log.txt")} ", output);
    }

    [Fact]
    public void Version_prints_the_stamped_version_and_exits_0()
    {
        var (exit, output, errors) = Run("--version");

        Assert.Equal(0, exit);
        Assert.Equal("", errors);
        // Built in a checkout, the version names its commit, and says when the checkout had changes.
        Assert.Matches(@"^FairSlice 0\.2\.0\+[0-9a-f]{7,}(-dirty)?\r?\n$", output);
    }

    [Fact]
    public void The_log_s_first_line_names_the_version_and_the_system()
    {
        string dir = Directory.CreateTempSubdirectory("fairslice-version").FullName;
        try
        {
            var (exit, _, _) = Run("--headless", "--frames", "1", "--data-dir", dir);

            Assert.Equal(0, exit);
            string first = File.ReadLines(Path.Combine(dir, FileLog.FileName)).First();
            // The expected version is asked of the game itself, so this line needs no change when
            // the version does. Contains leaves open what stands before INFO.
            Assert.Contains($"INFO FairSlice {((IGameSetup)new FairSliceGame(new GameSceneOptions())).Version} on ", first);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Each line is split at its spaces: "--frames x" arrives as an option and its value, while
    /// "--manifest" arrives with no value after it.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "FairSlice: unknown option '--fullscreen' (see --help)")]
    [InlineData("--frames x", "FairSlice: --frames needs a positive whole number, got 'x' (see --help)")]
    [InlineData("--stage x", "FairSlice: --stage needs a stage number (the first stage is 1), got 'x' (see --help)")]
    [InlineData("--manifest", "FairSlice: --manifest needs a value (see --help)")]
    [InlineData("--server http://example.com", "FairSlice: --server http://example.com: plain http is only for this machine (localhost, 127.0.0.1, ::1); use https (see --help)")]
    public void A_bad_command_line_says_why_in_one_line_that_points_to_the_usage_and_exits_2(string line, string why)
    {
        var (exit, output, errors) = Run(line.Split(' '));

        Assert.Equal(2, exit);
        Assert.Equal("", output);
        // Equality with one line ending at the end rules out a stack trace or a usage listing
        // after the reason.
        Assert.Equal(why + Environment.NewLine, errors);
    }

    [Fact]
    public void Help_numbers_the_stages_as_the_player_sees_them()
    {
        var (_, output, _) = Run("--help");

        Assert.Contains(output.Split('\n'), l => l.TrimStart().StartsWith("--stage N ", StringComparison.Ordinal) && l.Contains("from 1"));
    }
}
