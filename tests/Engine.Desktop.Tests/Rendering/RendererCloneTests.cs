/*
 * Checks what a cloned renderer shares with its source and when a material is copied, plus which
 * size a SpriteRenderer reports. The clone tests change the copy and then look at the source, so
 * any data still shared shows up as a changed source. Reading Material gives a renderer its own
 * copy, while SharedMaterial leaves the sharing as it is.
 */
using System.Numerics;
using Engine;

namespace Engine.Desktop.Tests;

public class RendererCloneTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void A_cloned_line_has_its_own_points()
    {
        var line = host.Scene.Create("line").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.UnitX]);

        var copy = host.Scene.Instantiate(line.GameObject).GetComponent<LineRenderer>()!;
        copy.SetPosition(1, new Vector3(5, 5, 0));
        // Changing a point and growing the list are separate ways to disturb the source if both
        // renderers held the same storage.
        copy.PositionCount = 3;

        Assert.Equal([Vector3.Zero, Vector3.UnitX], line.Positions);
    }

    [Fact]
    public void A_cloned_mesh_filter_has_its_own_mesh()
    {
        var filter = host.Scene.Create("piece").AddComponent<MeshFilter>();
        filter.Mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Triangles = [0, 1, 2] };

        var copy = host.Scene.Instantiate(filter.GameObject).GetComponent<MeshFilter>()!;
        // This writes into the vertex array itself, so a new Mesh object around the same array
        // would not be enough.
        copy.Mesh!.Vertices[0] = new Vector3(9, 9, 9);

        Assert.NotSame(filter.Mesh, copy.Mesh);
        Assert.Equal(Vector3.Zero, filter.Mesh.Vertices[0]);
    }

    [Fact]
    public void A_shared_material_stays_shared_until_a_renderer_asks_for_its_own()
    {
        var shared = new Material("glow", ShaderKind.Glow);
        var a = host.Scene.Create("a").AddComponent<SpriteRenderer>();
        var b = host.Scene.Create("b").AddComponent<SpriteRenderer>();
        a.SharedMaterial = b.SharedMaterial = shared;

        // Reading Material on a swaps its shared material for a copy, so the value lands there and
        // b keeps the shared one.
        a.Material.SetFloat("_Glow", 4);

        Assert.Same(shared, b.SharedMaterial);
        Assert.False(shared.HasFloat("_Glow"));
        Assert.Equal(4, a.SharedMaterial!.GetFloat("_Glow"));
        // The copy is made once; a new one on each read would lose values set earlier.
        Assert.Same(a.Material, a.Material);
    }

    [Fact]
    public void A_clone_of_a_renderer_with_its_own_material_gets_another_copy()
    {
        var a = host.Scene.Create("a").AddComponent<SpriteRenderer>();
        a.Material.SetFloat("_Glow", 2);

        // Instantiate runs after a has its own copy. If the clone merely took that copy over, the
        // 3 set below would replace the 2 read from a.
        var copy = host.Scene.Instantiate(a.GameObject).GetComponent<SpriteRenderer>()!;
        copy.Material.SetFloat("_Glow", 3);

        Assert.Equal(2, a.Material.GetFloat("_Glow"));
        Assert.Equal(3, copy.Material.GetFloat("_Glow"));
    }

    [Fact]
    public void A_sliced_sprite_uses_its_set_size_and_a_simple_one_the_sprite_size()
    {
        var r = host.Scene.Create("s").AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(new Texture2D(50, 20), pixelsPerUnit: 10);
        r.Size = new Vector2(3, 1);

        // In simple mode the size comes from the sprite, 50 / 10 by 20 / 10. The size set above is
        // remembered and takes effect on the switch to Sliced.
        Assert.Equal(new Vector2(5, 2), r.Size);
        r.DrawMode = SpriteDrawMode.Sliced;
        Assert.Equal(new Vector2(3, 1), r.Size);
    }
}
