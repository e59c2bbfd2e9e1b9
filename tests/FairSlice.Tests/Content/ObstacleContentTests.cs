/*
 * Checks the blocker and mirror prefabs that ObstacleContent registers, and the art drawn for
 * them. Most tests open a HeadlessHost, have Build make one prefab in its scene, and then look at
 * components and at child parts found by name. Art is judged by sampling pixels of the textures,
 * with a tolerance, not by comparing whole images. The cracked glass test needs no host, since it
 * reads ArtSet.Shared directly.
 */
using System.Numerics;
using Engine;

namespace FairSlice.Tests.Content;

public class ObstacleContentTests
{
    /// <summary>
    /// Registration has to come first, because the scene instantiates a prefab by its name. Each
    /// test calls this once on its own host.
    /// </summary>
    private static GameObject Build(HeadlessHost host, string prefab)
    {
        ObstacleContent.Register(host.Scene, ArtSet.Shared.Obstacles);
        return host.Scene.Instantiate(prefab)!;
    }

    /// <summary>
    /// A missing child or renderer throws here, so a renamed part fails the test at once.
    /// </summary>
    private static SpriteRenderer Part(GameObject root, string name) =>
        root.Transform.Find(name)!.GameObject.GetComponent<SpriteRenderer>()!;

    /// <summary>
    /// Each colour channel must lie within the tolerance by itself: 0.50 against 0.53 passes, 0.50
    /// against 0.55 does not. Alpha is not compared.
    /// </summary>
    private static bool Near(Color c, Color expected, float within = 0.04f) =>
        MathF.Abs(c.r - expected.r) < within && MathF.Abs(c.g - expected.g) < within && MathF.Abs(c.b - expected.b) < within;

    [Fact]
    public void A_blocker_is_a_unit_square_on_the_blocker_layer_drawn_from_three_sliced_parts_back_to_front()
    {
        using var host = new HeadlessHost();
        var blocker = Build(host, GameControl.BlockerPrefab);

        Assert.Equal(blocker.Scene.Physics.NameToLayer(ObstacleContent.BlockerLayer), blocker.Layer);
        Assert.Equal(Vector2.One, blocker.GetComponent<BoxCollider2D>()!.Size);
        Assert.NotNull(blocker.GetComponent<BlockerObject>());
        Assert.NotNull(blocker.GetComponent<BlockerControl>());
        var parts = new[] { "bg", "logo", "edge" }.Select(n => Part(blocker, n)).ToArray();
        Assert.All(parts, p => Assert.Equal(SpriteDrawMode.Sliced, p.DrawMode));
        // The names are listed back to front, so sorting must leave the array as it is. OrderBy is
        // stable, so parts with equal orders would pass as well.
        Assert.Equal(parts.OrderBy(p => p.SortingOrder), parts);
        Assert.All(parts, p => Assert.True(p.SortingOrder > PieceContent.OutlineSortingOrder));
        Assert.Equal(Vector2.One, parts[0].Size);
    }

    [Fact]
    public void The_blocker_edge_strip_lies_against_the_right_side_inside_the_square()
    {
        using var host = new HeadlessHost();
        var blocker = Build(host, GameControl.BlockerPrefab);
        var edge = Part(blocker, "edge");
        var at = edge.Transform.LocalPosition;

        // The square is one unit wide around 0, so its right side is at 0.5. A strip 0.2 wide, for
        // example, would have to be centred at 0.4.
        Assert.Equal(0.5f, at.X + edge.Size.X / 2, 5);
        Assert.Equal(1f, edge.Size.Y);
        Assert.True(at.Z < Part(blocker, "logo").Transform.LocalPosition.Z);
        var logo = Part(blocker, "logo");
        // With the plate centred on the square, half its width is its right side; it must end
        // before the strip's left side.
        Assert.True(logo.Size.X / 2 < at.X - edge.Size.X / 2, "the plate reaches under the strip");
    }

    [Fact]
    public void The_blocker_reads_as_slate_with_a_red_and_white_hazard_edge()
    {
        using var host = new HeadlessHost();
        var blocker = Build(host, GameControl.BlockerPrefab);
        var body = Part(blocker, "bg").Sprite!.Texture;
        Assert.True(Near(body.GetPixel(body.Width / 2, body.Height / 2), ObstacleArt.Slate));

        var edge = Part(blocker, "edge").Sprite!.Texture;
        // Takes the whole middle column, because the stripes change along the height and a single
        // pixel could show only one of the two colours.
        var middle = Enumerable.Range(0, edge.Height).Select(y => edge.GetPixel(edge.Width / 2, y)).ToArray();
        Assert.Contains(middle, c => Near(c, ObstacleArt.HazardRed));
        Assert.Contains(middle, c => Near(c, ObstacleArt.HazardWhite));
    }

    [Fact]
    public void A_mirror_square_is_a_unit_square_on_the_mirror_layer_with_its_glass_and_a_glint_in_front()
    {
        using var host = new HeadlessHost();
        var mirror = Build(host, GameControl.MirrorPrefab);

        Assert.Equal(mirror.Scene.Physics.NameToLayer(ObstacleContent.MirrorLayer), mirror.Layer);
        Assert.Equal(Vector2.One, mirror.GetComponent<BoxCollider2D>()!.Size);
        Assert.NotNull(mirror.GetComponent<BlockerObject>());
        Assert.NotNull(mirror.GetComponent<MirrorControl>());
        var bg = Part(mirror, "bg");
        var flicker = Part(mirror, "flicker");
        Assert.Same(ArtSet.Shared.Obstacles.InvincibleMirror, bg.Sprite);
        Assert.True(flicker.SortingOrder > bg.SortingOrder);
        Assert.True(flicker.Transform.LocalPosition.Z < 0);
        // The centre of the glint must be almost white and more than half opaque, or it would not
        // show against the pale glass.
        var glint = flicker.Sprite!.Texture;
        var core = glint.GetPixel(glint.Width / 2, glint.Height / 2);
        Assert.True(core.r > 0.95f && core.g > 0.95f && core.b > 0.95f && core.a > 0.5f);
    }

    [Fact]
    public void The_weak_mirror_is_cracked_where_the_unbreakable_one_is_clear_glass()
    {
        // Counts pixels with red below 0.4 in the middle half of each axis, which keeps the frame
        // out of the count. For a 64 x 64 texture that is 16 to 47 both ways, 1024 pixels.
        static int DarkPixels(Sprite s)
        {
            var t = s.Texture;
            int dark = 0;
            for (int y = t.Height / 4; y < t.Height * 3 / 4; y++)
                for (int x = t.Width / 4; x < t.Width * 3 / 4; x++)
                    if (t.GetPixel(x, y).r < 0.4f) dark++;
            return dark;
        }

        Assert.Equal(0, DarkPixels(ArtSet.Shared.Obstacles.InvincibleMirror));
        Assert.True(DarkPixels(ArtSet.Shared.Obstacles.WeakMirror) > 20);
        var glass = ArtSet.Shared.Obstacles.InvincibleMirror.Texture.GetPixel(20, 20);
        Assert.True(glass.b > glass.r && glass.a == 1f, "pale cyan glass");
    }
}
