using BenchmarkDotNet.Attributes;

namespace Benchmarks.Play;

/// <summary>
/// The frame in which a finger lifts and its cut takes the busy board from 44 to 52 pieces: the undo snapshot, the
/// cut, the new pieces' fills and outlines, the counters. Targets: at most 0.6 × NetTopologySuite doing the
/// geometry alone (<see cref="Slicing.BusyBoardGeometryBenchmarks"/>) and at most 150 KB allocated.
/// Each iteration is one release: the drag before it and the undo after it are the iteration's set-up and
/// clean-up, so the board is the same 44 pieces every time. The cut path runs once per iteration, so the warm-up is
/// long enough for the JIT to reach its final tier, as in a game that has been played for a while.
/// With one release per iteration, the runner's usual full collection before each iteration would come before every
/// release: that measures a frame just after a full collection (runtime caches dropped, processor caches cold), which
/// play almost never has (a cut makes about 130 KB of garbage) and which the geometry benchmarks, thousands of calls
/// to an iteration, do not pay per call. Collections come as they do in play instead.
/// </summary>
[MemoryDiagnoser]
[GcForce(false)]
[MedianColumn]
[InvocationCount(1)]
[WarmupCount(2000)]
[IterationCount(100)]
public class BusyBoardCutBenchmark
{
    private BusyBoard board = null!;

    [GlobalSetup]
    public void Setup()
    {
        board = new BusyBoard();
        if (board.PieceCount != 44) throw new InvalidOperationException($"the busy board has {board.PieceCount} pieces, not 44");
    }

    [GlobalCleanup]
    public void Cleanup() => board.Dispose();

    [IterationSetup]
    public void Drag() => board.Press(BusyBoard.FinalCut.a, BusyBoard.FinalCut.b);

    [IterationCleanup]
    public void TakeBack()
    {
        board.Settle();
        if (board.PieceCount != 52) throw new InvalidOperationException($"the cut left {board.PieceCount} pieces, not 52");
        board.Undo();
    }

    [Benchmark]
    public void ReleaseFrame() => board.LiftFrame();
}
