using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The game's font: DejaVu Sans Bold from the system, rasterised once at a large size with mipmaps and
/// trilinear filtering so it stays smooth when drawn small (see <see cref="FontAtlas"/>); raylib's own
/// font when none is found.
/// Also measures text for the interface's layout.
/// </summary>
internal sealed class FontSet : ITextMeasurer, IDisposable
{
    private readonly Font font;
    private readonly bool owned;

    /// <summary>Uploads the prepared atlas (or prepares one now); raylib's own font when there is none.</summary>
    public FontSet(ILog log, Task<FontAtlas?>? prepared = null)
    {
        var atlas = (prepared ?? FontAtlas.Prepare()).GetAwaiter().GetResult();
        if (atlas != null)
        {
            font = atlas.Upload();
            owned = Raylib.IsFontValid(font) && font.Texture.Id != 0;
            if (owned) log.Write(LogLevel.Info, $"font {atlas.Path}");
            else Raylib.UnloadFont(font);
        }
        if (!owned)
        {
            font = Raylib.GetFontDefault();
            log.Write(LogLevel.Warning, "DejaVu Sans Bold not found; using raylib's built-in font");
        }
    }

    public Font Font => font;

    /// <summary>Gap between letters at a font size, scaled from the rasterised size.</summary>
    public float Spacing(float size) => owned ? 0f : size / 10f;

    public unsafe float MeasureWidth(ReadOnlySpan<char> line, float fontSize)
    {
        if (line.Length == 0 || fontSize <= 0) return 0;
        // Layout measures every label; encoding on the stack keeps it free of garbage.
        int count = FontAtlas.EncodedLength(line);
        Span<byte> utf8 = count <= 1024 ? stackalloc byte[count] : new byte[count];
        FontAtlas.Encode(line, utf8);
        fixed (byte* text = utf8) return Raylib.MeasureTextEx(font, (sbyte*)text, fontSize, Spacing(fontSize)).X;
    }

    public float LineHeight(float fontSize) => fontSize;

    /// <summary>Draws a laid-out block whose top-left is <paramref name="topLeft"/> (units, y up) through <paramref name="toPixels"/>.</summary>
    /// <remarks>
    /// An outline of <paramref name="outlineWidth"/> units is the text drawn in <paramref name="outline"/> at
    /// eight offsets around it first, faded with each run's own alpha.
    /// </remarks>
    public unsafe void Draw(TextBlock block, Vector2 topLeft, in Matrix4x4 toPixels, Color outline = default, float outlineWidth = 0)
    {
        var xAxis = Vector2.TransformNormal(Vector2.UnitX, toPixels);
        float unit = xAxis.Length();
        if (unit <= 0) return;
        float rotation = MathF.Atan2(xAxis.Y, xAxis.X) * Mathf.Rad2Deg;
        float ring = outline.a > 0 ? outlineWidth * unit : 0;
        foreach (var run in block.runs)
        {
            var at = Vector2.Transform(topLeft + new Vector2(run.topLeft.X, -run.topLeft.Y), toPixels);
            float size = run.size * unit;
            if (size < 1f) continue;
            float spacing = Spacing(run.size) * unit;
            fixed (byte* text = run.Utf8)
            {
                if (ring > 0)
                {
                    var edge = outline.WithAlpha(outline.a * run.color.a).ToRaylib();
                    for (int i = 0; i < 8; i++)
                    {
                        float a = i * MathF.PI / 4;
                        Raylib.DrawTextPro(font, (sbyte*)text, at + ring * new Vector2(MathF.Cos(a), MathF.Sin(a)), Vector2.Zero, rotation, size, spacing, edge);
                    }
                }
                Raylib.DrawTextPro(font, (sbyte*)text, at, Vector2.Zero, rotation, size, spacing, run.color.ToRaylib());
            }
        }
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(font);
    }
}
