/*
 * Paints the difficulty chart into an RGBA byte buffer held in memory and writes it as a PNG. Save
 * paints back to front, as each pixel written replaces the one under it: background, grid, then
 * the dashes and median bar of each chapter, and last the stage dots. X and Y turn a campaign
 * position and a noise level into pixels, and Rect and Disc clip to the picture before Put writes.
 */
using Engine.Desktop;

namespace StageLab;

/// <summary>
/// σ50 by campaign position on a log scale: a dot per stage in its chapter's colour, the chapter's median as a bar
/// across it, the wanted medians (0.09 falling evenly to 0.013) as a dashed line. Grid lines at 0.005, 0.01, 0.02,
/// 0.05, 0.1, 0.2, 0.5; the drawing has no text, the CSV holds the numbers.
/// </summary>
public static class DifficultyPlot
{
    /// <summary>
    /// Targets of the first and last chapter; the chapters between are interpolated on the
    /// logarithm.
    /// </summary>
    public const double TargetFirst = 0.09;
    public const double TargetLast = 0.013;

    private const int Width = 1240, Height = 560, Margin = 30;
    /// <summary>
    /// Ends of the vertical axis, a little outside the outermost grid lines; values beyond them are
    /// drawn on the edge.
    /// </summary>
    private const double Low = 0.004, High = 0.6;

    private static readonly (byte r, byte g, byte b) Major = (110, 116, 128), Minor = (66, 72, 84);

    private static readonly (byte r, byte g, byte b)[] Palette =
    [
        (230, 85, 80), (240, 150, 60), (225, 205, 70), (120, 200, 90), (70, 190, 170),
        (80, 150, 235), (140, 110, 230), (210, 100, 200), (235, 235, 235),
    ];

    public static bool Save(string path, IReadOnlyList<StageDifficulty> stages, double[] medians)
    {
        var px = new byte[Width * Height * 4];
        Rect(px, 0, 0, Width, Height, (34, 38, 46));
        // Rounds up, so a last chapter that is only partly filled still gets its column.
        int count = stages.Count, chapters = (count + Campaign.StagesPerChapter - 1) / Campaign.StagesPerChapter;
        foreach (double g in new[] { 0.005, 0.01, 0.02, 0.05, 0.1, 0.2, 0.5 })
            Rect(px, Margin, Y(g), Width - 2 * Margin, 1, g is 0.01 or 0.1 ? Major : Minor);
        // Half a position before a chapter's first stage, so the line falls between two dots.
        for (int c = 0; c <= chapters; c++) Rect(px, X(c * Campaign.StagesPerChapter - 0.5, count), Margin, 1, Height - 2 * Margin, Minor);

        for (int c = 0; c < chapters; c++)
        {
            double mid = (c + 0.5) * Campaign.StagesPerChapter - 0.5;
            // A lone chapter takes the first target; the division would otherwise be 0 / 0.
            double t = chapters == 1 ? 0 : c / (double)(chapters - 1);
            // Even steps in the logarithm make a straight line on this axis: halfway gives
            // sqrt(0.09 * 0.013), about 0.034, not the mean 0.0515.
            double target = Math.Exp(Math.Log(TargetFirst) + t * (Math.Log(TargetLast) - Math.Log(TargetFirst)));
            for (int x = X(mid - 8, count); x < X(mid + 8, count); x += 8) Rect(px, x, Y(target), 4, 2, (200, 200, 200));
            if (c < medians.Length && !double.IsNaN(medians[c]))
            {
                int x0 = X(c * Campaign.StagesPerChapter, count), x1 = X((c + 1) * Campaign.StagesPerChapter - 1, count);
                Rect(px, x0, Y(medians[c]) - 1, x1 - x0, 3, Palette[c % Palette.Length]);
            }
        }
        foreach (var s in stages)
        {
            // Chapter counts from 1, so one less gives the same palette entry as the chapter's
            // median bar.
            var colour = Palette[(s.Chapter - 1) % Palette.Length];
            // A stage without a σ50 has no height on the axis, so it gets a red square in the
            // bottom margin, at 536 to 544, clear of dots clamped to the bottom edge at 530.
            if (double.IsNaN(s.Sigma50)) Rect(px, X(s.Index, count) - 4, Height - Margin + 6, 9, 9, (255, 60, 60));
            else Disc(px, X(s.Index, count), Y(s.Sigma50), 4, colour);
        }
        return SceneCapture.SavePng(path, px, Width, Height);
    }

    private static int X(double position, int count) => Margin + (int)Math.Round((position + 0.5) / count * (Width - 2 * Margin));

    private static int Y(double sigma)
    {
        // Clamping keeps zero out of the logarithm, but NaN passes through, so callers must filter
        // it first. For 0.05, t is about 0.504, which is 252 of 500 pixels up, row 278.
        double t = (Math.Log(Math.Clamp(sigma, Low, High)) - Math.Log(Low)) / (Math.Log(High) - Math.Log(Low));
        return Height - Margin - (int)Math.Round(t * (Height - 2 * Margin));
    }

    private static void Rect(byte[] px, int x0, int y0, int w, int h, (byte r, byte g, byte b) c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x0 + w); x++) Put(px, x, y, c);
    }

    private static void Disc(byte[] px, int cx, int cy, int radius, (byte r, byte g, byte b) c)
    {
        for (int y = -radius; y <= radius; y++)
            for (int x = -radius; x <= radius; x++)
                if (x * x + y * y <= radius * radius && cx + x is >= 0 and < Width && cy + y is >= 0 and < Height) Put(px, cx + x, cy + y, c);
    }

    /// <summary>
    /// Does no clipping: an x outside the row would land on a neighbouring row, so callers must
    /// bound both coordinates.
    /// </summary>
    private static void Put(byte[] px, int x, int y, (byte r, byte g, byte b) c)
    {
        int i = (y * Width + x) * 4;
        (px[i], px[i + 1], px[i + 2], px[i + 3]) = (c.r, c.g, c.b, 255);
    }
}
