/*
 * Runs CrashReporter against a temporary home folder and checks the report, the pending file and
 * the log lines it leaves. Most tests get their reporter from Reporter(), which fixes the clock,
 * the renderer and the home folder so that names and text can be compared exactly. A crash comes
 * in either through Guard, wrapped round a real frame loop, or straight through Report. xUnit
 * makes a new instance for each test, so the folder, the log and the gate flag start fresh.
 */
namespace Engine.Tests.Hosting;

public class CrashReporterTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("fairslice-home-").FullName;
    private string Folder => Path.Combine(home, ".local", "share", "FairSlice");
    private readonly List<string> logLines = [.. Enumerable.Range(0, 250).Select(i => $"log line {i}")];
    private readonly MemoryLog log = new();
    private bool gateHeldWhileWriting;

    public void Dispose() => Directory.Delete(home, recursive: true);

    private CrashReporter Reporter() => new(Folder, "0.2.0+1a2b3c4", log, () =>
    {
        // This callback runs in the middle of a report, which lets the test sample the gate at
        // that moment. The answer is per thread: it is true only if the thread asking for the
        // lines holds the gate itself.
        gateHeldWhileWriting = SaveGate.Writing.IsHeldByCurrentThread;
        return logLines;
    })
    {
        Renderer = "llvmpipe (test)",
        Home = home,
        UtcNow = () => new DateTime(2027, 1, 4, 8, 30, 5, DateTimeKind.Utc),
    };

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException($"thrown from a frame in {Home}/src/Game.cs");

        /// <summary>
        /// Set by the test before the frames run, so that the exception message carries a path
        /// under the home folder.
        /// </summary>
        public static string Home = "";
    }

    [Fact]
    public void An_exception_out_of_a_frame_leaves_one_report_of_the_build_the_system_the_stack_and_the_log_s_tail()
    {
        using var host = new HeadlessHost(new HostOptions { DataPath = Folder });
        Thrower.Home = home;
        host.Scene.Create("thrower").AddComponent<Thrower>();
        var reporter = Reporter();

        // Guard has to do two things with the exception: write the report and still let it out to
        // the caller.
        Assert.Throws<InvalidOperationException>(() => reporter.Guard(() =>
        {
            host.RunFrames(3);
            return 0;
        }));

        string report = File.ReadAllText(Assert.Single(Directory.GetFiles(Folder, "crash-*.txt")));
        // The clock is fixed, so the whole file name can be compared and not just its pattern.
        Assert.Equal(Path.Combine(Folder, "crash-20270104T083005Z.txt"), Directory.GetFiles(Folder, "crash-*.txt")[0]);
        Assert.StartsWith("FairSlice crashed on the frame loop.", report);
        Assert.Contains("version: 0.2.0+1a2b3c4", report);
        Assert.Contains("time: 2027-01-04 08:30:05Z", report);
        Assert.Contains("system: ", report);
        Assert.Contains("renderer: llvmpipe (test)", report);
        Assert.Contains("thrown from a frame in ~/src/Game.cs", report);
        Assert.Contains("at Engine.Tests.Hosting.CrashReporterTests.Thrower.Update", report);
        Assert.Contains("the log's last 200 lines:", report);
        Assert.Contains("log line 50" + Environment.NewLine, report);
        Assert.DoesNotContain("log line 49" + Environment.NewLine, report);
        Assert.True(File.Exists(Path.Combine(Folder, CrashReporter.PendingFileName)));
        Assert.True(log.Contains($"the report is {Path.Combine(Folder, "crash-20270104T083005Z.txt")}"));
    }

    [Fact]
    public void The_home_folder_is_left_out_but_the_data_folder_is_named_in_full()
    {
        // Added last, so it falls within the kept tail. The data folder lies under the home
        // folder, so both rules match its path: it must stay whole while the other home path is
        // shortened to ~.
        logLines.Add($"save written to {Folder}/02299x; a manifest read from {home}/Downloads/stages.json");
        string path = Reporter().Report(new IOException("broken"), "a worker thread")!;

        string report = File.ReadAllText(path);
        Assert.Contains($"save written to {Folder}/02299x; a manifest read from ~/Downloads/stages.json", report);
        Assert.DoesNotContain(home + "/Downloads", report);
    }

    [Fact]
    public void A_report_is_written_while_no_save_is_and_only_the_first_crash_of_a_run_is_reported()
    {
        var reporter = Reporter();
        Assert.NotNull(reporter.Report(new InvalidOperationException("first"), "the frame loop"));
        Assert.True(gateHeldWhileWriting);
        Assert.False(SaveGate.Writing.IsHeldByCurrentThread);

        // The same reporter is used again on purpose: its first report makes this call return null
        // and write no file.
        Assert.Null(reporter.Report(new InvalidOperationException("second"), "a worker thread"));
        Assert.Single(Directory.GetFiles(Folder, "crash-*.txt"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_leaves_the_crash_in_the_log()
    {
        // A plain file stands where the parent folder should be, so the data folder cannot be
        // created, whatever rights the user running the test has.
        File.WriteAllText(Path.Combine(home, "blocker"), "");
        var reporter = new CrashReporter(Path.Combine(home, "blocker", "FairSlice"), "0.2.0", log, () => []);

        Assert.Null(reporter.Report(new InvalidOperationException("lost"), "the frame loop"));
        Assert.True(log.Contains("the report could not be written"));
        Assert.True(log.Contains("lost"));
    }

    [Fact]
    public void The_crash_key_does_nothing_without_the_developer_aids()
    {
        // With them, it ends the process (scripts/package-check.sh presses it in the installed game).
        var script = InputScript.Parse("at 0.1 key F9\nat 0.5 quit", out _)!;
        Assert.Equal(0, HeadlessRunner.Run(new LaunchOptions { DataDir = Folder }, new NoGame(), log, script));
        // GetFiles throws on a missing folder, and the run may not have made one, so existence is
        // asked first.
        Assert.False(Directory.Exists(Folder) && Directory.GetFiles(Folder, "crash-*.txt").Length > 0);
    }

    private sealed class NoGame : IGameSetup
    {
        public void Build(Scene scene)
        {
        }
    }
}
