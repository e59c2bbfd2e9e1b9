/*
 * Maps engine textures to raylib textures by reference. Get uploads on a miss; on a version
 * mismatch it unloads the old copy first, then uploads again. Upload pins the pixels while raylib
 * reads them, then sets filter and wrap. A null texture resolves to White, itself built on first
 * use. Loading and unloading need raylib's graphics context, so Dispose must run before the window
 * closes.
 */
using RTexture = Raylib_cs.Texture2D;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// GPU copies of the engine's textures, uploaded on first use and again when their version changes. Once uploaded,
/// a texture made from a recipe lets go of its own pixels (painted again should anything ask).
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Texture2D, (RTexture gpu, int version)> uploaded = new(ReferenceEqualityComparer.Instance);
    private RTexture white;

    /// <summary>A 1 × 1 white texture for untextured shapes.</summary>
    public RTexture White
    {
        get
        {
            if (white.Id == 0) white = Upload(SolidWhite());
            return white;
        }
    }

    public RTexture Get(Texture2D? texture)
    {
        if (texture == null) return White;
        if (uploaded.TryGetValue(texture, out var entry))
        {
            // The version stored at the last upload decides: equal means the GPU copy still
            // matches, otherwise the entry is replaced below.
            if (entry.version == texture.Version) return entry.gpu;
            Raylib.UnloadTexture(entry.gpu);
        }
        var gpu = Upload(texture);
        uploaded[texture] = (gpu, texture.Version);
        // Must follow Upload, which reads the pixels this lets go of.
        texture.Release();
        return gpu;
    }

    private static unsafe RTexture Upload(Texture2D texture)
    {
        RTexture gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        // Trilinear filtering blends between mipmap levels, so they have to exist before the
        // filter is set.
        if (texture.Filter == FilterMode.Trilinear) Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, texture.Filter switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
        Raylib.SetTextureWrap(gpu, texture.Wrap == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    private static Texture2D SolidWhite()
    {
        var t = new Texture2D(1, 1, "white");
        t.SetPixel(0, 0, Color.White);
        return t;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in uploaded.Values) Raylib.UnloadTexture(gpu);
        uploaded.Clear();
        if (white.Id != 0) Raylib.UnloadTexture(white);
        // An Id of 0 marks it as not uploaded, so a second Dispose unloads nothing.
        white = default;
    }
}
