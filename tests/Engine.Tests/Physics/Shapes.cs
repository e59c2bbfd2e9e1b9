/*
 * Builds the colliders that the physics tests query, at sizes simple enough to work out hits by
 * hand. Each builder creates an object in the given scene and returns it, so the caller can move
 * it, relayer it or add components. The default names match the keys of Build, which lets a test
 * compare a hit object's name with the shape it asked for.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

/// <summary>Builds the test shapes: a 2×2 square, the same square turned 45°, a 4×4 square with a 2×2 hole.</summary>
internal static class Shapes
{
    public static readonly float Root2 = MathF.Sqrt(2f);

    /// <summary>
    /// The square reaches 1 unit from its centre on each side, so placed at (3, 0) it covers x 2 to
    /// 4.
    /// </summary>
    public static GameObject Square(Scene scene, string name = "square", Vector2 at = default, int layer = 0)
    {
        var go = scene.Create(name);
        go.Layer = layer;
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        return go;
    }

    /// <summary>A diamond with corners √2 from its centre on the axes.</summary>
    public static GameObject Diamond(Scene scene, string name = "diamond", Vector2 at = default)
    {
        var go = Square(scene, name, at);
        go.Transform.EulerAngles = new Vector3(0f, 0f, 45f);
        return go;
    }

    public static GameObject Holed(Scene scene, string name = "holed", Vector2 at = default)
    {
        var go = scene.Create(name);
        go.Transform.Position = new Vector3(at, 0f);
        var polygon = go.AddComponent<PolygonCollider2D>();
        // Room for both paths is made before path 1, the hole, is set.
        polygon.PathCount = 2;
        polygon.SetPath(0, [new(-2, -2), new(2, -2), new(2, 2), new(-2, 2)]);
        // The hole is wound clockwise, opposite to the outer path, and leaves a solid band 1 unit
        // wide.
        polygon.SetPath(1, [new(-1, -1), new(-1, 1), new(1, 1), new(1, -1)]);
        return go;
    }

    /// <summary>A unit polygon square scaled (2, 4) and turned 90°, so it covers x 8..12, y -1..1 when placed at (10, 0).</summary>
    public static GameObject Transformed(Scene scene, string name = "transformed")
    {
        var go = scene.Create(name);
        go.Transform.Position = new Vector3(10f, 0f, 0f);
        // Scaling takes the half sizes from 0.5 to 1 by 2, and the quarter turn then swaps them to
        // 2 by 1.
        go.Transform.LocalScale = new Vector3(2f, 4f, 1f);
        go.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        go.AddComponent<PolygonCollider2D>().SetPath(0, [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)]);
        return go;
    }

    /// <summary>
    /// An unknown name throws, since an empty scene would let a test that expects a miss pass.
    /// </summary>
    public static GameObject Build(Scene scene, string shape) => shape switch
    {
        "square" => Square(scene),
        "diamond" => Diamond(scene),
        "holed" => Holed(scene),
        "transformed" => Transformed(scene),
        _ => throw new ArgumentException(shape),
    };

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
