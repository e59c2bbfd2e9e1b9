using FairSlice.Rules;
using FairSlice.Server.Play;

namespace FairSlice.Server.Tests;

/// <summary>The server's own reading of stages: quick runs from their seed, daily records from their folder.</summary>
public sealed class PlayTests
{
    [Fact]
    public void A_quick_run_follows_from_its_seed_alone()
    {
        var pool = Plays.Campaign.QuickPool;
        var a = QuickPlan.Stages(42, pool, 64);
        Assert.Equal(a, QuickPlan.Stages(42, pool, 64));
        Assert.NotEqual(a.Select(s => s.Stage.stageId), QuickPlan.Stages(43, pool, 64).Select(s => s.Stage.stageId));
        Assert.All(a, s => Assert.InRange(s.LeftToPlayer, 0, QuickPlan.HintCount(s.Stage) - 1));
        // The shuffled pool is walked whole before any stage comes back.
        Assert.Equal(Math.Min(64, pool.Count), a.Take(pool.Count).Select(s => s.Stage.stageId).Distinct().Count());
    }

    [Fact]
    public void Daily_records_are_read_from_their_folder_bounded_and_a_late_one_is_found()
    {
        string dir = Directory.CreateTempSubdirectory("fairslice-daily-").FullName;
        try
        {
            var logged = new List<string>();
            var daily = new DailyStageFolder(dir, logged.Add);
            var day = new DateOnly(2027, 1, 4);
            Assert.Null(daily.For(day));
            using (var stream = typeof(Campaign).Assembly.GetManifestResourceStream("stageManifest")!)
            {
                var record = System.Text.Json.Nodes.JsonNode.Parse(stream)!.AsArray()[1]!.DeepClone();
                File.WriteAllText(Path.Combine(dir, "2027-01-04.json"), new System.Text.Json.Nodes.JsonArray(record).ToJsonString());
            }
            Assert.Equal("C002", daily.For(day)!.stageId);

            File.WriteAllText(Path.Combine(dir, "2027-01-05.json"), "{ not json");
            File.WriteAllText(Path.Combine(dir, "2027-01-06.json"), "[" + new string(' ', DailyStageFolder.MaxFileBytes) + "]");
            File.WriteAllText(Path.Combine(dir, "2027-01-07.json"), "[{\"stageId\":\"x\"}]");
            Assert.Null(daily.For(day.AddDays(1)));
            Assert.Null(daily.For(day.AddDays(2)));
            Assert.Null(daily.For(day.AddDays(3)));
            Assert.Equal(3, logged.Count);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_daily_date_near_today_gets_the_games_own_stage_and_a_far_one_none()
    {
        var clock = new ManualClock(new DateTimeOffset(2027, 1, 4, 9, 0, 0, TimeSpan.Zero));
        var daily = new GeneratedDailyStages(new DailyStub(), clock);
        var date = new DateOnly(2026, 12, 31);

        var stage = daily.For(date)!;
        Assert.Equal("daily-2026-12-31", stage.stageId);
        // Its own hints, dragged on the rules model, give it 3 cheeses: it is the stage players are given.
        var round = Round.Of(stage);
        foreach (var hint in stage.hints_data!.OfType<System.Text.Json.Nodes.JsonObject>())
            Assert.True(round.Release(HintLines.Drawn(hint, stage.stageZoomValue / 100f)).Counted);
        Assert.Equal(3, round.Verdict().Cheeses);
        Assert.Same(stage, daily.For(date));
        Assert.Null(daily.For(new DateOnly(2027, 1, 6)));
        Assert.Null(daily.For(new DateOnly(2025, 1, 1)));
    }
}
