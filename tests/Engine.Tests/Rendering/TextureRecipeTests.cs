/*
 * Checks textures whose pixels come from a recipe, a function that runs when Pixels is read and
 * the texture is unpainted. The tests count the runs and watch IsPainted to follow a texture from
 * unpainted to painted, and back again through Release. Failed recipes must leave it unpainted,
 * and Release must refuse pixels that no recipe could make again.
 */
namespace Engine.Tests.Rendering;

public sealed class TextureRecipeTests
{
    [Fact]
    public void A_recipe_runs_once_however_many_threads_ask_at_the_same_moment()
    {
        int runs = 0;
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var texture = new Texture2D(2, 1, "slow", () =>
        {
            // A plain ++ could lose a count if two threads did run the recipe, and so hide the
            // very fault looked for.
            Interlocked.Increment(ref runs);
            started.Set();
            // Holds the recipe half done, so that other readers can arrive while the texture is
            // still being painted.
            release.Wait();
            return [1, 2, 3, 4, 5, 6, 7, 8];
        });
        Assert.False(texture.IsPainted);
        Assert.Equal((2, 1), (texture.Width, texture.Height));

        // LongRunning asks for a thread per reader, so blocked readers do not wait for room in the
        // thread pool.
        var readers = Enumerable.Range(0, 8).Select(_ => Task.Factory.StartNew(() => texture.Pixels, TaskCreationOptions.LongRunning)).ToArray();
        started.Wait();
        release.Set();
        Task.WaitAll(readers);

        Assert.Equal(1, runs);
        Assert.True(texture.IsPainted);
        Assert.All(readers, r => Assert.Same(readers[0].Result, r.Result));
        // Pixel (1, 0) is the second group of four bytes, 5 to 8.
        Assert.Equal(Color.FromBytes(5, 6, 7, 8), texture.GetPixel(1, 0));
    }

    [Fact]
    public void A_failed_recipe_leaves_the_texture_unpainted_and_is_tried_again()
    {
        int runs = 0;
        var texture = new Texture2D(1, 1, "flaky", () => ++runs == 1 ? throw new InvalidOperationException("first") : [9, 9, 9, 9]);

        Assert.Throws<InvalidOperationException>(() => texture.Pixels);
        Assert.False(texture.IsPainted);
        Assert.Equal([9, 9, 9, 9], texture.Pixels);
    }

    [Fact]
    public void A_recipe_that_makes_the_wrong_number_of_bytes_is_refused_by_name()
    {
        // 2 × 2 pixels at four bytes each need 16 bytes, not 4.
        var texture = new Texture2D(2, 2, "short", () => new byte[4]);

        var e = Assert.Throws<InvalidOperationException>(() => texture.Pixels);
        Assert.Contains("'short'", e.Message);
        Assert.False(texture.IsPainted);
    }

    [Fact]
    public void A_released_recipe_texture_is_painted_again_the_same_and_a_changed_or_plain_one_keeps_its_pixels()
    {
        int runs = 0;
        var texture = new Texture2D(1, 1, "kept", () =>
        {
            runs++;
            return [1, 2, 3, 4];
        });
        // Not painted yet, so there is nothing to let go.
        Assert.False(texture.Release());
        _ = texture.Pixels;
        Assert.True(texture.Release());
        Assert.False(texture.IsPainted);
        Assert.Equal([1, 2, 3, 4], texture.Pixels);
        Assert.Equal(2, runs);

        texture.SetPixel(0, 0, Color.White);
        texture.Apply();
        // The recipe would not bring the white pixel back, so releasing now would lose it.
        Assert.False(texture.Release());
        Assert.Equal(Color.White, texture.GetPixel(0, 0));

        var plain = new Texture2D(1, 1, "plain");
        Assert.False(plain.Release());
        Assert.True(plain.IsPainted);
    }
}
