namespace Engine;

public enum FilterMode { Point, Bilinear, Trilinear }
public enum WrapMode { Clamp, Repeat }

/// <summary>An RGBA8 image made by code. The backend uploads it once and again after <see cref="Version"/> changes.</summary>
public sealed class Texture2D
{
    private readonly Lock? painting;
    private byte[]? pixels;
    private Func<byte[]>? recipe;

    public Texture2D(int width, int height, string name = "")
    {
        Check(width, height);
        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[width * height * 4];
    }

    /// <summary>
    /// A texture whose pixels <paramref name="recipe"/> makes when they are first asked for, by whichever thread
    /// asks first; others asking meanwhile wait for it. Art that is not on screen yet costs nothing until it is.
    /// </summary>
    public Texture2D(int width, int height, string name, Func<byte[]> recipe)
    {
        Check(width, height);
        Width = width;
        Height = height;
        Name = name;
        this.recipe = recipe;
        painting = new Lock();
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>False while a texture made from a recipe has not been painted yet.</summary>
    public bool IsPainted => Volatile.Read(ref pixels) != null;

    /// <summary>Rows from the top, 4 bytes (r, g, b, a) a pixel.</summary>
    public byte[] Pixels => Volatile.Read(ref pixels) ?? Paint();

    private byte[] Paint()
    {
        lock (painting!)
        {
            if (pixels != null) return pixels;
            var made = recipe!();
            if (made.Length != Width * Height * 4)
                throw new InvalidOperationException($"texture '{Name}' is {Width} x {Height}; its recipe made {made.Length} bytes");
            Volatile.Write(ref pixels, made);
            recipe = null;
            return made;
        }
    }

    /// <summary>
    /// Takes pixels made elsewhere for a texture whose recipe has not run, such as a copy kept from an earlier run
    /// of the same recipe; false, and the pixels unused, when it is painted already or they are the wrong size.
    /// </summary>
    public bool Adopt(byte[] made)
    {
        if (painting == null || made.Length != Width * Height * 4) return false;
        lock (painting)
        {
            if (pixels != null) return false;
            Volatile.Write(ref pixels, made);
            recipe = null;
            return true;
        }
    }

    private static void Check(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture needs a positive size");
    }

    public FilterMode Filter { get; set; } = FilterMode.Bilinear;
    public WrapMode Wrap { get; set; } = WrapMode.Clamp;
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        var px = Pixels;
        int i = (y * Width + x) * 4;
        px[i] = ToByte(c.r);
        px[i + 1] = ToByte(c.g);
        px[i + 2] = ToByte(c.b);
        px[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        var px = Pixels;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    /// <summary>Marks the pixels changed so the backend uploads them again.</summary>
    public void Apply() => Version++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
