using System.Globalization;

namespace FairSlice.Rules;

/// <summary>
/// The words that make a grade readable: the goal as the fair share, each piece's distance from it, the band of
/// deviation each rating asks for and the limit a result missed. Every distance is in percent of the fair share,
/// as <see cref="Judge.Deviation"/> measures it.
/// </summary>
public static class Grading
{
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary>The fair share in percent of the whole, to one decimal and without a trailing ".0": 50, 33.3, 12.5.</summary>
    public static string FairShare(int pieces) =>
        pieces < 1 ? "100" : Math.Round(100.0 / pieces, 1).ToString("0.#", C);

    /// <summary>"4 pieces · 25 % each".</summary>
    public static string Goal(int pieces) =>
        string.Format(C, "{0} {1} · {2} % each", pieces, pieces == 1 ? "piece" : "pieces", FairShare(pieces));

    /// <summary>A piece's distance from the fair share: "12.5 % over", "3.0 % under", or "fair" when it rounds to nothing.</summary>
    public static string Distance(double share, int pieces)
    {
        double fair = 1.0 / Math.Max(1, pieces);
        double off = (share - fair) / fair * 100;
        if (Math.Abs(off) < 0.05) return "fair";
        return string.Format(C, "{0:F1} % {1}", Math.Abs(off), off > 0 ? "over" : "under");
    }

    /// <summary>"3 cheeses under 2.0 % · 2 under 5.0 % · 1 under 10.0 %": the bands, best first; empty without bounds.</summary>
    public static string Bands(IReadOnlyList<float> thresholds)
    {
        var parts = new List<string>(3);
        for (int cheeses = Math.Min(3, thresholds.Count); cheeses >= 1; cheeses--)
            parts.Add(string.Format(C, cheeses == Math.Min(3, thresholds.Count) ? "{0} {1} under {2:F1} %" : "{0} under {2:F1} %",
                cheeses, Cheeses(cheeses), thresholds[cheeses - 1]));
        return string.Join(" · ", parts);
    }

    /// <summary>
    /// Where a cleared result stands: its distance, and below three cheeses the limit three would have needed
    /// ("11.0 % off; 3 cheeses need under 10.5 %"). A failure says it in its fail reason instead.
    /// </summary>
    public static string Standing(double deviation, int cheeses, IReadOnlyList<float> thresholds)
    {
        string off = string.Format(C, "{0:F1} % off", deviation);
        if (cheeses < 1 || cheeses >= 3 || thresholds.Count < 3) return off;
        return off + string.Format(C, "; 3 cheeses need under {0:F1} %", thresholds[2]);
    }

    /// <summary>The limit a failed but complete board missed: "1 cheese needs under 15.0 %"; empty without bounds.</summary>
    public static string FirstLimit(IReadOnlyList<float>? thresholds) =>
        thresholds is { Count: > 0 } t ? string.Format(C, "1 cheese needs under {0:F1} %", t[0]) : "";

    public static string Cheeses(int n) => n == 1 ? "cheese" : "cheeses";
}
