using System.Text.Json.Nodes;
using Engine;
using FairSlice.Solver;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Solving;

public class StageSolvingTests
{
    /// <summary>A stage record as the editor writes one: figures placed, pieces and cuts named, no hints.</summary>
    static JsonObject Record(int goal, int cuts, params (string name, float x, float y, float scale)[] figures)
    {
        var manifest = JsonNode.Parse(GameFixture.Manifest(new JsonObject
        {
            ["stageGroup"] = 2,
            ["resourceLocations"] = new JsonArray([.. figures.Select(f => (JsonNode)f.name)]),
            ["objectInitialPositions"] = new JsonArray([.. figures.Select(f => (JsonNode)new JsonArray(f.x, f.y, 0))]),
            ["objectInitialScale"] = new JsonArray([.. figures.Select(f => (JsonNode)new JsonArray(f.scale, f.scale, 1))]),
            ["goal_splits"] = goal,
            ["max_cuts"] = cuts,
            ["variance_precision_base"] = new JsonArray(15, 10, 5),
        }))!.AsArray();
        return manifest[0]!.AsObject();
    }

    public static TheoryData<string, JsonObject> Solvable => new()
    {
        { "one square in two", Record(2, 1, ("square", 0, 0, 1)) },
        { "a circle in four", Record(4, 2, ("circle", 0, 0, 1)) },
        { "two squares in four with one cut across both", Record(4, 1, ("square", 0, 2.5f, 0.8f), ("square", 0, -2.5f, 0.8f)) },
        { "a figure twice the other: one cut in the big, the small left whole", Record(3, 1, ("square", 0, 2.2f, 1), ("square", 0, -3.5f, 0.7071f)) },
    };

    [Theory]
    [MemberData(nameof(Solvable))]
    public void A_solved_stage_writes_one_hint_a_cut_and_plays_to_three_cheeses(string name, JsonObject record)
    {
        var result = StageSolving.Solve(record);

        Assert.True(result.Solved, $"{name}: {result.Verdict} ({result.Deviation:F2}%)");
        Assert.Equal(record["max_cuts"]!.GetValue<int>(), result.Record["hints"]!.AsArray().Count);
        Assert.True(StageVerifier.Verify(new JsonArray(result.Record.DeepClone()).ToJsonString(), 0).Passed);
    }

    [Fact]
    public void The_same_record_gives_the_same_hints_on_any_thread()
    {
        var record = Record(3, 2, ("hexagon", 0, 0, 1));
        string first = StageSolving.Solve(record).Record.ToJsonString();
        var others = Enumerable.Range(0, 2)
            .Select(_ => Task.Run(() => StageSolving.Solve((JsonObject)JsonNode.Parse(record.ToJsonString())!).Record.ToJsonString()))
            .ToArray();

        Assert.All(others, t => Assert.Equal(first, t.Result));
    }

    [Fact]
    public void A_layout_no_pattern_reaches_says_so_and_changes_nothing()
    {
        var record = Record(7, 1, ("square", 0, 0, 1));

        var result = StageSolving.Solve(record);

        Assert.False(result.Solved);
        Assert.Equal("no cut layout makes 7 pieces with 1 cuts", result.Verdict);
        Assert.Null(result.Record["hints"]);
    }

    [Fact]
    public void A_cancelled_solve_stops_with_the_best_deviation_so_far()
    {
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();

        var result = StageSolving.Solve(Record(4, 2, ("circle", 0, 0, 1)), cancel: cancel.Token);

        Assert.False(result.Solved);
        Assert.True(result.Stopped);
        Assert.Equal("no solution found within the time limit", result.Verdict);
    }

    [Fact]
    public async Task Progress_and_the_result_of_a_started_solve_arrive_on_the_frame_loop()
    {
        using var host = new HeadlessHost();
        var progress = new List<SolveProgress>();
        StageSolveResult? done = null;
        var threads = new HashSet<int>();

        var task = SolveJob.SolveStage(host.Scene, Record(2, 1, ("square", 0, 0, 1)),
            p => { progress.Add(p); threads.Add(Environment.CurrentManagedThreadId); },
            r => { done = r; threads.Add(Environment.CurrentManagedThreadId); }, CancellationToken.None);
        await task;
        Assert.Null(done);
        int frameThread = Environment.CurrentManagedThreadId;
        host.Step();

        Assert.True(done?.Solved);
        Assert.NotEmpty(progress);
        Assert.Equal(1f, progress[^1].Fraction);
        Assert.Equal([frameThread], threads);
    }
}
