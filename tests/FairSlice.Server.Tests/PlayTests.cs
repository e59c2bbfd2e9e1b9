/*
 * Checks the server's reading of plays and stages without starting a server: QuickPlan.Stages and
 * Replay.Quick for quick runs, DailyStageFolder and GeneratedDailyStages for daily stages. The
 * quick tests draw stages from the shipped campaign's pool through Plays and use their hint lines
 * as cuts. The daily tests work on a temporary folder, or on an empty stub and a hand-set clock,
 * so neither the real date nor earlier files affect them.
 */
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
    public void A_quick_run_that_fails_its_first_stage_starts_again_from_0_as_the_game_counts_it()
    {
        var campaign = Plays.Campaign;
        var plan = QuickPlan.Stages(42, campaign.QuickPool, 2);
        // The first stage's left hint moved aside until it still cuts but unevenly: a failed stage.
        var hint = Plays.Hint(plan[0].Stage, plan[0].LeftToPlayer);
        Drag? failing = null;
        // Tries shifts of 0.1 to 3.9 in four directions and keeps the first drag that counts as a
        // cut yet earns 0 cheeses. A release changes the round, so each try starts a new one.
        for (int step = 1; failing == null && step < 40; step++)
            foreach (var (dx, dy) in new[] { (1, 0), (0, 1), (-1, 0), (0, -1) })
            {
                var shifted = Plays.Shifted(hint, dx * step * 0.1f, dy * step * 0.1f);
                var round = campaign.QuickRound(plan[0]);
                if (failing == null && round.Release(shifted).Counted && round.Verdict().Cheeses == 0) failing = shifted;
            }
        Assert.NotNull(failing);
        var good = Plays.Hint(plan[1].Stage, plan[1].LeftToPlayer);
        var second = campaign.QuickRound(plan[1]);
        second.Release(good);
        int points = Judge.QuickStage(second.Verdict(), second.Goal.Thresholds, second.Goal.PerfectRange).points;
        // With 0 points here, the score checks below couldn't tell a solved second stage from a
        // failed one.
        Assert.True(points > 0);

        var replayed = Replay.Quick(campaign, plan, new CutLog([failing.Value, good]), out string problem);

        Assert.Equal("", problem);
        // The penalty can't take the total below 0: it goes 0, 0, then points. A total that went
        // negative would end lower than points.
        Assert.Equal(Judge.QuickTotal(Judge.QuickTotal(0, -Judge.FailPenalty), points), replayed!.Score);
        Assert.Equal(points, replayed.Score);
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
            // Asked before the file exists, so finding it afterwards shows that a missing day
            // isn't remembered as empty.
            Assert.Null(daily.For(day));
            using (var stream = typeof(Campaign).Assembly.GetManifestResourceStream("stageManifest")!)
            {
                var record = System.Text.Json.Nodes.JsonNode.Parse(stream)!.AsArray()[1]!.DeepClone();
                File.WriteAllText(Path.Combine(dir, "2027-01-04.json"), new System.Text.Json.Nodes.JsonArray(record).ToJsonString());
            }
            Assert.Equal("C002", daily.For(day)!.stageId);

            File.WriteAllText(Path.Combine(dir, "2027-01-05.json"), "{ not json");
            // Valid JSON, an empty array padded with spaces, but two bytes longer than the limit.
            File.WriteAllText(Path.Combine(dir, "2027-01-06.json"), "[" + new string(' ', DailyStageFolder.MaxFileBytes) + "]");
            File.WriteAllText(Path.Combine(dir, "2027-01-07.json"), "[{\"stageId\":\"x\"}]");
            Assert.Null(daily.For(day.AddDays(1)));
            Assert.Null(daily.For(day.AddDays(2)));
            Assert.Null(daily.For(day.AddDays(3)));
            // One line for each of the three bad files, and none for the day that had no file yet.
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
        // The stub holds no stages, so the stage that comes back is a generated one.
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
        // Seen from the clock's day, a date four days back gets a stage, while two days ahead or
        // two years back gets none.
        Assert.Null(daily.For(new DateOnly(2027, 1, 6)));
        Assert.Null(daily.For(new DateOnly(2025, 1, 1)));
    }
}
