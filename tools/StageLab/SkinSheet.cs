/*
 * Drives the real game scene through six moments for each theme and knife pair, and tiles the
 * shrunken screenshots into one PNG. Render builds two hosts per column, one for the menus and one
 * for the board, and collects their shots in row order before pasting them. Shot reduces each
 * capture to a thumbnail and Paste copies it into the shared sheet buffer. The result is 0, or 1
 * when the PNG cannot be saved.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using FairSlice;

namespace StageLab;

/// <summary>
/// The six themes and six knives on one picture, a column each: the title, the chapter map, the stage map,
/// a board with a cut being drawn, the same cut refused (ending on the cheese), and the knife replaying it.
/// </summary>
public static class SkinSheet
{
    private const int Columns = 6;
    /// <summary>
    /// Must equal the number of shots taken per skin, since the sheet's height is computed from it
    /// before any shot exists.
    /// </summary>
    private const int Rows = 6;
    private const int ScreenWidth = 720;
    private const int ScreenHeight = 1280;

    // Each shot is taken at the game's size and shrunk by a third, so the interface keeps its layout.
    private const int Shrink = 3;
    private const int ThumbWidth = ScreenWidth / Shrink;
    /// <summary>
    /// 1280 / 3 gives 426, so the last two pixel rows of a capture are left out; the width divides
    /// evenly into 240.
    /// </summary>
    private const int ThumbHeight = ScreenHeight / Shrink;
    private const int Gap = 6;

    /// <summary>A stage of one cut across a shape with some outline to it.</summary>
    private const int BoardStage = 3;

    public static int Render(string manifest, string output)
    {
        // One gap more than there are thumbnails, so the sheet has a border on both sides: 6 * 246
        // + 6 = 1482 wide and 6 * 432 + 6 = 2598 high.
        int width = Columns * (ThumbWidth + Gap) + Gap, height = Rows * (ThumbHeight + Gap) + Gap;
        var sheet = new byte[width * height * 4];
        for (int i = 0; i < sheet.Length; i += 4)
        {
            sheet[i] = 46;
            sheet[i + 1] = 52;
            sheet[i + 2] = 64;
            sheet[i + 3] = 255;
        }
        using var capture = new SceneCapture(new MemoryLog());
        for (int skin = 0; skin < Columns; skin++)
        {
            var shots = new List<byte[]>();
            using (var host = Dressed(manifest, skin))
            {
                host.Host.RunSeconds(1f);
                shots.Add(Shot(capture, host));
                // Each menu step is followed by simulated time, so the screen it opens can settle
                // before the next shot or tap.
                UIControl._instance.ModeSelectStage();
                host.Host.RunSeconds(1.5f);
                shots.Add(Shot(capture, host));
                Tap(host, ChapterSelectWorldControl._instance.chapterInstances[0].uiTarget!.GameObject);
                host.Host.RunSeconds(1.5f);
                shots.Add(Shot(capture, host));
            }
            // The board shots start from a new host, so nothing opened in the menus carries over;
            // the skin has to be applied again.
            using (var host = Dressed(manifest, skin))
            {
                host.Open(BoardStage);
                // The stage's first hint supplies the end points, so the cut drawn is one the
                // manifest lists as part of a solution.
                var (a, b) = StageHost.Drawn(host.Game, host.Game.hints[0]);
                host.Press(a, b);
                shots.Add(Shot(capture, host));
                // Pulling the finger back to the midpoint makes the cut end inside the shape,
                // which gives the refused state without lifting.
                var middle = new Vec2((a.x + b.x) / 2, (a.y + b.y) / 2);
                host.Host.Input.SetFinger(0, host.ToScreen(middle));
                host.Host.RunFrames(2);
                shots.Add(Shot(capture, host));
                // The finger returns to the full end point before lifting, so the valid cut is the
                // one released.
                host.Host.Input.SetFinger(0, host.ToScreen(b));
                host.Host.RunFrames(2);
                host.Lift();
                var knife = host.Game.cutter;
                // Steps until the knife's particles start, at most 600 frames so the loop ends
                // even if they never do; the shot is taken either way.
                for (int f = 0; f < 600 && knife.particleActivation <= 0; f++) host.Host.Step();
                host.Host.RunFrames(4);
                shots.Add(Shot(capture, host));
            }
            for (int row = 0; row < shots.Count; row++)
                Paste(sheet, width, shots[row], Gap + skin * (ThumbWidth + Gap), Gap + row * (ThumbHeight + Gap));
        }
        if (!SceneCapture.SavePng(output, sheet, width, height))
        {
            Console.Error.WriteLine($"could not write {output}");
            return 1;
        }
        Console.WriteLine($"wrote {Columns} themes and knives to {output}");
        return 0;
    }

    /// <summary>A game scene wearing theme and knife <paramref name="skin"/>.</summary>
    private static StageHost Dressed(string manifest, int skin)
    {
        // The host comes first because the skin is applied through SkinControl's static instance,
        // not through the host.
        var host = new StageHost(manifest);
        SkinControl._instance.RefreshSkin(skin);
        SkinControl._instance.RefreshKnife(skin);
        return host;
    }

    private static byte[] Shot(SceneCapture capture, StageHost host)
    {
        var full = capture.Render(host.Scene, ScreenWidth, ScreenHeight);
        var thumb = new byte[ThumbWidth * ThumbHeight * 4];
        for (int y = 0; y < ThumbHeight; y++)
            for (int x = 0; x < ThumbWidth; x++)
                for (int c = 0; c < 4; c++)
                {
                    // Averages a 3 by 3 block for each channel, alpha included. The sum reaches at
                    // most 9 * 255 = 2295, hence an int, and the division rounds down.
                    int sum = 0;
                    for (int dy = 0; dy < Shrink; dy++)
                        for (int dx = 0; dx < Shrink; dx++)
                            sum += full[((y * Shrink + dy) * ScreenWidth + x * Shrink + dx) * 4 + c];
                    thumb[(y * ThumbWidth + x) * 4 + c] = (byte)(sum / (Shrink * Shrink));
                }
        return thumb;
    }

    private static void Tap(StageHost host, GameObject element)
    {
        // Layout must be current before the rectangle is read; the centre is then scaled from
        // canvas units to screen pixels for the tap.
        host.Scene.Events.ForceUpdateCanvases();
        var rect = element.GetComponent<RectTransform>()!;
        host.Host.Tap(rect.CanvasRect.Center * rect.RootCanvas!.ScaleFactor);
    }

    private static void Paste(byte[] sheet, int width, byte[] shot, int x0, int y0)
    {
        // Copies row by row because the sheet's rows are longer than the thumbnail's. x0 and y0
        // are the top-left pixel, for example 252 and 6 for the second column's first shot.
        for (int y = 0; y < ThumbHeight; y++)
            Array.Copy(shot, y * ThumbWidth * 4, sheet, ((y0 + y) * width + x0) * 4, ThumbWidth * 4);
    }
}
