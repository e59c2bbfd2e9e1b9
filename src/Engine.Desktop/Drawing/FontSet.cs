using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The game's font: DejaVu Sans Bold from the system, rasterised once at a large size with mipmaps and
/// trilinear filtering so it stays smooth when drawn small; raylib's own font when none is found.
/// Also measures text for the interface's layout.
/// </summary>
internal sealed class FontSet : ITextMeasurer, IDisposable
{
    private const int BaseSize = 96;
    private readonly Font font;
    private readonly bool owned;

    public FontSet(ILog log)
    {
        var path = FindFontFile();
        if (path != null)
        {
            var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat([0x2026, 0x2022, 0x2605, 0x00D7]).ToArray();
            font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            owned = Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
        }
        if (owned)
        {
            var texture = font.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            var f = font;
            f.Texture = texture;
            font = f;
            log.Write(LogLevel.Info, $"font {path}");
        }
        else
        {
            font = Raylib.GetFontDefault();
            log.Write(LogLevel.Warning, "DejaVu Sans Bold not found; using raylib's built-in font");
        }
    }

    public Font Font => font;

    /// <summary>Gap between letters at a font size, scaled from the rasterised size.</summary>
    public float Spacing(float size) => owned ? 0f : size / 10f;

    public float MeasureWidth(ReadOnlySpan<char> line, float fontSize) =>
        line.Length == 0 || fontSize <= 0 ? 0 : Raylib.MeasureTextEx(font, line.ToString(), fontSize, Spacing(fontSize)).X;

    public float LineHeight(float fontSize) => fontSize;

    /// <summary>Draws a laid-out block whose top-left is <paramref name="topLeft"/> (units, y up) through <paramref name="toPixels"/>.</summary>
    /// <remarks>
    /// An outline of <paramref name="outlineWidth"/> units is the text drawn in <paramref name="outline"/> at
    /// eight offsets around it first, faded with each run's own alpha.
    /// </remarks>
    public void Draw(TextBlock block, Vector2 topLeft, in Matrix4x4 toPixels, Color outline = default, float outlineWidth = 0)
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
            if (ring > 0)
            {
                var edge = outline.WithAlpha(outline.a * run.color.a).ToRaylib();
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    Raylib.DrawTextPro(font, run.text, at + ring * new Vector2(MathF.Cos(a), MathF.Sin(a)), Vector2.Zero, rotation, size, spacing, edge);
                }
            }
            Raylib.DrawTextPro(font, run.text, at, Vector2.Zero, rotation, size, spacing, run.color.ToRaylib());
        }
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(font);
    }

    private static string? FindFontFile()
    {
        var fromFontconfig = AskFontconfig();
        if (fromFontconfig != null && fromFontconfig.Contains("DejaVuSans-Bold", StringComparison.OrdinalIgnoreCase)) return fromFontconfig;
        string[] candidates =
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
            "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
            "/Library/Fonts/DejaVuSans-Bold.ttf",
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Fonts", "DejaVuSans-Bold.ttf"),
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "DejaVuSans-Bold.ttf"),
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts", "DejaVuSans-Bold.ttf"),
        ];
        return candidates.FirstOrDefault(File.Exists);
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
