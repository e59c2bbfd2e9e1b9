/*
 * Maps the two POST routes by which an authenticated player sends in plays: one takes a finished
 * cut log, the other opens a timed quick-mode run. Both check the player first and return any
 * error as it stands. Submissions does the rest for a log, while a run is drawn and stored here,
 * and its id is the target the player later submits with kind "quick".
 */
using System.Globalization;
using System.Security.Cryptography;
using FairSlice.Rules;
using FairSlice.Server.Play;
using FairSlice.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace FairSlice.Server.Api;

public static class ResultRoutes
{
    public static void MapResults(this IEndpointRouteBuilder app)
    {
        app.MapPost("/v1/results", async (HttpContext context, Auth auth, Submissions submissions) =>
        {
            var (player, error) = await auth.RequireAsync(context);
            if (error != null) return error;
            var (body, bad) = await Json.ReadAsync<SubmitRequest>(context.Request);
            return bad ?? await submissions.SubmitAsync(player!, body!, context.RequestAborted);
        });

        app.MapPost("/v1/quick/runs", async (HttpContext context, Auth auth, QuickRuns runs, Campaign campaign, ServerOptions options, TimeProvider clock) =>
        {
            var (player, error) = await auth.RequireAsync(context);
            if (error != null) return error;
            if (campaign.QuickPool.Count == 0) return Json.Fail(503, "no quick-mode stages are loaded");
            // The stage list follows from this seed alone. QuickAsync rebuilds it from the stored
            // run, so pool and MaxDrags must be the same in both calls.
            ulong seed = BitConverter.ToUInt64(RandomNumberGenerator.GetBytes(8));
            var run = await runs.StartAsync(player!.Id, seed, clock.GetUtcNow().ToUnixTimeMilliseconds(), context.RequestAborted);
            var stages = QuickPlan.Stages(seed, campaign.QuickPool, CutLog.MaxDrags)
                .Select(s => new QuickStageAnswer(s.Stage.stageId ?? "", s.LeftToPlayer)).ToList();
            return Json.Ok(new QuickRunAnswer(run.Id, seed.ToString(CultureInfo.InvariantCulture),
                DateTimeOffset.FromUnixTimeMilliseconds(run.StartedAt), options.QuickRunSeconds, options.QuickMarginSeconds, stages), 201);
        });
    }
}
