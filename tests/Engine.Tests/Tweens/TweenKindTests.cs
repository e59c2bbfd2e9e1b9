/*
 * Checks what the different kinds of tween write to their targets: moves, rotations, scales,
 * punches, paths, generic values and material floats. Each test builds its own TweenScene, creates
 * a tween through s.Tweens, and then moves time on with Run or Host.Step, since no value changes
 * until frames run. One frame is 0.125 s, so the durations are multiples of eighths and the
 * midpoints can be worked out by hand. Midpoints are mostly compared with a few decimals, while
 * end values are mostly compared exactly, because a finished tween must land on its target without
 * rounding residue.
 */
using System.Numerics;

namespace Engine.Tests.Tweens;

public class TweenKindTests
{
    /// <summary>
    /// The parent sits at x 100 with scale 2, so world x 10 is local (10 - 100) / 2 = -45. The
    /// local check shows that the world target was converted through both the parent's offset and
    /// its scale.
    /// </summary>
    [Fact]
    public void a_world_move_under_a_moved_parent_ends_at_the_world_point()
    {
        using var s = new TweenScene();
        var parent = s.NewObject("parent", new Vector3(100, 50, 0));
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = s.Scene.Create("child", parent).Transform;
        s.Tweens.Move(child, new Vector3(10, 20, 0), 0.5f);
        s.Run(0.5f);
        Assert.Equal(10f, child.Position.X, 3);
        Assert.Equal(20f, child.Position.Y, 3);
        Assert.Equal(-45f, child.LocalPosition.X, 3);
    }

    /// <summary>
    /// The 99s in the target must be ignored because only X is tweened. Y is changed to 7 halfway
    /// through, and it survives only if the tween writes X alone on each frame rather than
    /// restoring a whole vector captured at the start.
    /// </summary>
    [Fact]
    public void a_one_axis_move_leaves_the_other_axes_to_whoever_sets_them()
    {
        using var s = new TweenScene();
        var box = s.NewObject(position: new Vector3(1, 2, 3));
        s.Tweens.MoveLocal(box, new Vector3(9, 99, 99), 0.5f, Axes.X);
        s.Run(0.25f);
        box.LocalPosition = box.LocalPosition with { Y = 7 };
        s.Run(0.25f);
        Assert.Equal(new Vector3(9, 7, 3), box.LocalPosition);
    }

    /// <summary>
    /// Going from 0 to 360 is no turn at all for a shortest-arc blend, so the 180 halfway proves
    /// that the angle is interpolated as a plain number. The end value must also read back as 360,
    /// not wrapped to 0, and X keeps its 10.
    /// </summary>
    [Fact]
    public void rotation_blends_angles_as_numbers_so_a_full_turn_is_possible()
    {
        using var s = new TweenScene();
        var box = s.NewObject();
        box.LocalEulerAngles = new Vector3(10, 0, 0);
        s.Tweens.RotateLocal(box, new Vector3(0, 0, 360), 1f, Axes.Z).SetEase(Ease.Linear);
        s.Run(0.5f);
        Assert.Equal(180f, box.LocalEulerAngles.Z, 3);
        Assert.Equal(10f, box.LocalEulerAngles.X);
        s.Run(0.5f);
        Assert.Equal(new Vector3(10, 0, 360), box.LocalEulerAngles);
    }

    /// <summary>
    /// Eight frames cover the one-second tween. The highest sample must exceed 1, which fails if
    /// eased progress is clamped to the range 0 to 1, yet the last frame must still give exactly
    /// one.
    /// </summary>
    [Fact]
    public void scale_with_an_overshooting_ease_passes_its_target_then_lands_on_it()
    {
        using var s = new TweenScene();
        var box = s.NewObject();
        box.LocalScale = Vector3.Zero;
        s.Tweens.Scale(box, Vector3.One, 1f).SetEase(Ease.OutBack);
        float highest = 0;
        for (int i = 0; i < 8; i++)
        {
            s.Host.Step();
            highest = MathF.Max(highest, box.LocalScale.X);
        }
        Assert.InRange(highest, 1.05f, 1.11f);
        Assert.Equal(Vector3.One, box.LocalScale);
    }

    /// <summary>
    /// The start values 0.3 and -1.7 have no exact float form, so adding and removing offsets could
    /// leave a small error. The exact comparison at the end demands a true return to the start. In
    /// between, Y must rise above -1.2 and fall below -1.8, which shows a swing to both sides.
    /// </summary>
    [Fact]
    public void punch_position_swings_out_and_returns_exactly_to_the_start()
    {
        using var s = new TweenScene();
        var box = s.NewObject(position: new Vector3(0.3f, -1.7f, 0));
        var tween = s.Tweens.PunchPosition(box, new Vector3(0, 2, 0), 1f, vibrato: 4);
        float highest = float.MinValue, lowest = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            s.Host.Step();
            highest = MathF.Max(highest, box.LocalPosition.Y);
            lowest = MathF.Min(lowest, box.LocalPosition.Y);
        }
        Assert.True(tween.IsDone);
        Assert.True(highest > -1.7f + 0.5f);
        Assert.True(lowest < -1.7f - 0.1f);
        Assert.Equal(new Vector3(0.3f, -1.7f, 0), box.LocalPosition);
    }

    /// <summary>
    /// With elasticity 0 the punch may only push outwards. The lowest of the 16 samples must be
    /// exactly 1, so neither a backswing nor a rounding error below the start is tolerated.
    /// </summary>
    [Fact]
    public void punch_scale_without_elasticity_never_shrinks_below_the_start()
    {
        using var s = new TweenScene();
        var box = s.NewObject();
        s.Tweens.PunchScale(box, new Vector3(0.2f, 0.2f, 0), 2f, vibrato: 5, elasticity: 0f);
        float lowest = float.MaxValue;
        for (int i = 0; i < 16; i++)
        {
            s.Host.Step();
            lowest = MathF.Min(lowest, box.LocalScale.X);
        }
        Assert.Equal(1f, lowest);
        Assert.Equal(Vector3.One, box.LocalScale);
    }

    /// <summary>
    /// The path from the origin is 3 + 1 = 4 units long. At 0.375 s it has covered 1.5 units, and
    /// at 0.875 s 3.5 units, which is 0.5 up the second leg. Giving each leg equal time instead
    /// would put x at 2.25 at the first check.
    /// </summary>
    [Fact]
    public void a_linear_path_runs_at_constant_speed_from_the_start_through_every_point()
    {
        using var s = new TweenScene();
        var box = s.NewObject();
        Vector3[] points = [new(3, 0, 0), new(3, 1, 0)];
        s.Tweens.Path(box, points, 1f, PathShape.Linear).SetEase(Ease.Linear);
        s.Run(0.375f);
        Assert.Equal(new Vector3(1.5f, 0, 0), box.Position);
        s.Run(0.5f);
        Assert.Equal(3f, box.Position.X, 4);
        Assert.Equal(0.5f, box.Position.Y, 4);
        s.Run(0.125f);
        Assert.Equal(new Vector3(3, 1, 0), box.Position);
    }

    /// <summary>
    /// No shape is passed, so this covers the default one. The eight samples need not hit the
    /// middle point at (1, 1) itself, hence the tolerance around height 1, but x may not leave the
    /// span from start to end on any frame.
    /// </summary>
    [Fact]
    public void a_curved_path_passes_near_its_points_and_ends_on_the_last()
    {
        using var s = new TweenScene();
        var box = s.NewObject();
        Vector3[] points = [new(1, 1, 0), new(2, 0, 0)];
        s.Tweens.Path(box, points, 1f).SetEase(Ease.Linear);
        float highest = 0;
        for (int i = 0; i < 8; i++)
        {
            s.Host.Step();
            highest = MathF.Max(highest, box.Position.Y);
            Assert.InRange(box.Position.X, 0f, 2f);
        }
        Assert.InRange(highest, 0.9f, 1.2f);
        Assert.Equal(new Vector3(2, 0, 0), box.Position);
    }

    /// <summary>
    /// The child starts at local zero under a parent at x 10. With local set, the point is read in
    /// the parent's space, so the world position ends at (10, 4, 0).
    /// </summary>
    [Fact]
    public void a_local_path_moves_in_the_parents_space()
    {
        using var s = new TweenScene();
        var parent = s.NewObject("parent", new Vector3(10, 0, 0));
        var child = s.Scene.Create("child", parent).Transform;
        s.Tweens.Path(child, [new Vector3(0, 4, 0)], 0.5f, PathShape.Linear, local: true);
        s.Run(0.5f);
        Assert.Equal(new Vector3(0, 4, 0), child.LocalPosition);
        Assert.Equal(new Vector3(10, 4, 0), child.Position);
    }

    /// <summary>
    /// Red falls from 1 to 0, blue rises from 0 to 1 and alpha falls from 1 to 0, so all three meet
    /// at 0.5 halfway. Alpha must therefore be blended along with the colour channels.
    /// </summary>
    [Fact]
    public void the_generic_tween_drives_a_colour_through_its_setter()
    {
        using var s = new TweenScene();
        var owner = s.NewObject().GameObject;
        var colour = new Color(1, 0, 0, 1);
        s.Tweens.To(owner, () => colour, c => colour = c, new Color(0, 0, 1, 0), 1f).SetEase(Ease.Linear);
        s.Run(0.5f);
        Assert.Equal(0.5f, colour.r, 4);
        Assert.Equal(0.5f, colour.b, 4);
        Assert.Equal(0.5f, colour.a, 4);
        s.Run(0.5f);
        Assert.Equal(new Color(0, 0, 1, 0), colour);
    }

    /// <summary>
    /// The size is changed after creation but before the delay ends. After 0.75 s the tween has run
    /// for 0.5 s, and halfway from (0, 0) to (200, 100) is (100, 50). A start value read at
    /// creation would give (150, 75).
    /// </summary>
    [Fact]
    public void the_generic_tween_reads_its_start_value_when_it_starts()
    {
        using var s = new TweenScene();
        var owner = s.NewObject().GameObject;
        var size = new Vector2(100, 50);
        s.Tweens.To(owner, () => size, v => size = v, new Vector2(200, 100), 1f).SetEase(Ease.Linear).SetDelay(0.25f);
        size = new Vector2(0, 0);
        s.Run(0.75f);
        Assert.Equal(new Vector2(100, 50), size);
    }

    /// <summary>
    /// An int cannot be blended, and the error must come from the To call itself. No frame is run,
    /// so a check that waited for the first update would not satisfy this test.
    /// </summary>
    [Fact]
    public void a_value_type_tweens_cannot_blend_is_refused_at_creation()
    {
        using var s = new TweenScene();
        var owner = s.NewObject().GameObject;
        int n = 0;
        Assert.Throws<NotSupportedException>(() => s.Tweens.To(owner, () => n, v => n = v, 5, 1f));
    }

    /// <summary>
    /// No start is given, so the tween takes the 2 already held by the material, which makes the
    /// halfway value 1.
    /// </summary>
    [Fact]
    public void a_material_float_tween_animates_the_named_float()
    {
        using var s = new TweenScene();
        var owner = s.NewObject().GameObject;
        var glow = new Material("glow", ShaderKind.Glow);
        glow.SetFloat("_Glow", 2f);
        s.Tweens.MaterialFloat(owner, glow, "_Glow", 0f, 0.5f).SetEase(Ease.Linear);
        s.Run(0.25f);
        Assert.Equal(1f, glow.GetFloat("_Glow"), 4);
        s.Run(0.25f);
        Assert.Equal(0f, glow.GetFloat("_Glow"));
    }
}
