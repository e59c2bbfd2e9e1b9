using FairSlice.Rules;

namespace FairSlice.Server.Play;

/// <summary>What the server computed from a play: the verdict, whether it reached the goal with every cut, and points.</summary>
public sealed record Replayed(Verdict Verdict, bool Ranked, long Score);

/// <summary>
/// Replays cut logs with the rules model. A log is a legal play of its board when every drag counts as a cut, no drag
/// comes after the play has ended (no cut left, or the piece goal reached), and the play has ended at its last drag.
/// </summary>
public static class Replay
{
    public static Replayed? Stage(Round round, CutLog log, out string problem)
    {
        problem = "";
        for (int i = 0; i < log.Drags.Count; i++)
        {
            if (Over(round))
            {
                problem = $"drag {i + 1} comes after the end of the play";
                return null;
            }
            var outcome = round.Release(log.Drags[i]);
            if (!outcome.Counted)
            {
                problem = $"drag {i + 1} {outcome.Refusal.Words()}";
                return null;
            }
        }
        if (!Over(round))
        {
            problem = $"the play is not finished: {round.CutsLeft} of {round.Goal.Cuts} cuts left";
            return null;
        }
        var verdict = round.Verdict();
        bool ranked = verdict.Pieces == round.Goal.Pieces && round.CutsLeft == 0;
        return new Replayed(verdict, ranked, 0);
    }

    /// <summary>
    /// A quick-mode run: drag k is the one cut of the run's stage k. Its score adds each stage's points as the game's
    /// total does (never below 0); its verdict is the last stage's.
    /// </summary>
    public static Replayed? Quick(Campaign campaign, IReadOnlyList<QuickStage> plan, CutLog log, out string problem)
    {
        problem = "";
        if (log.Drags.Count == 0)
        {
            problem = "the run holds no cut";
            return null;
        }
        if (log.Drags.Count > plan.Count)
        {
            problem = $"the run holds more than {plan.Count} cuts";
            return null;
        }
        long score = 0;
        Verdict? last = null;
        for (int i = 0; i < log.Drags.Count; i++)
        {
            var at = plan[i];
            var round = campaign.QuickRound(at);
            var outcome = round.Release(log.Drags[i]);
            if (!outcome.Counted)
            {
                problem = $"drag {i + 1} (stage {at.Stage.stageId}) {outcome.Refusal.Words()}";
                return null;
            }
            last = round.Verdict();
            score = Judge.QuickTotal(score, Judge.QuickStage(last, round.Goal.Thresholds, round.Goal.PerfectRange).points);
        }
        return new Replayed(last!, true, score);
    }

    private static bool Over(Round round) => round.CutsLeft < 1 || round.Board.Pieces.Count >= round.Goal.Pieces;
}
