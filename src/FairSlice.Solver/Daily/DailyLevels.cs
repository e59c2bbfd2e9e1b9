namespace FairSlice.Solver;

/// <summary>
/// What each day of the week asks for, Monday easiest: how many figures from which part of the figure library, how
/// each figure is to be cut (pieces with cuts), the obstacles, and the grading bounds. From version 3 a day also
/// names the σ50 its stage is fitted to (<see cref="DailyBand"/>), and the bounds given here are only the solver's.
/// </summary>
public sealed record DailyLevel(int Figures, string[] Pool, (int pieces, int cuts)[] Splits, int Blockers, bool Drill, bool Mirror,
    float[] Thresholds, int Perfect, double Sigma50 = double.NaN)
{
    private static readonly string[] Plain = ["square", "rectangle", "circle", "triangle", "hexagon", "pentagon", "octagon", "oval", "diamond"];
    private static readonly string[] Shaped = [.. Plain, "trapezoid", "parallelogram", "semicircle", "quarter"];
    // Figures with holes of their own (wheel, gear, Swiss cheese) slice slowly enough to break the time budget.
    private static readonly string[] Curved = [.. Shaped, "heart", "drop"];

    /// <summary>The day's level under generator <paramref name="version"/>.</summary>
    public static DailyLevel Of(int version, DateOnly date) => (version < 3 ? Week2 : Week3)[DailyDates.Level(date)];

    /// <summary>Monday to Sunday, as version 2 made them.</summary>
    public static IReadOnlyList<DailyLevel> Week2 { get; } =
    [
        new(1, Plain, [(2, 1), (3, 2), (4, 2)], 0, false, false, [15, 10, 5], 2),
        new(1, Shaped, [(3, 2), (4, 2), (4, 3)], 0, false, false, [14, 9, 4.5f], 2),
        new(2, Plain, [(2, 1), (3, 2)], 1, false, false, [13, 8.5f, 4], 2),
        new(1, Curved, [(4, 2), (4, 3), (6, 3)], 1, true, false, [12, 8, 4], 1),
        new(2, Shaped, [(2, 1), (3, 2), (4, 2)], 1, true, false, [11, 7, 3.5f], 1),
        new(3, Plain, [(2, 1), (3, 2)], 2, false, false, [10, 6, 3], 1),
        new(2, Shaped, [(3, 2), (4, 2)], 1, false, true, [9, 6, 3], 1),
    ];

    // Every shape of the daily library on three weekdays or more, so each turns up on at least two across a year.
    private static readonly string[] PlainCurved = [.. Plain, "heart", "drop"];
    private static readonly string[] PlainEdged = [.. Plain, "trapezoid", "semicircle"];
    private static readonly string[] PlainCornered = [.. Plain, "quarter", "parallelogram"];
    private static readonly float[] Solvable = [15, 10, 5];

    /// <summary>
    /// Monday to Sunday from version 3: the work grows through the week as before, and each day's σ50 falls evenly
    /// from near chapter 2's median on Monday to near chapter 7's on Sunday. Sunday has two blockers instead of the
    /// mirror: a blind search found a mirror layout in fewer than one start in twelve, below chapter 7's median.
    /// </summary>
    public static IReadOnlyList<DailyLevel> Week3 { get; } =
    [
        new(1, PlainCurved, [(2, 1), (3, 2), (4, 2)], 0, false, false, Solvable, 2, 0.055),
        new(1, Curved, [(3, 2), (4, 2), (4, 3)], 0, false, false, Solvable, 2, 0.049),
        new(2, PlainEdged, [(2, 1), (3, 2)], 1, false, false, Solvable, 2, 0.043),
        new(1, Curved, [(4, 2), (4, 3), (6, 3)], 1, true, false, Solvable, 2, 0.038),
        new(2, Curved, [(2, 1), (3, 2), (4, 2)], 1, true, false, Solvable, 2, 0.034),
        new(3, PlainCornered, [(2, 1), (3, 2)], 2, false, false, Solvable, 2, 0.030),
        new(2, Curved, [(3, 2), (4, 2)], 2, false, false, Solvable, 2, 0.027),
    ];

    /// <summary>Every figure a daily stage of version 3 may use.</summary>
    public static IReadOnlyList<string> Library => Curved;

    /// <summary>
    /// The day's level eased for later candidates, so a date always ends with a stage: from the fourth candidate the
    /// mirror and drills go, from the eighth the blockers and all figures but one too (from version 3 cut in three,
    /// which no line through the centre starts).
    /// </summary>
    public DailyLevel Eased(int candidate) => candidate switch
    {
        < 4 => this,
        < 8 => this with { Drill = false, Mirror = false },
        _ => this with { Figures = 1, Blockers = 0, Drill = false, Mirror = false, Pool = Plain, Splits = double.IsNaN(Sigma50) ? [(2, 1), (3, 2)] : [(3, 2)] },
    };
}
