/*
 * Checks what plays between the last cut and the result screen: the knife replay, the slow motion
 * of a perfect result, the camera, the spreading of the pieces and the centroid behind it. The
 * timed tests cut a stage through GameFixture, then advance the host by chosen seconds and read
 * the state in mid-sequence, so their waits depend on the step durations in the game. ResultScreen
 * also serves the other result-screen tests. The centroid tests call FindCentroid directly and
 * need no scene.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice.Tests.Play;

public sealed class EndSequenceTests
{
    /// <summary>
    /// StartCount keeps growing over the fixture's life, so callers compare it with a value read
    /// earlier.
    /// </summary>
    private static int KnifeStarts(GameFixture f) =>
        ((SilentSound)f.Game.knifeSound!).StartCount;

    private static Vector2 Knife(GameFixture f) => new(f.Game.cutter.Transform.Position.X, f.Game.cutter.Transform.Position.Y);

    [Fact]
    public void The_replay_passes_the_knife_along_every_cut_in_order_with_the_knife_sound()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject { ["goal_splits"] = 3, ["max_cuts"] = 2 }));
        f.OpenStage(0);
        f.Cut(new Vector2(-1, 3), new Vector2(-1, -3));
        // Read before the last cut, because Cut itself runs frames in which the replay may already
        // begin.
        int before = KnifeStarts(f);
        f.Cut(new Vector2(0.5f, -3), new Vector2(0.5f, 3));
        Assert.False(f.Game.isGameStarted);
        var first = f.Game.sliceTrace[0];
        var second = f.Game.sliceTrace[1];

        f.Host.RunSeconds(0.45f);
        Assert.Equal(new Vector2(first.B.x, first.B.y), Knife(f), new Vec2Comparer(0.05f));
        Assert.Equal(before + 1, KnifeStarts(f));
        Assert.Equal(KnifeContent.KnifeDepth, f.Game.cutter.Transform.Position.Z, 3);

        // A pass lasts 0.52 s, so this lands at the same point of the second pass as the first
        // wait did in the first.
        f.Host.RunSeconds(0.52f);
        Assert.Equal(new Vector2(second.B.x, second.B.y), Knife(f), new Vec2Comparer(0.05f));
        Assert.Equal(before + 2, KnifeStarts(f));
    }

    [Fact]
    public void A_perfect_result_slows_time_to_a_fifth_and_restores_it_when_the_knife_arrives()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject()));
        f.OpenStage(0);
        int before = KnifeStarts(f);
        f.Cut(new Vector2(0, 3), new Vector2(0, -3));
        Assert.True(f.Game.isPerfect);
        var camera = CameraControl._instance;

        f.Host.RunSeconds(0.2f);
        Assert.Equal(1f, f.Scene.Time.TimeScale);
        Assert.True(camera.isTracingTarget);
        f.Host.RunSeconds(0.2f);
        Assert.Equal(GameControl.PerfectTimeScale, f.Scene.Time.TimeScale);
        Assert.Equal(Knife(f).Y, f.Camera.Transform.Position.Y, 3);
        // The zoom's 0.5 s of game time ends 0.2 s of game time into the slow motion.
        f.Host.RunSeconds(1.1f);
        // 1.1 s of host time at a fifth of the speed is 0.22 s of game time, just past the end of
        // the zoom.
        Assert.Equal(CameraControl.ZoomedSize, f.Camera.OrthographicSize, 3);

        // The slow motion lasts 1.8 s of game time, nine seconds of the host's clock.
        f.Host.RunSeconds(8.2f);
        Assert.Equal(1f, f.Scene.Time.TimeScale);
        Assert.True(f.Log.Contains("achievement (game center) " + ServiceSettings.GameCenterFirstPerfect + " : 100"));
        Assert.Equal(before, KnifeStarts(f));
        Assert.False(camera.isTracingTarget);
        Assert.Equal(GameScene.CameraSize, f.Camera.OrthographicSize, 3);
        Assert.Equal(new Vector3(0, 0, -10), f.Camera.Transform.Position);
    }

    [Fact]
    public void The_camera_settles_back_halfway_each_frame_once_tracing_ends()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject()));
        var camera = CameraControl._instance;
        camera.Transform.Position = new Vector3(4, -2, -10);
        f.Host.Step();
        Assert.Equal(new Vector3(2, -1, -10), camera.Transform.Position);
        f.Host.Step();
        Assert.Equal(new Vector3(1, -0.5f, -10), camera.Transform.Position);
    }

    /// <summary>
    /// The cut at x = 1 leaves pieces from -2 to 1 and from 1 to 2, centred near -0.5 and 1.5; at
    /// 13 percent they shift by about -0.065 and 0.195.
    /// </summary>
    [Fact]
    public void Pieces_move_outward_by_13_percent_of_their_centroid()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject()));
        f.OpenStage(0);
        f.Cut(new Vector2(1, 3), new Vector2(1, -3));
        var before = f.Pieces().Select(p => (p, at: p.Transform.LocalPosition, c: f.Game.FindCenterFromArray(p.GameObject))).ToList();
        // The cut takes a thin band out of the square, so each centre sits a little off the ideal.
        Assert.Contains(before, b => MathF.Abs(b.c.X - 1.5f) < 0.02f);
        Assert.Contains(before, b => MathF.Abs(b.c.X + 0.5f) < 0.02f);

        f.Host.RunSeconds(3f);
        foreach (var (piece, at, c) in before)
        {
            var moved = piece.Transform.LocalPosition - at;
            Assert.Equal(GameControl.SpreadFactor * c.X, moved.X, 3);
            Assert.Equal(GameControl.SpreadFactor * c.Y, moved.Y, 3);
            Assert.Equal(0, moved.Z);
        }
    }

    [Fact]
    public void The_result_screen_is_created_once_the_pieces_have_spread()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject()));
        f.OpenStage(0);
        f.Cut(new Vector2(1, 3), new Vector2(1, -3));
        // One cut: the knife pass (0.52 s), the pause (0.5 s), the spreading (0.51 s).
        f.Host.RunSeconds(1.45f);
        // The steps add up to 1.53 s: 1.45 s stops just short of that and 1.65 s lies beyond it.
        Assert.Null(ResultScreen(f));
        f.Host.RunSeconds(0.2f);
        Assert.NotNull(ResultScreen(f));
    }

    /// <summary>
    /// Searches afresh on each call and gives null until the screen exists, so tests can also use
    /// it to wait.
    /// </summary>
    public static UI_gameresultcontrol? ResultScreen(GameFixture f) =>
        UIControl._instance.popupTop.GameObject.GetComponentsInChildren<UI_gameresultcontrol>().FirstOrDefault();

    /// <summary>
    /// Reversing the winding flips the sign of both the signed area and the weighted sums, so the
    /// signs cancel in the quotient. Points on a line have area 0 and nothing to divide by, hence
    /// the mean: (0 + 1 + 2) / 3 = 1.
    /// </summary>
    public static TheoryData<string, Vec2[], Vector2> Centroids => new()
    {
        { "square, counter-clockwise", [new(0, 0), new(2, 0), new(2, 2), new(0, 2)], new(1, 1) },
        { "square, clockwise", [new(0, 0), new(0, 2), new(2, 2), new(2, 0)], new(1, 1) },
        { "offset square, clockwise", [new(3, -1), new(3, 1), new(5, 1), new(5, -1)], new(4, 0) },
        { "right triangle", [new(0, 0), new(3, 0), new(0, 3)], new(1, 1) },
        { "points on a line have no area: their mean", [new(0, 0), new(1, 1), new(2, 2)], new(1, 1) },
    };

    [Theory]
    [MemberData(nameof(Centroids))]
    public void The_centroid_is_the_shoelace_centre_for_either_winding(string _, Vec2[] points, Vector2 expected)
    {
        var c = GameControl.FindCentroid(points);
        Assert.Equal(expected.X, c.X, 4);
        Assert.Equal(expected.Y, c.Y, 4);
    }

    [Fact]
    public void The_centroid_of_no_points_is_the_origin() => Assert.Equal(Vector2.Zero, GameControl.FindCentroid([]));

    private sealed class Vec2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, and equal values must share a hash, so all
        /// get the same one.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
