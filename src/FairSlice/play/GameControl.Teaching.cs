using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The stages that bring in a new obstacle show it once by example, with the rules' own answer.</summary>
public sealed partial class GameControl
{
    /// <summary>Catalogue positions of the first stage with blockers and the first with drills.</summary>
    public const int FirstBlockerIndex = 60;
    public const int FirstDrillIndex = 80;

    // The demonstration stands out past the board's edges by this much, so both its ends lie off the cheese.
    private const float ExampleMargin = 0.6f;

    /// <summary>
    /// The obvious cut, from the first blocker straight through the middle of the cheese and across the whole board,
    /// refused once on the round with its reason at the line, as a player's release would be; nothing is cut or used.
    /// </summary>
    public void ShowBlockerByExample()
    {
        if (round is not { } r || r.Board.Obstacles.Blockers.Count == 0 || r.Board.Pieces.Count == 0) return;
        var blocker = r.Board.Obstacles.Blockers[0];
        var (middle, extent) = Middle(r.Board);
        var at = new Vector2(blocker.X, blocker.Y);
        var way = at - middle;
        way = way.LengthSquared() > 1e-6f ? Vector2.Normalize(way) : Vector2.UnitX;
        // Long enough to leave the board and the blocker on both sides.
        float reach = MathF.Max(extent, (at - middle).Length() + MathF.Max(blocker.Width, blocker.Height)) + ExampleMargin;
        var (a, b) = (middle - way * reach, middle + way * reach);
        var why = CutRules.Release(r.Board, a, b).Refusal;
        if (why == Refusal.None) return;
        PlayThudSound();
        Scene.Controllers.Find<CutFeedback>()?.ShowRefusal(new Vec2(a.X, a.Y), new Vec2(b.X, b.Y), why, example: true);
    }

    /// <summary>
    /// The obvious halving cut of a drilled cheese, tried on a copy of the round (the stage's own is untouched): of the
    /// upright and the level one through the middle, the more uneven, shown with how far off it would come.
    /// </summary>
    public void ShowDrillByExample()
    {
        if (round is not { } r || r.Board.Pieces.Count == 0 || targetPieceCount != 2) return;
        var (middle, extent) = Middle(r.Board);
        float reach = extent + ExampleMargin;
        (Vector2 a, Vector2 b, double off) worst = default;
        foreach (var way in new[] { Vector2.UnitY, Vector2.UnitX })
        {
            var trial = new Round(r.Board, r.Goal);
            var (a, b) = (middle - way * reach, middle + way * reach);
            if (!trial.Release(a, b).Counted) continue;
            double off = Judge.Deviation(trial.Board.Areas()).deviation;
            if (off > worst.off) worst = (a, b, off);
        }
        if (worst.off < 1) return;
        Scene.Controllers.Find<CutFeedback>()?.ShowLine(new Vec2(worst.a.X, worst.a.Y), new Vec2(worst.b.X, worst.b.Y),
            Texts.Format("refusal.halfway", Texts.Current.Number(worst.off, 1)), example: true);
    }

    /// <summary>The middle of the cheese's bounds and half their diagonal.</summary>
    private static (Vector2 middle, float extent) Middle(Board board)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var piece in board.Pieces)
        {
            (x0, y0) = (MathF.Min(x0, piece.Bounds.MinX), MathF.Min(y0, piece.Bounds.MinY));
            (x1, y1) = (MathF.Max(x1, piece.Bounds.MaxX), MathF.Max(y1, piece.Bounds.MaxY));
        }
        return (new Vector2((x0 + x1) / 2, (y0 + y1) / 2), new Vector2(x1 - x0, y1 - y0).Length() / 2);
    }
}
