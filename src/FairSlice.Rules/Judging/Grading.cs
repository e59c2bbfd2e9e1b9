using System.Globalization;

namespace FairSlice.Rules;

/// <summary>
/// The fair share and the limit a failed result missed, in the invariant words of the logs and the verdict; the game
/// says the same in the player's language. Every distance is in percent of the fair share, as <see cref="Judge.Deviation"/>
/// measures it.
/// </summary>
public static class Grading
{
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary>The fair share in percent of the whole, to one decimal: 50, 33.3, 12.5.</summary>
    public static double FairShare(int pieces) => pieces < 1 ? 100 : Math.Round(100.0 / pieces, 1);

    /// <summary>The limit a failed but complete board missed: "1 cheese needs under 15.0 %"; empty without bounds.</summary>
    public static string FirstLimit(IReadOnlyList<float>? thresholds) =>
        thresholds is { Count: > 0 } t ? string.Format(C, "1 cheese needs under {0:F1} %", t[0]) : "";
}
