/*
 * Checks the drill shapes at three stages: the raw outlines, the prefabs made from them, and the
 * hole they leave in a square. The theories run over the names in DrillContent.All, so a new drill
 * is covered as soon as it is listed. The prefab tests must register the piece content on a
 * headless scene before instantiating by folder and name.
 */
using System.Numerics;
using Engine;
using static FairSlice.Tests.Content.PolygonChecks;

namespace FairSlice.Tests.Content;

public class DrillContentTests
{
    public static TheoryData<string> DrillNames => [.. DrillContent.All.Select(d => d.Name)];

    [Fact]
    public void The_six_named_drills_are_there_and_no_drill_shares_a_name_with_a_figure()
    {
        string[] required = ["drill_circle", "drill_square", "drill_star", "drill_triangle", "drill_hexagon", "drill_slot"];
        // The first argument is the permitted superset, so the six names must be present while
        // further drills are allowed.
        Assert.Subset(DrillContent.All.Select(d => d.Name).ToHashSet(), required.ToHashSet());
        // Drills and figures are instantiated from the same folder by name, so a shared name would
        // give two prefabs one path.
        Assert.Empty(DrillContent.All.Select(d => d.Name).Intersect(Figures.All.Select(f => f.Name)));
    }

    [Theory]
    [MemberData(nameof(DrillNames))]
    public void A_drill_is_a_small_simple_shape_centred_on_its_position(string name)
    {
        var outline = DrillContent.All.Single(d => d.Name == name).Outline;
        Assert.Null(FirstSelfIntersection(outline));
        var (min, max) = Bounds(outline);
        float across = MathF.Max(max.X - min.X, max.Y - min.Y);
        Assert.InRange(across, 0.5f, 1.2f);
        var (cx, cy) = PolygonMath.Centroid(outline, []);
        Assert.True(new Vector2((float)cx, (float)cy).Length() < 0.01f);
    }

    [Theory]
    [MemberData(nameof(DrillNames))]
    public void The_ready_made_drill_has_its_hole_as_collider_and_is_not_sliced(string name)
    {
        using var host = new HeadlessHost();
        PieceContent.Register(host.Scene, ArtSet.Shared.Board);
        var go = host.Scene.Instantiate(GameControl.FigureFolder + name)!;

        Assert.NotNull(go.GetComponent<DrillObject>());
        Assert.Null(go.GetComponent<Sliceable>());
        var collider = go.GetComponent<PolygonCollider2D>()!;
        Assert.Equal(1, collider.PathCount);
        Assert.Equal(DrillContent.All.Single(d => d.Name == name).Outline, collider.GetPath(0));
        var look = go.GetComponent<SpriteRenderer>()!;
        Assert.True(look.Sprite!.Size.X >= 0.5f);
    }

    [Theory]
    [MemberData(nameof(DrillNames))]
    public void A_drill_inside_a_square_takes_exactly_its_own_area(string name)
    {
        using var host = new HeadlessHost();
        PieceContent.Register(host.Scene, ArtSet.Shared.Board);
        var square = host.Scene.Instantiate(GameControl.FigureFolder + "square")!;
        var drill = host.Scene.Instantiate(GameControl.FigureFolder + name)!;
        var hole = SlicingFacility.PolygonFromCollider(drill);

        // The square has area 16 and so reaches 2 from its centre, while a drill spans at most
        // 1.2; at an offset of 0.5 it stays inside, and its full area is removed.
        SlicingFacility.PunchAll(host.Scene, new Vector2(0.5f, -0.5f), hole);
        host.Step();

        var piece = SlicingFacility.FindPieces(host.Scene).Single().piece;
        // The punch leaves a new object in place of the square, and Single above also shows that
        // the drill is not counted as a piece.
        Assert.NotSame(square, piece);
        Assert.Equal(16f - SlicingFacility.Area(hole), SlicingFacility.Area(SlicingFacility.PolygonFromCollider(piece)), 3);
    }

    [Fact]
    public void The_drill_look_is_faint_dark_and_clear_outside_its_rim()
    {
        using var host = new HeadlessHost();
        PieceContent.Register(host.Scene, ArtSet.Shared.Board);
        var tex = host.Scene.Instantiate(GameControl.FigureFolder + "drill_circle")!.GetComponent<SpriteRenderer>()!.Sprite!.Texture;

        var corner = tex.GetPixel(0, 0);
        var centre = tex.GetPixel(tex.Width / 2, tex.Height / 2);
        Assert.Equal(0f, corner.a);
        Assert.InRange(centre.a, 0.05f, 0.3f);
        // The middle row crosses the rim, so its highest alpha is the rim's, which must be
        // stronger than the faint centre.
        var alphas = Enumerable.Range(0, tex.Width).Select(x => tex.GetPixel(x, tex.Height / 2).a).ToArray();
        Assert.InRange(alphas.Max(), 0.5f, 0.8f);
    }
}
