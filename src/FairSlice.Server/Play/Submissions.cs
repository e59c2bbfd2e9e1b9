/*
 * Turns a posted play into a result computed on the server. SubmitAsync checks the key, looks for
 * a result already kept under it, parses the log and picks a method by kind. That method finds the
 * board or run, replays the log and returns a pair in which one half is null: a Submission or a
 * failure reply. ResultStore keeps the submission, the boards it touched leave the read cache, and
 * Answer builds the reply. The player's claim only decides the reply's match flag.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using FairSlice.Rules;
using FairSlice.Server.Api;
using FairSlice.Server.Storage;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace FairSlice.Server.Play;

/// <summary>
/// Takes a submitted play: finds its board, replays the cut log with the rules model and keeps what that computed.
/// A key seen before answers what was kept for it, whatever has changed since (a run's time, a hidden stage).
/// </summary>
public sealed class Submissions(
    Campaign campaign, IDailyStages daily, QuickRuns runs, Gallery gallery, ResultStore results, Boards boards, ServerOptions options,
    TimeProvider clock, ILogger<Submissions> log)
{
    public static readonly DateOnly FirstDaily = new(2024, 1, 1);
    /// <summary>
    /// Takes every quick run's score, while the weekly boards named in QuickAsync split the same
    /// scores by ISO week.
    /// </summary>
    public const string QuickAll = "quick:all";

    public async Task<IResult> SubmitAsync(Player player, SubmitRequest body, CancellationToken cancel)
    {
        if (KeyProblem(body.Key) is { } badKey) return Json.Fail(400, badKey);
        string hash = RequestHash(body);
        try
        {
            // Must stay ahead of QuickAsync: a repeated quick submission would otherwise meet the
            // closed run and get 409 in place of its kept result.
            if (await results.FindAsync(player.Id, body.Key, hash, cancel) is { } kept) return Answer(kept, true, body.Claim);
            var cutLog = CutLog.Parse(body.Log, out string? logProblem);
            if (cutLog == null) return Json.Fail(400, logProblem ?? "not a cut log");
            long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var (submission, failure) = body.Kind switch
            {
                "stage" => CampaignStage(player, body, cutLog, now),
                "daily" => Daily(player, body, cutLog, now),
                "quick" => await QuickAsync(player, body, cutLog, now, cancel),
                "gallery" => await GalleryAsync(player, body, cutLog, now, cancel),
                _ => (null, Json.Fail(400, "kind must be stage, daily, quick or gallery")),
            };
            if (failure != null) return failure;
            var s = submission! with { RequestHash = hash, Key = body.Key };
            // Two requests with one key can both pass the lookup above, so the store says again
            // whether this one is a duplicate. Only a new result is logged and answered with 201.
            var (result, duplicate) = await results.SubmitAsync(s, cancel);
            // Comes after the store call, because a read between an earlier drop and the write
            // would cache the board without this result.
            foreach (var (board, _) in s.Boards) boards.Forget(board);
            if (!duplicate)
                log.LogInformation("result {Board} player {Player}: {Cheeses} cheeses, deviation {Deviation:F3}, score {Score}",
                    result.Board, player.Id, result.Cheeses, result.Deviation, result.Score);
            return Answer(result, duplicate, body.Claim);
        }
        catch (SubmissionRefused refused)
        {
            return Json.Fail(refused.Status, refused.Message);
        }
    }

    private (Submission?, IResult?) CampaignStage(Player player, SubmitRequest body, CutLog cutLog, long now)
    {
        var stage = campaign.Stage(body.Target);
        if (stage == null) return (null, Json.Fail(404, $"no campaign stage \"{Shorten(body.Target)}\""));
        return Single(player, "stage:" + stage.stageId, campaign.RoundOf(stage), cutLog, body, now, null);
    }

    private (Submission?, IResult?) Daily(Player player, SubmitRequest body, CutLog cutLog, long now)
    {
        // The exact format leaves one spelling per date, so the target can name the board as it
        // stands without splitting a day over two boards.
        if (!DateOnly.TryParseExact(body.Target, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
            return (null, Json.Fail(400, "a daily target is a date, yyyy-MM-dd"));
        // A day begins first at UTC+14, so tomorrow's date in UTC is already someone's today.
        var latest = DateOnly.FromDateTime(DateTimeOffset.FromUnixTimeMilliseconds(now).UtcDateTime).AddDays(1);
        if (date < FirstDaily || date > latest) return (null, Json.Fail(422, "that date has no daily stage yet"));
        // A date inside the bounds can still give null: GeneratedDailyStages refuses dates more
        // than 550 days back, and returns none when the generator's stage is not solved.
        var stage = daily.For(date);
        if (stage == null) return (null, Json.Fail(404, "the server holds no stage for that date"));
        return Single(player, "daily:" + body.Target, Round.Of(stage), cutLog, body, now, null);
    }

    private async Task<(Submission?, IResult?)> QuickAsync(Player player, SubmitRequest body, CutLog cutLog, long now, CancellationToken cancel)
    {
        var run = body.Target.Length <= 32 ? await runs.FindAsync(body.Target, cancel) : null;
        // Another player's run gets the same 404 as an unknown id, so the reply does not reveal
        // that it exists.
        if (run == null || run.PlayerId != player.Id) return (null, Json.Fail(404, "no such quick-mode run of this player"));
        if (run.Closed) return (null, Json.Fail(409, "that run has already been submitted"));
        // With the default 60 and 15 seconds, a run started at 1,000,000 ms is due by 1,075,000
        // ms, and a result arriving at exactly that moment still counts.
        long deadline = run.StartedAt + (options.QuickRunSeconds + options.QuickMarginSeconds) * 1000L;
        if (now > deadline) return (null, Json.Fail(422, "the run's time is over: its result was due by " + Iso(deadline)));
        var plan = QuickPlan.Stages(run.Seed, campaign.QuickPool, CutLog.MaxDrags);
        var replay = Replay.Quick(campaign, plan, cutLog, out string problem);
        if (replay == null) return (null, Json.Fail(422, problem));
        var started = DateTimeOffset.FromUnixTimeMilliseconds(run.StartedAt).UtcDateTime;
        // The week is that of the run's start in UTC, not of its submission, so a run begun just
        // before Monday stays in the old week. The ISO year goes with the ISO week, as the last
        // days of December can belong to week 01 of the next year.
        string week = string.Create(CultureInfo.InvariantCulture, $"quick:week:{ISOWeek.GetYear(started)}-W{ISOWeek.GetWeekOfYear(started):00}");
        var result = Stored("quick:" + run.Id, replay, now);
        // Boards sort by ascending value, so the score is negated: 1500 becomes -1500 and comes
        // before 1200 at -1200.
        return (new Submission(player.Id, "", "", body.Log, result, [(QuickAll, -replay.Score), (week, -replay.Score)], run.Id, null), null);
    }

    private async Task<(Submission?, IResult?)> GalleryAsync(Player player, SubmitRequest body, CutLog cutLog, long now, CancellationToken cancel)
    {
        var found = body.Target.Length <= 32 ? await gallery.FindAsync(body.Target, cancel) : null;
        // A stage in any state but Shown answers as if it did not exist, so hiding one also stops
        // new results for it.
        if (found is not { } entry || entry.item.Hidden != Storage.Gallery.Shown) return (null, Json.Fail(404, "no such gallery stage"));
        if (!ShareCode.TryDecode(entry.code, out var record, out string problem)) return (null, Json.Fail(404, "the stage cannot be played: " + problem));
        return Single(player, "gallery:" + entry.item.Id, Round.Of(new StageData(record!)), cutLog, body, now, entry.item.Id);
    }

    /// <summary>
    /// Common ending of campaign, daily and gallery plays: one board, ordered by deviation, so the
    /// smallest comes first. An illegal or unfinished play becomes a 422 with the replay's own
    /// reason.
    /// </summary>
    private static (Submission?, IResult?) Single(Player player, string board, Round round, CutLog cutLog, SubmitRequest body, long now, string? galleryStage)
    {
        var replay = Replay.Stage(round, cutLog, out string problem);
        if (replay == null) return (null, Json.Fail(422, problem));
        var result = Stored(board, replay, now);
        return (new Submission(player.Id, "", "", body.Log, result, [(board, result.Deviation)], null, galleryStage), null);
    }

    private static StoredResult Stored(string board, Replayed replay, long now)
    {
        // JSON has no number for NaN or infinity, so such a deviation is kept as 100, which can be
        // both sorted and sent.
        double deviation = double.IsFinite(replay.Verdict.Deviation) ? replay.Verdict.Deviation : 100;
        return new StoredResult(board, deviation, replay.Verdict.Cheeses, replay.Verdict.Perfect, replay.Ranked, replay.Score, now);
    }

    private static IResult Answer(StoredResult r, bool duplicate, Claim? claim)
    {
        // No claim gives null rather than false. A field left out of a claim counts as agreeing,
        // and deviations may differ by rounding: 0.5 against 0.5000005 matches, 0.500002 does not.
        bool? matches = claim == null ? null
            : (claim.Cheeses == null || claim.Cheeses == r.Cheeses) && (claim.Perfect == null || claim.Perfect == r.Perfect)
              && (claim.Deviation == null || Math.Abs(claim.Deviation.Value - r.Deviation) < 1e-6);
        return Json.Ok(new ResultAnswer(r.Board, r.Deviation, r.Cheeses, r.Perfect, r.Ranked, r.Score, duplicate, matches), duplicate ? 200 : 201);
    }

    /// <summary>An idempotency key: 8 to 64 letters, digits, '-' or '_'.</summary>
    public static string? KeyProblem(string key) =>
        key.Length is >= 8 and <= 64 && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_')
            ? null : "key must be 8 to 64 letters, digits, '-' or '_'";

    /// <summary>
    /// The claim is left out of the hash, so a retry that differs only in its claim is still the
    /// same request.
    /// </summary>
    private static string RequestHash(SubmitRequest body) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body.Kind + "\n" + body.Target + "\n" + body.Log)));

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    /// <summary>
    /// The offset is zero for a time made from Unix milliseconds, which makes the literal Z true.
    /// </summary>
    private static string Iso(long ms) => DateTimeOffset.FromUnixTimeMilliseconds(ms).ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
}
