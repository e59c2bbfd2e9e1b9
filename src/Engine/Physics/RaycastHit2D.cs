using System.Numerics;

namespace Engine;

/// <summary>
/// Where a ray met a collider's edge: the point, the unit normal of the edge turned towards the side the
/// ray came from, the distance along the ray, that distance as a fraction of the cast length, and the collider.
/// </summary>
public readonly record struct RaycastHit2D(Vector2 Point, Vector2 Normal, float Distance, float Fraction, Collider2D Collider)
{
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}
