namespace Engine;

public enum FilterMode { Point, Bilinear, Trilinear }
public enum WrapMode { Clamp, Repeat }

/// <summary>An RGBA8 image made by code. The backend uploads it once and again after <see cref="Version"/> changes.</summary>
public sealed class Texture2D
{
    private readonly Lock? painting;
    private byte[]? pixels;
    private readonly Func<byte[]>? recipe;
    private Func<byte[]?>? stored;
    private Action<byte[]>? repainted;
    private bool edited;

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
            var made = stored?.Invoke();
            if (made?.Length != Width * Height * 4)
            {
                made = recipe!();
                if (made.Length != Width * Height * 4)
                    throw new InvalidOperationException($"texture '{Name}' is {Width} x {Height}; its recipe made {made.Length} bytes");
                repainted?.Invoke(made);
            }
            Volatile.Write(ref pixels, made);
            return made;
        }
    }

    /// <summary>
    /// Where the pixels of a texture made from a recipe are found before the recipe is asked: a copy kept from an
    /// earlier run, read whenever they are needed. When it gives none (or the wrong size) the recipe paints them, and
    /// <paramref name="painted"/>, if any, is given what it made.
    /// </summary>
    public void Prefer(Func<byte[]?> source, Action<byte[]>? painted = null)
    {
        if (painting == null) return;
        lock (painting)
        {
            stored = source;
            repainted = painted;
        }
    }

    /// <summary>
    /// Lets go of the pixels of a texture made from a recipe and never changed since, once the backend holds its own
    /// copy; asked for again, they are read or painted again. False, and the pixels kept, for any other texture.
    /// </summary>
    public bool Release()
    {
        if (painting == null) return false;
        lock (painting)
        {
            if (edited || pixels == null) return false;
            Volatile.Write(ref pixels, null);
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
        edited = true;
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
    public void Apply()
    {
        edited = true;
        Version++;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
