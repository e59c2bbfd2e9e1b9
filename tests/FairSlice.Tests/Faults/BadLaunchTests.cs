/*
 * Starts the game through GameProcess with arguments, stage lists or input scripts it has to
 * refuse, then checks its exit status and error stream. Command line cases pass their arguments as
 * they stand. Manifest and script cases write a temporary file, pass its path in a headless run
 * limited to five frames, and delete it whatever the outcome. The expected texts are fragments,
 * looked for in the single line that Lines must yield.
 */
namespace FairSlice.Tests.Faults;

/// <summary>The real game started with a bad command line or input script: one clear line, status 2.</summary>
public class BadLaunchTests
{
    /// <summary>
    /// Several cases sit on an edge: stages 0 and 181 lie just outside 1 to 180, and "--screenshot"
    /// followed by "--headless" must not take the next option as its path. A missing stage value
    /// and one that is no number get different messages.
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
        { ["--stage", "x"], "--stage needs a stage number (the first stage is 1), got 'x'" },
        { ["--stage"], "--stage needs a value" },
        { ["--stage", "0"], "--stage 0: there is no such stage; the stages are numbered 1 to 180" },
        { ["--stage", "181"], "--stage 181: there is no such stage; the stages are numbered 1 to 180" },
        { ["--daily", "2999-01-01"], "--daily 2999-01-01 has not come yet" },
        { ["--daily", "01/02/2026"], "--daily needs a date written yyyy-MM-dd" },
        { ["--manifest", "/no/such/manifest.json"], "cannot read manifest /no/such/manifest.json: no such file" },
        { ["--manifest", "/tmp"], "cannot read manifest /tmp: it is a folder, not a file" },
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

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_gives_one_clear_line_and_status_2(string[] args, string says)
    {
        var (exitCode, errors) = GameProcess.Run(args);

        Assert.Equal(2, exitCode);
        // Single fails on no line as well as on two, and hands back the one it found.
        var line = Assert.Single(Lines(errors));
        Assert.StartsWith("FairSlice: ", line);
        Assert.Contains(says, line);
    }

    [Fact]
    public void A_manifest_that_is_no_stage_list_is_refused_rather_than_the_shipped_stages_played()
    {
        // The Guid keeps test runs going on at the same time from sharing a file.
        var file = Path.Combine(Path.GetTempPath(), $"fairslice-manifest-{Guid.NewGuid():N}.json");
        // The three texts fail at different depths: not JSON, JSON of the wrong shape, and a
        // proper array with nothing in it.
        foreach (var (text, says) in new[] { ("{not json", "cannot read manifest"), ("{}", "not a JSON array of stages"), ("[]", "holds no stage") })
        {
            File.WriteAllText(file, text);
            try
            {
                var (exitCode, errors) = GameProcess.Run(["--headless", "--frames", "5", "--manifest", file]);

                Assert.Equal(2, exitCode);
                Assert.Contains(says, Assert.Single(Lines(errors)));
            }
            finally
            {
                File.Delete(file);
            }
        }
    }

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void A_bad_input_script_gives_one_line_naming_the_line_and_status_2(string script, string says)
    {
        var file = Path.Combine(Path.GetTempPath(), $"fairslice-script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, script);
        try
        {
            var (exitCode, errors) = GameProcess.Run(["--headless", "--frames", "5", "--input-script", file]);

            Assert.Equal(2, exitCode);
            Assert.Contains(says, Assert.Single(Lines(errors)));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Trimming takes off the carriage return of a Windows line end, and blank entries are dropped,
    /// so "a\r\n" counts as one line, "a".
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
