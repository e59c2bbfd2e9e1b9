using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The cheese look drawn by code: a tiling fill texture (warm yellow, darker round holes with a soft rim), the mesh
/// material, the flat figure sprite and the outline segment sprite.
/// </summary>
public static class CheeseArt
{
    public const int FillTextureSize = 256;

    public static readonly Color HoleColor = Color.FromBytes(214, 138, 28);
    public static readonly Color HoleShadeColor = Color.FromBytes(176, 104, 14);
    public static readonly Color RimColor = Color.FromBytes(255, 228, 136);

    // Holes of one tile as (x, y, radius) in texture fractions; the tile repeats, so holes wrap across its edges.
    private static readonly (float x, float y, float r)[] Holes =
    [
        (0.18f, 0.22f, 0.075f), (0.62f, 0.14f, 0.045f), (0.83f, 0.47f, 0.09f), (0.41f, 0.52f, 0.05f),
        (0.12f, 0.71f, 0.06f), (0.58f, 0.83f, 0.08f), (0.93f, 0.9f, 0.035f), (0.33f, 0.93f, 0.03f),
        (0.72f, 0.64f, 0.028f),
    ];

    /// <summary>The repeating cheese texture: one tile per texture-coordinate unit.</summary>
    public static Texture2D CreateFillTexture()
    {
        const int n = FillTextureSize;
        var tex = Painter.Compose("cheese-fill", n, n, canvas =>
        {
            Parallel.For(0, n, y =>
            {
                for (int x = 0; x < n; x++)
                {
                    var p = new Vector2((x + 0.5f) / n, (y + 0.5f) / n);
                    canvas.SetPixel(x, y, FillColorAt(p, n));
                }
            });
        });
        tex.Wrap = WrapMode.Repeat;
        tex.Filter = FilterMode.Bilinear;
        return tex;
    }

    /// <summary>The material piece meshes are drawn with; each piece takes its own copy (texture, tint, scale, offset).</summary>
    public static Material CreateMeshMaterial() => new("CheeseMesh") { MainTexture = null, Color = Color.White };

    /// <summary>A plain cheese-coloured texture for the flat figure sprite shown before the mesh.</summary>
    public static Texture2D CreateFlatTexture()
    {
        return Painter.Compose("cheese-flat", 8, 8, canvas =>
        {
            for (int y = 0; y < 8; y++)
                for (int x = 0; x < 8; x++)
                    canvas.SetPixel(x, y, BoardColors.Cheese);
        });
    }

    /// <summary>
    /// The outline segment: a white capsule one unit long and one unit high (32 pixels a unit), sliced so its round
    /// ends keep their shape however long the segment is stretched.
    /// </summary>
    public static Sprite CreateSegmentSprite()
    {
        var tex = ShapeArt.RoundedRect(34, 32, 16, "outline-segment");
        return new Sprite(tex, tex.Name, new Vector4(16, 0, 16, 0), pixelsPerUnit: 32);
    }

    private static Color FillColorAt(Vector2 p, int size)
    {
        var color = BoardColors.Cheese;
        // A faint grain so large pieces do not look flat.
        float grain = (Hash((int)(p.X * size), (int)(p.Y * size)) - 0.5f) * 0.035f;
        color = new Color(Mathf.Clamp01(color.r + grain), Mathf.Clamp01(color.g + grain), Mathf.Clamp01(color.b + grain), 1f);
        float pixel = 1f / size;
        foreach (var (hx, hy, r) in Holes)
        {
            var d = Wrapped(p - new Vector2(hx, hy));
            float distance = d.Length();
            float rim = r * 0.45f;
            if (distance >= r + rim) continue;
            if (distance < r + pixel)
            {
                // Inside the hole: darker toward the upper left, as if lit from the lower right.
                float shade = Mathf.Clamp01(0.5f + (d.Y - d.X) / (2.5f * r));
                var inside = Color.Lerp(HoleColor, HoleShadeColor, shade);
                float edge = Mathf.Clamp01((r + pixel - distance) / (2 * pixel));
                color = Color.Lerp(Color.Lerp(color, RimColor, 0.8f), inside, edge);
            }
            else
            {
                float t = 1f - (distance - r) / rim;
                color = Color.Lerp(color, RimColor, 0.8f * t * t);
            }
        }
        return color;
    }

    /// <summary>The shortest offset on the repeating tile.</summary>
    private static Vector2 Wrapped(Vector2 d) => new(d.X - MathF.Round(d.X), d.Y - MathF.Round(d.Y));

    private static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
