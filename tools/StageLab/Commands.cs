/*
 * Runs the lab's solver over campaign stages, either printing chosen positions one after another
 * or solving the whole campaign on several threads and writing it as a manifest. Both paths report
 * through the same summary line. They return 0 on success, 2 for a position out of range and 1
 * when an exported stage has a problem.
 */
using System.Collections.Concurrent;

namespace StageLab;

/// <summary>The solve and export commands.</summary>
public static class Commands
{
    public static int Solve(List<int> positions)
    {
        foreach (int p in positions)
        {
            // Checked as the loop reaches it, so stages listed before a bad position are already
            // solved and printed.
            if (p < 0 || p >= Campaign.Stages.Count)
            {
                Console.Error.WriteLine($"no campaign stage at position {p}");
                return 2;
            }
            var s = Lab.Solve(Campaign.Stages[p], p);
            Console.WriteLine(Line(s));
            Console.WriteLine(s.Record["hints"]!.ToJsonString(Lab.Indented));
        }
        return 0;
    }

    public static int Export(string path)
    {
        var solved = new ConcurrentDictionary<int, SolvedStage>();
        System.Threading.Tasks.Parallel.For(0, Campaign.Stages.Count, p => solved[p] = Lab.Solve(Campaign.Stages[p], p));
        // Threads finish in no fixed order; sorting by position keeps the manifest in play order.
        var ordered = solved.OrderBy(static kv => kv.Key).Select(static kv => kv.Value).ToList();
        foreach (var s in ordered.Where(static s => s.Problem != null)) Console.WriteLine(Line(s));
        File.WriteAllText(path, Lab.Manifest(ordered.Select(static s => s.Record)));
        int quick = ordered.Count(static s => s.Design.Mirrors.Length == 0);
        Console.WriteLine($"wrote {ordered.Count} stages to {path} ({quick} in the quick-mode pool), "
            + $"{ordered.Count(static s => s.Problem != null)} with problems");
        return ordered.Any(static s => s.Problem != null) ? 1 : 0;
    }

    private static string Line(SolvedStage s) => FormattableString.Invariant(
        $"stage {s.Position} \"{s.Design.Name}\": {s.Solution.Pieces}/{s.Design.ExpectedGoal} pieces, {s.Solution.Deviation:F2}%")
        + (s.Problem != null ? " - " + s.Problem : "");
}
