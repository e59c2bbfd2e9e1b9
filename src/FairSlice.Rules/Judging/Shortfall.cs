namespace FairSlice.Rules;

/// <summary>What failed a finished board first.</summary>
public enum Shortfall
{
    TooFewPieces,
    TooManyPieces,
    CutsLeft,
    Uneven,
}
