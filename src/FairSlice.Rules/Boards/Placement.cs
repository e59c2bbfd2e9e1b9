using System.Numerics;

namespace FairSlice.Rules;

/// <summary>How a placed object's local points reach the board: scale, then turn (z, x, y), then move; row vectors.</summary>
public static class Placement
{
    private const float Deg2Rad = MathF.PI / 180f;

    public static Matrix4x4 Matrix(Vector3 position, Vector3 eulerDegrees, Vector3 scale) =>
        Matrix4x4.CreateScale(scale)
        * Matrix4x4.CreateRotationZ(eulerDegrees.Z * Deg2Rad)
        * Matrix4x4.CreateRotationX(eulerDegrees.X * Deg2Rad)
        * Matrix4x4.CreateRotationY(eulerDegrees.Y * Deg2Rad)
        * Matrix4x4.CreateTranslation(position);
}
