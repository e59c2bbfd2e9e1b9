using System.Diagnostics;
using Raylib_cs;
using RImage = Raylib_cs.Image;

namespace Engine.Desktop;

/// <summary>
/// DejaVu Sans Bold rasterised at a large size and packed into an atlas with all its mip levels, on the CPU
/// alone, so it is made on the thread pool while the window opens; the window's thread only uploads it.
/// (Asking the GL to make the mip levels costs a software renderer over 100 ms at start-up.)
/// </summary>
internal sealed unsafe class FontAtlas
{
    public const int BaseSize = 96;

    // Raylib's own padding around each glyph of a TTF atlas.
    private const int Padding = 4;

    /// <summary>
    /// What a letter the atlas lacks is drawn and measured as: a hollow square of the font's, as wide as a letter, so
    /// the gap shows and the line keeps its layout (raylib alone would draw a question mark, which reads as text).
    /// </summary>
    internal const char Missing = '\u25A1';

    private static readonly int[] Codepoints =
        [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x2026, 0x2022, 0x2605, Missing];

    private static readonly HashSet<int> Covered = [.. Codepoints];

    /// <summary>Whether the atlas has a glyph for <paramref name="codepoint"/>; any other is drawn as <see cref="Missing"/>.</summary>
    internal static bool Covers(int codepoint) => Covered.Contains(codepoint);

    /// <summary>The length of <see cref="Encode"/>'s bytes for <paramref name="text"/>, its closing zero counted.</summary>
    internal static int EncodedLength(ReadOnlySpan<char> text)
    {
        int length = 1;
        foreach (var rune in text.EnumerateRunes()) length += Covers(rune.Value) ? rune.Utf8SequenceLength : 3;
        return length;
    }

    /// <summary>
    /// <paramref name="text"/> as the font takes it: UTF-8 with a closing zero, each letter the atlas lacks (a broken
    /// surrogate too) as one <see cref="Missing"/>. Measuring and drawing both use it, so they agree.
    /// </summary>
    internal static void Encode(ReadOnlySpan<char> text, Span<byte> utf8)
    {
        var missing = new System.Text.Rune(Missing);
        int at = 0;
        foreach (var rune in text.EnumerateRunes()) at += (Covers(rune.Value) ? rune : missing).EncodeToUtf8(utf8[at..]);
        utf8[at] = 0;
    }

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private RImage atlas;

    private FontAtlas(string path, GlyphInfo* glyphs, Rectangle* recs, RImage atlas)
    {
        Path = path;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    public string Path { get; }

    /// <summary>
    /// Finds and rasterises the font on a thread of its own, so it is not queued behind other start-up work on
    /// the pool; null when there is no usable font file.
    /// </summary>
    public static Task<FontAtlas?> Prepare() => Task.Factory.StartNew(Make, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Uploads the atlas as the texture of a font that then owns every part (window thread, once).</summary>
    public Font Upload()
    {
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        atlas = default;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font
        {
            BaseSize = BaseSize,
            GlyphCount = Codepoints.Length,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    private static FontAtlas? Make()
    {
        var path = FindFontFile();
        if (path == null) return null;
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, BaseSize, codepoints, Codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, BaseSize, Padding, 0);
        // Each glyph's own bitmap is only the atlas's source; drawing reads the atlas.
        for (int i = 0; i < Codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        CropUnused(ref atlas, recs);
        if (atlas.Format == PixelFormat.UncompressedGrayAlpha) AddMipLevels(ref atlas);
        else Raylib.ImageMipmaps(ref atlas);
        return new FontAtlas(path, glyphs, recs, atlas);
    }

    /// <summary>
    /// Cuts off the rows below the last glyph: the atlas is made a power of two high, and for this font about 40 % of it
    /// stays empty, which every start would otherwise pay for in the upload. The height is kept a multiple of 64, so the
    /// first mip levels still halve exactly.
    /// </summary>
    private static void CropUnused(ref RImage atlas, Rectangle* recs)
    {
        float bottom = 0;
        for (int i = 0; i < Codepoints.Length; i++) bottom = Math.Max(bottom, recs[i].Y + recs[i].Height);
        int height = Math.Min(atlas.Height, ((int)MathF.Ceiling(bottom) + Padding + 63) / 64 * 64);
        if (height < atlas.Height) Raylib.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, height));
    }

    /// <summary>Every mip level down to 1 × 1, each pixel the mean of the 2 × 2 above it, as the GL would make them.</summary>
    private static void AddMipLevels(ref RImage image)
    {
        const int bytesPerPixel = 2;
        int levels = 1 + (int)Math.Log2(Math.Max(image.Width, image.Height));
        long total = 0;
        for (int l = 0, w = image.Width, h = image.Height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += (long)w * h * bytesPerPixel;
        var all = (byte*)Raylib.MemAlloc((uint)total);
        long top = (long)image.Width * image.Height * bytesPerPixel;
        Buffer.MemoryCopy(image.Data, all, total, top);
        byte* src = all;
        int sw = image.Width, sh = image.Height;
        for (int l = 1; l < levels; l++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            byte* dst = src + (long)sw * sh * bytesPerPixel;
            for (int y = 0; y < dh; y++)
            {
                int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                    for (int c = 0; c < bytesPerPixel; c++)
                    {
                        int sum = src[(y0 * sw + x0) * bytesPerPixel + c] + src[(y0 * sw + x1) * bytesPerPixel + c]
                            + src[(y1 * sw + x0) * bytesPerPixel + c] + src[(y1 * sw + x1) * bytesPerPixel + c];
                        dst[(y * dw + x) * bytesPerPixel + c] = (byte)((sum + 2) / 4);
                    }
                }
            }
            src = dst;
            sw = dw;
            sh = dh;
        }
        Raylib.MemFree(image.Data);
        image.Data = all;
        image.Mipmaps = levels;
    }

    private static string? FindFontFile()
    {
        // The usual places first: asking fontconfig starts a process that reads every font cache, beside the window's start.
        string[] candidates =
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
            "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
            "/Library/Fonts/DejaVuSans-Bold.ttf",
            System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Fonts", "DejaVuSans-Bold.ttf"),
            System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "DejaVuSans-Bold.ttf"),
            System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts", "DejaVuSans-Bold.ttf"),
        ];
        if (candidates.FirstOrDefault(File.Exists) is { } known) return known;
        var fromFontconfig = AskFontconfig();
        return fromFontconfig != null && fromFontconfig.Contains("DejaVuSans-Bold", StringComparison.OrdinalIgnoreCase) ? fromFontconfig : null;
    }

    private static string? AskFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("DejaVu Sans:bold");
            using var p = Process.Start(start);
            if (p == null) return null;
            string output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(2000)) return null;
            return p.ExitCode == 0 && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
