using System.Numerics;

namespace FairSlice.Rules;

/// <summary>
/// A mirror square: its id (the stage's blocker id), its box and its strength, the rays of one cut it reflects
/// before it lets the next pass and breaks with the cut; 0 never breaks.
/// </summary>
public sealed class Mirror
{
    public Mirror(int id, Box box, int strength)
        : this(id, box.Corners(), strength)
    {
    }

    /// <summary>A mirror whose corners are taken as given (the scene's own, in play).</summary>
    public Mirror(int id, Vector2[] corners, int strength)
    {
        if (corners.Length != 4) throw new ArgumentException("a mirror square has four corners", nameof(corners));
        Id = id;
        Corners = corners;
        Strength = strength;
    }

    public int Id { get; }
    public IReadOnlyList<Vector2> Corners { get; }
    public int Strength { get; }
    public bool Unbreakable => Strength == 0;
}
