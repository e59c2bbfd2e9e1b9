/*
 * Runs the desktop application once from start to exit, then judges it by what it leaves behind:
 * the touches the scene recorded, the screenshot and the log. Input script, screenshot and log
 * share one temporary folder, which is deleted after the test. Pixel checks scale with the image,
 * so they don't depend on one window size.
 */
using Engine;
using Raylib_cs;

namespace Engine.Desktop.Tests;

/// <summary>Opens the real window on the smoke scene, drives it with an input script and inspects its screenshot.</summary>
[Collection(WindowFactAttribute.OneWindow)]
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fairslice-window-").FullName;

    [WindowFact]
    public void Smoke_scene_runs_120_frames_takes_scripted_touches_and_writes_a_drawn_screenshot()
    {
        string script = Path.Combine(folder, "input.txt");
        // Two gestures, a tap and a drag, so exactly two touches begin and two end; the drag has
        // to supply the moves.
        File.WriteAllText(script, "at 0.2 tap 360 640\nat 0.5 drag 100 900 600 900 0.3\n");
        string png = Path.Combine(folder, "shots", "out.png");
        var scene = new SmokeScene();

        int exit = DesktopApp.Run(["--data-dir", folder, "--frames", "120", "--screenshot", png, "--input-script", script], scene);

        Assert.Equal(0, exit);
        var phases = scene.Recorder!.Seen.Select(t => t.phase).ToList();
        Assert.Equal(2, phases.Count(p => p == TouchPhase.Began));
        Assert.Equal(2, phases.Count(p => p == TouchPhase.Ended));
        Assert.Contains(TouchPhase.Moved, phases);

        Assert.True(File.Exists(png), "no screenshot written");
        var image = Raylib.LoadImage(png);
        // The image is held by raylib outside the garbage collector, so it is unloaded even when
        // an assertion fails.
        try
        {
            Assert.True(image.Width >= 360 && image.Height >= 640, $"screenshot is {image.Width}×{image.Height}");
            Assert.True(DistinctColours(image) > 50, "the screenshot looks blank");
            float scale = image.Width / 720f;
            // The two interface boxes sit 520 canvas units below the centre; the right one glows.
            float plain = Brightness(image, (360 - 150) * scale, image.Height - 120 * scale);
            // On a canvas 1280 high, 520 below the centre is 120 above the bottom; an image 360
            // wide has scale 0.5 and is sampled at x = 255, 60 up.
            float glowing = Brightness(image, (360 + 150) * scale, image.Height - 120 * scale);
            Assert.True(glowing > plain + 0.1f, $"glowing box {glowing:F2} is not brighter than the plain one {plain:F2}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        var log = File.ReadAllText(Path.Combine(folder, "log.txt"));
        Assert.Contains("first frame drawn", log);
        Assert.Contains("multisampling ", log);
    }

    private static int DistinctColours(Raylib_cs.Image image)
    {
        // Every third pixel in both directions is enough to tell a drawn picture from a blank one;
        // alpha is ignored.
        var seen = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 3)
            for (int x = 0; x < image.Width; x += 3)
            {
                var c = Raylib.GetImageColor(image, x, y);
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
        return seen.Count;
    }

    private static float Brightness(Raylib_cs.Image image, float x, float y)
    {
        var c = Raylib.GetImageColor(image, (int)x, (int)y);
        // Mean of the three channels, scaled to 0 to 1.
        return (c.R + c.G + c.B) / (3 * 255f);
    }

    public void Dispose()
    {
        // A file still in use must not turn a passed test into a failed one.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
