/*
 * Plays stages in the scene and again in the rules model, and demands identical results.
 * Difference does this for a whole stage: it draws the hints through the host's input, takes the
 * cut log as text, replays it on a fresh Round and returns the first mismatch, or null. The
 * campaign and daily tests run it in parallel and gather the mismatches, so one run reports all
 * the stages that differ. Quick mode has its own path, because there the game makes all but one of
 * the cuts.
 */
using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using FairSlice.Solver;

namespace FairSlice.Tests.Solving;

/// <summary>
/// The game's scene and the rules model agree to the bit: a stage played in the scene by its hints, and the same
/// play's cut log replayed on a fresh round, give the same pieces, shares, cheeses, medal and fail reason.
/// </summary>
public sealed class RulesDifferentialTests
{
    [Fact]
    public void Every_shipped_stage_played_by_its_hints_is_judged_alike_in_the_scene_and_by_its_replayed_log()
    {
        var manifest = GameResources.ReadText("stageManifest");
        int count = StageVerifier.Catalogue(manifest).Count;
        var problems = new ConcurrentBag<string>();
        // The full name is needed because the solver namespace has a Parallel of its own. Each
        // pass opens its own host, so no scene is shared between threads, and the bag accepts
        // additions from several at once.
        System.Threading.Tasks.Parallel.For(0, count, i =>
        {
            using var host = new StageHost(manifest);
            if (Difference(host, host.Stages[i], i) is { } p) problems.Add($"stage {i}: {p}");
        });

        // Guards against a catalogue that loads short or empty, which would leave no problems to
        // find.
        Assert.Equal(180, count);
        Assert.Empty(problems);
    }

    [Fact]
    public void A_month_of_daily_stages_is_judged_alike_in_the_scene_and_by_its_replayed_log()
    {
        var problems = new ConcurrentBag<string>();
        System.Threading.Tasks.Parallel.For(0, 31, d =>
        {
            var date = new DateOnly(2026, 12, 1).AddDays(d);
            // Cloned so that the stage number set below does not alter the generator's own record.
            var record = (JsonObject)DailyGenerator.Generate(date)!.Record.DeepClone();
            // The catalogue takes only campaign numbers; a daily stage is played under one.
            record["stageOrder"] = 1;
            using var host = new StageHost(DailyGenerator.ManifestText(record));
            if (Difference(host, host.Stages[0], 0) is { } p) problems.Add($"{DailyDates.Key(date)}: {p}");
        });

        Assert.Empty(problems);
    }

    [Fact]
    public void Quick_mode_divides_and_scores_a_pool_stage_alike_in_the_scene_and_in_the_model()
    {
        var manifest = GameResources.ReadText("stageManifest");
        var pool = StageVerifier.Catalogue(manifest).Where(static s => s.stageGroup == 1 && s.stageHasHints).Take(12).ToList();
        foreach (var stage in pool)
        {
            using var host = new StageHost(manifest);
            host.Open(stage.stage_dynamic_index, quick: true);
            var game = host.Game;
            game.isQuickMode = true;
            game.onQuickTransition = false;
            // The last hint is kept for the player. The loop makes the other cuts first, so the
            // board is ready before the final stroke is pressed and lifted.
            int left = game.hints.Count - 1;
            for (int i = 0; i < game.hints.Count; i++)
                if (i != left) host.Input.LinearSlice(game.QuickCutOfHint(i)!, false);
            var (a, b) = StageHost.Drawn(game, game.hints[left]);
            host.Press(a, b);
            host.Lift();
            game.EvaluateSlicesQuick();

            // The model must be told the same remaining hint, or it would start from a different
            // board.
            var model = Round.Quick(stage, left);
            // A null result means that the replay accepted the whole log.
            Assert.Null(game.round!.Log.ReplayOn(model));
            var verdict = model.Verdict();
            var (points, _, failed) = Judge.QuickStage(verdict, stage.variance_precision_base!, stage.perfectRange);
            // A failed stage scores the penalty as a negative number whatever points the judge
            // returned.
            Assert.Equal(failed ? -Judge.FailPenalty : points, game.quickmodeMidScore);
            Assert.Equal(verdict.Cheeses, game.achievedCheese);
            Assert.Equal(Fingerprint(game.round.Board), Fingerprint(model.Board));
        }
    }

    // Plays the stage in the scene by its hints, then replays the scene's own cut log on a fresh round.
    private static string? Difference(StageHost host, StageData stage, int index)
    {
        host.Open(index);
        var game = host.Game;
        // Iterates over a copy, so the loop stays valid if playing a cut changes the list.
        foreach (var hint in game.hints.ToList())
        {
            var (a, b) = StageHost.Drawn(game, hint);
            host.Press(a, b);
            host.Lift();
        }
        host.Host.RunFrames(3);
        // Going through text and back also tests that the log loses nothing when written and
        // parsed.
        var log = game.round!.Log.ToString();
        var replay = Round.Of(stage);
        if (CutLog.Parse(log, out _)!.ReplayOn(replay) is { } refused) return "the replay refused " + refused;
        var verdict = replay.Verdict();
        var shares = host.Game.stageParent.Children.Select(c => c.GameObject.GetComponent<ColliderLineRenderer2D>()!.calculatedAsPercent);
        if (Fingerprint(game.round.Board) != Fingerprint(replay.Board)) return "the boards differ";
        if (verdict.Cheeses != game.achievedCheese || verdict.Perfect != game.isPerfect) return $"rated {game.achievedCheese}, replayed {verdict.Cheeses}";
        if (verdict.FailReason != game.failReason) return $"\"{game.failReason}\" against \"{verdict.FailReason}\"";
        // Compared exactly, and in order, after narrowing the model's doubles to the scene's
        // floats.
        if (!shares.SequenceEqual(verdict.Shares.Select(static s => (float)s))) return "the shares differ";
        // Agreement is not enough: the hints must also earn all three cheeses.
        return verdict.Cheeses == 3 ? null : $"rated {verdict.Cheeses}";
    }

    /// <summary>
    /// Writes each coordinate as the eight hex digits of its bits, so 1 becomes 3f800000. Two
    /// boards match only if pieces and points come in the same order with identical bits; even 0
    /// and -0 differ.
    /// </summary>
    private static string Fingerprint(Board board) =>
        string.Join(";", board.Pieces.Select(p => string.Join(" ", p.Polygon.points.Concat(p.Polygon.holes.SelectMany(h => h.points))
            .Select(q => $"{BitConverter.SingleToInt32Bits(q.x):x8}{BitConverter.SingleToInt32Bits(q.y):x8}")))) + "|" + string.Join(",", board.Broken);
}
