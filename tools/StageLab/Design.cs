using FairSlice.Solver;

namespace StageLab;

/// <summary>A figure of a design, placed in the board's local units (before the stage zoom).</summary>
public sealed record Fig(string Name, float X, float Y, float Scale = 1f, float Rotation = 0f);

/// <summary>A blocker or a mirror plank, in the same local units as the figures; mirrors with strength 0 never break.</summary>
public sealed record Plank(float X, float Y, float Width, float Height, float Rotation = 0f, int Strength = 0);

/// <summary>A drill punched before play, in local units.</summary>
public sealed record Hole(string Name, float X, float Y, float Scale = 1f, float Rotation = 0f);

/// <summary>One stage of the campaign before solving.</summary>
public sealed record StageDesign(string Name, Fig[] Figures, Pattern[] Cuts)
{
    public int Zoom { get; init; } = 100;
    public Plank[] Blockers { get; init; } = [];
    public Plank[] Mirrors { get; init; } = [];
    public Hole[] Drills { get; init; } = [];

    /// <summary>The piece goal when the patterns' count does not hold (concave figures, rays).</summary>
    public int? Goal { get; init; }

    /// <summary>
    /// How many times the stage was remade with other figures: saves and the results server know a stage by its id, so
    /// a stage whose figures changed gets an id of its own ("C042b"), while a change of bounds or hints keeps it.
    /// </summary>
    public int Revision { get; init; }

    /// <summary>Scale the figures so each one's area matches the pieces its patterns cut it into.</summary>
    public bool ShareByArea { get; init; } = true;

    public int MaxCuts => Cuts.Sum(static c => c.Cuts);

    /// <summary>Pieces per figure from the pattern that cuts it (an uncut figure is one piece); rays count towards none.</summary>
    public int[] PiecesOfFigures()
    {
        var pieces = Enumerable.Repeat(1, Figures.Length).ToArray();
        foreach (var p in Cuts)
            if (p is not Ray)
                foreach (int f in p.FiguresOf(Figures.Length)) pieces[f] = p.PiecesPerFigure;
        return pieces;
    }

    public int ExpectedGoal => Goal ?? PiecesOfFigures().Sum();
}
