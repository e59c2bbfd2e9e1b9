/*
 * Checks how physics layers are registered, turned into bit masks and used to filter ray casts and
 * point queries. xUnit makes a new instance of the class for each test case, so the layers and
 * shapes of one case never reach another, and Dispose ends its host.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public sealed class LayerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private Physics2D Physics => host.Scene.Physics;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Layers_are_found_by_name_and_registering_a_name_twice_keeps_its_layer()
    {
        int mirror = Physics.AddLayer("MIRROR");
        int blocker = Physics.AddLayer("BLOCKER");

        Assert.Equal(0, Physics.NameToLayer("Default"));
        Assert.NotEqual(mirror, blocker);
        Assert.NotEqual(0, mirror);
        Assert.Equal(mirror, Physics.AddLayer("MIRROR"));
        Assert.Equal(blocker, Physics.NameToLayer("BLOCKER"));
        Assert.Equal(-1, Physics.NameToLayer("nope"));
        Assert.Equal("MIRROR", Physics.LayerToName(mirror));
        // An unknown name adds no bit to the mask: were mirror 1, this would be 1 << 1 = 2 with or
        // without "nope".
        Assert.Equal(1 << mirror, Physics.GetMask("MIRROR", "nope"));
        Assert.Equal((1 << mirror) | (1 << blocker), Physics.GetMask("BLOCKER", "MIRROR"));
    }

    [Fact]
    public void Two_scenes_keep_their_own_layers()
    {
        using var other = new HeadlessHost();
        // The two scenes register different names, so a table shared between them would make both
        // lookups below find a layer.
        other.Scene.Physics.AddLayer("BLOCKER");

        Physics.AddLayer("MIRROR");

        Assert.Equal(-1, other.Scene.Physics.NameToLayer("MIRROR"));
        Assert.Equal(-1, Physics.NameToLayer("BLOCKER"));
    }

    [Theory]
    [InlineData("MIRROR", "mirror")]
    [InlineData("BLOCKER", "blocker")]
    [InlineData("MIRROR,BLOCKER", "mirror")]
    [InlineData("BLOCKER,Default", "piece")]
    [InlineData("nope", null)]
    [InlineData("", null)]
    public void Ray_cast_sees_only_the_layers_in_its_mask(string layers, string? expected)
    {
        int mirror = Physics.AddLayer("MIRROR");
        int blocker = Physics.AddLayer("BLOCKER");
        Shapes.Square(host.Scene, "piece", at: new(3, 0));
        Shapes.Square(host.Scene, "mirror", at: new(6, 0), layer: mirror);
        Shapes.Square(host.Scene, "blocker", at: new(9, 0), layer: blocker);

        // RemoveEmptyEntries turns "" into an empty array, so that case casts with a mask of no
        // layers.
        var mask = Physics.GetMask(layers.Split(',', StringSplitOptions.RemoveEmptyEntries));
        // The ray meets the piece at x 2, the mirror at 5 and the blocker at 8. "BLOCKER,Default"
        // therefore gives the piece, the nearest that the mask lets through.
        var hit = Physics.Raycast(Vector2.Zero, new(1, 0), 20, mask);

        Assert.Equal(expected, hit?.GameObject.Name);
    }

    [Fact]
    public void Changing_an_objects_layer_changes_what_sees_its_collider()
    {
        int mirror = Physics.AddLayer("MIRROR");
        var go = Shapes.Square(host.Scene);
        int mask = Physics.GetMask("MIRROR");
        // The square already covers the origin on layer 0, so only the mask hides it here.
        Assert.Null(Physics.OverlapPoint(Vector2.Zero, mask));

        go.Layer = mirror;

        Assert.Same(go, Physics.OverlapPoint(Vector2.Zero, mask)?.GameObject);
        Assert.Null(Physics.OverlapPoint(Vector2.Zero, Physics.GetMask("Default")));
    }
}
