using BenchmarkDotNet.Attributes;
using Benchmarks.Play;
using FairSlice;
using FairSlice.Solver;

namespace Benchmarks.Rules;

/// <summary>
/// The rules model alone, on the busy board (catalogue position 175, limits raised): replaying the log of its ten
/// preparation cuts and the final chord from a fresh round (0 → 44 → 52 pieces), the final chord's release alone on
/// the 44-piece board, and judging the 52 pieces. Targets: the replay at most 0.5 ms, judging at most 20 µs.
/// The frame benchmarks pair the same cut in the whole game (<see cref="BusyBoardCutBenchmark"/>).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RulesBenchmarks
{
    private StageData stage = null!;
    private CutLog log = null!;
    private Round prepared = null!;
    private Board finished = null!;
    private Goal goal = null!;

    [GlobalSetup]
    public void Setup()
    {
        stage = BusyBoard.RaisedLimits();
        var drags = BusyBoard.Preparation.Select(static d => new Drag(d.a, d.b)).ToList();
        var round = Round.Of(stage);
        foreach (var d in drags)
            if (!round.Release(d).Counted) throw new InvalidOperationException("a preparation cut was refused");
        if (round.Board.Pieces.Count != 44) throw new InvalidOperationException($"{round.Board.Pieces.Count} pieces, not 44");
        prepared = round;
        drags.Add(new Drag(BusyBoard.FinalCut.a, BusyBoard.FinalCut.b));
        log = new CutLog(drags);
        var full = Round.Of(stage);
        log.ReplayOn(full);
        finished = full.Board;
        goal = full.Goal;
        if (finished.Pieces.Count != 52) throw new InvalidOperationException($"{finished.Pieces.Count} pieces, not 52");
    }

    [Benchmark]
    public Verdict ReplayElevenCutLog()
    {
        var round = Round.Of(stage);
        log.ReplayOn(round);
        return round.Verdict();
    }

    [Benchmark]
    public int FinalChordOnFortyFourPieces()
    {
        var outcome = prepared.Release(new Drag(BusyBoard.FinalCut.a, BusyBoard.FinalCut.b));
        prepared.Undo();
        return outcome.PiecesAfter;
    }

    [Benchmark]
    public Verdict JudgeFiftyTwoPieces() => Judge.Rate(finished, goal, 0);
}
