/*
 * Checks the orthographic camera's arithmetic and the search for a scene's main camera, without a
 * window. Make sets the scene's screen size and places a camera at z = -35, so a screen depth of
 * 35 lands on the world plane z = 0. Expected values are worked out by hand from size and aspect,
 * and Near compares them within a tolerance.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Camera;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Overwrites the screen size of the shared scene, so a second call also changes the aspect
    /// seen by cameras made earlier.
    /// </summary>
    private Engine.Camera Make(float size, int width, int height, float x = 0, float y = 0, string name = "camera")
    {
        host.Scene.ScreenWidth = width;
        host.Scene.ScreenHeight = height;
        var go = host.Scene.Create(name);
        go.Transform.Position = new Vector3(x, y, -35);
        var camera = go.AddComponent<Engine.Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    /// <summary>
    /// Compares by distance, since the projections round in single precision.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(5, 720, 1280, 0, 0)]
    [InlineData(6.09375, 1080, 2340, 3, -2)]
    [InlineData(5, 1024, 768, -10, 4)]
    [InlineData(2, 800, 800, 0.5, 0.5)]
    public void Screen_corners_span_the_visible_world_and_points_round_trip(float size, int width, int height, float x, float y)
    {
        var camera = Make(size, width, height, x, y);
        // OrthographicSize is half the visible height; size 5 on 720 by 1280 gives a half width of
        // 2.8125.
        float halfWidth = size * width / height;

        // Screen origin is the bottom left corner: pixel (0, 0) maps to the lowest x and y.
        Near(new(x - halfWidth, y - size, 0), camera.ScreenToWorldPoint(new(0, 0, 35)));
        Near(new(x + halfWidth, y + size, 0), camera.ScreenToWorldPoint(new(width, height, 35)));
        Near(new(x, y, 0), camera.ScreenToWorldPoint(new(width / 2f, height / 2f, 35)));
        Assert.Equal(2 * size, camera.VisibleWorldBounds.Size.Y, 4);
        Assert.Equal(2 * halfWidth, camera.VisibleWorldBounds.Size.X, 4);
        foreach (var world in new Vector3[] { new(1.5f, -2.25f, 0), new(x + 7, y - 3, -4), new(-0.3f, 0.8f, -0.5f) })
        {
            var screen = camera.WorldToScreenPoint(world);
            // Screen z is the distance ahead of the camera, so a world z of -4 gives 31. Keeping
            // it is what lets the point be turned back into the same world position.
            Assert.Equal(world.Z + 35, screen.Z, 4);
            Near(world, camera.ScreenToWorldPoint(screen));
        }
    }

    [Fact]
    public void Aspect_follows_the_hosts_screen_size()
    {
        var camera = Make(5, 720, 1280);

        // The size changes after the camera exists, so an aspect stored at creation would fail
        // here.
        host.Scene.ScreenWidth = 1280;
        host.Scene.ScreenHeight = 720;

        Assert.Equal(1280f / 720f, camera.Aspect, 5);
        Near(new(5 * 1280f / 720f, 5, 0), camera.ScreenToWorldPoint(new(1280, 720, 35)));
    }

    [Fact]
    public void Clip_matrix_maps_the_visible_corners_to_the_unit_square_and_the_clip_range_to_depth()
    {
        var camera = Make(5, 720, 1280, 2, 3);
        var bounds = camera.VisibleWorldBounds;
        var m = camera.WorldToClip;

        // Depth runs from 0 at the near plane to 1 at the far plane, while x and y run from -1 to
        // 1. The projection is orthographic, so no division by w is needed.
        Near(new(-1, -1, 0), Vector3.Transform(new Vector3(bounds.Min, -35 + camera.NearClip), m), 1e-4f);
        Near(new(1, 1, 1), Vector3.Transform(new Vector3(bounds.Max, -35 + camera.FarClip), m), 1e-4f);
    }

    [Fact]
    public void Visibility_test_uses_the_visible_world_rectangle()
    {
        var camera = Make(5, 1000, 1000);

        // The view ends at x = 5. A centre at 5.5 is outside, yet its box still counts as visible;
        // the smaller box at 6 does not.
        Assert.True(camera.IsVisible(Bounds2D.FromCenter(new(5.5f, 0), Vector2.One)));
        Assert.False(camera.IsVisible(Bounds2D.FromCenter(new(6, 0), new(0.5f, 0.5f))));
    }

    [Fact]
    public void Main_camera_is_the_tagged_enabled_one_else_the_first_one_found()
    {
        Assert.Null(Engine.Camera.FindMain(host.Scene));
        var first = Make(5, 720, 1280, name: "first");
        var parent = host.Scene.Create("parent");
        // Placed under a parent, so the search has to look below the root objects.
        var tagged = host.Scene.Create("tagged", parent.Transform);
        tagged.Tag = Engine.Camera.MainCameraTag;
        var main = tagged.AddComponent<Engine.Camera>();

        Assert.Same(main, Engine.Camera.FindMain(host.Scene));
        // A disabled camera loses its claim in spite of the tag, and the untagged one takes over.
        main.Enabled = false;
        Assert.Same(first, Engine.Camera.FindMain(host.Scene));
        // Switching off the object excludes its camera just as disabling the component does, which
        // leaves none.
        first.GameObject.SetActive(false);
        Assert.Null(Engine.Camera.FindMain(host.Scene));
    }

    [Fact]
    public void Each_scene_finds_its_own_main_camera()
    {
        // The second host has no camera, so finding one there would mean the search leaks across
        // scenes.
        using var other = new HeadlessHost();
        var mine = Make(5, 720, 1280);

        Assert.Null(Engine.Camera.FindMain(other.Scene));
        Assert.Same(mine, Engine.Camera.FindMain(host.Scene));
    }
}
