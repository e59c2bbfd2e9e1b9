using System.Numerics;

namespace FairSlice.Solver;

/// <summary>
/// What the search asks of the game's geometry: its slicer cuts the pieces, so a solution found here cuts the same
/// way in play. <typeparamref name="TPiece"/> is the game's own polygon type, handed back untouched.
/// </summary>
public interface IBoardGeometry<TPiece>
{
    /// <summary>The pieces after cutting along <paramref name="cut"/>, fragments too small to play left out.</summary>
    List<TPiece> Cut(List<TPiece> pieces, SolvedCut cut);

    double Area(TPiece piece);

    (double x, double y) Centroid(IEnumerable<TPiece> pieces);

    /// <summary>Area of the piece on the side of the line where n·x is below <paramref name="offset"/>.</summary>
    double AreaBelow(TPiece piece, double nx, double ny, double offset);

    /// <summary>Where the stretch <paramref name="line"/> enters and leaves the outline.</summary>
    IEnumerable<Vector2> Crossings(TPiece outline, SolvedCut line);
}

/// <summary>The board a stage starts with: its pieces (drills applied), each figure's outline and which figure owns each piece.</summary>
public sealed record StartBoard<TPiece>(List<TPiece> Pieces, List<TPiece> Outlines, int[] Owner, float Zoom);

/// <summary>The search's answer: the drags, the largest deviation in percent, the pieces they make, and what is still wrong.</summary>
public sealed record Solution(List<SolvedCut> Cuts, double Deviation, int Pieces, string? Problem);
