using System.Numerics;
using Engine;

namespace FairSlice;

public sealed partial class GameControl
{
    /// <summary>Time the board takes to settle where the result screen leaves room for it, alongside the spread.</summary>
    public const float ResultFitTime = 0.5f;

    /// <summary>
    /// The part of the view the finished board may take on the result screen, in world units with the camera at
    /// rest: the result screen's board area seen through the play camera.
    /// </summary>
    public static Bounds2D ResultBoardArea()
    {
        float perWorld = HudContent.ReferenceHeight / 2 / GameScene.CameraSize;
        return new Bounds2D(new Vector2(-ResultContent.BoardAreaHalfWidth, ResultContent.BoardAreaBottom) / perWorld,
            new Vector2(ResultContent.BoardAreaHalfWidth, ResultContent.BoardAreaTop) / perWorld);
    }

    /// <summary>
    /// Scale (never above 1) and offset that bring <paramref name="board"/> inside <paramref name="area"/>, centred
    /// on it, when scaled about the world origin and then moved (the pieces' parent sits at the origin in play).
    /// </summary>
    public static (float scale, Vector2 offset) FitInto(Bounds2D board, Bounds2D area)
    {
        var size = board.Size;
        float scale = MathF.Min(1, MathF.Min(size.X > 0 ? area.Size.X / size.X : 1, size.Y > 0 ? area.Size.Y / size.Y : 1));
        return (scale, area.Center - scale * board.Center);
    }

    /// <summary>
    /// While the pieces spread, the board shrinks if it must and moves so the spread pieces lie in the room the
    /// result screen leaves between its rating row and its panels; nothing of the board hides behind them.
    /// </summary>
    private void FitBoardForResult()
    {
        if (SpreadBounds() is not { } spread) return;
        var (scale, offset) = FitInto(spread, ResultBoardArea());
        // The pieces' parent alone: the board keeps its place of play, and nothing else of it is left to show.
        // Its world map w = B + L + S q becomes scale * w + offset, so L and S change as below.
        var pieces = stageParent;
        var board = playableObjectGroup.Position;
        var local = pieces.LocalPosition;
        var to = new Vector3(scale * (board.X + local.X) + offset.X - board.X, scale * (board.Y + local.Y) + offset.Y - board.Y, local.Z);
        var size = pieces.LocalScale;
        Scene.Tweens.Scale(pieces, new Vector3(scale * size.X, scale * size.Y, size.Z), ResultFitTime).SetEase(Ease.OutExpo);
        Scene.Tweens.MoveLocal(pieces, to, ResultFitTime, Axes.XY).SetEase(Ease.OutExpo);
    }

    /// <summary>The pieces' parent back to its place of play; the next set-up gives it the stage's zoom.</summary>
    private void UnfitBoard()
    {
        Scene.Tweens.Kill(stageParent.GameObject);
        stageParent.LocalScale = Vector3.One;
        stageParent.LocalPosition = stageParent.LocalPosition with { X = 0, Y = 0 };
    }

    /// <summary>The world box the shown pieces will take once spread, or null without any.</summary>
    private Bounds2D? SpreadBounds()
    {
        Bounds2D? all = null;
        for (int i = 0; i < stageParent.ChildCount; i++)
        {
            var go = stageParent.GetChild(i).GameObject;
            if (!go.ActiveSelf || go.GetComponent<PolygonCollider2D>() is not { } collider) continue;
            var shift = SpreadFactor * FindCenterFromArray(go);
            var b = collider.Bounds;
            var moved = new Bounds2D(b.Min + shift, b.Max + shift);
            all = all is { } a ? new Bounds2D(Vector2.Min(a.Min, moved.Min), Vector2.Max(a.Max, moved.Max)) : moved;
        }
        return all;
    }
}
