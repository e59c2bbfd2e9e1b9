/*
 * Checks that a material falls back to defaults for values nobody set, and that a clone and its
 * source share no values afterwards.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Unset_values_read_as_their_fallbacks_and_a_copy_keeps_values_of_its_own()
    {
        var original = new Material("m");
        Assert.False(original.HasColor("_Color") || original.HasFloat("_Glow"));
        Assert.Equal(Color.White, original.Color);
        Assert.Equal(0.5f, original.GetFloat("_Glow", 0.5f));

        // Cloned while still empty, this copy must not pick up the values set on the original
        // below.
        var bare = original.Clone();
        original.Color = Color.Red;
        original.SetFloat("_Glow", 2f);
        Assert.False(bare.HasColor("_Color") || bare.HasFloat("_Glow"));

        var copy = original.Clone();
        // Changes now go the other way: neither overwritten nor newly added values may reach the
        // original.
        copy.Color = Color.Black;
        copy.SetFloat("_Glow", 3f);
        copy.SetFloat("_Size", 1f);
        Assert.Equal((Color.Red, 2f, false), (original.Color, original.GetFloat("_Glow"), original.HasFloat("_Size")));
        Assert.Equal((Color.Black, 3f, 1f), (copy.Color, copy.GetFloat("_Glow"), copy.GetFloat("_Size")));
    }
}
