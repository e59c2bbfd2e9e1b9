/*
 * Draws 90 frames of a changing scene through a Painter that keeps its picture, then compares that
 * picture with one full render of the final scene.
 */
using Engine;
using Raylib_cs;

namespace Engine.Desktop.Tests;

/// <summary>The window's picture, kept and drawn again only where calls changed, against the same frame drawn whole.</summary>
[Collection(WindowFactAttribute.OneWindow)]
public sealed class KeptPictureTests
{
    [WindowFact]
    public void A_picture_redrawn_only_where_it_changed_equals_the_frame_drawn_whole()
    {
        const int width = 360, height = 640;
        using var capture = new SceneCapture(new MemoryLog());
        using var painter = new Painter(new MemoryLog(), keepPicture: true);
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = width, ScreenHeight = height });
        host.Scene.Events.TextMeasurer = capture.Measurer;
        new SmokeScene().Build(host.Scene);
        var area = new GameArea(0, 0, width, height);
        int partial = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            // The sparks keep part of it changing; half way the label changes too.
            if (frame == 45) host.Scene.Roots.First(t => t.GameObject.Name == "label").GameObject.GetComponent<TextMesh>()!.Text = "changed";
            host.Step();
            // A false result means there is nothing new to draw, and the kept picture stands as it
            // is.
            if (!painter.Record(host.Scene, width, height, area)) continue;
            Raylib.BeginDrawing();
            painter.Show();
            Raylib.EndDrawing();
            if (painter.LastDrawn < (long)width * height) partial++;
        }

        var kept = painter.ReadPicture();
        // Rendered once, after the last frame: a stale patch left by an earlier partial draw and
        // not painted over since would show up here.
        var whole = capture.Render(host.Scene, width, height);
        // Guards the comparison: a painter that redrew everything each time would match without
        // testing partial drawing.
        Assert.True(partial > 30, $"only {partial} frames were drawn in part");
        int differing = 0;
        // Four bytes a pixel; red, green and blue must match exactly, alpha is not compared.
        for (int i = 0; i < whole.Length; i += 4)
            if (kept[i] != whole[i] || kept[i + 1] != whole[i + 1] || kept[i + 2] != whole[i + 2]) differing++;
        Assert.Equal(0, differing);
    }
}
