/*
 * Tests how a drawn cut bounces between mirrors: the order and direction of its reflections, their
 * look and length, the ghost lines they leave, and what a release or an undo does to pieces and
 * mirrors. Most tests build a board, hold a line so that the chain fills, read the chain while the
 * line is still held, and then may release it to cut. The zigzag tests share one start and end, so
 * their expected numbers follow from a line that falls three units for each unit across.
 */
using Engine;
using System.Numerics;
using static FairSlice.Tests.Input.MirrorBoard;

namespace FairSlice.Tests.Input;

/// <summary>
/// The reflection chain of the cut being drawn. Most tests use two wide mirrors, one below the rectangle
/// (y −3.5..−2.5) and one above it (y 2.5..3.5), both x −4..4, and a steep cut that zigzags between them.
/// </summary>
public sealed class MirrorChainTests
{
    /// <summary>
    /// The cut runs 2 across and 6 down, hence the direction (1, −3); a flat mirror turns over the
    /// y part alone, which gives Up. From x −3 the line meets the lower face at x ≈ −1.43, the
    /// upper at ≈ 0.23, the lower again at ≈ 1.9 and the upper again at ≈ 3.57, all within the
    /// mirrors' x −4..4.
    /// </summary>
    private static readonly Vector2 ZigzagStart = new(-3, 2.2f);
    private static readonly Vector2 ZigzagEnd = new(-1, -3.8f);
    private static readonly Vector2 Down = Vector2.Normalize(new Vector2(1, -3));
    private static readonly Vector2 Up = Vector2.Normalize(new Vector2(1, 3));

    // From the start to the lower mirror's top face, and 0.01 into it.
    private static readonly float FirstMirrorDistance = 4.7f / 3f * MathF.Sqrt(10) + 0.01f;

    private static MirrorBoard Zigzag(string lowerStat) =>
        new(Mirror(0, -3, 8, 1, lowerStat), Mirror(0, 3, 8, 1, "0"));

    [Fact]
    public void Mirror_of_strength_one_reflects_the_first_ray_passes_the_second_and_breaks_on_release_until_undone()
    {
        using var b = Zigzag("1");
        var lower = b.Mirrors[0];
        var upper = b.Mirrors[1];
        b.Hold(ZigzagStart, ZigzagEnd);

        Assert.Equal([lower.Id, upper.Id, lower.Id], b.Chain.Select(r => r.reflectedFrom));
        AssertDirection(Up, b.Chain[0]);
        AssertDirection(Down, b.Chain[1]);
        // The second ray to reach the lower mirror goes straight through it.
        AssertDirection(Down, b.Chain[2]);
        Assert.Equal(3, b.DrawnReflectionLines);

        b.Release();
        // The drawn line and the first two reflections cross the rectangle and meet each other
        // outside it, at the mirrors, so three cuts give four pieces. The third reflection starts
        // below the rectangle and adds none.
        Assert.Equal(4, b.Pieces);
        Assert.Equal(3, b.Fixture.Log.Lines.Count(l => l.message.StartsWith("doubleslice check** ", StringComparison.Ordinal)));
        Assert.False(lower.isOn);
        Assert.False(lower.GameObject.ActiveSelf);
        Assert.True(upper.isOn);

        b.Undo();
        Assert.True(lower.isOn);
        Assert.True(lower.GameObject.ActiveSelf);
        Assert.Equal(1, b.Pieces);
    }

    [Fact]
    public void Reflections_being_drawn_are_dotted_and_a_refused_chain_is_dashed_like_its_cut()
    {
        using var b = Zigzag("0");
        b.Hold(ZigzagStart, ZigzagEnd);
        // Pool lines not in use sit at LineParking, so they are filtered out before the dashes are
        // compared.
        var lines = b.Game.reflectionLineTransform.Children.Select(c => c.GameObject.GetComponent<LineRenderer>()!)
            .Where(l => l.GetPosition(0) != GameControl.LineParking).ToList();
        // The colour tells whether this cut is refused. The test accepts either outcome and checks
        // that the reflections and the drawn line agree with it.
        bool refused = b.Input.inputLine.Material.GetColor("_EmissionColor") == CueColors.Refused;

        Assert.NotEmpty(lines);
        Assert.All(lines, l => Assert.Equal(refused ? CutLinePatterns.Refused : CutLinePatterns.Reflected, l.Dash));
        Assert.Equal(refused ? CutLinePatterns.Refused : LineDash.Solid, b.Input.inputLine.Dash);
    }

    [Fact]
    public void Every_part_of_a_mirrored_cut_leaves_a_ghost_line_the_drawn_part_too()
    {
        using var b = Zigzag("0");
        b.Hold(ZigzagStart, ZigzagEnd);
        // Each part is kept as a point and a unit direction. The drawn part is put first, so
        // parts[0] is the player's own line.
        var parts = b.Chain.Select(r => (Of(r.A), DirectionOf(r))).Prepend((ZigzagStart, Down)).ToList();
        b.Release();

        static bool On((Vector2 at, Vector2 dir) line, Vector2 p)
        {
            // The cross product with a unit direction is the distance of p from the endless line,
            // so a ghost passes wherever it lies along that part.
            var d = p - line.at;
            return MathF.Abs(d.X * line.dir.Y - d.Y * line.dir.X) < 1e-3f;
        }
        var ghosts = b.Game.intersection;
        Assert.All(ghosts, g => Assert.Contains(parts, part => On(part, Of(g.A)) && On(part, Of(g.B))));
        Assert.Contains(ghosts, g => On(parts[0], Of(g.A)) && On(parts[0], Of(g.B)));
        var range = Assert.Single(b.Game.intersectionIndexs);
        // The end index is inclusive: one range from 0 to Count − 1 covers the ghosts of the whole
        // mirrored cut.
        Assert.Equal((0, ghosts.Count - 1), (range.startIndex, range.endIndex));

        b.Game.RefreshGhostLines(-1);
        int drawn = b.Game.ghostLineTransform.Children
            .Count(c => c.GameObject.GetComponent<Engine.LineRenderer>()!.GetPosition(0) != GameControl.LineParking);
        Assert.Equal(ghosts.Count, drawn);

        b.Undo();
        Assert.Empty(b.Game.intersection);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("strong")]
    public void Mirror_of_strength_zero_or_not_a_number_reflects_every_ray_and_never_breaks(string stat)
    {
        using var b = Zigzag(stat);
        var lower = b.Mirrors[0];
        var upper = b.Mirrors[1];
        b.Hold(ZigzagStart, ZigzagEnd);

        // The lower mirror turns the ray a second time here, so the chain gains a fourth entry.
        // That one heads down from x ≈ 3.57, is past the mirror's edge at 4 before it reaches y
        // −2.5, and so ends the chain.
        Assert.Equal([lower.Id, upper.Id, lower.Id, upper.Id], b.Chain.Select(r => r.reflectedFrom));
        AssertDirection(Up, b.Chain[2]);
        AssertDirection(Down, b.Chain[3]);

        b.Release();
        // The third reflection now rises through the rectangle and leaves by its right side, a
        // fourth cut and so a fifth piece. The last reflection stays to the right of x 3 and cuts
        // nothing.
        Assert.Equal(5, b.Pieces);
        Assert.True(lower.isOn);
        Assert.True(upper.isOn);
    }

    [Theory]
    [InlineData("1")]
    [InlineData("0")]
    public void Last_segment_of_a_chain_is_as_long_as_the_cut_up_to_the_first_mirror(string stat)
    {
        using var b = Zigzag(stat);
        b.Hold(ZigzagStart, ZigzagEnd);
        Assert.Equal(FirstMirrorDistance, b.Input.cutMirrorMagnitude, 3);
        Assert.Equal(FirstMirrorDistance, LengthOf(b.Chain[^1]), 3);
    }

    [Fact]
    public void Chain_begins_where_the_drawn_line_meets_the_mirror()
    {
        using var b = Zigzag("0");
        b.Hold(ZigzagStart, ZigzagEnd);
        var first = Of(b.Chain[0].A);
        Assert.Equal(-2.5f, first.Y, 2);
        // From y 2.2 down to −2.5 is 4.7, and a third of that across gives x ≈ −1.43.
        Assert.Equal(-3 + 4.7f / 3, first.X, 2);
        Assert.Equal(first, Of(b.Input.starter!.A));
        Assert.Equal(new Vector3(first, 0), b.Input.inputLine.GetPosition(1));
    }

    /// <summary>
    /// Both rows use the same ray, which starts 0.001 above the mirror's face and points into it.
    /// The id passed second decides: the mirror's own id makes it skip that mirror, and 0 lets it
    /// reflect.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Reflection_never_bounces_back_off_the_mirror_it_just_left(bool leavesThatMirror, bool reflects)
    {
        using var b = Zigzag("0");
        var lower = b.Mirrors[0];
        // Starts just above the lower mirror and heads back into it.
        var leaving = new InputControl.MirrorReflections(new Segment(new Vec2(0, -2.499f), new Vec2(0.5f, -3.2f)), lower.Id, 7);
        var next = b.Input.GetReflectionPairFromPair(leaving, leavesThatMirror ? lower.Id : 0);
        Assert.Equal(reflects, next != null);
    }

    [Fact]
    public void Ray_trapped_between_two_mirrors_expands_at_most_fifty_times()
    {
        using var b = Zigzag("0");
        // A vertical line gains no x between bounces, so it would stay between the two faces for
        // ever. At x 3.5 it runs beside the rectangle, whose right side is at 3.
        b.Hold(new Vector2(3.5f, 2.2f), new Vector2(3.5f, -3.8f));
        Assert.Equal(InputControl.MaxMirrorExpansions + 1, b.Chain.Count);
        Assert.Equal(GameControl.LinePoolSize, b.DrawnReflectionLines);
    }

    /// <summary>
    /// Both ends lie inside the rectangle, at x 2.95 and 2.75. Ending 0.1 short, the cut is carried
    /// on to the mirror's face at 3.05, past the side at 3, and splits the piece; ending 0.3 short,
    /// it isn't.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 2)]
    [InlineData(0.3f, 1)]
    public void Cut_ending_just_short_of_a_mirror_reaches_its_surface(float shortBy, int pieces)
    {
        // The mirror's left face is at x 3.05, beside the rectangle's right side at 3.
        using var b = new MirrorBoard(Mirror(3.55f, 0, 1, 1, "0"));
        b.Cut(new Vector2(-3.5f, 0.3f), new Vector2(3.05f - shortBy, 0.3f));
        Assert.Equal(pieces, b.Pieces);
    }

    [Fact]
    public void Mirror_of_strength_two_reflects_two_rays_of_a_chain_and_then_only_those()
    {
        using var b = Zigzag("2");
        var mirror = b.Mirrors[0];
        // The limit counts different ray indexes, not calls: 11 and 22 fill it, 33 is turned away,
        // and 11 passes again because it is already counted. A step empties the list, which makes
        // room for 33.
        Assert.True(mirror.CheckRay(11));
        Assert.True(mirror.CheckRay(22));
        Assert.False(mirror.CheckRay(33));
        Assert.True(mirror.CheckRay(11));
        b.Host.Step();
        Assert.Empty(mirror.reflectRayIndexes);
        Assert.True(mirror.CheckRay(33));
    }

    private static void AssertDirection(Vector2 expected, InputControl.MirrorReflections reflection)
    {
        var d = DirectionOf(reflection);
        Assert.Equal(expected.X, d.X, 3);
        Assert.Equal(expected.Y, d.Y, 3);
    }

    [Theory]
    // A ray reflected off a flat face comes back up to its start's height: inside the rectangle from y 0, above it from y 2.
    [InlineData("the reflection ends inside the rectangle", 0f, 1)]
    [InlineData("the reflection ends above the rectangle", 2f, 3)]
    public void A_release_whose_last_reflection_ends_on_a_collider_is_refused_and_an_accepted_one_is_traced_as_drawn(string _,
        float startY, int pieces)
    {
        using var b = new MirrorBoard(Mirror(0, -3, 8, 1, "0"));
        var (start, end) = (new Vector2(-3.5f, startY), new Vector2(-1.2f, -4f));

        b.Hold(start, end);
        Assert.Single(b.Chain);
        b.Release();

        Assert.Equal(pieces, b.Pieces);
        var traced = b.Game.sliceTrace.Select(t => (Round(Of(t.A)), Round(Of(t.B))));
        // The trace keeps the line as the player drew it, with its end at y −4 beyond the mirror's
        // face, and has no entry for the reflection. A refused release leaves no trace.
        Assert.Equal(pieces > 1 ? [(start, end)] : [], traced);

        static Vector2 Round(Vector2 p) => new(MathF.Round(p.X, 1), MathF.Round(p.Y, 1));
    }
}
