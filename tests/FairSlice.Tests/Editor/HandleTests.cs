/*
 * Checks turning and scaling by the handles around the selected item, and turning by the mouse
 * wheel. HandlesOf gives the handle positions in board units, and Drag turns those into screen
 * points. The first figure sits at the origin, so a handle's position is also its offset from the
 * figure's centre, and the tests rely on that for their end points.
 */
using System.Numerics;

namespace FairSlice.Tests.Editor;

public class HandleTests
{
    /// <summary>
    /// Rotates a vector about the origin, from the X axis towards the Y axis for positive degrees:
    /// (1, 0) turned by 90 becomes (0, 1).
    /// </summary>
    static Vector2 Turned(Vector2 v, float degrees)
    {
        float a = degrees * MathF.PI / 180;
        return new Vector2(v.X * MathF.Cos(a) - v.Y * MathF.Sin(a), v.X * MathF.Sin(a) + v.Y * MathF.Cos(a));
    }

    [Fact]
    public void Dragging_the_turn_handle_a_quarter_round_turns_the_figure_a_quarter()
    {
        using var s = new EditorSteps();
        s.Tap("+ Figure");
        var (turn, _) = s.Editor.HandlesOf(s.Stage.Items[0]);

        s.Drag(turn, Turned(turn, 90));

        Assert.Equal(90f, s.Stage.Items[0].Rotation, 1);
        Assert.Equal((0f, 0f, 1f), (s.Stage.Items[0].X, s.Stage.Items[0].Y, s.Stage.Items[0].Scale));
        // A single undo takes back the whole drag, although the pointer moved in several steps.
        s.Press(Engine.Key.Z, Engine.Key.LeftControl);
        Assert.Equal(0f, s.Stage.Items[0].Rotation);
    }

    [Fact]
    public void Dragging_the_scale_handle_outwards_scales_by_the_distance_from_the_centre()
    {
        using var s = new EditorSteps();
        s.Tap("+ Figure");
        var (_, scale) = s.Editor.HandlesOf(s.Stage.Items[0]);

        // The centre is the origin, so this end point is one and a half times as far out, and the
        // scale has to go from 1 to 1.5.
        s.Drag(scale, scale * 1.5f);

        Assert.Equal(1.5f, s.Stage.Items[0].Scale, 2);
        Assert.Equal(0f, s.Stage.Items[0].Rotation);
    }

    [Fact]
    public void A_handle_over_another_item_still_takes_the_drag_and_the_body_still_moves_it()
    {
        using var s = new EditorSteps();
        s.Tap("+ Figure").Tap("+ Figure");
        var second = s.Stage.Items[1];
        s.Drag(new Vector2(second.X, second.Y), new Vector2(second.X, second.Y) + new Vector2(0.5f, 0));
        Assert.Equal(second.X + 0.5f, s.Stage.Items[1].X, 2);

        // Read after the move, because the handles travel with the item.
        var (turn, _) = s.Editor.HandlesOf(s.Stage.Items[1]);
        s.Drag(turn, turn + new Vector2(0, 1.5f));
        // A turn must leave the scale alone, and the first figure must not have been picked up by
        // the drag.
        Assert.Equal(1f, s.Stage.Items[1].Scale);
        Assert.Equal((0f, 0f), (s.Stage.Items[0].X, s.Stage.Items[0].Y));
    }

    [Fact]
    public void The_wheel_turns_the_selection_a_step_a_notch()
    {
        using var s = new EditorSteps();
        s.Tap("+ Figure");
        // The pointer is put over the board first, so that the wheel turn is not made over a tool.
        s.Host.Input.MovePointer(s.ToScreen(new Vector2(0, 0)));
        s.Host.Input.TurnWheel(1);
        s.Host.Step();
        Assert.Equal(EditorControl.TurnStep, s.Stage.Items[0].Rotation);
        s.Host.Input.TurnWheel(-1);
        s.Host.Step();
        Assert.Equal(0f, s.Stage.Items[0].Rotation);
    }
}
