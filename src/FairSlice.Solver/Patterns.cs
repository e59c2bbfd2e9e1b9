namespace FairSlice.Solver;

/// <summary>How a group of cuts is laid out before the search refines it. No figures means every figure.</summary>
public abstract record Pattern(int[] Figures)
{
    public abstract int Cuts { get; }

    /// <summary>Pieces a convex figure falls into under this pattern.</summary>
    public abstract int PiecesPerFigure { get; }

    public int[] FiguresOf(int figureCount) => Figures.Length > 0 ? Figures : [.. Enumerable.Range(0, figureCount)];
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

/// <summary>
/// Lines at their own angles, each starting where it leaves its share of the area below it, through one figure
/// (<paramref name="Through"/> its index) or through every figure on its way (-1): a seeded start of the general search.
/// </summary>
public sealed record Free(double[] Angles, double[] Shares, int[] Through) : Pattern([])
{
    public override int Cuts => Angles.Length;
    public override int PiecesPerFigure => 0;
}
