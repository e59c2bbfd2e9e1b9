namespace FairSlice.Solver;

/// <summary>Where a solve has got to: which layout of how many, evaluations of the current one, the best deviation so far.</summary>
public readonly record struct SolveProgress(int Candidate, int Candidates, int Evaluations, double BestDeviation)
{
    /// <summary>The share of the whole search done, 0 to 1.</summary>
    public float Fraction => Candidates == 0 ? 1f
        : Math.Clamp((Candidate + Evaluations / (float)CutSearch.MaxEvaluations) / Candidates, 0f, 1f);
}
