using System.Numerics;

namespace Engine;

/// <summary>
/// An orthographic camera looking along +z from its object's position (smaller z is nearer the viewer).
/// It shows <see cref="OrthographicSize"/> world units above and below its centre and as much as the
/// screen's aspect allows to either side. Screen points are pixels from the bottom-left corner, y up;
/// their z is the depth in front of the camera. The camera's rotation and scale are not used.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the camera <see cref="FindMain"/> prefers.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the visible world height.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Depth range in front of the camera that <see cref="WorldToClip"/> maps onto 0..1.</summary>
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    public int PixelWidth => Scene.ScreenWidth;
    public int PixelHeight => Scene.ScreenHeight;

    /// <summary>Screen width over height; 1 while the host reports no height.</summary>
    public float Aspect => Scene.ScreenHeight > 0 ? Scene.ScreenWidth / (float)Scene.ScreenHeight : 1f;

    /// <summary>Half the visible width and height in world units.</summary>
    public Vector2 HalfExtents => new(OrthographicSize * Aspect, OrthographicSize);

    /// <summary>The world rectangle on screen.</summary>
    public Bounds2D VisibleWorldBounds
    {
        get
        {
            var p = Transform.Position;
            var centre = new Vector2(p.X, p.Y);
            return new Bounds2D(centre - HalfExtents, centre + HalfExtents);
        }
    }

    /// <summary>Whether any part of <paramref name="bounds"/> is on screen.</summary>
    public bool IsVisible(Bounds2D bounds) => VisibleWorldBounds.Overlaps(bounds);

    /// <summary>Viewport (0..1 from the bottom-left, z depth in front of the camera) to world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var p = Transform.Position;
        var half = HalfExtents;
        return new Vector3(
            p.X + (viewport.X * 2f - 1f) * half.X,
            p.Y + (viewport.Y * 2f - 1f) * half.Y,
            p.Z + viewport.Z);
    }

    /// <summary>World to viewport (0..1 from the bottom-left across the screen, z depth in front of the camera).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = Transform.Position;
        var half = HalfExtents;
        return new Vector3(
            ((world.X - p.X) / half.X + 1f) * 0.5f,
            ((world.Y - p.Y) / half.Y + 1f) * 0.5f,
            world.Z - p.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>
    /// World to clip space (row vectors: clip = world × M): the visible rectangle onto -1..1 in x and y,
    /// y up, and depth from <see cref="NearClip"/> to <see cref="FarClip"/> onto 0..1.
    /// </summary>
    public Matrix4x4 WorldToClip
    {
        get
        {
            var p = Transform.Position;
            var half = HalfExtents;
            float depth = FarClip - NearClip;
            return Matrix4x4.CreateTranslation(-p.X, -p.Y, -p.Z - NearClip)
                * Matrix4x4.CreateScale(1f / half.X, 1f / half.Y, 1f / depth);
        }
    }

    /// <summary>
    /// The active and enabled camera tagged <see cref="MainCameraTag"/>, else the first active and enabled
    /// camera in tree order, else null. It walks the tree, so callers in a hot loop should keep the result.
    /// </summary>
    public static Camera? FindMain(Scene scene)
    {
        Camera? first = null;
        foreach (var root in scene.Roots)
            if (Find(root.GameObject, ref first) is { } main) return main;
        return first;
    }

    private static Camera? Find(GameObject go, ref Camera? first)
    {
        if (!go.ActiveInHierarchy) return null;
        foreach (var c in go.Components)
        {
            if (c is not Camera camera || !camera.IsActiveAndEnabled) continue;
            if (go.Tag == MainCameraTag) return camera;
            first ??= camera;
        }
        foreach (var child in go.Transform.Children)
            if (Find(child.GameObject, ref first) is { } main) return main;
        return null;
    }
}
