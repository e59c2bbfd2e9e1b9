/*
 * Runs the stage solver on small stage records built in memory and checks its verdicts, its hints
 * and how it stops. Record makes one stage through the game's test manifest, and the theory data
 * and the single facts feed such records to StageSolving. A solved record goes on to
 * StageVerifier, so its hints are tried as play and not just counted. The later tests pin down
 * equal output across threads, a cancelled solve, and SolveJob handing its callbacks to the host's
 * next step.
 */
using System.Text.Json.Nodes;
using Engine;
using FairSlice.Solver;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Solving;

public class StageSolvingTests
{
    /// <summary>A stage record as the editor writes one: figures placed, pieces and cuts named, no hints.</summary>
    internal static JsonObject Record(int goal, int cuts, params (string name, float x, float y, float scale)[] figures) => Record(goal, cuts, null, figures);

    /// <summary>
    /// The figures become three parallel arrays, so entry i of the names, positions and scales
    /// belongs to one figure. For example ("circle", -2.6, 0, 0.9027) gives the name "circle", the
    /// position [-2.6, 0, 0] and the scale [0.9027, 0.9027, 1]. Null blockers are written as an
    /// empty array.
    /// </summary>
    static JsonObject Record(int goal, int cuts, JsonArray? blockers, params (string name, float x, float y, float scale)[] figures)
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
            ["blockers"] = blockers ?? [],
        }))!.AsArray();
        // The record still belongs to the manifest's array, and a JsonNode can have only one
        // parent: adding it to another array throws unless it is cloned first.
        return manifest[0]!.AsObject();
    }

    /// <summary>
    /// The scales set the areas, which grow with the square of the scale. In the "twice the other"
    /// row 0.7071² is 0.5, so the areas are 1 and 0.5 and a fair third is 0.5: halving the big
    /// square gives three equal pieces with one cut.
    /// </summary>
    public static TheoryData<string, JsonObject> Solvable => new()
    {
        { "one square in two", Record(2, 1, ("square", 0, 0, 1)) },
        { "a circle in four", Record(4, 2, ("circle", 0, 0, 1)) },
        { "two squares in four with one cut across both", Record(4, 1, ("square", 0, 2.5f, 0.8f), ("square", 0, -2.5f, 0.8f)) },
        { "a figure twice the other: one cut in the big, the small left whole", Record(3, 1, ("square", 0, 2.2f, 1), ("square", 0, -3.5f, 0.7071f)) },
        { "one square in five with three cuts, which no pattern makes", Record(5, 3, ("square", 0, 0, 1)) },
        { "a circle and a square of one area in four with two cuts", Record(4, 2, ("circle", -2.6f, 0, 0.9027f), ("square", 2.6f, 0, 1)) },
        { "one square in three with two cuts past a blocker over its middle",
            Record(3, 2, new JsonArray(Blocker(0, 0, 1.2f, 1.2f)), ("square", 0, 0, 1)) },
    };

    static JsonObject Blocker(float x, float y, float w, float h) => new()
    {
        ["localPosition"] = new JsonArray(x, y, 0),
        ["localEulerAngles"] = new JsonArray(0, 0, 0),
        ["localScale"] = new JsonArray(w, h, 1),
    };

    /// <summary>
    /// The verdicts are compared word for word. In the unequal row two pieces from each figure miss
    /// the fair share by (C - S) / (C + S). The circle matches the square at scale 0.9027, so at
    /// scale 1 it is about 1 / 0.815 = 1.23 times as large, which gives roughly 10%. The 5.00% in
    /// the text is the last entry of variance_precision_base.
    /// </summary>
    public static TheoryData<string, JsonObject, string> Unsolvable => new()
    {
        { "too few cuts", Record(7, 1, ("square", 0, 0, 1)), "no solution: too few cuts: 1 cut makes at most 2 pieces of these figures, not 7" },
        { "unequal areas", Record(4, 2, ("circle", -2.7f, 0, 1), ("square", 2.7f, 0, 1)),
            "no solution: unequal figure areas: 4 pieces of these figures are at best 10.12% off the fair share, 3 cheeses need under 5.00%" },
        { "fewer pieces than figures", Record(2, 2, ("square", 0, 2.5f, 0.5f), ("square", 0, -2.5f, 0.5f), ("square", 3, 0, 0.5f)),
            "no solution: 3 separate figures can never make only 2 pieces" },
        { "a blocker over the whole square", Record(2, 1, new JsonArray(Blocker(0, 0, 8, 8)), ("square", 0, 0, 1)),
            "no solution found: a blocker is in every candidate's way" },
    };

    [Theory]
    [MemberData(nameof(Unsolvable))]
    public void A_stage_without_a_solution_says_why_and_changes_nothing(string name, JsonObject record, string verdict)
    {
        var result = StageSolving.Solve(record);

        Assert.False(result.Solved, name);
        Assert.Equal(verdict, result.Verdict);
        // The indexer gives null for a property that is absent, so this holds when no hints were
        // written at all.
        Assert.Null(result.Record["hints"]);
    }

    [Theory]
    [MemberData(nameof(Solvable))]
    public void A_solved_stage_writes_one_hint_a_cut_and_plays_to_three_cheeses(string name, JsonObject record)
    {
        var result = StageSolving.Solve(record);

        Assert.True(result.Solved, $"{name}: {result.Verdict} ({result.Deviation:F2}%)");
        // The count must equal max_cuts exactly: a circle in four with two cuts has to come back
        // with two hints, not fewer.
        Assert.Equal(record["max_cuts"]!.GetValue<int>(), result.Record["hints"]!.AsArray().Count);
        // The verifier reads a manifest as text, so the record is wrapped in an array, and cloned
        // because it may already have a parent.
        Assert.True(StageVerifier.Verify(new JsonArray(result.Record.DeepClone()).ToJsonString(), 0).Passed);
    }

    [Theory]
    [InlineData(3, 2, "hexagon")]
    [InlineData(5, 3, "square")]
    public void The_same_record_gives_the_same_hints_on_any_thread(int goal, int cuts, string figure)
    {
        var record = Record(goal, cuts, (figure, 0, 0, 1));
        string first = StageSolving.Solve(record).Record.ToJsonString();
        // Each task parses its own copy, so the solves share no JsonObject. Comparing the text
        // makes a different digit or property order count as a difference.
        var others = Enumerable.Range(0, 2)
            .Select(_ => Task.Run(() => StageSolving.Solve((JsonObject)JsonNode.Parse(record.ToJsonString())!).Record.ToJsonString()))
            .ToArray();

        Assert.All(others, t => Assert.Equal(first, t.Result));
    }

    [Fact]
    public void The_pattern_solve_alone_still_names_the_layout_it_lacks()
    {
        // The same record through Solve gets the "too few cuts" verdict; the pattern solve alone
        // has its own wording, which is fixed here.
        var result = StageSolving.SolveByPatterns(Record(7, 1, ("square", 0, 0, 1)));

        Assert.False(result.Solved);
        Assert.Equal("no cut layout makes 7 pieces with 1 cuts", result.Verdict);
        Assert.Null(result.Record["hints"]);
    }

    [Fact]
    public void A_cancelled_solve_stops_with_the_best_deviation_so_far()
    {
        using var cancel = new CancellationTokenSource();
        // Cancelling before the solve starts keeps the test free of timing. The same stage is in
        // Solvable, so the failure comes from the token and not from the stage.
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
        // The finished task has not yet delivered its result: the callback waits for the host's
        // step.
        Assert.Null(done);
        // The id is read after the await, since the test may resume on another thread, and it is
        // this thread that runs Step.
        int frameThread = Environment.CurrentManagedThreadId;
        host.Step();

        Assert.True(done?.Solved);
        Assert.NotEmpty(progress);
        Assert.Equal(1f, progress[^1].Fraction);
        // Both callbacks add their thread to the set, so a single progress report from a worker
        // thread would fail this.
        Assert.Equal([frameThread], threads);
    }
}
