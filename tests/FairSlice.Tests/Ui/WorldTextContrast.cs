using System.Numerics;
using Engine;

namespace FairSlice.Tests.Ui;

/// <summary>
/// Reads the contrast of every shown text in the world (map labels, the HUD's counters and stage tag) against what
/// is drawn behind it: a ringed label against its ring (what lies behind the ring is the ring's concern), any other against the sprites before it in draw order that
/// cover the middle of its letters, composited down to the first opaque one or the camera's clear colour. Draw
/// order is the renderer's: sorting layer, sorting order, farther first, then tree order.
/// </summary>
internal static class WorldTextContrast
{
    public static List<TextContrast.Finding> Measure(Scene scene)
    {
        var camera = Camera.FindMain(scene)!;
        var drawn = new List<(Renderer renderer, float z, int seq)>();
        foreach (var root in scene.Roots) Collect(root, drawn);
        drawn.Sort(static (a, b) =>
        {
            int c = a.renderer.SortingLayer.CompareTo(b.renderer.SortingLayer);
            if (c == 0) c = a.renderer.SortingOrder.CompareTo(b.renderer.SortingOrder);
            if (c == 0) c = b.z.CompareTo(a.z);
            return c != 0 ? c : a.seq.CompareTo(b.seq);
        });
        var found = new List<TextContrast.Finding>();
        for (int i = 0; i < drawn.Count; i++)
        {
            if (drawn[i].renderer is not TextMesh text || text.Color.a <= 0.01f || string.IsNullOrWhiteSpace(text.Text)) continue;
            var centre = Centre(scene, text);
            if (!InView(camera, centre)) continue;
            var behind = Backing(drawn, i, centre, camera);
            bool fading = scene.Tweens.IsTweening(text.GameObject);
            foreach (var run in text.Runs())
            {
                if (string.IsNullOrWhiteSpace(run.text) || run.color.a <= 0.01f) continue;
                bool ringed = text.Outline.a >= 0.99f && text.Outline.WithAlpha(1) != run.color.WithAlpha(1);
                var back = ringed ? text.Outline : behind;
                var fore = Over(fading ? run.color.WithAlpha(1) : run.color, back);
                found.Add(new TextContrast.Finding(Path(text.Transform), run.text.Trim(), fore, back, TextContrast.Ratio(fore, back)));
            }
        }
        return found;
    }

    private static void Collect(Transform t, List<(Renderer, float, int)> drawn)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        foreach (var c in t.GameObject.Components)
            if (c is Renderer r && r.IsActiveAndEnabled) drawn.Add((r, t.Position.Z, drawn.Count));
        foreach (var child in t.Children) Collect(child, drawn);
    }

    private static Color Backing(List<(Renderer renderer, float z, int seq)> drawn, int textIndex, Vector2 at, Camera camera)
    {
        var layers = new List<Color>();
        for (int j = textIndex - 1; j >= 0; j--)
        {
            if (drawn[j].renderer is not SpriteRenderer sprite || Sample(sprite, at) is not { } c || c.a <= 0.01f) continue;
            layers.Add(c);
            if (c.a >= 0.99f) break;
        }
        bool opaque = layers.Count > 0 && layers[^1].a >= 0.99f;
        var back = opaque ? layers[^1] : camera.BackgroundColor.WithAlpha(1);
        for (int k = layers.Count - (opaque ? 2 : 1); k >= 0; k--) back = Over(layers[k], back);
        return back;
    }

    /// <summary>The sprite's colour at a world point, or null where it does not reach (a sliced sprite by its middle).</summary>
    private static Color? Sample(SpriteRenderer r, Vector2 world)
    {
        if (r.Sprite is not { } sprite) return null;
        var local = Vector3.Transform(new Vector3(world, r.Transform.Position.Z), r.Transform.WorldToLocal);
        var size = r.Size;
        float u = local.X / size.X + sprite.Pivot.X, v = local.Y / size.Y + sprite.Pivot.Y;
        if (u < 0 || u > 1 || v < 0 || v > 1) return null;
        var tex = sprite.Texture;
        var p = r.DrawMode == SpriteDrawMode.Sliced
            ? tex.GetPixel(tex.Width / 2, tex.Height / 2)
            : tex.GetPixel(Math.Clamp((int)(u * tex.Width), 0, tex.Width - 1), Math.Clamp((int)((1 - v) * tex.Height), 0, tex.Height - 1));
        var tint = r.Color;
        var material = r.SharedMaterial?.Color ?? Color.White;
        return new Color(p.r * tint.r * material.r, p.g * tint.g * material.g, p.b * tint.b * material.b, p.a * tint.a * material.a);
    }

    /// <summary>The middle of the text's block of lines, which its anchor places on the object's position.</summary>
    private static Vector2 Centre(Scene scene, TextMesh text)
    {
        var measurer = scene.Events.TextMeasurer;
        float widest = 0, width = 0;
        int lines = 1;
        foreach (var run in text.Runs())
        {
            var parts = run.text.Split('\n');
            for (int i = 0; i < parts.Length; i++)
            {
                if (i > 0)
                {
                    widest = MathF.Max(widest, width);
                    width = 0;
                    lines++;
                }
                width += measurer.MeasureWidth(parts[i], run.size);
            }
        }
        widest = MathF.Max(widest, width);
        var m = text.Transform.LocalToWorld;
        float scale = new Vector2(m.M11, m.M12).Length() / text.PointsPerUnit;
        var block = new Vector2(widest, lines * text.FontSize * text.LineSpacing) * scale;
        int column = (int)text.Anchor % 3, row = (int)text.Anchor / 3;
        var p = text.Transform.Position;
        return new Vector2(p.X + (1 - column) * block.X / 2, p.Y - (1 - row) * block.Y / 2);
    }

    private static bool InView(Camera camera, Vector2 p)
    {
        var c = camera.Transform.Position;
        var half = camera.HalfExtents;
        return MathF.Abs(p.X - c.X) <= half.X && MathF.Abs(p.Y - c.Y) <= half.Y;
    }

    private static Color Over(Color top, Color back) => new(
        top.r * top.a + back.r * (1 - top.a), top.g * top.a + back.g * (1 - top.a), top.b * top.a + back.b * (1 - top.a), 1);

    private static string Path(Transform t) => t.Parent == null ? t.GameObject.Name : Path(t.Parent) + "/" + t.GameObject.Name;
}
