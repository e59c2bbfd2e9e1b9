using System.Diagnostics;
using System.Text.Json.Nodes;

namespace FairSlice.Tests.Progress;

public class SaveKillTests
{
    const int Rounds = 40;
    const int SavesPerRound = 30;
    // About 400 kB of save: a file written in place is caught torn within a few rounds.
    const int ResultsPerRecord = 5_000;

    [Fact]
    public void A_game_killed_while_saving_leaves_a_whole_record_no_older_than_its_last_finished_save()
    {
        using var folder = new TempFolder();
        var random = new Random(20260115);

        for (int round = 0; round < Rounds; round++)
        {
            int first = round * 10_000 + 1;
            int killAfter = random.Next(1, SavesPerRound - 10);
            int finished = RunAndKill(folder.Path, first, killAfter, spinsBeforeKill: random.Next(0, 3_000_000));

            string text = File.ReadAllText(folder.Path + "/02299x/02299xx22aq.dat");
            int saved = SavedStep(JsonNode.Parse(text)!.AsObject());
            Assert.InRange(saved, finished, first + SavesPerRound - 1);

            var log = new List<string>();
            new SaveStorage(folder.Path, log.Add).OpenUserData();
            Assert.Equal(["READ_USERDATA_FROM_DEVICE"], log);
        }
        Assert.Empty(Directory.GetFiles(folder.Path + "/02299x", "*.corrupt-*"));
    }

    /// <summary>
    /// Starts the saving child and kills it once it has reported this many finished saves, after a random
    /// spin so the kill lands anywhere in the next save. Returns the last save it reported.
    /// </summary>
    static int RunAndKill(string persistentData, int first, int killAfter, int spinsBeforeKill)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { ChildPath(), persistentData, first.ToString(), SavesPerRound.ToString(), ResultsPerRecord.ToString() })
            start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        var errors = new List<string>();
        child.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.Add(e.Data); };
        child.BeginErrorReadLine();

        int finished = 0;
        for (int seen = 0; seen < killAfter && child.StandardOutput.ReadLine() is { } line; seen++)
            finished = int.Parse(line);
        Thread.SpinWait(spinsBeforeKill);
        child.Kill();
        child.WaitForExit();

        lock (errors)
            Assert.Empty(errors);
        Assert.Equal(first + killAfter - 1, finished);
        return finished;
    }

    // Every field of the child's record for step n carries n; a mixed or torn file cannot.
    static int SavedStep(JsonObject save)
    {
        var user = new UserData(save);
        Assert.Equal(user.golds, user.hints);
        Assert.Equal(ResultsPerRecord, user.progress.Count);
        Assert.All(user.progress, r => Assert.Equal((user.golds, (float)user.golds), (r.usedHint, r.percentage)));
        return user.golds;
    }

    // The child is built beside this test project, in the same configuration and framework.
    static string ChildPath()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = output.Name, configuration = output.Parent!.Name;
        string tests = output.Parent.Parent!.Parent!.Parent!.FullName;
        string path = Path.Combine(tests, "SaveStress", "bin", configuration, framework, "SaveStress.dll");
        Assert.True(File.Exists(path), "SaveStress not built at " + path);
        return path;
    }
}
