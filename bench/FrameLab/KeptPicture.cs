using Engine;
using Engine.Desktop;

namespace FrameLab;

/// <summary>
/// Plays each screen on for a while drawing only what changed into the kept picture, as the window does, and
/// compares the picture at the end with the same frame drawn whole; also counts the pixels each frame drew again.
/// </summary>
internal static class KeptPicture
{
    public static bool Check(SceneCapture capture, int frames)
    {
        bool allSame = true;
        foreach (var name in Screens.Names)
        {
            using var painter = new Painter(new MemoryLog(), keepPicture: true);
            using var host = Screens.Reach(name, capture.Measurer);
            var area = new GameArea(0, 0, Screens.Width, Screens.Height);
            long redrawn = 0;
            int drawnFrames = 0;
            for (int f = 0; f < frames; f++)
            {
                host.Step();
                if (!painter.Record(host.Scene, Screens.Width, Screens.Height, area) && f > 0) continue;
                Raylib_cs.Raylib.BeginDrawing();
                painter.Show();
                Raylib_cs.Raylib.EndDrawing();
                drawnFrames++;
                if (f > 0) redrawn += painter.LastDrawn;
            }
            var kept = painter.ReadPicture();
            if (kept.Length == 0)
            {
                Console.WriteLine($"{name}: {drawnFrames - 1} of {frames - 1} frames drawn after the first; the picture was never kept");
                continue;
            }
            var whole = capture.Render(host.Scene, Screens.Width, Screens.Height);
            int differing = 0;
            for (int i = 0; i < whole.Length; i += 4)
                if (kept[i] != whole[i] || kept[i + 1] != whole[i + 1] || kept[i + 2] != whole[i + 2]) differing++;
            allSame &= differing == 0;
            double screen = (double)Screens.Width * Screens.Height;
            Console.WriteLine($"{name}: {drawnFrames - 1} of {frames - 1} frames drawn, redrawn area per frame {redrawn / screen / (frames - 1) * 100:F1} % of the screen; " +
                $"kept picture after {frames} frames {(differing == 0 ? "identical to" : $"differs in {differing} pixels from")} the frame drawn whole");
        }
        return allSame;
    }
}
