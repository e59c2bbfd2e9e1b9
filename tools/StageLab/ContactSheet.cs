/*
 * Plays each stage of a manifest just far enough to draw it, then copies the middle of each
 * picture into one large RGBA buffer that is saved as a PNG. A first host is opened only to count
 * the stages, because the sheet's size must be known before any thumbnail is placed.
 */
using Engine;
using Engine.Desktop;
using FairSlice;

namespace StageLab;

/// <summary>Every stage's starting board as a thumbnail on one picture: a chapter per row, in play order.</summary>
public static class ContactSheet
{
    private const int Columns = 20;
    private const int ThumbWidth = 144;
    private const int ThumbHeight = 256;

    // The board's part of the screen: the middle 12 of the 16 world units in height, below and above the HUD.
    private const int CropTop = ThumbHeight / 8;
    /// <summary>
    /// 192 of the 256 rows, starting at row 32, so 32 rows are dropped at the top and at the
    /// bottom.
    /// </summary>
    private const int CropHeight = ThumbHeight * 3 / 4;
    private const int Gap = 6;

    public static int Render(string manifest, string output)
    {
        int count;
        using (var probe = new StageHost(manifest)) count = probe.Stages.Count;
        // Rounds up, so a part-filled last row still gets its space: 180 stages give 9 rows, 181
        // give 10.
        int rows = (count + Columns - 1) / Columns;
        int width = Columns * (ThumbWidth + Gap) + Gap, height = rows * (CropHeight + Gap) + Gap;
        var sheet = new byte[width * height * 4];
        Fill(sheet, 46, 52, 64);

        using var capture = new SceneCapture(new MemoryLog());
        for (int i = 0; i < count; i++)
        {
            using var host = new StageHost(manifest);
            host.Open(i);
            host.Host.RunFrames(10);
            var thumb = capture.Render(host.Scene, ThumbWidth, ThumbHeight);
            // Stage index 21 is column 1 of row 1, which puts its corner at x 156, y 204.
            int x0 = Gap + i % Columns * (ThumbWidth + Gap), y0 = Gap + i / Columns * (CropHeight + Gap);
            for (int y = 0; y < CropHeight; y++)
                Array.Copy(thumb, (y + CropTop) * ThumbWidth * 4, sheet, ((y0 + y) * width + x0) * 4, ThumbWidth * 4);
        }
        if (!SceneCapture.SavePng(output, sheet, width, height))
        {
            Console.Error.WriteLine($"could not write {output}");
            return 1;
        }
        Console.WriteLine($"wrote {count} thumbnails to {output}");
        return 0;
    }

    private static void Fill(byte[] rgba, byte r, byte g, byte b)
    {
        // Four bytes a pixel, with alpha set to 255 because a new array would leave the background
        // transparent.
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = r;
            rgba[i + 1] = g;
            rgba[i + 2] = b;
            rgba[i + 3] = 255;
        }
    }
}
