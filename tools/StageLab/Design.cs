namespace StageLab;

/// <summary>A figure of a design, placed in the board's local units (before the stage zoom).</summary>
public sealed record Fig(string Name, float X, float Y, float Scale = 1f, float Rotation = 0f);

/// <summary>A blocker or a mirror plank, in the same local units as the figures; mirrors with strength 0 never break.</summary>
public sealed record Plank(float X, float Y, float Width, float Height, float Rotation = 0f, int Strength = 0);

/// <summary>A drill punched before play, in local units.</summary>
public sealed record Hole(string Name, float X, float Y, float Scale = 1f, float Rotation = 0f);

/// <summary>How a group of cuts is laid out before the search refines it. No figures means every figure.</summary>
public abstract record Pattern(int[] Figures)
{
    public abstract int Cuts { get; }

    /// <summary>Pieces a convex figure falls into under this pattern.</summary>
    public abstract int PiecesPerFigure { get; }
}

/// <summary>Parallel cuts at <paramref name="Angle"/> degrees, each splitting off an equal share.</summary>
public sealed record Parallel(int Count, float Angle, params int[] Figures) : Pattern(Figures)
{
    public override int Cuts => Count;
    public override int PiecesPerFigure => Count + 1;
}

/// <summary>Cuts through one point, evenly turned from <paramref name="Angle"/>.</summary>
public sealed record Star(int Count, float Angle, params int[] Figures) : Pattern(Figures)
{
    public override int Cuts => Count;
    public override int PiecesPerFigure => 2 * Count;
}

/// <summary><paramref name="Across"/> cuts at <paramref name="Angle"/> and <paramref name="Along"/> cuts square to them.</summary>
public sealed record Grid(int Across, int Along, float Angle, params int[] Figures) : Pattern(Figures)
{
    public override int Cuts => Across + Along;
    public override int PiecesPerFigure => (Across + 1) * (Along + 1);
}

/// <summary>One drag from (X, Y) at <paramref name="Angle"/> into a mirror; its reflections cut too, so the design gives the goal.</summary>
public sealed record Ray(float X, float Y, float Angle) : Pattern([])
{
    public override int Cuts => 1;
    public override int PiecesPerFigure => 0;
}

/// <summary>One stage of the campaign before solving.</summary>
public sealed record StageDesign(string Name, Fig[] Figures, Pattern[] Cuts)
{
    public int Zoom { get; init; } = 100;
    public Plank[] Blockers { get; init; } = [];
    public Plank[] Mirrors { get; init; } = [];
    public Hole[] Drills { get; init; } = [];

    /// <summary>The piece goal when the patterns' count does not hold (concave figures, rays).</summary>
    public int? Goal { get; init; }

    /// <summary>Scale the figures so each one's area matches the pieces its patterns cut it into.</summary>
    public bool ShareByArea { get; init; } = true;

    public int MaxCuts => Cuts.Sum(static c => c.Cuts);

    public int[] FiguresOf(Pattern p) => p.Figures.Length > 0 ? p.Figures : [.. Enumerable.Range(0, Figures.Length)];

    /// <summary>Pieces per figure from the pattern that cuts it (an uncut figure is one piece); rays count towards none.</summary>
    public int[] PiecesOfFigures()
    {
        var pieces = Enumerable.Repeat(1, Figures.Length).ToArray();
        foreach (var p in Cuts)
            if (p is not Ray)
                foreach (int f in FiguresOf(p)) pieces[f] = p.PiecesPerFigure;
        return pieces;
    }

    public int ExpectedGoal => Goal ?? PiecesOfFigures().Sum();
}
