/*
 * Cuts and punches figures in a PieceBoard scene and checks the pieces, outlines, crossings and
 * areas that come out. A typical test places figures, steps the scene, calls board.Cut or
 * SlicingFacility.PunchAll, and steps again before looking at board.Pieces, because a cut original
 * is at first just marked for destruction. The returned crossings can be read without that second
 * step. Many expected numbers rest on the "square" figure being 4 units wide and centred on its
 * own origin, and on HalfBand, about 0.01414.
 */
using System.Numerics;
using Engine;
using FairSlice.Tests.Play.Pieces;

namespace FairSlice.Tests.Slicing;

public class FacilityTests
{
    // Half the band's width, s · sin 45°.
    private static readonly float HalfBand = 0.02f * MathF.Sqrt(0.5f);

    [Fact]
    public void Pieces_are_found_in_tree_order_wherever_they_are_and_only_while_active_and_marked()
    {
        using var board = new PieceBoard();
        var a = board.Place("square");
        var b = board.Place("ring");
        var c = board.Place("square");
        board.Step();
        // The sibling index tells pieces with the same name apart and shows their place in the
        // tree.
        List<string> Found() => SlicingFacility.FindPieces(board.Scene).Select(p => p.piece.Name + p.piece.Transform.GetSiblingIndex()).ToList();
        Assert.Equal(["square0", "ring1", "square2"], Found());

        // Two separate ways to drop out: a disabled marker on an active object, and an inactive
        // object whose marker is still enabled.
        b.GetComponent<Sliceable>()!.Enabled = false;
        c.SetActive(false);
        Assert.Equal(["square0"], Found());

        // A piece of its own elsewhere, and one inside a group on the board: the whole tree is searched.
        var elsewhere = board.Scene.Instantiate(GameControl.FigureFolder + "hexagon")!;
        var group = board.Scene.Create("group", board.StageParent);
        board.Scene.Instantiate(GameControl.FigureFolder + "triangle", group.Transform);
        c.SetActive(true);
        // The hexagon was made before the triangle but comes after it: the order follows the tree,
        // where the group lies under the stage parent, not the time of creation.
        Assert.Equal(["square0", "square2", "triangle0", "hexagon" + elsewhere.Transform.GetSiblingIndex()], Found());

        board.Scene.Destroy(elsewhere);
        board.Scene.Destroy(group);
        b.GetComponent<Sliceable>()!.Enabled = true;
        // There is no step after the two Destroy calls, so pieces waiting to be destroyed must
        // already be left out.
        Assert.Equal(["square0", "ring1", "square2"], Found());
    }

    [Fact]
    public void A_piece_is_read_for_cutting_exactly_as_its_world_polygon()
    {
        using var board = new PieceBoard();
        var piece = board.Place("ring", new Vector3(0.3f, -1.7f, 0), new Vector3(1.3f, 0.7f, 1), 33);
        var collider = piece.GetComponent<PolygonCollider2D>()!;
        // The ring brings two paths. The third added here has two points, too few for an area, and
        // must be dropped; the fourth is a proper hole, so 3 of the 4 paths remain.
        collider.PathCount = 4;
        collider.SetPath(2, [new(0.1f, 0.1f), new(0.2f, 0.1f)]);
        collider.SetPath(3, FigureShapes.Reversed(FigureShapes.Circle(0.3f, 7)));
        board.Step();

        var world = SlicingFacility.ToWorld(SlicingFacility.PolygonFromCollider(piece), piece);
        // The same shape by two routes: through a local polygon that is then moved to the world,
        // and straight from the collider's paths with the matrix. An uneven scale and a rotation
        // make any difference in the arithmetic show.
        var read = SlicingFacility.WorldPaths(collider, piece.Transform.LocalToWorld);

        Assert.Equal(Print(ClipperPaths.ToPaths(world)), Print(read));
        Assert.Equal(3, read.Count);

        // R writes numbers so that they read back to the same value, so equal text means equal
        // coordinates with no tolerance.
        static string Print(Clipper2Lib.PathsD paths) =>
            string.Join("|", paths.Select(path => string.Join(" ", path.Select(p => $"{p.x:R},{p.y:R}"))));
    }

    [Fact]
    public void A_cut_along_a_known_line_splits_a_square_into_the_expected_areas()
    {
        using var board = new PieceBoard();
        board.Place("square");
        board.Step();

        var results = board.Cut(1, -5, 1, 5);
        board.Step();

        var crossing = Assert.Single(Assert.Single(results).crossings);
        Assert.Equal(new Vector2(1, -2), new Vector2(crossing.A.x, crossing.A.y));
        Assert.Equal(new Vector2(1, 2), new Vector2(crossing.B.x, crossing.B.y));
        var areas = board.Pieces.Select(p => p.initArea).OrderBy(a => a).ToList();
        Assert.Equal(2, areas.Count);
        // The square spans x from -2 to 2, so a cut at x = 1 leaves strips 1 and 3 wide and 4
        // high. Each loses half the band: 4 × (1 - 0.01414) ≈ 3.943 and 4 × (3 - 0.01414) ≈
        // 11.943.
        Assert.Equal(4 * (1 - HalfBand), areas[0], 3);
        Assert.Equal(4 * (3 - HalfBand), areas[1], 3);
    }

    [Fact]
    public void A_cut_that_misses_changes_nothing()
    {
        using var board = new PieceBoard();
        var square = board.Place("square");
        board.Step();
        // The first child is the outline; finding the same object afterwards shows that it was not
        // drawn again.
        var line = square.Transform.GetChild(0);

        // The top edge is at y = 2, so this passes 0.1 above it, well outside the half band.
        var results = board.Cut(-5, 2.1f, 5, 2.1f);
        board.Step();

        Assert.Empty(results);
        Assert.Same(square, Assert.Single(board.Pieces).GameObject);
        Assert.Same(line, square.Transform.GetChild(0));
        Assert.Equal(16f, board.TotalArea, 3);
    }

    [Fact]
    public void Copies_keep_parent_transform_components_and_name_and_draw_fresh_outlines()
    {
        using var board = new PieceBoard();
        var square = board.Place("square", new Vector3(1, 0.5f, 0), new Vector3(1.5f, 1, 1), angle: 30);
        board.Step(2);
        // Taken before the cut, while the original still has its components to compare with.
        var kinds = square.Components.Select(c => c.GetType()).ToList();

        board.Cut(1, -5, 1, 5);
        // The original is marked at once, but it goes with the step that follows.
        Assert.True(square.IsDestroying);
        board.Step();

        var copies = board.Pieces;
        Assert.Equal(2, copies.Count);
        foreach (var copy in copies.Select(p => p.GameObject))
        {
            Assert.Same(board.StageParent, copy.Transform.Parent);
            Assert.Equal("square", copy.Name);
            Assert.Equal(new Vector3(1, 0.5f, 0), copy.Transform.LocalPosition);
            Assert.Equal(new Vector3(1.5f, 1, 1), copy.Transform.LocalScale);
            Assert.Equal(30f, copy.Transform.LocalEulerAngles.Z);
            Assert.Equal(kinds, copy.Components.Select(c => c.GetType()).ToList());
            var collider = copy.GetComponent<PolygonCollider2D>()!;
            var line = Assert.Single(PieceBoard.Lines(copy));
            // One line point for each collider point, and as many edges as points, which means the
            // outline is closed.
            Assert.Equal(collider.GetPath(0).Length, line.positionCount);
            Assert.Equal(line.positionCount, line.line.EdgeCount);
        }
    }

    [Fact]
    public void Crossings_are_in_world_coordinates_for_moved_rotated_and_scaled_pieces()
    {
        using var board = new PieceBoard();
        // The parent adds 1 to y, so the half-size square is centred on (3, 1) and covers x from 2
        // to 4 and y from 0 to 2. That is where the crossing from (3, 0) to (3, 2) comes from; a
        // crossing in local space would miss both.
        board.StageParent.LocalPosition = new Vector3(0, 1, 0);
        board.Place("square", new Vector3(3, 0, 0), new Vector3(0.5f, 0.5f, 1), angle: 90);
        board.Step();

        var results = board.Cut(3, -5, 3, 5);

        var crossing = Assert.Single(Assert.Single(results).crossings);
        Assert.Equal(3f, crossing.A.x, 4);
        Assert.Equal(0f, crossing.A.y, 4);
        Assert.Equal(3f, crossing.B.x, 4);
        Assert.Equal(2f, crossing.B.y, 4);
        board.Step();
        Assert.Equal(2, board.Pieces.Count);
        // The square's area is 2 × 2 = 4, and the band takes its full width, 2 × HalfBand, over a
        // height of 2.
        Assert.Equal(4f - 4f * HalfBand, board.TotalArea, 3);
    }

    [Fact]
    public void Repeated_cuts_never_grow_the_name_and_every_piece_crossed_is_cut()
    {
        using var board = new PieceBoard();
        board.Place("square", new Vector3(-3, 0, 0));
        board.Place("circle", new Vector3(3, 0, 0));
        board.Step();

        board.Cut(-6, 0, 6, 0);
        board.Step();
        // The first cut halves both figures. This one runs down x = -3 and meets both halves of
        // the square but not the circle, so 4 squares and 2 circle halves remain, all with their
        // plain names.
        board.Cut(-3, -5, -3, 5);
        board.Step();

        Assert.Equal(6, board.Pieces.Count);
        Assert.Equal(4, board.Pieces.Count(p => p.Name == "square"));
        Assert.Equal(2, board.Pieces.Count(p => p.Name == "circle"));
    }

    [Fact]
    public void A_piece_wholly_inside_the_band_is_destroyed()
    {
        using var board = new PieceBoard();
        // A height of 0.02 reaches 0.01 to each side of the cut, less than the half band of
        // 0.01414.
        board.PlaceShape("sliver", FigureShapes.Rectangle(1, 0.02f));
        board.Step();

        var results = board.Cut(-2, 0, 2, 0);
        board.Step();

        // The destroyed piece still has its entry in the results, so an empty board is not the
        // same as a miss.
        Assert.Single(results);
        Assert.Empty(board.Pieces);
    }

    [Fact]
    public void Only_active_objects_with_the_marker_are_cut()
    {
        using var board = new PieceBoard();
        var hidden = board.Place("square");
        hidden.SetActive(false);
        var unmarked = board.Place("square");
        // The marker is removed with the step below, so the cut has to come after it.
        board.Scene.Destroy(unmarked.GetComponent<Sliceable>());
        board.Step();

        var results = board.Cut(0, -5, 0, 5);

        Assert.Empty(results);
        Assert.False(hidden.IsDestroying);
        Assert.False(unmarked.IsDestroying);
    }

    [Fact]
    public void Punching_inside_a_piece_makes_a_hole_with_its_own_outline()
    {
        using var board = new PieceBoard();
        board.Place("square", new Vector3(1, 1, 0));
        board.Step();

        // The point is in world coordinates. With the piece at (1, 1), the hole's centre is (0.5,
        // 0) in the piece's own space, and a radius of 0.5 keeps it clear of the edges.
        var results = SlicingFacility.PunchAll(board.Scene, new Vector2(1.5f, 1), Disc(0.5f));
        board.Step();

        Assert.Single(results);
        var piece = Assert.Single(board.Pieces);
        Assert.Equal(2, piece.GetComponent<PolygonCollider2D>()!.PathCount);
        Assert.Equal(2, PieceBoard.Lines(piece.GameObject).Count);
        // One decimal place is enough here, because the disc has 48 corners and covers slightly
        // less than a true circle, about 0.783 instead of 0.785.
        Assert.Equal(16f - MathF.PI * 0.25f, piece.initArea, 1);
        // The hole is where it was punched, in the piece's local space.
        var hole = piece.poly.holes[0].points;
        Assert.Equal(0.5f, hole.Average(p => p.x), 2);
        Assert.Equal(0f, hole.Average(p => p.y), 2);
    }

    [Fact]
    public void Punching_across_an_edge_makes_a_notch()
    {
        using var board = new PieceBoard();
        board.Place("square");
        board.Step();

        // The centre lies on the right edge, so half the disc falls outside and π × 0.125 is taken
        // away. The notch becomes part of the outline, which is why one path and one line remain.
        SlicingFacility.PunchAll(board.Scene, new Vector2(2, 0), Disc(0.5f));
        board.Step();

        var piece = Assert.Single(board.Pieces);
        Assert.Equal(1, piece.GetComponent<PolygonCollider2D>()!.PathCount);
        Assert.Single(PieceBoard.Lines(piece.GameObject));
        Assert.Equal(16f - MathF.PI * 0.125f, piece.initArea, 1);
    }

    [Fact]
    public void A_punch_that_splits_a_piece_leaves_one_piece_per_part_and_a_miss_leaves_all()
    {
        using var board = new PieceBoard();
        board.Place("rectangle");
        board.Step();

        // The miss comes first, on the whole rectangle, so the areas below would also show if it
        // had changed anything.
        Assert.Empty(SlicingFacility.PunchAll(board.Scene, new Vector2(10, 0), Disc(0.5f)));
        SlicingFacility.PunchAll(board.Scene, new Vector2(0, 0), new SlicePolygon(
            FigureShapes.Rectangle(0.5f, 4).Select(p => new Vec2(p.X, p.Y)).ToList()));
        board.Step();

        Assert.Equal(2, board.Pieces.Count);
        // The strip is 0.5 wide and taller than the rectangle, which is 3 high, so it takes 0.5 ×
        // 3 = 1.5 out of 18 and separates the two ends.
        Assert.Equal(18f - 1.5f, board.TotalArea, 3);
    }

    [Fact]
    public void Polygon_from_collider_gives_the_outline_then_the_holes_in_local_coordinates()
    {
        using var board = new PieceBoard();
        var ring = board.Place("ring", new Vector3(5, 5, 0), new Vector3(2, 2, 1));

        // The local polygon ignores the transform, and ToWorld applies it: the first point at x =
        // 2.5 becomes 2.5 × 2 + 5 = 10, and its y of 0 becomes 5.
        var polygon = SlicingFacility.PolygonFromCollider(ring);
        var world = SlicingFacility.ToWorld(polygon, ring);

        Assert.Equal(64, polygon.points.Count);
        Assert.Equal(32, Assert.Single(polygon.holes).points.Count);
        Assert.Equal(2.5f, polygon.points[0].x, 4);
        Assert.Equal(10f, world.points[0].x, 4);
        Assert.Equal(5f, world.points[0].y, 4);
        // Outline and holes turn opposite ways, the outline counter-clockwise and the hole
        // clockwise.
        Assert.False(SlicingFacility.Clockwise(polygon));
        Assert.True(SlicingFacility.Clockwise(polygon.holes[0]));
    }

    /// <summary>
    /// The disc is centred on the origin, since PunchAll moves the shape to the point it is given.
    /// </summary>
    private static SlicePolygon Disc(float radius) =>
        new(FigureShapes.Circle(radius, 48).Select(p => new Vec2(p.X, p.Y)).ToList());
}
