using System.Numerics;
using Engine;

namespace FairSlice.Tests.Ui;

/// <summary>
/// Reads the contrast of every shown text against what the interface draws behind it: the images before it in
/// draw order that cover the text's centre, composited down to the first opaque one. Where nothing opaque of the
/// interface lies behind (the world shows through), the backing is not determinable and the text is left out; so is
/// a text a popup's backdrop dims, as it is not the one to read. A text that pulses is read at its strongest.
/// </summary>
internal static class TextContrast
{
    public const double Minimum = 4.5;

    public sealed record Finding(string path, string text, Color fore, Color back, double ratio)
    {
        public override string ToString() => $"{path} \"{text}\" {Hex(fore)} on {Hex(back)}: {ratio:F2}:1";
    }

    /// <summary>Every determinable pair of text colour and backing on the scene's canvases as they are now.</summary>
    public static List<Finding> Measure(Scene scene)
    {
        scene.Events.ForceUpdateCanvases();
        var drawn = new List<Graphic>();
        foreach (var canvas in scene.Events.Canvases)
            if (canvas.IsActiveAndEnabled) canvas.CollectGraphics(drawn);
        var found = new List<Finding>();
        for (int i = 0; i < drawn.Count; i++)
        {
            if (drawn[i] is not Text text || text.Color.a <= 0.01f || string.IsNullOrWhiteSpace(text.Value)) continue;
            var centre = Centre(text.RectTransform);
            if (!OnScreen(scene, centre) || Dimmed(drawn, i, centre)) continue;
            if (Backing(drawn, i, centre) is not { } back) continue;
            bool pulsing = scene.Tweens.IsTweening(text.GameObject);
            foreach (var run in text.Runs)
            {
                if (string.IsNullOrWhiteSpace(run.text) || run.color.a <= 0.01f) continue;
                var fore = Over(pulsing ? run.color.WithAlpha(1) : run.color, back);
                found.Add(new Finding(Path(text.Transform), run.text.Trim(), fore, back, Ratio(fore, back)));
            }
        }
        return found;
    }

    /// <summary>The contrast ratio of two opaque colours, from their relative luminance.</summary>
    public static double Ratio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);
    }

    private static bool Dimmed(List<Graphic> drawn, int textIndex, Vector2 centre)
    {
        for (int j = textIndex + 1; j < drawn.Count; j++)
            if (drawn[j] is Image { ActiveSprite: var sprite } image && image.Color.a >= DimmingAlpha && image.RectTransform.Contains(centre)
                && (sprite == null || Sample(image, centre).a >= DimmingAlpha))
                return true;
        return false;
    }

    /// <summary>A layer this opaque over a text hides or dims it (a popup's backdrop is 0.45).</summary>
    private const float DimmingAlpha = 0.3f;

    private static Color? Backing(List<Graphic> drawn, int textIndex, Vector2 centre)
    {
        var layers = new List<Color>();
        for (int j = textIndex - 1; j >= 0; j--)
        {
            if (drawn[j] is not Image image || image.Color.a <= 0.01f || !image.RectTransform.Contains(centre)) continue;
            var c = Sample(image, centre);
            if (c.a <= 0.01f) continue;
            layers.Add(c);
            if (c.a >= 0.99f) break;
        }
        if (layers.Count == 0 || layers[^1].a < 0.99f) return null;
        var back = layers[^1];
        for (int k = layers.Count - 2; k >= 0; k--) back = Over(layers[k], back);
        return back;
    }

    /// <summary>The image's colour at a screen point: its tint times its sprite's pixel there (a sliced sprite by its middle).</summary>
    private static Color Sample(Image image, Vector2 screen)
    {
        if (image.ActiveSprite is not { } sprite) return image.Color;
        var tex = sprite.Texture;
        int x = tex.Width / 2, y = tex.Height / 2;
        if (image.Type != ImageType.Sliced && image.RectTransform.ScreenToLocalPoint(screen, out var local))
        {
            var rect = image.RectTransform.Rect;
            x = Math.Clamp((int)((local.X - rect.x) / rect.width * tex.Width), 0, tex.Width - 1);
            y = Math.Clamp((int)((1 - (local.Y - rect.y) / rect.height) * tex.Height), 0, tex.Height - 1);
        }
        var p = tex.GetPixel(x, y);
        var t = image.Color;
        return new Color(p.r * t.r, p.g * t.g, p.b * t.b, p.a * t.a);
    }

    private static Color Over(Color top, Color back) => new(
        top.r * top.a + back.r * (1 - top.a), top.g * top.a + back.g * (1 - top.a), top.b * top.a + back.b * (1 - top.a), 1);

    private static Vector2 Centre(RectTransform rect)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rect.GetWorldCorners(c);
        return (c[0] + c[2]) / 2;
    }

    private static bool OnScreen(Scene scene, Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X <= scene.ScreenWidth && p.Y <= scene.ScreenHeight;

    private static string Path(Transform t) => t.Parent == null ? t.GameObject.Name : Path(t.Parent) + "/" + t.GameObject.Name;

    private static string Hex(Color c) => $"#{(int)(c.r * 255):X2}{(int)(c.g * 255):X2}{(int)(c.b * 255):X2}";
}
