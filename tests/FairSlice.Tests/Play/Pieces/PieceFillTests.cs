/*
 * Tests how a piece gets its cheese fill. A placed figure starts with a sprite, loses it in its
 * first frame and has a mesh with a material of its own after the second; pieces made by a cut
 * must have theirs as soon as the cut returns. The tests therefore depend on exactly how often the
 * board is stepped. MeshArea turns a mesh into one number that can be held against the area of the
 * outline.
 */
using System.Numerics;
using Engine;

namespace FairSlice.Tests.Play.Pieces;

public class PieceFillTests
{
    [Fact]
    public void A_figure_shows_its_sprite_then_loses_it_in_its_first_frame_and_fills_its_mesh_in_the_next()
    {
        using var board = new PieceBoard();
        var square = board.Place("square", new Vector3(1, 2, 0), new Vector3(1.5f, 0.5f, 1));
        var sprite = square.GetComponent<SpriteRenderer>()!;
        sprite.SortingOrder = 7;

        board.Step();
        Assert.Null(square.GetComponent<SpriteRenderer>());
        Assert.Null(square.GetComponent<MeshRenderer>());

        board.Step();
        var renderer = square.GetComponent<MeshRenderer>()!;
        var mesh = square.GetComponent<MeshFilter>()!.Mesh!;
        // The mesh is in local units: 4 × 4 = 16, where the scaled figure would cover 6 × 2 = 12.
        Assert.Equal(16f, MeshArea(mesh), 3);
        // The order was set on the sprite, which is gone by now, so it must have been carried over
        // to the mesh renderer.
        Assert.Equal(7, renderer.SortingOrder);
        var material = renderer.SharedMaterial!;
        // Scale and offset are set for this one piece, so writing them to the shared material
        // would change the other pieces too.
        Assert.NotSame(board.FillMaterial, material);
        Assert.Same(board.FillTexture, material.MainTexture);
        Assert.Equal(Color.White, material.Color);
        Assert.Equal(new Vector2(1.5f, 0.5f), material.MainTextureScale);
        Assert.Equal(new Vector2(2.5f, 2.5f), material.MainTextureOffset);
        // Texture coordinates come from the points with the same scale and offset.
        Assert.Equal(mesh.Vertices[0].X * 1.5f + 2.5f, mesh.Uv[0].X, 4);
    }

    [Fact]
    public void The_fill_is_made_once()
    {
        using var board = new PieceBoard();
        var square = board.Place("square");
        board.Step(2);
        var mesh = square.GetComponent<MeshFilter>()!.Mesh!;
        int version = mesh.Version;

        board.Step(3);

        Assert.Same(mesh, square.GetComponent<MeshFilter>()!.Mesh);
        // The same mesh object could still have been refilled in place; the unchanged version
        // rules that out.
        Assert.Equal(version, mesh.Version);
        Assert.False(square.GetComponent<CheeseMeshFill>()!.Enabled);
    }

    [Fact]
    public void Pieces_cut_from_a_filled_piece_have_their_own_fitted_mesh_before_they_are_drawn()
    {
        using var board = new PieceBoard();
        var square = board.Place("square");
        board.Step(2);
        var oldMesh = square.GetComponent<MeshFilter>()!.Mesh!;

        // No step follows the cut, so the fill has to happen within it and not in a later frame.
        board.Cut(0, -5, 0, 5);

        var copies = board.Pieces;
        Assert.Equal(2, copies.Count);
        foreach (var copy in copies)
        {
            var mesh = copy.GetComponent<MeshFilter>()!.Mesh!;
            Assert.NotSame(oldMesh, mesh);
            var area = SlicingFacility.Area(SlicingFacility.PolygonFromCollider(copy.GameObject));
            Assert.Equal(area, MeshArea(mesh), 3);
            Assert.Same(board.FillTexture, copy.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture);
        }
        // The old mesh keeps its full area, so fitting the halves did not write into a mesh they
        // shared with it.
        Assert.Equal(16f, MeshArea(oldMesh), 3);
    }

    [Fact]
    public void Pieces_cut_from_a_figure_that_has_not_started_fill_at_once_too()
    {
        using var board = new PieceBoard();
        board.Place("square");

        board.Cut(0, -5, 0, 5);

        Assert.All(board.Pieces, p =>
        {
            Assert.Null(p.GetComponent<SpriteRenderer>());
            Assert.True(p.GetComponent<CheeseMeshFill>()!.IsFilled);
            // Each half is 2 × 4 = 8 units, and 7.9 leaves room for rounding.
            Assert.True(MeshArea(p.GetComponent<MeshFilter>()!.Mesh!) > 7.9f);
        });
    }

    [Fact]
    public void The_fill_texture_repeats_and_is_cheese_coloured_with_darker_holes()
    {
        var texture = CheeseArt.CreateFillTexture();

        Assert.Equal(WrapMode.Repeat, texture.Wrap);
        // Samples two whole rows of pixels, so both the plain colour and a hole have to occur in
        // at least one of them.
        var colours = Enumerable.Range(0, texture.Width).SelectMany(x => new[] { texture.GetPixel(x, 10), texture.GetPixel(x, 130) }).ToList();
        Assert.Contains(colours, c => Math.Abs(c.g - BoardColors.Cheese.g) < 0.03f && Math.Abs(c.b - BoardColors.Cheese.b) < 0.03f);
        Assert.Contains(colours, c => c.g < BoardColors.Cheese.g - 0.1f);
    }

    /// <summary>
    /// Adds up signed triangle areas, half the cross product of two sides each. A clockwise
    /// triangle counts as negative, so the sum also falls short when the winding is wrong. The
    /// triangle (0, 0), (1, 0), (0, 1) gives 0.5.
    /// </summary>
    internal static float MeshArea(Mesh mesh)
    {
        double sum = 0;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = v[t[i]];
            var b = v[t[i + 1]];
            var c = v[t[i + 2]];
            sum += ((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2.0;
        }
        return (float)sum;
    }
}
