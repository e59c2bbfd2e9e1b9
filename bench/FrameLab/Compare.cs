/*
 * Loads two image files, turns away a size mismatch, then scans every pixel once for a count, a
 * largest channel gap and a bounding box. It prints one line named after the first file and
 * returns true only when no pixel's red, green or blue differs.
 */
using Raylib_cs;

namespace FrameLab;

/// <summary>Two pictures pixel by pixel: how many differ, by how much at most, and the rectangle holding them.</summary>
internal static class Compare
{
    public static bool Report(string a, string b)
    {
        var one = Raylib.LoadImage(a);
        var two = Raylib.LoadImage(b);
        try
        {
            if (one.Width != two.Width || one.Height != two.Height)
            {
                Console.WriteLine($"{Path.GetFileName(a)}: sizes differ, {one.Width}x{one.Height} and {two.Width}x{two.Height}");
                return false;
            }
            // The rectangle starts inside out, so the first differing pixel sets all four edges
            // through Min and Max.
            int differing = 0, most = 0, x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
            for (int y = 0; y < one.Height; y++)
            {
                for (int x = 0; x < one.Width; x++)
                {
                    var p = Raylib.GetImageColor(one, x, y);
                    var q = Raylib.GetImageColor(two, x, y);
                    // The widest gap of the three channels: (10, 20, 30) against (12, 20, 25)
                    // gives max(2, 0, 5) = 5. Alpha takes no part.
                    int d = Math.Max(Math.Max(Math.Abs(p.R - q.R), Math.Abs(p.G - q.G)), Math.Abs(p.B - q.B));
                    if (d == 0) continue;
                    differing++;
                    most = Math.Max(most, d);
                    (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
                }
            }
            Console.WriteLine(differing == 0
                ? $"{Path.GetFileName(a)}: identical"
                : $"{Path.GetFileName(a)}: {differing} pixels differ, by at most {most}/255, within x {x0}..{x1}, y {y0}..{y1}");
            return differing == 0;
        }
        finally
        {
            Raylib.UnloadImage(one);
            Raylib.UnloadImage(two);
        }
    }
}
