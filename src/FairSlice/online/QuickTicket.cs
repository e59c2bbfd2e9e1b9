using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace FairSlice;

/// <summary>
/// A quick-mode run the server handed out: its id and the stages its seed gives, by the one quick-plan rule of the
/// rules library on the game's own catalogue. Taken only when they are the stages the server listed, so the run the
/// player sees is the run the server replays.
/// </summary>
public sealed record QuickTicket(string Run, IReadOnlyList<QuickStage> Stages)
{
    /// <summary>When it was handed out, on this machine's clock: an old ticket has used up its time on the server.</summary>
    public long HandedAt { get; init; } = Stopwatch.GetTimestamp();

    /// <summary>The ticket in a server's answer, or null and why it cannot be played here.</summary>
    public static QuickTicket? Read(JsonObject? answer, IReadOnlyList<StageData> catalogue, out string problem)
    {
        problem = "";
        if (JsonRead.String(answer?["run"]) is not { Length: > 0 and <= 32 } run
            || !ulong.TryParse(JsonRead.String(answer!["seed"]), NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed)
            || answer["stages"] is not JsonArray listed || listed.Count is 0 or > CutLog.MaxDrags)
        {
            problem = "the server's quick run could not be read";
            return null;
        }
        var plan = QuickPlan.Stages(seed, QuickPlan.Pool(catalogue), listed.Count);
        for (int i = 0; i < listed.Count; i++)
        {
            if (listed[i] is not JsonObject s || JsonRead.String(s["stage"]) != plan[i].Stage.stageId
                || !JsonRead.TryInt(s["hint"], out int hint) || hint != plan[i].LeftToPlayer)
            {
                problem = "the server's quick run is not of these stages";
                return null;
            }
        }
        return new QuickTicket(run, plan);
    }
}
