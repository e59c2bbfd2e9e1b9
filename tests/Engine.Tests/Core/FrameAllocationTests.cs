/*
 * Guards against garbage made in every frame, by comparing the thread's allocated bytes before and
 * after repeated work. Each test first runs the same work unmeasured, so what is allocated once
 * does not count. One test covers updates, coroutines and touches; the other covers the walks over
 * canvases, graphics and scene objects used for drawing. Final counts show that the measured work
 * really took place.
 */
using System.Collections;
using System.Numerics;

namespace Engine.Tests.Core;

public class FrameAllocationTests
{
    private sealed class Busy : Component
    {
        public int frames;

        protected override void Update() => frames++;

        public IEnumerator EveryFrame()
        {
            // Created once outside the loop and yielded again each round; a new wait inside the
            // loop would itself allocate.
            var wait = new WaitForSeconds(0.25f);
            while (true)
            {
                yield return null;
                yield return wait;
                yield return WaitForEndOfFrame.Instance;
            }
        }
    }

    [Fact]
    public void frames_with_updates_routines_and_a_held_finger_allocate_nothing()
    {
        using var host = CoreScene.New();
        for (int i = 0; i < 100; i++)
        {
            var busy = host.Scene.Create($"busy {i}").AddComponent<Busy>();
            busy.StartCoroutine(busy.EveryFrame());
        }
        host.Input.SetFinger(0, new Vector2(10, 10));
        host.Input.SetFinger(1, new Vector2(20, 10));
        host.RunFrames(30);
        // Counts this thread alone, so tests running on other threads don't disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // Finger 0 moves every frame while finger 1 rests, so both kinds of held touch are
            // measured.
            host.Input.SetFinger(0, new Vector2(10 + i, 10));
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, host.Input.TouchCount);
    }

    [Fact]
    public void the_walks_a_backend_draws_by_allocate_nothing()
    {
        using var host = CoreScene.New();
        var scene = host.Scene;
        var cameraObject = scene.Create("camera");
        cameraObject.Tag = Engine.Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Engine.Camera>();
        var canvas = scene.Create("canvas").AddComponent<Canvas>();
        canvas.GameObject.AddComponent<CanvasScaler>();
        Text? label = null;
        for (int i = 0; i < 20; i++)
        {
            var row = scene.Create($"row {i}", canvas.Transform);
            row.AddComponent<RectTransform>();
            row.AddComponent<Image>();
            var text = scene.Create($"label {i}", row.Transform);
            text.AddComponent<RectTransform>();
            label = text.AddComponent<Text>();
            label.Value = $"<size=20>{i}</size> cheeses";
            scene.Create($"sprite {i}", scene.Create($"board {i}").Transform).AddComponent<SpriteRenderer>();
        }
        host.RunFrames(3);
        // Reused by every walk, so its storage is already large enough after the first one.
        var graphics = new List<Graphic>();
        int renderers = 0;
        float width = 0;
        void Walk()
        {
            Assert.Same(camera, Engine.Camera.FindMain(scene));
            foreach (var c in scene.Events.Canvases)
            {
                c.UpdateLayout();
                graphics.Clear();
                c.CollectGraphics(graphics);
            }
            foreach (var root in scene.Roots) renderers += Count(root);
            // A literal, so setting it builds no string; the markup gives the label a size tag to
            // handle when measured.
            label!.Value = "<size=20>19</size> cheeses";
            width += label.PreferredWidth + label.PreferredHeight;
        }
        // Unmeasured first walk; it still adds to renderers, which is why that total is 20 times
        // 11 and not 20 times 10.
        Walk();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Walk();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 20 rows with an Image and a Text each; the list is cleared for each canvas, so it holds
        // the last walk alone.
        Assert.Equal(40, graphics.Count);
        Assert.Equal(20 * 11, renderers);
        Assert.True(width > 0);
    }

    /// <summary>
    /// Counts renderers in the whole subtree by recursion; the sprites are children of the boards,
    /// so looking at roots alone would find none.
    /// </summary>
    private static int Count(Transform t)
    {
        int n = 0;
        foreach (var c in t.GameObject.Components)
            if (c is Renderer) n++;
        foreach (var child in t.Children) n += Count(child);
        return n;
    }
}
