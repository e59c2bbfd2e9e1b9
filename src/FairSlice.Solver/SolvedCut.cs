using System.Numerics;

namespace FairSlice.Solver;

/// <summary>A straight stretch on the board in world units: a drag's ends, or one segment it cuts along.</summary>
public readonly record struct SolvedCut(Vector2 A, Vector2 B);

/// <summary>A blocker in world units: its centre, size and turn in degrees.</summary>
public readonly record struct Box(float X, float Y, float Width, float Height, float Rotation);
