/*
 * Checks that ArtCache writes a set of textures to a file and lets a later set take its pixels
 * from there instead of painting them. Each test has its own temporary folder and a counter raised
 * by the paint callbacks, which run only when pixels are needed. Saved writes a set and clears the
 * counter, so what it shows afterwards is the number of textures the cache failed to supply. The
 * last test goes through ArtSet instead of the small set.
 */
using Engine;

namespace FairSlice.Tests.Content;

public sealed class ArtCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fairslice-art-").FullName;
    /// <summary>
    /// Raised through Interlocked, so the count stays right if textures are painted on several
    /// threads.
    /// </summary>
    private int painted;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string CachePath => Path.Combine(folder, ArtCache.FileName);

    /// <summary>Three small textures as the art set makes them, counting how many times any of them is painted.</summary>
    private Texture2D[] Set(string lastName = "c", int lastWidth = 5) =>
    [
        Painter.Paint("a", 8, 8, p => { Interlocked.Increment(ref painted); p.Fill(q => Sdf.Circle(q, new(4, 4), 3), Color.White); }),
        Painter.Paint("b", 3, 7, p => { Interlocked.Increment(ref painted); p.Fill(q => q.X - 1.5f, UiArt.Amber); }),
        Painter.Paint(lastName, lastWidth, 2, p => { Interlocked.Increment(ref painted); p.Fill(q => -1, UiArt.Brown); }),
    ];

    /// <summary>
    /// Saving needs the pixels and so paints the set; without the reset those paints would be
    /// counted against the reading side.
    /// </summary>
    private Texture2D[] Saved()
    {
        var set = Set();
        ArtCache.Save(folder, set);
        painted = 0;
        return set;
    }

    [Fact]
    public void A_set_read_back_is_the_painted_one_read_only_when_asked_and_paints_nothing()
    {
        var saved = Saved();
        var read = Set();

        Assert.True(ArtCache.Attach(folder, read));

        Assert.All(read, t => Assert.False(t.IsPainted));
        Assert.Equal(saved.Select(t => t.Pixels), read.Select(t => t.Pixels));
        // After Release the pixels are asked for once more, and with painted still 0 that second
        // supply did not come from the painter either.
        Assert.All(read, t => Assert.True(t.Release()));
        Assert.Equal(saved.Select(t => t.Pixels), read.Select(t => t.Pixels));
        Assert.Equal(0, painted);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void A_damaged_texture_is_painted_and_put_back_and_the_others_are_still_read()
    {
        var saved = Saved();
        // The third texture takes 5 * 2 * 4 = 40 bytes, so ^41 is the byte just before it.
        // Flipping one bit there leaves the file's length and the other textures' bytes as they
        // were.
        var bytes = File.ReadAllBytes(CachePath);
        // The last pixel of the second texture: the file ends with the third's 5 x 2 pixels.
        bytes[^(5 * 2 * 4 + 1)] ^= 0x40;
        File.WriteAllBytes(CachePath, bytes);
        var read = Set();

        Assert.True(ArtCache.Attach(folder, read));

        Assert.Equal(saved.Select(t => t.Pixels), read.Select(t => t.Pixels));
        Assert.Equal(1, painted);
        // A third set on the same file finds the second texture sound: painted stays at 1, so the
        // repaint was written back.
        var again = Set();
        Assert.True(ArtCache.Attach(folder, again));
        Assert.Equal(saved.Select(t => t.Pixels), again.Select(t => t.Pixels));
        Assert.Equal(1, painted);
    }

    public static TheoryData<string> Unusable => ["missing", "cut short", "one byte longer", "another build", "a texture renamed", "a texture resized", "not a cache"];

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_file_that_does_not_describe_this_set_is_not_used_at_all(string fault)
    {
        Saved();
        var bytes = File.ReadAllBytes(CachePath);
        // Two of the faults change the set and leave the file alone, which is why they have no
        // case in the switch below.
        var read = Set(lastName: fault == "a texture renamed" ? "d" : "c", lastWidth: fault == "a texture resized" ? 6 : 5);
        switch (fault)
        {
            case "missing": File.Delete(CachePath); break;
            case "cut short": File.WriteAllBytes(CachePath, bytes[..^1]); break;
            case "one byte longer": File.WriteAllBytes(CachePath, [.. bytes, 0]); break;
            case "another build": bytes[8] ^= 1; File.WriteAllBytes(CachePath, bytes); break;
            case "not a cache": File.WriteAllText(CachePath, "{\"not\": \"art\"}"); break;
        }

        Assert.False(ArtCache.Attach(folder, read));

        Assert.All(read, t => Assert.False(t.IsPainted));
        Assert.Equal(0, painted);
        // A refused cache leaves the set usable: asking for one texture paints that one alone.
        _ = read[0].Pixels;
        Assert.Equal(1, painted);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_nothing_but_the_copy()
    {
        // A plain file stands where the folder should be, so nothing can be created beneath it;
        // Save must return without throwing and leave no stray file beside it.
        var notAFolder = Path.Combine(folder, "file");
        File.WriteAllText(notAFolder, "");

        ArtCache.Save(notAFolder, Set());

        Assert.Equal([notAFolder], Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void The_art_set_keeps_its_copy_once_and_a_later_start_reads_it_whole()
    {
        new ArtSet().PaintAll(folder);
        var written = File.GetLastWriteTimeUtc(CachePath);

        var later = new ArtSet();
        later.PaintAll(folder);

        // An unchanged write time shows that the second PaintAll left the file alone.
        Assert.Equal(written, File.GetLastWriteTimeUtc(CachePath));
        Assert.Equal(ArtSet.Shared.Textures().Select(t => t.Pixels), later.Textures().Select(t => t.Pixels));
    }
}
