/*
 * Compares PolygonSlicer with an independent oracle on generated cuts, and checks that the shipped
 * figures are valid polygons. Seeds yields the seeds; each one drives a single Random that makes
 * the polygon, perhaps swaps it for a part of an earlier cut, and then aims the cut. Compare
 * returns null or a description of the difference, and the test gathers these by kind so that one
 * failure does not hide the rest.
 */
using System.Globalization;
using Xunit.Abstractions;

namespace FairSlice.Oracle.Tests;

/// <summary>
/// The game's slicer against the oracle on seeded random cases: the same number of pieces and the same sorted areas.
/// FAIRSLICE_ORACLE_CASES sets how many cases a run draws (a few thousand by default); FAIRSLICE_ORACLE_SEED replays
/// one case by the seed a failure printed.
/// </summary>
public class DifferentialCutTests(ITestOutputHelper output)
{
    /// <summary>
    /// Seeds run consecutively from here, so the default 4000 cases use 17,000,000 to 17,003,999.
    /// </summary>
    private const int FirstSeed = 17_000_000;
    private const int DefaultCases = 4000;

    [Fact]
    public void Every_cut_leaves_the_pieces_the_oracle_sees()
    {
        var seeds = Seeds();
        var mismatches = new List<string>();
        var byKind = new SortedDictionary<string, (int cases, int mismatches)>();
        foreach (var seed in seeds)
        {
            // The draws below share this generator, so their order is part of what a seed means:
            // adding, removing or moving one changes the cases that printed seeds replay.
            var random = new Random(seed);
            var polygon = Cases.RandomPolygon(random);
            var earlier = random.Next(4) == 0;
            // When the earlier cut leaves no parts, the uncut polygon is used, though the case is
            // still counted as "of a part".
            if (earlier)
                polygon = EarlierPart(random, polygon) ?? polygon;
            var c = Cases.Cut(random, polygon);
            var kind = earlier ? c.Kind + " (of a part)" : c.Kind;
            var problem = Compare(c);
            var (cases, wrong) = byKind.GetValueOrDefault(kind);
            byKind[kind] = (cases + 1, wrong + (problem == null ? 0 : 1));
            if (problem != null)
                mismatches.Add($"seed {seed}, {kind}: {problem}");
        }

        output.WriteLine($"{seeds.Count} cases, {mismatches.Count} mismatches");
        foreach (var (kind, (cases, wrong)) in byKind)
            output.WriteLine($"  {kind}: {cases} cases, {wrong} mismatches");
        Assert.True(mismatches.Count == 0, string.Join("\n", mismatches.Take(20).Prepend($"{mismatches.Count} of {seeds.Count} cases differ")));
    }

    [Fact]
    public void Every_shipped_figure_is_a_valid_polygon()
    {
        // The pattern also reports a figure for which ToGeometry returns null.
        var invalid = Figures.All
            .Where(f => Oracle.ToGeometry(Cases.Placed(f, System.Numerics.Matrix4x4.Identity)) is not { IsValid: true })
            .Select(f => f.Name);

        Assert.Empty(invalid);
    }

    /// <summary>Null when the slicer's pieces match the oracle's, else what differs.</summary>
    internal static string? Compare(CutCase c)
    {
        var cut = PolygonSlicer.Cut(c.Polygon, c.Cut, Cases.CutSize);
        // An untouched polygon counts as one piece with its full area. Otherwise the areas are
        // sorted ascending, since the loop below pairs them with the oracle's by index.
        var ours = cut.outcome switch
        {
            PolygonCut.Outcome.UNTOUCHED => [Oracle.Area(c.Polygon)],
            _ => cut.parts.Select(Oracle.Area).Order().ToList(),
        };
        // Validity is checked first, because a malformed part could still have a matching area.
        if (cut.parts.FirstOrDefault(p => Oracle.ToGeometry(p) is not { IsValid: true }) is { } invalid)
            return $"a part is no valid polygon: {string.Join(" ", invalid.points)}; {Describe(c)}";
        List<(double area, double slack)> expected;
        try
        {
            expected = Oracle.Pieces(c.Polygon, c.Cut, Cases.CutSize);
        }
        catch (NetTopologySuite.Geometries.TopologyException e)
        {
            // Returned as a mismatch, so the run goes on and the seed is reported.
            return $"the oracle cannot read the polygon ({e.Message}); {Describe(c)}";
        }
        if (ours.Count != expected.Count)
            return $"{ours.Count} pieces, oracle {expected.Count}: {Show(ours)} vs {Show(expected.ConvertAll(e => e.area))}; {Describe(c)}";
        for (var i = 0; i < ours.Count; i++)
        {
            var (area, slack) = expected[i];
            // Our parts are floats: each point may move by half a float step.
            var tolerance = 2e-5 + (1e-5 * area);
            // The range is lopsided: slack only widens the upper bound. For an oracle area of 2
            // the tolerance is 2e-5 + 2e-5 = 4e-5, so a piece may be that much smaller, or larger
            // by that plus the slack.
            if (ours[i] < area - tolerance || ours[i] > area + slack + tolerance)
                return $"areas {Show(ours)} vs {Show(expected.ConvertAll(e => e.area))}; {Describe(c)}";
        }
        return null;
    }

    /// <summary>One part of a random earlier cut, so that outlines the slicer made are cut again.</summary>
    private static SlicePolygon? EarlierPart(Random random, SlicePolygon polygon)
    {
        var parts = PolygonSlicer.Cut(polygon, Cases.Across(random, polygon), Cases.CutSize).parts;
        return parts.Count == 0 ? null : parts[random.Next(parts.Count)];
    }

    private static List<int> Seeds()
    {
        // A single seed takes precedence over the case count, and an empty variable counts as
        // unset. Text that is no integer makes the parse throw, failing the test.
        if (Environment.GetEnvironmentVariable("FAIRSLICE_ORACLE_SEED") is { Length: > 0 } one)
            return [int.Parse(one, CultureInfo.InvariantCulture)];
        var count = Environment.GetEnvironmentVariable("FAIRSLICE_ORACLE_CASES") is { Length: > 0 } n
            ? int.Parse(n, CultureInfo.InvariantCulture)
            : DefaultCases;
        return Enumerable.Range(FirstSeed, count).ToList();
    }

    private static string Show(List<double> areas) =>
        "[" + string.Join(", ", areas.Select(a => a.ToString("G7", CultureInfo.InvariantCulture))) + "]";

    /// <summary>
    /// Invariant formatting keeps the decimal point the same on machines of any locale.
    /// </summary>
    private static string Describe(CutCase c) => FormattableString.Invariant(
        $"cut {c.Cut.A} to {c.Cut.B}, {c.Polygon.points.Count} points, {c.Polygon.holes.Count} holes");
}
