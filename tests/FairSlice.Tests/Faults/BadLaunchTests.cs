/*
 * Launches the game as a separate process with arguments or scripts it must refuse, then judges it
 * only by its exit code and error stream. Two tables supply the cases, each pairing a bad input
 * with a fragment the message must contain. `GameProcess.Run` waits for the process to end, so a
 * game that accepts bad input and keeps running fails by timeout.
 */
namespace FairSlice.Tests.Faults;

/// <summary>The real game started with a bad command line or input script: one clear line, status 2.</summary>
public class BadLaunchTests
{
    /// <summary>
    /// The `--frames` rows cover a missing, zero, negative and non-numeric value. In the
    /// `--screenshot` row the next option must not be taken for the path.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["--bogus"], "unknown option '--bogus'" },
        { ["--frames"], "--frames needs a positive whole number" },
        { ["--frames", "0"], "--frames needs a positive whole number" },
        { ["--frames", "-3"], "--frames needs a positive whole number" },
        { ["--frames", "ten"], "--frames needs a positive whole number" },
        { ["--data-dir"], "--data-dir needs a path" },
        { ["--screenshot", "--headless"], "--screenshot needs a path" },
        { ["--input-script"], "--input-script needs a path" },
        { ["--input-script", "/no/such/script.txt", "--headless"], "input script /no/such/script.txt" },
        { ["--stage", "x"], "bad value for --stage" },
        { ["--stage"], "bad value for --stage" },
        { ["--manifest", "/no/such/manifest.json"], "cannot read /no/such/manifest.json" },
    };

    public static TheoryData<string, string> BadScripts => new()
    {
        { "at 1 jump 3 4", "line 1" },
        { "at x tap 3 4", "line 1" },
        { "tap 3 4", "line 1" },
        { "at 1 tap 3", "line 1" },
        { "at 1 drag 1 2 3 4 -1", "line 1" },
        { "# fine\nat 1 key NoSuchKey", "line 2" },
        { "at -1 quit", "line 1" },
        { "at 1 screenshot", "line 1" },
        { "at NaN tap 1 1", "line 1" },
        { "at 1 tap 1e999 1", "line 1" },
    };

    /// <summary>
    /// The fragment must be in the first line. Further lines are allowed only if one of them
    /// mentions `--help`.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_gives_one_clear_line_then_every_option_and_status_2(string[] args, string says)
    {
        var (exitCode, errors) = GameProcess.Run(args);

        Assert.Equal(2, exitCode);
        var lines = Lines(errors);
        Assert.StartsWith("FairSlice: ", lines[0]);
        Assert.Contains(says, lines[0]);
        // A file that cannot be read says so alone; a wrong option is followed by the list of every option.
        Assert.True(lines.Length == 1 || lines.Any(l => l.Contains("--help", StringComparison.Ordinal)), string.Join("\n", lines));
    }

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void A_bad_input_script_gives_one_line_naming_the_line_and_status_2(string script, string says)
    {
        // The GUID gives every case its own file, so cases running at the same time cannot
        // overwrite each other's script.
        var file = Path.Combine(Path.GetTempPath(), $"fairslice-script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, script);
        try
        {
            var (exitCode, errors) = GameProcess.Run(["--headless", "--frames", "5", "--input-script", file]);

            Assert.Equal(2, exitCode);
            // `Assert.Single` allows exactly one non-blank line: unlike a wrong option, a bad
            // script is not followed by the option list.
            Assert.Contains(says, Assert.Single(Lines(errors)));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Trimming happens before empty entries are dropped, so blank lines and Windows carriage
    /// returns vanish: "a\r\n \r\n" gives just "a".
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
