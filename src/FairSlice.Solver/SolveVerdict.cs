namespace FairSlice.Solver;

/// <summary>How a solve ended: solved, or the reason it found no solution.</summary>
public enum SolveOutcome
{
    Solved,
    Unplayable,
    NoCheese,
    TooManyFigures,
    TooFewCuts,
    UnequalAreas,
    NoLayout,
    NotFound,
    NotHeld,
    Blocked,
    NoneUnder,
    TimeLimit,
}

/// <summary>
/// A solve's verdict: its kind and the numbers it names (in the order its words name them), so the game can say it in
/// the player's language, with the English words the tools and the logs print. <paramref name="Detail"/> is the
/// English the checks gave (a record's problem, a replay's failures), or empty.
/// </summary>
public sealed record SolveVerdict(SolveOutcome Outcome, string Words, double[] Numbers, string Detail = "")
{
    public static SolveVerdict Of(SolveOutcome outcome, string words, params double[] numbers) => new(outcome, words, numbers);
}
