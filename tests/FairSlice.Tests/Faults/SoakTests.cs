using System.Numerics;
using Engine;
using FairSlice.Tests.Play;
using Xunit.Abstractions;

namespace FairSlice.Tests.Faults;

/// <summary>
/// A long session of random play on the shipped campaign: cuts, undo, hints, replays and stage changes. The
/// host rethrows every error, and the scene's object count and the managed heap must stay flat.
/// </summary>
[Collection(nameof(SoakTests))]
public sealed class SoakTests(ITestOutputHelper output)
{
    private const int Cuts = 2000;
    private const int CutsPerStage = 100;
    private const int SampleEvery = 100;

    // Stages of every kind: plain figures, holes, blockers, drills, mirrors, a busy board.
    private static readonly int[] Stages = [0, 12, 27, 45, 63, 77, 98, 120, 134, 148, 160, 175];

    [Fact]
    public void Two_thousand_random_cuts_with_undo_hints_and_replays_leave_no_error_and_no_growth()
    {
        using var f = new GameFixture();
        f.Data.USER_DATA.hints = 100_000;
        var random = new Random(20261223);
        var flow = ScreenFlow.In(f.Scene);
        f.OpenStage(Stages[0]);

        int replays = 0, split = 0;
        var objects = new List<(int cut, double count)>();
        var memory = new List<(int cut, double bytes)>();
        for (int cut = 1; cut <= Cuts; cut++)
        {
            if (cut % CutsPerStage == 0)
            {
                flow.NextStage(f.Data.stageDataList[Stages[cut / CutsPerStage % Stages.Length]]);
                Settle(f, flow);
            }
            if (!f.Game.isGameStarted)
            {
                // The stage ended: skip to the finished result and play it again.
                f.Host.PressKey(Key.Escape);
                f.Host.RunFrames(2);
                f.Host.PressKey(Key.R);
                Settle(f, flow);
                replays++;
                continue;
            }
            double roll = random.NextDouble();
            if (roll < 0.25) f.Host.PressKey(Key.Z);
            else if (roll < 0.3) f.Host.PressKey(Key.H);
            var a = new Vector2(Next(random, 4.5f), Next(random, 7.5f));
            var b = new Vector2(Next(random, 4.5f), Next(random, 7.5f));
            // A cut may not end on the cheese, so most drags run on to the screen's edge, as players draw them.
            if (roll < 0.85) (a, b) = ToTheEdges(a, b);
            int before = f.Game.curCutCounts;
            f.Cut(a, b);
            if (f.Game.curCutCounts < before || !f.Game.isGameStarted) split++;
            if (cut % SampleEvery == 0)
            {
                f.Host.RunFrames(2);
                objects.Add((cut, CountObjects(f.Scene)));
                memory.Add((cut, GC.GetTotalMemory(forceFullCollection: true)));
            }
        }

        Assert.DoesNotContain(((MemoryLog)f.Host.Log).Lines, l => l.level == LogLevel.Error);
        // The first samples still warm caches and pools; the trend is read over the rest.
        double objectSlope = Slope(objects.Skip(3).ToList()) * 1000;
        double memorySlope = Slope(memory.Skip(3).ToList()) * 1000;
        output.WriteLine($"{split} drags split something, {replays} stages ended and were played again");
        Assert.True(split > Cuts / 4 && replays > 10, $"the soak hardly played: {split} splits, {replays} replays");
        output.WriteLine($"scene objects per 1000 cuts: {objectSlope:F1}; managed bytes per 1000 cuts: {memorySlope:F0}");
        output.WriteLine("objects: " + string.Join(", ", objects.Select(o => o.count)));
        // Growth is the fault; a heap that shrinks after the first stages' caches is not.
        Assert.True(objectSlope < 200, $"the scene grows by {objectSlope:F0} objects per 1000 drags");
        Assert.True(memorySlope < 2_000_000, $"the heap grows by {memorySlope:F0} bytes per 1000 drags");
    }

    private static float Next(Random random, float half) => (float)(random.NextDouble() * 2 - 1) * half;

    // The line through a and b from one side of the visible board to the other.
    private static (Vector2, Vector2) ToTheEdges(Vector2 a, Vector2 b)
    {
        var d = b - a;
        if (d == Vector2.Zero) return (a, b);
        float lo = float.MinValue, hi = float.MaxValue;
        foreach (var (p, v, half) in new[] { (a.X, d.X, 4.4f), (a.Y, d.Y, 7.4f) })
        {
            if (MathF.Abs(v) < 1e-6f) continue;
            float t0 = (-half - p) / v, t1 = (half - p) / v;
            lo = MathF.Max(lo, MathF.Min(t0, t1));
            hi = MathF.Min(hi, MathF.Max(t0, t1));
        }
        return (a + d * lo, a + d * hi);
    }

    /// <summary>Waits until no screen change or sequence is running and play has begun again.</summary>
    private static void Settle(GameFixture f, ScreenFlow flow) =>
        f.RunUntil(() => !flow.IsChangePending && flow.Current == Sequence.None && f.Game.isGameStarted && !f.Game.isBoardOnTransition);

    private static int CountObjects(Scene scene)
    {
        int count = 0;
        foreach (var root in scene.Roots) count += Count(root);
        return count;
    }

    private static int Count(Transform t)
    {
        int n = 1;
        foreach (var child in t.Children) n += Count(child);
        return n;
    }

    /// <summary>Least-squares slope of the samples, per cut.</summary>
    private static double Slope(IReadOnlyList<(int x, double y)> samples)
    {
        double mx = samples.Average(s => s.x), my = samples.Average(s => s.y);
        double num = samples.Sum(s => (s.x - mx) * (s.y - my)), den = samples.Sum(s => (s.x - mx) * (s.x - mx));
        return den == 0 ? 0 : num / den;
    }
}

/// <summary>The soak runs alone, so the heap it measures is its own.</summary>
[CollectionDefinition(nameof(SoakTests), DisableParallelization = true)]
public sealed class SoakCollection;
