/*
 * Checks how PlayerStageShelf numbers new stages and what it does with folder entries that are no
 * ordinary files. Several shelf objects work on one temporary folder, as separate editors would,
 * and a fresh one then loads what is really on disk.
 */
using System.Diagnostics;
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Editor;

/// <summary>The player's stage files against other writers and against files that are not files.</summary>
public sealed class StageFileTests
{
    static System.Text.Json.Nodes.JsonObject Stage(string name) =>
        new EditorStage { Name = name, Items = [new EditorItem(EditorKind.Figure, "circle", 0, 0)] }.ToRecord();

    [Fact]
    public void Editors_saving_new_stages_at_once_each_get_a_number_of_their_own()
    {
        using var folder = new TempFolder();
        const int Editors = 8, EachSaves = 12;
        // Opens only when all eight editors have arrived, so their saves overlap. With fewer
        // allowed to run at once, those waiting would block for good.
        using var start = new Barrier(Editors);
        var ids = new System.Collections.Concurrent.ConcurrentBag<string>();

        Parallel.For(0, Editors, new ParallelOptions { MaxDegreeOfParallelism = Editors }, editor =>
        {
            var shelf = new PlayerStageShelf(folder.Path, _ => { });
            start.SignalAndWait();
            for (int i = 0; i < EachSaves; i++)
                ids.Add(shelf.Keep(null, Stage($"{editor}-{i}"), out _)!);
        });

        Assert.Equal(Editors * EachSaves, ids.Distinct().Count());
        var stages = new PlayerStageShelf(folder.Path, _ => { }).Load();
        // The 96 stages have names of their own, such as "3-11", so one save overwriting another
        // would show as a missing name.
        Assert.Equal(Editors * EachSaves, stages.Select(s => s.Name).Distinct().Count());
        Assert.Empty(Directory.GetFiles(Path.Combine(folder.Path, PlayerStageShelf.FolderName), "*.bak"));
    }

    [Fact]
    public void A_pipe_or_an_endless_device_among_the_stage_files_is_skipped_at_once_and_left_as_it_is()
    {
        using var folder = new TempFolder();
        var shelf = new PlayerStageShelf(folder.Path, _ => { });
        shelf.Keep(null, Stage("real"), out _);
        var pipe = Path.Combine(shelf.FolderPath, "stage-0002.json");
        // The pipe must exist before Load runs. Opening a pipe for reading normally blocks until a
        // writer comes, and /dev/zero has no end, so the shelf has to judge the kind of file
        // before reading.
        Process.Start("mkfifo", pipe).WaitForExit();
        File.CreateSymbolicLink(Path.Combine(shelf.FolderPath, "stage-0003.json"), "/dev/zero");
        var log = new List<string>();

        var stages = new PlayerStageShelf(folder.Path, log.Add).Load();

        Assert.Equal(["real"], stages.Select(s => s.Name));
        Assert.Contains(log, l => l.Contains("stage-0002.json skipped (not a regular file (a named pipe))"));
        Assert.Contains(log, l => l.Contains("stage-0003.json skipped (not a regular file (a character device))"));
        // The skipped entries still hold numbers 2 and 3, so the next stage takes 4 and overwrites
        // neither.
        Assert.Equal("stage-0004", shelf.Keep(null, Stage("next"), out _));
    }
}
