/*
 * Starts the game as a process of its own on a virtual screen and judges it from outside, by its
 * exit status and the files it leaves. Each test puts its file into the data folder first and then
 * calls Run. Run itself fails on a time-out or a status other than 0, so the pipe test needs no
 * check of its own.
 */
using System.Diagnostics;

namespace FairSlice.Desktop.Tests;

/// <summary>The game in a real window with hostile files beside it: a window placement no screen holds, a pipe for its art.</summary>
public sealed class HostileFileTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("fairslice-hostile-").FullName;

    /// <summary>
    /// The first value only labels the case in the test list; the second is written to window.json
    /// as it stands.
    /// </summary>
    public static TheoryData<string, string> Placements => new()
    {
        { "100000 square", """{"x":0,"y":0,"width":100000,"height":100000}""" },
        { "int.MaxValue", """{"x":2147483647,"y":2147483647,"width":2147483647,"height":2147483647}""" },
        { "16000 square", """{"x":0,"y":0,"width":16000,"height":16000}""" },
    };

    [XvfbTheory]
    [MemberData(nameof(Placements))]
    public async Task A_window_placement_larger_than_the_screen_opens_fitted_to_it_and_is_saved_fitted(string _, string placement)
    {
        File.WriteAllText(Path.Combine(data, "window.json"), placement);

        await Run();

        var saved = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(data, "window.json")))!;
        // The file is read after the game has ended. The upper bounds here and below are the sides
        // of the virtual screen set up in Run.
        Assert.InRange((int)saved["width"]!, 360, 1280);
        Assert.InRange((int)saved["height"]!, 640, 1024);
    }

    [XvfbTheory]
    [InlineData("art")]
    public async Task A_pipe_in_place_of_the_art_cache_is_passed_by_and_the_game_ends_with_its_window(string _)
    {
        // A pipe without a writer blocks whoever opens it for reading, so a game that tried would
        // run into the time limit.
        Process.Start("mkfifo", Path.Combine(data, "art.cache")).WaitForExit();

        await Run();
    }

    /// <summary>Runs ten frames on a 1280 × 1024 virtual screen; it must end, with status 0, within two minutes.</summary>
    private async Task Run()
    {
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        // With -a, xvfb-run picks a free display number. ArgumentList passes each item whole,
        // which keeps the -screen text a single argument.
        foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", typeof(FairSliceGame).Assembly.Location, "--data-dir", data, "--frames", "10" })
            start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        // Both streams are drained from the start, since a child blocks once a redirected pipe
        // that nobody reads is full.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        try
        {
            await game.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            // The process started is xvfb-run; killing it alone could leave the game running
            // beneath it.
            game.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end");
        }
        await output;
        Assert.True(game.ExitCode == 0, $"ended with {game.ExitCode}: {await errors}");
    }

    public void Dispose()
    {
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }
}
