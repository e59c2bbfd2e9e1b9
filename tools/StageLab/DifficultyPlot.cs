/*
 * Rasterises the per-stage measurements into an RGBA byte buffer in memory and hands it to
 * SceneCapture as a PNG. Save drives everything: it fills the background, then draws grids,
 * chapter bars and finally stage dots, so later shapes cover earlier ones. X, SigmaY and FindY
 * turn data into pixels, with y growing downwards. Rect, Disc and Text all end in Put, which
 * writes one pixel and relies on them to have clipped.
 */
using Engine.Desktop;

namespace StageLab;

/// <summary>
/// Two panels over campaign position, a dot per stage in its chapter's colour and the chapter's median as a bar across
/// it. Above, σ50 on a log scale with the wanted medians (0.09 falling evenly to 0.013) dashed and the lowest σ50 a
/// stage may ask for as a line; below, the find rate from 0 to 1, a ring where the pattern spaced by length already
/// earns 3 cheeses. Both axes are labelled; the CSV holds the numbers.
/// </summary>
public static class DifficultyPlot
{
    public const double TargetFirst = 0.09;
    public const double TargetLast = 0.013;

    private const int Width = 1240, Height = 900, Left = 90, Right = 20, Top = 40;
    private const int SigmaBottom = 520, FindTop = 600, FindBottom = 820;
    /// <summary>
    /// Ends of the log axis; values beyond them are drawn at the edge, and Low must stay above zero
    /// for its logarithm to exist.
    /// </summary>
    private const double Low = 0.004, High = 0.6;

    private static readonly (byte r, byte g, byte b) Back = (34, 38, 46), Major = (110, 116, 128), Minor = (66, 72, 84), Ink = (220, 224, 232);

    private static readonly (byte r, byte g, byte b)[] Palette =
    [
        (230, 85, 80), (240, 150, 60), (225, 205, 70), (120, 200, 90), (70, 190, 170),
        (80, 150, 235), (140, 110, 230), (210, 100, 200), (235, 235, 235),
    ];

    public static bool Save(string path, IReadOnlyList<StageDifficulty> stages, double[] sigmaMedians, double[] findMedians, double sigmaFloor)
    {
        var px = new byte[Width * Height * 4];
        Rect(px, 0, 0, Width, Height, Back);
        // Rounds up, so a part-filled last chapter counts: with 20 per chapter, 180 stages give 9
        // and 181 give 10.
        int count = stages.Count, chapters = (count + Campaign.StagesPerChapter - 1) / Campaign.StagesPerChapter;
        Text(px, "STAGE DIFFICULTY BY CAMPAIGN POSITION", Left, 12, 2, Ink);

        Text(px, "σ50, WORLD UNITS (LOG): ENDPOINT NOISE AT WHICH THE HINTS STILL EARN 3 CHEESES HALF THE TIME. BAR: CHAPTER MEDIAN, WHITE DASHES: WANTED MEDIAN, RED DASHES: LEAST σ50 ALLOWED", Left, Top - 2 + 8, 1, Ink);
        foreach (double g in new[] { 0.005, 0.01, 0.02, 0.05, 0.1, 0.2, 0.5 })
        {
            Rect(px, Left, SigmaY(g), Width - Left - Right, 1, g is 0.01 or 0.1 ? Major : Minor);
            string label = g.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
            Text(px, label, Left - 8 - PlotText.Width(label, 2), SigmaY(g) - 7, 2, Ink);
        }
        for (int x = Left; x < Width - Right; x += 12) Rect(px, x, SigmaY(sigmaFloor), 6, 1, (255, 90, 90));

        Text(px, "FIND RATE: SHARE OF BLIND SEARCH STARTS THAT REACH 3 CHEESES (RING: NAIVE GUESS EARNS 3 CHEESES)", Left, FindTop - 22, 1, Ink);
        foreach (double g in new[] { 0, 0.25, 0.5, 0.75, 1 })
        {
            Rect(px, Left, FindY(g), Width - Left - Right, 1, g is 0 or 1 ? Major : Minor);
            string label = g.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
            Text(px, label, Left - 8 - PlotText.Width(label, 2), FindY(g) - 7, 2, Ink);
        }

        for (int c = 0; c <= chapters; c++)
        {
            // Half a position before a chapter's first stage puts the line between two stages; c
            // runs to chapters inclusive to close the last one. If that chapter is part-filled,
            // the closing line falls right of the plot and Rect clips it.
            int x = X(c * Campaign.StagesPerChapter - 0.5, count);
            Rect(px, x, Top + 20, 1, SigmaBottom - Top - 20, Minor);
            Rect(px, x, FindTop, 1, FindBottom - FindTop, Minor);
        }
        for (int c = 0; c < chapters; c++)
        {
            double mid = (c + 0.5) * Campaign.StagesPerChapter - 0.5;
            // A single chapter would otherwise divide zero by zero.
            double t = chapters == 1 ? 0 : c / (double)(chapters - 1);
            // Interpolates the logarithms, so the targets fall in a straight line on this axis:
            // halfway gives √(0.09 × 0.013) ≈ 0.034, not the mean 0.0515.
            double target = Math.Exp(Math.Log(TargetFirst) + t * (Math.Log(TargetLast) - Math.Log(TargetFirst)));
            for (int x = X(mid - 8, count); x < X(mid + 8, count); x += 8) Rect(px, x, SigmaY(target), 4, 2, (200, 200, 200));
            int x0 = X(c * Campaign.StagesPerChapter, count), x1 = X((c + 1) * Campaign.StagesPerChapter - 1, count);
            var colour = Palette[c % Palette.Length];
            // The medians are indexed by chapter from 0; a chapter with no entry or a NaN median
            // gets no bar.
            if (c < sigmaMedians.Length && !double.IsNaN(sigmaMedians[c])) Rect(px, x0, SigmaY(sigmaMedians[c]) - 1, x1 - x0, 3, colour);
            if (c < findMedians.Length && !double.IsNaN(findMedians[c])) Rect(px, x0, FindY(findMedians[c]) - 1, x1 - x0, 3, colour);
            string label = (c + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Text(px, label, X(mid, count) - PlotText.Width(label, 2) / 2, SigmaBottom + 10, 2, Ink);
            Text(px, label, X(mid, count) - PlotText.Width(label, 2) / 2, FindBottom + 10, 2, Ink);
        }
        const string axis = "CHAPTER (20 STAGES EACH, IN PLAY ORDER)";
        Text(px, axis, (Left + Width - Right - PlotText.Width(axis, 2)) / 2, FindBottom + 40, 2, Ink);

        foreach (var s in stages)
        {
            // Chapter counts from 1 here, whereas the bars' c counts from 0; the subtraction keeps
            // dots and bar in the same colour.
            var colour = Palette[(s.Chapter - 1) % Palette.Length];
            int x = X(s.Index, count);
            // NaN has no place on the axis, so a red square near the panel's floor marks the stage
            // instead.
            if (double.IsNaN(s.Sigma50)) Rect(px, x - 4, SigmaBottom - 12, 9, 9, (255, 60, 60));
            else Disc(px, x, SigmaY(s.Sigma50), 4, colour);
            // Must follow the σ50 mark, which a stage without a find rate still gets.
            if (double.IsNaN(s.Find)) continue;
            Disc(px, x, FindY(s.Find), 4, colour);
            // Painting the background colour over the dot's middle leaves the ring.
            if (s.NaivePasses) Disc(px, x, FindY(s.Find), 2, Back);
        }
        return SceneCapture.SavePng(path, px, Width, Height);
    }

    /// <summary>
    /// Centres each stage in an equal slot: with 180 stages, position 0 lands at 90 + round(0.5 /
    /// 180 × 1130) = 93.
    /// </summary>
    private static int X(double position, int count) => Left + (int)Math.Round((position + 0.5) / count * (Width - Left - Right));

    private static int SigmaY(double sigma)
    {
        // Share of the log range covered: 0.05 gives ln 12.5 / ln 150 ≈ 0.504, hence 232 of 460
        // pixels up, y = 288. Clamp lets NaN through, so callers test for it first.
        double t = (Math.Log(Math.Clamp(sigma, Low, High)) - Math.Log(Low)) / (Math.Log(High) - Math.Log(Low));
        return SigmaBottom - (int)Math.Round(t * (SigmaBottom - Top - 20));
    }

    private static int FindY(double rate) => FindBottom - (int)Math.Round(Math.Clamp(rate, 0, 1) * (FindBottom - FindTop));

    private static void Text(byte[] px, string text, int x, int y, int scale, (byte r, byte g, byte b) c) =>
        PlotText.Draw(text, x, y, scale, (dx, dy) => Rect(px, dx, dy, scale, scale, c));

    private static void Rect(byte[] px, int x0, int y0, int w, int h, (byte r, byte g, byte b) c)
    {
        // Clipping to the image lets callers pass rectangles that overhang it; a width or height
        // of zero or less draws nothing.
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x0 + w); x++) Put(px, x, y, c);
    }

    private static void Disc(byte[] px, int cx, int cy, int radius, (byte r, byte g, byte b) c)
    {
        for (int y = -radius; y <= radius; y++)
            for (int x = -radius; x <= radius; x++)
                if (x * x + y * y <= radius * radius && cx + x is >= 0 and < Width && cy + y is >= 0 and < Height) Put(px, cx + x, cy + y, c);
    }

    private static void Put(byte[] px, int x, int y, (byte r, byte g, byte b) c)
    {
        // Rows run from the top, four bytes a pixel. There is no range check: an x past the right
        // edge would land in the next row.
        int i = (y * Width + x) * 4;
        (px[i], px[i + 1], px[i + 2], px[i + 3]) = (c.r, c.g, c.b, 255);
    }
}
